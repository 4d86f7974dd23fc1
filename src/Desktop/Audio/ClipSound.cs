using Microsoft.Xna.Framework.Audio;

namespace TorqueRidge.Desktop.Audio;

/// <summary>
/// A clip's samples loaded into one sound effect, with instances kept for reuse. The samples live in the
/// sound device once loaded; the few starts part-way into a clip read them again from its file, so the
/// game does not hold a second copy of every clip (the music alone is megabytes).
/// </summary>
internal sealed class ClipSound : IDisposable
{
    private readonly Stack<SoundEffectInstance> _free = new();

    public ClipSound(string name, string file, float seconds, SoundEffect? effect)
    {
        Name = name;
        File = file;
        Length = seconds;
        Effect = effect;
    }

    public string Name { get; }

    /// <summary>The WAV file the samples came from.</summary>
    public string File { get; }

    /// <summary>The sound effect; null when the clip could not be made playable (it then only keeps time).</summary>
    public SoundEffect? Effect { get; }

    public float Length { get; }

    /// <summary>The clip's samples read again from its file; null when the file can no longer be read.</summary>
    public WavData? ReadSamples()
    {
        try
        {
            return WavData.Read(System.IO.File.ReadAllBytes(File));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A stopped instance, reused when one is free.</summary>
    public SoundEffectInstance? Rent()
    {
        if (Effect == null) return null;
        while (_free.Count > 0)
        {
            var i = _free.Pop();
            if (!i.IsDisposed) return i;
        }
        return Effect.CreateInstance();
    }

    public void Return(SoundEffectInstance instance)
    {
        if (instance.IsDisposed) return;
        instance.Stop();
        _free.Push(instance);
    }

    public void Dispose()
    {
        while (_free.Count > 0) _free.Pop().Dispose();
        Effect?.Dispose();
    }
}
