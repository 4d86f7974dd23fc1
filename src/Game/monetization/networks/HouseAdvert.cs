namespace TorqueRidge.Game.Monetization;

/// <summary>One of the game's own adverts, drawn by our renderer on the advert page and in banners.</summary>
public sealed record HouseAdvert(string Title, string Body, string CallToAction, Color Background, Color Accent)
{
    /// <summary>The house adverts: the game's own modes, bikes and levels.</summary>
    public static readonly IReadOnlyList<HouseAdvert> All = new HouseAdvert[]
    {
        new("ENDLESS MODE", "The track never ends. How far can you ride before it ends you?", "Ride endless", new Color(26, 64, 120), new Color(255, 138, 28)),
        new("THE GARAGE", "Seven bikes, three upgrades each. Tune the engine, the brakes and the tyres.", "Open the garage", new Color(92, 30, 30), new Color(255, 210, 60)),
        new("NIGHT LEVELS", "Ride the yard after dark, with only your headlight to find the ramps.", "Ride at night", new Color(12, 16, 40), new Color(120, 200, 255)),
        new("IMPOSSIBLE LEVELS", "Pipes, containers and drops that no sane rider tries twice.", "Try the impossible", new Color(60, 60, 66), new Color(230, 70, 60)),
        new("RACE THE PACK", "Computer riders on your tail. Finish first to take the prize.", "Start a race", new Color(24, 84, 48), new Color(250, 250, 250)),
        new("DAILY SPIN", "Spin the wheel every day for coins and free rides.", "Spin now", new Color(90, 40, 110), new Color(255, 200, 70)),
    };
}
