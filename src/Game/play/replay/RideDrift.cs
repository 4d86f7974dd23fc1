namespace TorqueRidge.Game.Play;

/// <summary>Where a replayed ride left the stored one: the step, the stored pose and the pose the bike had.</summary>
public sealed record RideDrift(int Step, RidePose Expected, RidePose Found)
{
    /// <summary>Seconds into the ride.</summary>
    public float Seconds => Step * RideRecording.StepSeconds;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"drifted at step {Step} ({Seconds:0.00} s): expected {Expected}, found {Found}");
}
