using FontStashSharp;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>The game's two faces, DejaVu Sans and DejaVu Sans Bold, loaded from TTF files at start and rasterised on demand per pixel size.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>File of the regular face under the fonts folder.</summary>
    public const string RegularFile = "DejaVuSans.ttf";

    /// <summary>File of the bold face under the fonts folder.</summary>
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // sizes are rounded to whole pixels, so each label size makes one font and the atlas stays small
    private const int MaxPixelSize = 400;

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    /// <summary>Folders where the system may keep the same faces, tried when a bundled face is missing.</summary>
    private static readonly string[] SystemFolders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts",
        "/Library/Fonts",
    };

    /// <summary>Loads both faces from <paramref name="fontFolder"/>, or from the system's copy of them.</summary>
    /// <exception cref="MissingFontException">A face is missing everywhere.</exception>
    public FontLibrary(string fontFolder) : this(fontFolder, SystemFolders)
    {
    }

    internal FontLibrary(string fontFolder, IReadOnlyList<string> systemFolders)
    {
        _regular = Load(Find(fontFolder, RegularFile, systemFolders));
        _bold = Load(Find(fontFolder, BoldFile, systemFolders));
    }

    /// <summary>The bundled face, else the system's copy (with one log line), else a clear error.</summary>
    internal static string Find(string fontFolder, string file, IReadOnlyList<string> systemFolders)
    {
        string bundled = Path.Combine(fontFolder, file);
        if (File.Exists(bundled)) return bundled;
        foreach (var folder in systemFolders)
        {
            string candidate = Path.Combine(folder, file);
            if (!File.Exists(candidate)) continue;
            TorqueRidge.Engine.Debug.LogWarning($"The game's font {bundled} is missing; using the system's {candidate}.");
            return candidate;
        }
        throw new MissingFontException(bundled);
    }

    /// <summary>The bundled fonts folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private static FontSystem Load(string path)
    {
        // glyphs fill 1 MB atlases one after another: a face that uses a few sizes holds a few, not 4 MB each
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512, PremultiplyAlpha = true });
        system.AddFont(File.ReadAllBytes(path));
        return system;
    }

    /// <summary>The face at a pixel size (1 to 400, rounded); the same object every time for the same size.</summary>
    public SpriteFontBase Get(bool bold, int pixelSize) =>
        (bold ? _bold : _regular).GetFont(Math.Clamp(pixelSize, 1, MaxPixelSize));

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
