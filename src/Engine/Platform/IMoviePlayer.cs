using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Plays a full-screen movie; the host decides how (the desktop draws it, headless only keeps time).</summary>
public interface IMoviePlayer
{
    /// <summary>Starts <paramref name="fileName"/> over <paramref name="background"/>; <paramref name="onFinished"/>
    /// runs once on the main thread when it ends or is cancelled.</summary>
    void Play(string fileName, Color background, bool cancelOnInput, Action onFinished);

    bool IsPlaying { get; }

    void Cancel();
}
