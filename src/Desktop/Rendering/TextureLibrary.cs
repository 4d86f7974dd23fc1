using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Textures by key ("hud/speed" or "textures/pipe"), loaded once from PNG files under the asset folder:
/// first assets/sprites/KEY.png, then assets/KEY.png. A key without a file is remembered as missing, so
/// the renderer falls back to a plain colour without touching the disk again. Keys under "material/" are
/// the surface textures drawn in code (<see cref="ProceduralTextures"/>).
/// </summary>
public sealed class TextureLibrary : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly string[] _roots;
    private readonly Dictionary<string, Texture2D?> _cache = new(StringComparer.Ordinal);

    public TextureLibrary(GraphicsDevice device, string assetFolder)
    {
        _device = device;
        string root = Path.GetFullPath(assetFolder);
        _roots = [Path.Combine(root, "sprites"), root];
    }

    /// <summary>The asset folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The texture for a key, or null when no PNG of that name exists (or the key is unsafe).</summary>
    public Texture2D? Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_cache.TryGetValue(key, out var texture)) return texture;
        texture = key.StartsWith(ProceduralTextures.Prefix, StringComparison.Ordinal) ? ProceduralTextures.Create(_device, key) : Load(key);
        _cache[key] = texture;
        return texture;
    }

    private Texture2D? Load(string key)
    {
        string? path = Resolve(key);
        if (path == null) return null;
        try
        {
            using var stream = File.OpenRead(path);
            // premultiplied, as the 2D pass blends
            return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"texture '{key}' could not be loaded from '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>The file of a key; null when there is none or the key would leave the asset folder.</summary>
    internal string? Resolve(string key)
    {
        if (key.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(key) || key.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || key.Contains('\\'))
        {
            return null;
        }
        string file = key.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? key : key + ".png";
        foreach (string root in _roots)
        {
            string full = Path.GetFullPath(Path.Combine(root, file));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var t in _cache.Values) t?.Dispose();
        _cache.Clear();
    }
}
