namespace TorqueRidge.Game.Menus;

/// <summary>A cross-promotion tile: its image, the advert pictures it can show and the store page of each.</summary>
public sealed class CpModel
{
    public Image? cpImageObject;
    public string?[] cpAds = Array.Empty<string?>();
    public string?[] links = Array.Empty<string?>();
}
