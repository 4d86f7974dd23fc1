namespace TorqueRidge.Engine;

/// <summary>How a new voice starts: level, rate, balance, looping and where in the clip.</summary>
public readonly record struct AudioVoiceSettings(
    float volume,
    float pitch,
    float pan,
    bool loop,
    float startTime = 0f,
    bool ignoresGlobalPause = false);
