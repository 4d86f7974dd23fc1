namespace TorqueRidge.Game.Monetization;

/// <summary>Why a simulated network could not load or show an advert: the network's code and message.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>Code of an internal network error.</summary>
    public const int InternalErrorCode = 0;

    /// <summary>Code of a request the network refused (no unit identifier).</summary>
    public const int InvalidRequestCode = 1;

    /// <summary>Code of a request that found no advert.</summary>
    public const int NoFillCode = 3;

    /// <summary>Code of an advert that could not be shown.</summary>
    public const int ShowFailedCode = 4;

    public override string ToString() => Message + " (code " + Code + ")";
}
