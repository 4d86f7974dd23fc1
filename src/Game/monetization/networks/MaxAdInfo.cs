namespace TorqueRidge.Game.Monetization;

/// <summary>What MAX tells about an advert with each of its events.</summary>
public sealed record MaxAdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue, string Placement);
