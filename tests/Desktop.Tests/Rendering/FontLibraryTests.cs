/*
 * Checks where font files are looked for, using a bundled and a system folder under a temporary
 * root. Tests place dummy files in one, both or neither, then compare the path returned, the lines
 * logged through the headless host, or the exception thrown.
 */
using TorqueRidge.Desktop.Rendering;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Rendering;

[Collection("World")]
public sealed class FontLibraryTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so one test's files cannot satisfy another's search.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tr-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();

    public FontLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "bundled"));
        Directory.CreateDirectory(Path.Combine(_root, "system"));
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private string Bundled => Path.Combine(_root, "bundled");
    private string System => Path.Combine(_root, "system");

    [Fact]
    public void AMissingBundledFontFallsBackToTheSystemsCopyWithOneLine()
    {
        File.WriteAllBytes(Path.Combine(System, FontLibrary.RegularFile), new byte[] { 1 });
        // The first system folder does not exist, so the search has to go on to the second. One
        // dummy byte is enough, as Find returns a path without needing a valid font.
        string found = FontLibrary.Find(Bundled, FontLibrary.RegularFile, new[] { Path.Combine(_root, "nowhere"), System });
        Assert.Equal(Path.Combine(System, FontLibrary.RegularFile), found);
        Assert.Single(_host.Log.Lines, l => l.Contains("is missing; using the system's"));
    }

    [Fact]
    public void TheBundledFontWinsWhenItIsThere()
    {
        File.WriteAllBytes(Path.Combine(Bundled, FontLibrary.BoldFile), new byte[] { 1 });
        File.WriteAllBytes(Path.Combine(System, FontLibrary.BoldFile), new byte[] { 1 });
        Assert.Equal(Path.Combine(Bundled, FontLibrary.BoldFile), FontLibrary.Find(Bundled, FontLibrary.BoldFile, new[] { System }));
        Assert.Empty(_host.Log.Lines);
    }

    [Fact]
    public void AFontMissingEverywhereIsAClearErrorNamingTheFile()
    {
        // Both folders are empty here, so the constructor itself throws.
        var e = Assert.Throws<MissingFontException>(() => new FontLibrary(Bundled, new[] { System }));
        Assert.Contains(Path.Combine(Bundled, FontLibrary.RegularFile), e.Message);
        Assert.Contains("reinstall", e.Message);
    }
}
