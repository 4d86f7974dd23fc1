namespace TorqueRidge.Engine.Scripting;

/// <summary>One line of a UI script: its verb and arguments, already checked for shape.</summary>
/// <param name="Line">1-based line number in the script file.</param>
/// <param name="Verb">The step: click, press, hold, wait, wait-for, expect-text, expect-pref, set-pref, screenshot or dump.</param>
/// <param name="Arguments">The words after the verb (expect-text keeps its text whole as one argument).</param>
/// <param name="Source">The line as written, trimmed.</param>
public sealed record UiScriptStep(int Line, string Verb, IReadOnlyList<string> Arguments, string Source)
{
    /// <summary>Argument <paramref name="i"/>, or null when the line has fewer.</summary>
    public string? Argument(int i) => i < Arguments.Count ? Arguments[i] : null;
}
