namespace TorqueRidge.Engine.Text;

/// <summary>Cheap questions about Arabic script in a string, asked before paying for shaping.</summary>
public static class ArabicText
{
    /// <summary>
    /// Whether <paramref name="s"/> holds at least one Arabic-script letter, unshaped or already in a
    /// presentation form. Digits, punctuation and harakat alone do not count. Null holds none.
    /// </summary>
    public static bool ContainsArabic(string? s) => s is not null && ContainsArabic(s.AsSpan());

    /// <summary>Whether <paramref name="text"/> holds at least one Arabic-script letter.</summary>
    public static bool ContainsArabic(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsArabicLetter(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="c"/> is a letter of the Arabic script blocks (presentation forms included).</summary>
    public static bool IsArabicLetter(char c) => IsInArabicBlock(c) && char.IsLetter(c);

    /// <summary>Whether <paramref name="c"/> lies in one of the Arabic script blocks.</summary>
    public static bool IsInArabicBlock(char c) =>
        (c >= '\u0600' && c <= '\u06FF')   // Arabic
        || (c >= '\u0750' && c <= '\u077F') // Arabic Supplement
        || (c >= '\u08A0' && c <= '\u08FF') // Arabic Extended-A
        || (c >= '\uFB50' && c <= '\uFDFF') // Presentation Forms-A
        || (c >= '\uFE70' && c <= '\uFEFF'); // Presentation Forms-B
}
