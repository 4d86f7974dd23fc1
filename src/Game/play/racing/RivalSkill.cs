namespace TorqueRidge.Game.Play;

/// <summary>
/// How a computer rider rides: <paramref name="Pace"/> is the cruise speed it aims for (units per
/// second); <paramref name="Reaction"/> the seconds between seeing and pressing; <paramref name="JumpCaution"/>
/// (0..1) how long it rolls off the throttle to settle after a landing and whether it stays off the
/// throttle in the air; <paramref name="NitroUse"/> (0..1) how readily it fires its nitro on a straight.
/// </summary>
public readonly record struct RivalSkill(float Pace, float Reaction, float JumpCaution, float NitroUse);
