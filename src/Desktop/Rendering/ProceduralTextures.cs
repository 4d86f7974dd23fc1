using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// The surface textures of the world, drawn in code when first asked for: sand, rock, concrete, grass,
/// wood and metal. Each is a light grey pattern that tiles seamlessly once per world unit, so the
/// material's own colour still gives the hue; each carries its smaller copies (mipmaps), so far
/// surfaces stay calm instead of shimmering.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Key prefix of the generated textures ("material/sand").</summary>
    public const string Prefix = "material/";

    /// <summary>Texels along each side of a texture (one world unit).</summary>
    public const int Size = 64;

    /// <summary>The names the generator knows.</summary>
    public static readonly string[] Names = ["sand", "rock", "concrete", "grass", "wood", "metal"];

    /// <summary>The brightness pattern of a named texture (0..1 per texel, row by row), or null for an unknown name.</summary>
    public static float[]? Pattern(string name)
    {
        var p = new float[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                float value = name switch
                {
                    "sand" => 0.92f + 0.045f * Noise(u, v, 16, 1) + 0.04f * MathF.Sin((v * 3f + Noise(u, v, 2, 9) * 0.6f) * MathF.Tau),
                    "rock" => 0.8f + 0.12f * Noise(u, v, 4, 2) + 0.06f * Noise(u, v, 16, 3) - 0.18f * Crack(u, v),
                    "concrete" => 0.88f + 0.05f * Noise(u, v, 32, 4) + 0.04f * Noise(u, v, 4, 5) - (x == 0 || y == 0 ? 0.12f : 0f),
                    "grass" => 0.86f + 0.1f * Noise(u * 4f, v, 16, 6) + 0.05f * Noise(u, v, 4, 7),
                    "wood" => 0.82f + 0.1f * MathF.Sin((v * 6f + Noise(u, v, 4, 8) * 0.8f) * MathF.Tau) * 0.5f - (y % 16 == 0 ? 0.2f : 0f),
                    "metal" => 0.85f + 0.06f * Noise(u * 8f, v * 0.5f, 8, 10) - (x % 32 == 0 || y % 32 == 0 ? 0.15f : 0f) + (Rivet(x, y) ? 0.12f : 0f),
                    _ => float.NaN,
                };
                if (float.IsNaN(value)) return null;
                p[y * Size + x] = Math.Clamp(value, 0f, 1f);
            }
        }
        return p;
    }

    /// <summary>Makes the texture of a key with the prefix, or null when the name is unknown.</summary>
    public static Texture2D? Create(GraphicsDevice device, string key)
    {
        if (!key.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var pattern = Pattern(key[Prefix.Length..]);
        if (pattern == null) return null;
        var texture = new Texture2D(device, Size, Size, mipmap: true, SurfaceFormat.Color);
        var level = new Color[Size * Size];
        for (int i = 0; i < level.Length; i++)
        {
            byte b = (byte)(pattern[i] * 255f + 0.5f);
            level[i] = new Color(b, b, b, (byte)255);
        }
        int size = Size;
        for (int mip = 0; mip < texture.LevelCount; mip++)
        {
            texture.SetData(mip, null, level, 0, size * size);
            if (size == 1) break;
            level = HalfSize(level, size);
            size /= 2;
        }
        return texture;
    }

    private static Color[] HalfSize(Color[] source, int size)
    {
        int half = size / 2;
        var result = new Color[half * half];
        for (int y = 0; y < half; y++)
        {
            for (int x = 0; x < half; x++)
            {
                int sum = source[2 * y * size + 2 * x].R + source[2 * y * size + 2 * x + 1].R + source[(2 * y + 1) * size + 2 * x].R + source[(2 * y + 1) * size + 2 * x + 1].R;
                byte b = (byte)(sum / 4);
                result[y * half + x] = new Color(b, b, b, (byte)255);
            }
        }
        return result;
    }

    // smooth value noise on a grid of cells × cells that wraps at the edges, in −1..1
    private static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Lattice(x0, y0, cells, seed), b = Lattice(x0 + 1, y0, cells, seed);
        float c = Lattice(x0, y0 + 1, cells, seed), d = Lattice(x0 + 1, y0 + 1, cells, seed);
        return MathHelper.Lerp(MathHelper.Lerp(a, b, fx), MathHelper.Lerp(c, d, fx), fy);
    }

    private static float Lattice(int x, int y, int cells, int seed)
    {
        x = ((x % cells) + cells) % cells;
        y = ((y % cells) + cells) % cells;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144269504);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    // thin dark lines where a coarse noise crosses zero: cracks in the rock
    private static float Crack(float u, float v)
    {
        float n = MathF.Abs(Noise(u, v, 3, 11) + 0.5f * Noise(u, v, 6, 12));
        return n < 0.05f ? 1f - n / 0.05f : 0f;
    }

    private static bool Rivet(int x, int y) => (x % 32 == 4 || x % 32 == 28) && (y % 32 == 4 || y % 32 == 28);
}
