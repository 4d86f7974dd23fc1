namespace TorqueRidge.Game.Monetization;

/// <summary>What the store says about an available app update.</summary>
/// <param name="ClientVersionStalenessDays">Days since the store learned of the update; null when it gives none.</param>
/// <param name="UpdatePriority">The publisher's priority of the update, 0..5.</param>
public sealed record AppUpdateInfo(int? ClientVersionStalenessDays, int UpdatePriority);
