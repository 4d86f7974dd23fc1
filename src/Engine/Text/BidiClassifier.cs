/*
 * Maps one UTF-16 char at a time to the class that BidiLineReorderer resolves into levels, and
 * swaps brackets for their mirror images when right-to-left text is written out. Classify tries
 * the ASCII table first, then the Arabic and Hebrew blocks, then a few fixed characters, and last
 * the Unicode category. It keeps no state and looks at no neighbours, so rules that depend on
 * context are left to the reorderer.
 */
using System.Globalization;

namespace TorqueRidge.Engine.Text;

/// <summary>Bidirectional classes and mirrored counterparts of single characters.</summary>
internal static class BidiClassifier
{
    /// <summary>The bidirectional class of <paramref name="c"/>.</summary>
    public static BidiClass Classify(char c)
    {
        if (c < 0x80)
        {
            return ClassifyAscii(c);
        }
        // The Arabic and Hebrew tests must come before the category fallback, where char.IsLetter
        // would turn their letters into LeftToRight.
        if (ArabicText.IsInArabicBlock(c))
        {
            return ClassifyArabicBlock(c);
        }
        if (c >= '\u0590' && c <= '\u05FF')
        {
            // Hebrew points take the class of their base later; the rest of the block, punctuation
            // included, counts as strong right-to-left.
            return CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark
                ? BidiClass.NonSpacingMark
                : BidiClass.RightToLeft;
        }
        // The category alone would class these differently: U+00A0 is a space separator, yet as
        // CommonSeparator it keeps the digits on both sides of it in one number.
        switch (c)
        {
            case '\u00A0' or '\u202F':
                return BidiClass.CommonSeparator;
            case '\u2212':
                return BidiClass.EuropeanSeparator;
            case '\u00B0' or '\u00B1' or '\u2030' or '\u2031' or '\u2032' or '\u2033':
                return BidiClass.EuropeanTerminator;
        }
        // Half of a surrogate pair has the category Surrogate and is not a letter, so it ends up
        // as OtherNeutral.
        UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(c);
        return category switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NonSpacingMark,
            UnicodeCategory.CurrencySymbol => BidiClass.EuropeanTerminator,
            UnicodeCategory.SpaceSeparator => BidiClass.Whitespace,
            // Letters and digits of other scripts read left to right.
            UnicodeCategory.SpacingCombiningMark or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber => BidiClass.LeftToRight,
            _ when char.IsLetter(c) => BidiClass.LeftToRight,
            _ => BidiClass.OtherNeutral,
        };
    }

    /// <summary>The mirrored counterpart of a paired bracket, or the character itself.</summary>
    public static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB', // « »
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A', // ‹ ›
        '\u203A' => '\u2039',
        _ => c,
    };

    private static BidiClass ClassifyAscii(char c) => c switch
    {
        >= '0' and <= '9' => BidiClass.EuropeanNumber,
        >= 'A' and <= 'Z' or >= 'a' and <= 'z' => BidiClass.LeftToRight,
        '+' or '-' => BidiClass.EuropeanSeparator,
        '#' or '$' or '%' => BidiClass.EuropeanTerminator,
        ',' or '.' or '/' or ':' => BidiClass.CommonSeparator,
        ' ' or '\t' => BidiClass.Whitespace,
        _ => BidiClass.OtherNeutral,
    };

    private static BidiClass ClassifyArabicBlock(char c)
    {
        switch (c)
        {
            case >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C':
                return BidiClass.ArabicNumber;
            case >= '\u06F0' and <= '\u06F9': // Persian digits behave as European ones
                return BidiClass.EuropeanNumber;
            case '\u060C': // Arabic comma
                return BidiClass.CommonSeparator;
            case '\u066A': // Arabic percent sign
                return BidiClass.EuropeanTerminator;
            case '\uFEFF': // zero-width no-break space
                return BidiClass.OtherNeutral;
            case '\uFD3E' or '\uFD3F': // ornate parentheses are drawn for right-to-left text already
                return BidiClass.OtherNeutral;
        }
        // Whatever is left counts as a letter, punctuation too: U+061F, the Arabic question mark,
        // becomes ArabicLetter and so turns European digits after it into Arabic numbers.
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            ? BidiClass.NonSpacingMark
            : BidiClass.ArabicLetter;
    }
}
