namespace TorqueRidge.Game.Riding;

/// <summary>What a pickup on the track is.</summary>
public enum PickTypeEnum
{
    /// <summary>A coin: pays into the run's coins when the bike touches it.</summary>
    coins = 0,
    /// <summary>Anything else: the pickup itself pays nothing.</summary>
    other = 1,
}
