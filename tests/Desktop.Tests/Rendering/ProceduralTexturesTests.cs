/*
 * Checks the generated surface patterns as plain arrays of brightness, row by row, without a
 * graphics device. Names come from the library itself, so a newly listed surface is tested without
 * a change here.
 */
using TorqueRidge.Desktop.Rendering;

namespace TorqueRidge.Desktop.Tests.Rendering;

public class ProceduralTexturesTests
{
    public static TheoryData<string> Names => new(ProceduralTextures.Names);

    [Theory, MemberData(nameof(Names))]
    public void Each_surface_is_a_light_varied_pattern(string name)
    {
        var p = ProceduralTextures.Pattern(name)!;
        Assert.Equal(ProceduralTextures.Size * ProceduralTextures.Size, p.Length);
        float min = p.Min(), max = p.Max(), mean = p.Average();
        // light enough that the material's colour still shows, varied enough to be seen
        Assert.InRange(mean, 0.7f, 0.97f);
        // An average in range could also come from one flat shade, so the spread is checked as
        // well.
        Assert.True(max - min > 0.08f, $"{name}: {min}..{max}");
        Assert.All(p, v => Assert.InRange(v, 0f, 1f));
    }

    [Theory]
    [InlineData("sand")]
    [InlineData("rock")]
    [InlineData("grass")]
    public void Natural_surfaces_tile_without_a_seam(string name)
    {
        // the step across the wrap-around edge is no larger than the steps inside the texture
        var p = ProceduralTextures.Pattern(name)!;
        int n = ProceduralTextures.Size;
        float inside = 0f, across = 0f;
        for (int y = 0; y < n; y++)
        {
            // Stops one short of the row's end; the step from the last column back to the first is
            // measured separately as the seam.
            for (int x = 0; x + 1 < n; x++) inside = MathF.Max(inside, MathF.Abs(p[y * n + x + 1] - p[y * n + x]));
            across = MathF.Max(across, MathF.Abs(p[y * n] - p[y * n + n - 1]));
        }
        // The seam may be a little rougher: with a largest inner step of 0.04, up to 0.04 × 1.5 +
        // 0.01 = 0.07 passes.
        Assert.True(across <= inside * 1.5f + 0.01f, $"{name}: seam {across}, inside {inside}");
    }

    [Theory]
    [InlineData("marble")]
    [InlineData("")]
    public void An_unknown_name_gives_no_texture(string name) => Assert.Null(ProceduralTextures.Pattern(name));
}
