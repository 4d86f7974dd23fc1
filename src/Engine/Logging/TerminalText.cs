namespace TorqueRidge.Engine;

/// <summary>
/// Text made safe for a terminal: control characters (which a folder name or an argument can carry, and
/// which a terminal would obey) are shown as '?'. Line breaks inside a message are kept as they are.
/// </summary>
public static class TerminalText
{
    /// <summary><paramref name="text"/> itself when it holds no control character, otherwise a cleaned copy.</summary>
    public static string Clean(string text)
    {
        int i = 0;
        while (i < text.Length && !IsUnsafe(text[i])) i++;
        if (i == text.Length) return text; // the usual case: nothing to copy
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (int k = 0; k < source.Length; k++) span[k] = IsUnsafe(source[k]) ? '?' : source[k];
        });
    }

    private static bool IsUnsafe(char c) => char.IsControl(c) && c != '\n';
}
