using System.Globalization;

namespace TorqueRidge.Engine.Scripting;

/// <summary>
/// A plain-text script that drives the real interface, one step a line; blank lines and lines starting
/// with '#' are skipped. Steps:
/// <code>
/// click NAME                 tap the button NAME where it is drawn (fails when covered or not interactable)
/// click-if NAME [SECONDS]    tap NAME if it can be tapped within SECONDS (0 unless given); passes when it never can (an advert that may come)
/// press KEY                  press and release a key (Escape, Return, Space, UpArrow, A ...)
/// hold KEY SECONDS           hold a key for that long; KEY+KEY holds several together (Up+Left)
/// wait SECONDS               let the game run
/// wait-for NAME [SECONDS]    until NAME is active and visible (10 s unless given)
/// expect-text TEXT           some visible label shows TEXT
/// expect-pref KEY VALUE      the stored value under KEY reads VALUE
/// set-pref KEY VALUE         stores VALUE (a whole number as an int, a decimal number as a float, else a string)
/// screenshot FILE            renders the screen off-screen into a PNG
/// dump                       the visible buttons and labels, with their names
/// </code>
/// </summary>
public sealed class UiScript
{
    /// <summary>Seconds a wait-for waits when the line names none.</summary>
    public const float DefaultWaitForSeconds = 10f;

    private UiScript(IReadOnlyList<UiScriptStep> steps) => Steps = steps;

    public IReadOnlyList<UiScriptStep> Steps { get; }

    /// <summary>Reads a script file; throws <see cref="UiScriptException"/> naming the first bad line.</summary>
    public static UiScript Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads a script; throws <see cref="UiScriptException"/> naming the first bad line.</summary>
    public static UiScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<UiScriptStep>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            steps.Add(ParseLine(i + 1, line));
        }
        return new UiScript(steps);
    }

    private static UiScriptStep ParseLine(int number, string line)
    {
        int space = line.IndexOfAny([' ', '\t']);
        string verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] words = rest.Length == 0 ? [] : rest.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        UiScriptStep Step(params string[] args) => new(number, verb, args, line);

        switch (verb)
        {
            case "click":
                Expect(number, verb, words, 1, 1, "click NAME");
                return Step(words);
            case "click-if":
                Expect(number, verb, words, 1, 2, "click-if NAME [SECONDS]");
                if (words.Length == 2) Seconds(number, words[1]);
                return Step(words);
            case "press":
                Expect(number, verb, words, 1, 1, "press KEY");
                Key(number, words[0]);
                return Step(words);
            case "hold":
                Expect(number, verb, words, 2, 2, "hold KEY SECONDS");
                Key(number, words[0]);
                Seconds(number, words[1]);
                return Step(words);
            case "wait":
                Expect(number, verb, words, 1, 1, "wait SECONDS");
                Seconds(number, words[0]);
                return Step(words);
            case "wait-for":
                Expect(number, verb, words, 1, 2, "wait-for NAME [SECONDS]");
                if (words.Length == 2) Seconds(number, words[1]);
                return Step(words);
            case "expect-text":
                if (rest.Length == 0) throw new UiScriptException(number, "expect-text needs a text: expect-text TEXT");
                return Step(Unquote(rest));
            case "expect-pref":
            case "set-pref":
            {
                // the value is the rest of the line, so a stored string may hold spaces
                if (words.Length < 2) throw new UiScriptException(number, $"{verb} needs a key and a value: {verb} KEY VALUE");
                string value = rest[(rest.IndexOf(words[0], StringComparison.Ordinal) + words[0].Length)..].Trim();
                return Step(words[0], Unquote(value));
            }
            case "screenshot":
                if (rest.Length == 0) throw new UiScriptException(number, "screenshot needs a file: screenshot FILE");
                return Step(Unquote(rest));
            case "dump":
                Expect(number, verb, words, 0, 0, "dump");
                return Step();
            default:
                throw new UiScriptException(number,
                    $"unknown step '{verb}' (click, click-if, press, hold, wait, wait-for, expect-text, expect-pref, set-pref, screenshot, dump)");
        }
    }

    /// <summary>A key by its name: the engine's key names (Escape, Return, UpArrow, A, Alpha1, Joystick1Button0 ...), any case, and a few common aliases.</summary>
    public static bool TryParseKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        switch (name.ToLowerInvariant())
        {
            case "esc": key = KeyCode.Escape; return true;
            case "enter": key = KeyCode.Return; return true;
            case "up": key = KeyCode.UpArrow; return true;
            case "down": key = KeyCode.DownArrow; return true;
            case "left": key = KeyCode.LeftArrow; return true;
            case "right": key = KeyCode.RightArrow; return true;
            case "shift": key = KeyCode.LeftShift; return true;
            case "pada": key = KeyCode.Joystick1Button0; return true;
            case "padb": key = KeyCode.Joystick1Button1; return true;
        }
        if (name.Length == 1 && char.IsDigit(name[0])) name = "Alpha" + name;
        return Enum.TryParse(name, ignoreCase: true, out key) && key is not (KeyCode.None or KeyCode.Count) && Enum.IsDefined(key)
               && !int.TryParse(name, out _);
    }

    /// <summary>Seconds as written in a script: a non-negative decimal number with a point.</summary>
    public static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0f && seconds <= 86_400f;

    /// <summary>One key, or several joined by '+' ("Up+Left"); false when any part is no key.</summary>
    public static bool TryParseKeys(string names, out KeyCode[] keys)
    {
        string[] parts = names.Split('+');
        keys = new KeyCode[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!TryParseKey(parts[i], out keys[i])) return false;
        }
        return true;
    }

    private static void Key(int line, string name)
    {
        if (!TryParseKeys(name, out _)) throw new UiScriptException(line, $"unknown key '{name}' (for example Escape, Return, Space, UpArrow, A, PadA, Up+Left)");
    }

    private static float Seconds(int line, string text) =>
        TryParseSeconds(text, out float s) ? s : throw new UiScriptException(line, $"'{text}' is not a number of seconds from 0 to 86400");

    private static void Expect(int line, string verb, string[] words, int min, int max, string usage)
    {
        if (words.Length < min || words.Length > max) throw new UiScriptException(line, $"{verb} takes {(min == max ? min.ToString(CultureInfo.InvariantCulture) : $"{min} or {max}")} argument{(max == 1 ? "" : "s")}: {usage}");
    }

    private static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;
}
