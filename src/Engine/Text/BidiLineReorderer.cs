using System.Text;

namespace TorqueRidge.Engine.Text;

/// <summary>
/// Lays one right-to-left line out in visual order for a left-to-right glyph renderer: the implicit
/// rules of the Unicode bidirectional algorithm at paragraph level 1, so right-to-left text sits at
/// level 1 and runs of Latin letters and numbers at level 2 keep their reading order.
/// </summary>
internal static class BidiLineReorderer
{
    private const byte RightToLeftLevel = 1;
    private const byte LeftToRightLevel = 2;

    /// <summary>
    /// Appends <paramref name="line"/> (logical order, no line breaks) to <paramref name="output"/>
    /// in visual order, brackets of right-to-left runs mirrored and combining marks kept after the
    /// character they sit on. <paramref name="classes"/> and <paramref name="levels"/> are scratch
    /// space at least as long as the line.
    /// </summary>
    public static void AppendVisual(ReadOnlySpan<char> line, Span<BidiClass> classes, Span<byte> levels, StringBuilder output)
    {
        int length = line.Length;
        classes = classes[..length];
        levels = levels[..length];
        for (int i = 0; i < length; i++)
        {
            classes[i] = BidiClassifier.Classify(line[i]);
        }
        ResolveWeakTypes(classes);
        ResolveNeutralTypes(classes);
        AssignLevels(classes, levels);
        AppendInVisualOrder(line, levels, output);
    }

    private static void ResolveWeakTypes(Span<BidiClass> classes)
    {
        int length = classes.Length;

        // A mark takes the class of its base; at the line start the base is the right-to-left paragraph.
        for (int i = 0; i < length; i++)
        {
            if (classes[i] == BidiClass.NonSpacingMark)
            {
                classes[i] = i == 0 ? BidiClass.RightToLeft : classes[i - 1];
            }
        }

        // Digits after Arabic letters are Arabic numbers; then Arabic letters are plain right-to-left.
        BidiClass lastStrong = BidiClass.RightToLeft;
        for (int i = 0; i < length; i++)
        {
            BidiClass current = classes[i];
            if (current is BidiClass.LeftToRight or BidiClass.RightToLeft or BidiClass.ArabicLetter)
            {
                lastStrong = current;
            }
            else if (current == BidiClass.EuropeanNumber && lastStrong == BidiClass.ArabicLetter)
            {
                classes[i] = BidiClass.ArabicNumber;
            }
        }
        for (int i = 0; i < length; i++)
        {
            if (classes[i] == BidiClass.ArabicLetter)
            {
                classes[i] = BidiClass.RightToLeft;
            }
        }

        // One separator between two digits of the same kind belongs to the number: "12.50", "3-2".
        for (int i = 1; i < length - 1; i++)
        {
            BidiClass before = classes[i - 1];
            BidiClass after = classes[i + 1];
            if (classes[i] == BidiClass.EuropeanSeparator && before == BidiClass.EuropeanNumber && after == BidiClass.EuropeanNumber)
            {
                classes[i] = BidiClass.EuropeanNumber;
            }
            else if (classes[i] == BidiClass.CommonSeparator && before == after
                && before is BidiClass.EuropeanNumber or BidiClass.ArabicNumber)
            {
                classes[i] = before;
            }
        }

        // Terminators next to a European number belong to it: "50%", "$5".
        for (int i = 0; i < length;)
        {
            if (classes[i] != BidiClass.EuropeanTerminator)
            {
                i++;
                continue;
            }
            int end = i;
            while (end < length && classes[end] == BidiClass.EuropeanTerminator)
            {
                end++;
            }
            bool besideNumber = (i > 0 && classes[i - 1] == BidiClass.EuropeanNumber)
                || (end < length && classes[end] == BidiClass.EuropeanNumber);
            if (besideNumber)
            {
                classes[i..end].Fill(BidiClass.EuropeanNumber);
            }
            i = end;
        }

        // Separators and terminators left over are plain neutrals; a European number inside
        // left-to-right text is simply left-to-right.
        lastStrong = BidiClass.RightToLeft;
        for (int i = 0; i < length; i++)
        {
            switch (classes[i])
            {
                case BidiClass.EuropeanSeparator or BidiClass.EuropeanTerminator or BidiClass.CommonSeparator:
                    classes[i] = BidiClass.OtherNeutral;
                    break;
                case BidiClass.LeftToRight or BidiClass.RightToLeft:
                    lastStrong = classes[i];
                    break;
                case BidiClass.EuropeanNumber when lastStrong == BidiClass.LeftToRight:
                    classes[i] = BidiClass.LeftToRight;
                    break;
            }
        }
    }

    // A run of neutrals takes the direction of the text on both sides when they agree (numbers count
    // as right-to-left), else the paragraph's right-to-left direction. Whitespace at the line end
    // falls back to the paragraph direction too.
    private static void ResolveNeutralTypes(Span<BidiClass> classes)
    {
        int length = classes.Length;
        for (int i = 0; i < length;)
        {
            if (!IsNeutral(classes[i]))
            {
                i++;
                continue;
            }
            int end = i;
            while (end < length && IsNeutral(classes[end]))
            {
                end++;
            }
            BidiClass before = i == 0 ? BidiClass.RightToLeft : StrongDirection(classes[i - 1]);
            BidiClass after = end == length ? BidiClass.RightToLeft : StrongDirection(classes[end]);
            classes[i..end].Fill(before == after ? before : BidiClass.RightToLeft);
            i = end;
        }
    }

    private static void AssignLevels(ReadOnlySpan<BidiClass> classes, Span<byte> levels)
    {
        for (int i = 0; i < classes.Length; i++)
        {
            levels[i] = classes[i] == BidiClass.RightToLeft ? RightToLeftLevel : LeftToRightLevel;
        }
    }

    // Reversing the whole line and then each left-to-right run again is the same as walking it
    // backwards and copying level-2 runs forwards.
    private static void AppendInVisualOrder(ReadOnlySpan<char> line, ReadOnlySpan<byte> levels, StringBuilder output)
    {
        int i = line.Length - 1;
        while (i >= 0)
        {
            int start = i;
            if (levels[i] == LeftToRightLevel)
            {
                while (start > 0 && levels[start - 1] == LeftToRightLevel)
                {
                    start--;
                }
                output.Append(line[start..(i + 1)]);
            }
            else
            {
                // A base with its marks (or a surrogate pair) moves as one cluster, so a mark still
                // follows its base for the renderer to draw over it.
                while (start > 0 && IsClusterContinuation(line[start]) && levels[start - 1] == RightToLeftLevel)
                {
                    start--;
                }
                output.Append(BidiClassifier.Mirror(line[start]));
                output.Append(line[(start + 1)..(i + 1)]);
            }
            i = start - 1;
        }
    }

    private static bool IsClusterContinuation(char c) =>
        char.IsLowSurrogate(c) || ArabicLetters.GetJoiningType(c) == JoiningType.Transparent;

    private static bool IsNeutral(BidiClass bidiClass) =>
        bidiClass is BidiClass.Whitespace or BidiClass.OtherNeutral;

    private static BidiClass StrongDirection(BidiClass bidiClass) =>
        bidiClass == BidiClass.LeftToRight ? BidiClass.LeftToRight : BidiClass.RightToLeft;
}
