namespace TorqueRidge.Game.Content;

/// <summary>The silhouette a bike is drawn with: which frame, tank, fenders and fairing it gets.</summary>
public enum BikeStyle
{
    /// <summary>High fenders, small tank, long seat.</summary>
    Dirt,
    /// <summary>Tiny tank, no seat to speak of, upright bars.</summary>
    Trials,
    /// <summary>Tall front fender, number plates, long-travel forks.</summary>
    Motocross,
    /// <summary>Low and long: big teardrop tank, stepped seat, twin pipes.</summary>
    Cruiser,
    /// <summary>Full fairing with a screen, clip-on bars.</summary>
    Sport,
    /// <summary>Bare trellis frame, round lamp, muscular tank.</summary>
    Naked,
    /// <summary>Full fairing, tail hump, wing and twin lamps.</summary>
    Superbike,
}
