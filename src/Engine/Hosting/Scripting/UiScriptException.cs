namespace TorqueRidge.Engine.Scripting;

/// <summary>A script line that cannot be run as written (unknown step, missing or bad argument).</summary>
public sealed class UiScriptException : Exception
{
    public UiScriptException(int line, string message) : base(message) => Line = line;

    /// <summary>1-based line of the fault.</summary>
    public int Line { get; }
}
