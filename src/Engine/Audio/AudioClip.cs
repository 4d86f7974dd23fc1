namespace TorqueRidge.Engine;

/// <summary>
/// A sound: its name, length, channels and sample rate. The samples themselves belong to the host,
/// which loads them and keeps whatever it plays them with in <see cref="NativeHandle"/>; headless
/// games use data-less clips made with <see cref="Create"/>, which still have a length to wait for.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip length is zero or more seconds");
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
        this.name = name;
        this.length = length;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A clip without sample data, <paramref name="lengthSeconds"/> long.</summary>
    public static AudioClip Create(string name, float lengthSeconds, int channels = 1, int frequency = 44100) =>
        new(name, lengthSeconds, channels, frequency);

    public string name { get; set; }

    /// <summary>Seconds at pitch 1.</summary>
    public float length { get; }

    public int channels { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int samples => (int)MathF.Round(length * frequency);

    /// <summary>Whatever the host plays this clip with (a sound effect); null for data-less clips.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => name;
}
