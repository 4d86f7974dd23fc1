namespace TorqueRidge.Game.Content;

/// <summary>The four buttons a rider holds in one physics step.</summary>
public readonly record struct RiderInputs(bool Throttle, bool Brake, bool LeanBack, bool LeanForward);
