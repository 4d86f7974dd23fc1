namespace TorqueRidge.Game.Content;

/// <summary>
/// The three pools of endless track parts, named as the generator's pool switch names them, with the
/// distances (in metres of score) at which the track moves on to the harder pools.
/// </summary>
public static class EndlessPools
{
    public const string Small = "small";
    public const string Medium = "medium";
    public const string Large = "large";

    /// <summary>Every pool, easiest first; also the folder names under assets/levels/endless.</summary>
    public static readonly IReadOnlyList<string> All = new[] { Small, Medium, Large };

    /// <summary>From this distance on the medium pool is drawn.</summary>
    public const float MediumFrom = 1000f;

    /// <summary>Beyond this distance the large pool is drawn.</summary>
    public const float LargeBeyond = 5000f;

    /// <summary>The pool for a distance d in metres: small below 1000, medium from 1000 to 5000, large beyond.</summary>
    public static string ForDistance(float metres) =>
        metres < MediumFrom ? Small : metres <= LargeBeyond ? Medium : Large;
}
