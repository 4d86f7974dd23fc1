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

    /// <summary>Loads both faces from <paramref name="fontFolder"/>.</summary>
    /// <exception cref="FileNotFoundException">A face is missing.</exception>
    public FontLibrary(string fontFolder)
    {
        _regular = Load(Path.Combine(fontFolder, RegularFile));
        _bold = Load(Path.Combine(fontFolder, BoldFile));
    }

    /// <summary>The bundled fonts folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private static FontSystem Load(string path)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true });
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
