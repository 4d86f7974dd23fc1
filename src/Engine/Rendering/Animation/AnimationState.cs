namespace TorqueRidge.Engine;

/// <summary>The playback of one clip on an <see cref="Animation"/>: its time, speed, weight and whether it plays.</summary>
public sealed class AnimationState
{
    internal float fadeTarget;
    internal float fadeSpeed; // weight per second, 0 when not fading
    internal bool stopWhenFaded;
    internal bool justStarted;

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>Playing (advancing and posing).</summary>
    public bool enabled { get; set; }

    /// <summary>Seconds played; past the length for looping clips.</summary>
    public float time { get; set; }

    /// <summary>Playback rate (1 = as authored, negative plays backwards).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Share of the pose while cross-fading (0..1).</summary>
    public float weight { get; set; }

    /// <summary>Wrap mode of this state; <see cref="WrapMode.Default"/> uses the animation's, then the clip's.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public float length => clip.length;

    /// <summary>Time as a fraction of the length.</summary>
    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }
}
