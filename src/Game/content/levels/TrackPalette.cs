namespace TorqueRidge.Game.Content;

/// <summary>
/// Colours and materials of the track by theme. The pipe materials are shared with the bike's wheels,
/// which swap a pipe between them while riding through it.
/// </summary>
public sealed class TrackPalette
{
    /// <summary>Opaque look of pipes (the wheels put it back when they leave a pipe).</summary>
    public static readonly Material PipeOpaque = new("Pipe", new Color(150, 156, 166));

    /// <summary>See-through look of a pipe while a wheel is inside.</summary>
    public static readonly Material PipeSeeThrough = new("Pipe (see-through)", new Color(150, 156, 166, 110)) { transparent = true };

    public Material Earth { get; }
    public Material Dirt { get; }
    public Material TopStrip { get; }
    public Material DirtStrip { get; }
    /// <summary>The top of loose ground: paler than dirt, so the rider sees the grip change coming.</summary>
    public Material LooseStrip { get; }
    public Material PitFloor { get; }
    public Material Water { get; }
    public Material ContainerOpaque { get; }
    public Material ContainerSeeThrough { get; }
    public Material Wall { get; }
    public Material Pole { get; }
    public Material Banner { get; }
    public Material StarGold { get; }
    public Material SignalLamp { get; }
    public Material Tree { get; }
    public Material Leaves { get; }
    public Material Rock { get; }
    /// <summary>The land behind the track.</summary>
    public Material Backdrop { get; }

    private TrackPalette(Color earth, Color dirt, Color strip, Color grass, Color leaves, Color container)
    {
        Earth = new Material("Earth", earth);
        Dirt = new Material("Dirt", dirt);
        TopStrip = new Material("Track top", strip);
        DirtStrip = new Material("Dirt top", Color.Lerp(dirt, Color.Black, 0.25f));
        LooseStrip = new Material("Loose top", Color.Lerp(Color.Lerp(dirt, strip, 0.5f), Color.White, 0.15f));
        PitFloor = new Material("Pit floor", Color.Lerp(earth, Color.Black, 0.35f));
        Water = new Material("Water", new Color(40, 110, 200, 170)) { transparent = true };
        ContainerOpaque = new Material("Container", container);
        ContainerSeeThrough = new Material("Container (see-through)", new Color(container.R, container.G, container.B, (byte)100)) { transparent = true };
        Wall = new Material("Wall", Color.Lerp(earth, Color.Black, 0.2f));
        Pole = new Material("Pole", new Color(235, 235, 235));
        Banner = new Material("Finish banner", new Color(20, 20, 20));
        StarGold = new Material("Star", new Color(255, 200, 40)) { emissionColor = new Color(120, 90, 0) };
        SignalLamp = new Material("Signal lamp", new Color(255, 60, 40)) { emissionColor = new Color(160, 30, 20) };
        Tree = new Material("Trunk", new Color(100, 70, 45));
        Leaves = new Material("Leaves", leaves);
        Rock = new Material("Rock", Color.Lerp(earth, Color.Gray, 0.5f));
        Backdrop = new Material("Backdrop", grass);
    }

    /// <summary>
    /// The palette of a theme: sandstone and dune sand for the desert chapter, dark rock, white beach and
    /// green for the island, grey concrete for the impossible yard, dusk violet for the night, red clay
    /// and grey stands for the arena, clay and meadow for the endless track.
    /// </summary>
    public static TrackPalette For(TrackTheme theme) => theme switch
    {
        TrackTheme.Desert => new TrackPalette(new Color(196, 136, 72), new Color(150, 96, 52), new Color(234, 198, 132), new Color(208, 172, 112), new Color(96, 128, 60), new Color(210, 120, 30)),
        TrackTheme.Island => new TrackPalette(new Color(104, 96, 84), new Color(124, 94, 62), new Color(240, 228, 184), new Color(74, 150, 78), new Color(40, 150, 70), new Color(30, 120, 170)),
        TrackTheme.Yard => new TrackPalette(new Color(96, 104, 118), new Color(120, 96, 72), new Color(150, 150, 156), new Color(80, 96, 84), new Color(70, 110, 80), new Color(180, 40, 40)),
        TrackTheme.Night => new TrackPalette(new Color(58, 52, 84), new Color(82, 60, 52), new Color(110, 104, 130), new Color(34, 52, 58), new Color(34, 70, 64), new Color(40, 90, 160)),
        TrackTheme.Arena => new TrackPalette(new Color(150, 66, 46), new Color(120, 72, 42), new Color(214, 100, 62), new Color(122, 112, 132), new Color(110, 140, 60), new Color(236, 196, 40)),
        _ => new TrackPalette(new Color(182, 102, 48), new Color(122, 74, 38), new Color(222, 178, 118), new Color(96, 150, 64), new Color(60, 130, 50), new Color(210, 120, 30)),
    };

    /// <summary>The palette of a mode folder's first level (the career's is the desert's).</summary>
    public static TrackPalette For(string mode) => For(TrackThemes.For(mode, 1));

    /// <summary>The palette of a level: its theme's.</summary>
    public static TrackPalette For(LevelData level) => For(TrackThemes.For(level));
}
