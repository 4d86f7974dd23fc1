namespace TorqueRidge.Game.Content;

/// <summary>
/// A data file (a level or a bike) that cannot be used: names the file, the line and what is wrong,
/// e.g. "assets/levels/career/3.json line 14: piece 5: 'lenght' is not a known field".
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, int line, string problem)
        : base(line > 0 ? $"{file} line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        LineNumber = line;
        Problem = problem;
    }

    /// <summary>The file as it is shown to a person (relative to the assets folder where possible).</summary>
    public string File { get; }

    /// <summary>1-based line of the fault; 0 when the fault concerns the whole file.</summary>
    public int LineNumber { get; }

    /// <summary>What is wrong, without the file and line.</summary>
    public string Problem { get; }
}
