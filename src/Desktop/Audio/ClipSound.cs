using Microsoft.Xna.Framework.Audio;

namespace TorqueRidge.Desktop.Audio;

/// <summary>A clip's samples loaded into one sound effect, with instances kept for reuse.</summary>
internal sealed class ClipSound : IDisposable
{
    private readonly Stack<SoundEffectInstance> _free = new();

    public ClipSound(string name, WavData wav, SoundEffect? effect)
    {
        Name = name;
        Wav = wav;
        Effect = effect;
    }

    public string Name { get; }

    public WavData Wav { get; }

    /// <summary>The sound effect; null when the clip could not be made playable (it then only keeps time).</summary>
    public SoundEffect? Effect { get; }

    public float Length => Wav.Seconds;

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
