namespace TorqueRidge.Game.Monetization;

/// <summary>How an update is started: flexible (the player keeps playing) or immediate.</summary>
/// <param name="Flexible">A flexible update downloads in the background.</param>
/// <param name="AllowAssetPackDeletion">Whether the store may delete asset packs to make room.</param>
public sealed record AppUpdateOptions(bool Flexible, bool AllowAssetPackDeletion)
{
    /// <summary>The options the facade uses: flexible, asset packs kept.</summary>
    public static AppUpdateOptions FlexibleKeepAssetPacks { get; } = new(true, false);
}
