namespace TorqueRidge.Engine;

/// <summary>
/// What plays sounds for the engine: the desktop host implements it over its sound device, tests and
/// headless runs use <see cref="SilentAudioBackend"/>. Voices are identified by positive handles; 0 means
/// "not started". Every call with a handle that has ended is ignored. Called on the main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/>; returns its voice handle, or 0 when it cannot play.</summary>
    int StartVoice(AudioClip clip, in AudioVoiceSettings settings);

    void StopVoice(int voice);

    /// <summary>Final level 0..1 (source volume, listener volume and distance already applied).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback rate: 1 as recorded, 2 an octave up and twice as fast.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Balance −1 (left) .. 1 (right).</summary>
    void SetPan(int voice, float pan);

    void SetLoop(int voice, bool loop);

    /// <summary>Holds or resumes one voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Holds or resumes every voice except those started with <see cref="AudioVoiceSettings.ignoresGlobalPause"/>; voices started while held start held.</summary>
    void PauseAll(bool paused);

    /// <summary>True until the voice is stopped or a non-looping voice reaches the end of its clip (held voices count as playing).</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);

    void SetTime(int voice, float seconds);

    /// <summary>Called once per frame with the real seconds that passed.</summary>
    void Update(float realDeltaSeconds);
}
