namespace TorqueRidge.Game.Content;

/// <summary>
/// The computer riders of each race: name, colours, the bike of the garage each rides, and skill.
/// Early races are ridden by gentler riders; later ones by sharper and faster ones, and every race has
/// at least one rider who is quicker than the built-in rider's cruise.
/// </summary>
public static class RivalRoster
{
    /// <summary>One computer rider.</summary>
    public sealed record Rival(string Name, Color Paint, Color Suit, Color Helmet, int BikeIndex, RivalSkill Skill);

    /// <summary>Computer bikes per race.</summary>
    public const int RivalsPerRace = 3;

    private static readonly Rival Rex = new("REX DUNE", new Color(0, 170, 160), new Color(0, 90, 90), new Color(250, 250, 250), 0, new RivalSkill(9.2f, 0.16f, 0.8f, 0.2f));
    private static readonly Rival Maya = new("MAYA BLAZE", new Color(40, 170, 230), new Color(20, 80, 140), new Color(255, 210, 40), 1, new RivalSkill(10.4f, 0.12f, 0.4f, 0.6f));
    private static readonly Rival Kato = new("KATO STORM", new Color(235, 235, 240), new Color(40, 40, 48), new Color(230, 60, 60), 2, new RivalSkill(9.6f, 0.15f, 0.6f, 0.4f));
    private static readonly Rival Juno = new("JUNO REED", new Color(200, 160, 90), new Color(90, 60, 30), new Color(250, 240, 220), 0, new RivalSkill(9.4f, 0.14f, 0.7f, 0.3f));
    private static readonly Rival Lena = new("LENA VOLT", new Color(240, 90, 200), new Color(70, 30, 120), new Color(240, 240, 255), 1, new RivalSkill(10.9f, 0.08f, 0.3f, 0.8f));
    private static readonly Rival Ivo = new("IVO THORN", new Color(120, 230, 40), new Color(20, 90, 40), new Color(20, 20, 20), 2, new RivalSkill(11.4f, 0.06f, 0.2f, 0.9f));

    private static readonly Rival[][] Races =
    {
        new[] { Rex, Juno, Kato },
        new[] { Kato, Maya, Rex },
        new[] { Maya, Lena, Kato },
        new[] { Lena, Kato, Ivo },
        new[] { Ivo, Lena, Maya },
    };

    /// <summary>The rivals of race <paramref name="race"/> (1-based; races past the table repeat its last).</summary>
    public static IReadOnlyList<Rival> For(int race) => Races[Math.Clamp(race, 1, Races.Length) - 1];
}
