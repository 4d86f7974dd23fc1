/*
 * Checks an autoplay request against a small asset tree built in the temp folder. The constructor
 * copies level 1 and race 1 from the shipped assets and adds a number 2 to each mode with the bare
 * word oops as a length, which is not valid JSON. xUnit makes a new instance for each row, so the
 * tree is built and deleted around every case.
 */
namespace TorqueRidge.Desktop.Tests.CommandLine;

/// <summary>What --autoplay accepts before anything is built: a level or a race that exists and loads.</summary>
public sealed class AutoplayRequestTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "tr-autoplay-" + Guid.NewGuid().ToString("N"));

    public AutoplayRequestTests()
    {
        string career = Path.Combine(_assets, "levels", "career");
        Directory.CreateDirectory(career);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "levels", "career", "1.json"), Path.Combine(career, "1.json"));
        // level 2: a piece whose length is far beyond any number the track can hold
        File.WriteAllText(Path.Combine(career, "2.json"), """
            { "name": "Too Long", "maxTime": 90, "perfectTime": 40,
              "pieces": [ { "type": "flat", "length": 40 }, { "type": "finish", "at": -6 } ] }
            """.Replace("\"length\": 40", "\"length\": oops"));
        // race 1 as shipped, race 2 broken the same way
        string racing = Path.Combine(_assets, "levels", "racing");
        Directory.CreateDirectory(racing);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "levels", "racing", "1.json"), Path.Combine(racing, "1.json"));
        File.Copy(Path.Combine(career, "2.json"), Path.Combine(racing, "2.json"));
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// Number 2 exists but fails to load, and number 3 is missing. Race 3 lies within 1 to 5 and
    /// only lacks its file, while race 6 is out of range.
    /// </summary>
    [Theory]
    [InlineData("career:1", null)]
    [InlineData("career:2", "career level 2 cannot be loaded: assets/levels/career/2.json")]
    [InlineData("career:3", "there is no career level 3 (the mode has 2)")]
    [InlineData("racing:1", null)]
    [InlineData("racing:2", "race 2 cannot be loaded: assets/levels/racing/2.json")]
    [InlineData("racing:3", "race 3 has no track file")]
    [InlineData("racing:6", "expected racing:N with N from 1 to 5")]
    public void A_request_names_a_level_that_loads_or_says_why_not(string request, string? problem)
    {
        string? why = Program.AutoplayRequestProblem(request, headless: true, _assets);
        // Null means the request is accepted. A refusal is compared by its start, so more detail
        // may follow.
        if (problem == null) Assert.Null(why);
        else Assert.StartsWith(problem, why);
    }
}
