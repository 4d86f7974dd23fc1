namespace TorqueRidge.Game.Content;

/// <summary>
/// Gives a track palette's materials the surface textures of its theme: sand or concrete under the
/// wheels, wood and metal on the props and pipes. Only the
/// texture changes; the palette's colours stay.
/// </summary>
public static class TrackMaterials
{
    public const string Sand = "material/sand";
    public const string Rock = "material/rock";
    public const string Concrete = "material/concrete";
    public const string Grass = "material/grass";
    public const string Wood = "material/wood";
    public const string Metal = "material/metal";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TrackPalette, Material[]> Edges = new();

    /// <summary>
    /// The bright lip along the riding line and the dark seam under the road of a palette: together they
    /// outline the edge the wheels touch against anything behind it, by day or by night.
    /// </summary>
    public static (Material Lip, Material Seam) EdgeOf(TrackPalette palette)
    {
        var pair = Edges.GetValue(palette, static p =>
        [
            new Material("Riding edge", Color.Lerp(p.TopStrip.color, Color.White, 0.65f)) { emissionColor = new Color(70, 70, 64) },
            new Material("Road seam", Color.Lerp(p.Earth.color, Color.Black, 0.6f)),
        ]);
        return (pair[0], pair[1]);
    }

    /// <summary>Sets the texture keys of <paramref name="palette"/>'s materials for <paramref name="theme"/>.</summary>
    public static void Dress(TrackPalette palette, TrackTheme theme)
    {
        bool paved = theme is TrackTheme.Yard or TrackTheme.Night;
        palette.TopStrip.mainTextureKey = paved ? Concrete : Sand;
        palette.DirtStrip.mainTextureKey = Sand;
        // the earth below is a large face: plain colour there keeps the frame rate, the road carries the texture
        palette.Rock.mainTextureKey = Rock;
        palette.Tree.mainTextureKey = Wood;
        palette.Pole.mainTextureKey = Metal;
        palette.ContainerOpaque.mainTextureKey = Metal;
        palette.ContainerSeeThrough.mainTextureKey = Metal;
        // the land behind the track stays plain: it is large, and its texture would hardly show
        TrackPalette.PipeOpaque.mainTextureKey = Metal;
        TrackPalette.PipeSeeThrough.mainTextureKey = Metal;
    }
}
