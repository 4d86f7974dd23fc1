using System.Text;

namespace TorqueRidge.Engine.Text;

/// <summary>
/// Turns logical-order Arabic text into what a plain left-to-right glyph renderer can draw: letters
/// replaced by their contextual presentation forms, lam-alef fused, and each line laid out right
/// to left with Latin words and numbers kept readable. Labels shape when their text changes, not
/// per frame, but the work is still kept to one string allocation per call.
/// </summary>
public static class ArabicShaper
{
    private const int RetainedCapacity = 4096;

    [ThreadStatic] private static StringBuilder? _output;
    [ThreadStatic] private static char[]? _shaped;
    [ThreadStatic] private static BidiClass[]? _classes;
    [ThreadStatic] private static byte[]? _levels;

    /// <summary>
    /// The visual, shaped form of <paramref name="logicalText"/>. Lines (split at '\n' or '\r')
    /// are shaped one by one and stay in order; a line with Arabic letters runs right to left.
    /// Text without Arabic letters comes back as the same instance.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="logicalText"/> is null.</exception>
    public static string Shape(string logicalText)
    {
        ArgumentNullException.ThrowIfNull(logicalText);
        if (!ArabicText.ContainsArabic(logicalText))
        {
            return logicalText;
        }

        StringBuilder output = _output ??= new StringBuilder(256);
        output.Clear();
        ReadOnlySpan<char> text = logicalText.AsSpan();
        int lineStart = 0;
        while (true)
        {
            int breakOffset = text[lineStart..].IndexOfAny('\n', '\r');
            int lineEnd = breakOffset < 0 ? text.Length : lineStart + breakOffset;
            AppendLine(text[lineStart..lineEnd], output);
            if (lineEnd == text.Length)
            {
                break;
            }
            output.Append(text[lineEnd]);
            lineStart = lineEnd + 1;
        }

        string result = output.ToString();
        if (output.Capacity > RetainedCapacity)
        {
            // One very long text should not pin a large buffer to the thread forever.
            _output = null;
        }
        return result;
    }

    private static void AppendLine(ReadOnlySpan<char> line, StringBuilder output)
    {
        if (!ArabicText.ContainsArabic(line))
        {
            output.Append(line);
            return;
        }
        EnsureScratch(line.Length);
        int shapedLength = JoinLetters(line, _shaped);
        BidiLineReorderer.AppendVisual(_shaped.AsSpan(0, shapedLength), _classes, _levels, output);
    }

    // Replaces each letter by the form its neighbours call for, looking past transparent marks.
    // The result is never longer than the line: a lam-alef pair becomes one ligature.
    private static int JoinLetters(ReadOnlySpan<char> line, Span<char> shaped)
    {
        int count = 0;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (!ArabicLetters.TryGetForms(c, out ArabicLetterForms forms))
            {
                shaped[count++] = c;
                continue;
            }
            if (forms.JoiningType == JoiningType.NonJoining)
            {
                // Hamza: one shape, and it breaks the join on both sides.
                shaped[count++] = forms.Isolated;
                continue;
            }

            bool joinsPrevious = JoinsToFollowing(PreviousJoiningType(line, i));
            int next = NextNonTransparent(line, i);
            if (c == ArabicLetters.Lam && next < line.Length
                && ArabicLetters.TryGetLamAlef(line[next], out char isolatedLigature, out char finalLigature))
            {
                // The lam's marks stay after the ligature that now carries them.
                shaped[count++] = joinsPrevious ? finalLigature : isolatedLigature;
                for (int mark = i + 1; mark < next; mark++)
                {
                    shaped[count++] = line[mark];
                }
                i = next;
                continue;
            }

            bool joinsNext = forms.JoiningType == JoiningType.DualJoining
                && next < line.Length
                && JoinsToPreceding(ArabicLetters.GetJoiningType(line[next]));
            shaped[count++] = forms.Select(joinsPrevious, joinsNext);
        }
        return count;
    }

    private static JoiningType PreviousJoiningType(ReadOnlySpan<char> line, int index)
    {
        for (int i = index - 1; i >= 0; i--)
        {
            JoiningType type = ArabicLetters.GetJoiningType(line[i]);
            if (type != JoiningType.Transparent)
            {
                return type;
            }
        }
        return JoiningType.NonJoining;
    }

    private static int NextNonTransparent(ReadOnlySpan<char> line, int index)
    {
        int i = index + 1;
        while (i < line.Length && ArabicLetters.GetJoiningType(line[i]) == JoiningType.Transparent)
        {
            i++;
        }
        return i;
    }

    // Whether a character of this type reaches out to the letter after it.
    private static bool JoinsToFollowing(JoiningType type) =>
        type is JoiningType.DualJoining or JoiningType.JoinCausing;

    // Whether a character of this type accepts a join from the letter before it.
    private static bool JoinsToPreceding(JoiningType type) =>
        type is JoiningType.DualJoining or JoiningType.RightJoining or JoiningType.JoinCausing;

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_shaped), nameof(_classes), nameof(_levels))]
    private static void EnsureScratch(int length)
    {
        if (_shaped is null || _shaped.Length < length || _classes is null || _levels is null)
        {
            int size = Math.Max(64, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length));
            _shaped = new char[size];
            _classes = new BidiClass[size];
            _levels = new byte[size];
        }
    }
}
