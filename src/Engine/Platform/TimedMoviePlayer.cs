using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// A movie player that shows nothing itself and ends after a fixed length of real time, or at the
/// first key or touch when cancellable. Hosts without video use it; the renderer may draw a title card
/// while <see cref="IsPlaying"/>.
/// </summary>
public sealed class TimedMoviePlayer : IMoviePlayer, IFrameSystem
{
    private Action? _onFinished;
    private float _remaining;
    private bool _cancelOnInput;

    public TimedMoviePlayer(float lengthSeconds = 2.5f) => LengthSeconds = lengthSeconds;

    public float LengthSeconds { get; set; }

    public string? CurrentFile { get; private set; }

    public Color Background { get; private set; }

    public bool IsPlaying => _onFinished != null;

    /// <summary>Seconds played of the current movie, for a renderer that fades a title card.</summary>
    public float Elapsed => LengthSeconds - _remaining;

    public void Play(string fileName, Color background, bool cancelOnInput, Action onFinished)
    {
        CurrentFile = fileName;
        Background = background;
        _cancelOnInput = cancelOnInput;
        _remaining = LengthSeconds;
        _onFinished = onFinished;
    }

    public void Cancel() => Finish();

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        if (_onFinished == null) return;
        _remaining -= unscaledDelta;
        var input = World.Current.Input;
        bool skipped = _cancelOnInput && (input.AnyKeyDown || (input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began));
        if (_remaining <= 0f || skipped) Finish();
    }

    private void Finish()
    {
        var done = _onFinished;
        _onFinished = null;
        CurrentFile = null;
        done?.Invoke();
    }
}
