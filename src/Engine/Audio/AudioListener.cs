namespace TorqueRidge.Engine;

/// <summary>
/// The ears of the scene (usually on the main camera): positioned sounds are heard from here. The
/// statics <see cref="pause"/> and <see cref="volume"/> hold and scale all of the current world's sound.
/// </summary>
public sealed class AudioListener : Behaviour, ISystemSlot
{
    private int _systemSlot = -1;

    int ISystemSlot.SystemSlot { get => _systemSlot; set => _systemSlot = value; }

    /// <summary>Holds every sound (the clocks of non-looping sounds stop too) except sources that ignore it.</summary>
    public static bool pause
    {
        get => AudioSystem.For(World.Current).ListenerPaused;
        set => AudioSystem.For(World.Current).ListenerPaused = value;
    }

    /// <summary>Master volume 0..1 of the current world.</summary>
    public static float volume
    {
        get => AudioSystem.For(World.Current).ListenerVolume;
        set => AudioSystem.For(World.Current).ListenerVolume = value;
    }

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        var system = AudioSystem.For(World.Current);
        if (activeAndEnabled) system.listeners.Add(this);
        else system.listeners.Remove(this);
    }

    internal override void OnComponentDestroyed() => AudioSystem.For(World.Current).listeners.Remove(this);

    protected internal override void OnCloned() => _systemSlot = -1;
}
