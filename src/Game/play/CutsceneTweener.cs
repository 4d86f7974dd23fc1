using System.Collections;

namespace TorqueRidge.Game.Play;

/// <summary>
/// A looping camera fly-through for cut-scene and backdrop shots: each shot places the camera at its
/// starting pose and moves and turns it to its ending pose; one real second after a shot ends the next
/// one begins, wrapping to the first after the last. The sky turns slowly meanwhile.
/// </summary>
public sealed class CutsceneTweener : Behaviour
{
    /// <summary>Degrees the sky turns per second of scaled time.</summary>
    public const float SkyTurnRate = 0.4f;

    /// <summary>The camera's transform.</summary>
    public Transform? cameraObject;
    /// <summary>The shots, in order.</summary>
    public TransitionTween[] CameraTransform = Array.Empty<TransitionTween>();
    /// <summary>Current shot.</summary>
    public int index;

    private static readonly WaitForSecondsRealtime PauseBetweenShots = new(1f);
    private Sequence? _shot;
    private Coroutine? _pause;
    private Action? _onShotComplete;

    /// <summary>Shots begun since the loop started (the first shot counts 1).</summary>
    public int ShotsStarted { get; private set; }

    protected override void OnEnable()
    {
        index = 0;
        ShotsStarted = 0;
        if (!HasShots()) return;
        PlaceAtStart(index);
        PlayShot(index);
    }

    protected override void OnDisable()
    {
        _shot?.Kill();
        _shot = null;
        if (_pause != null) StopCoroutine(_pause);
        _pause = null;
    }

    protected override void Update()
    {
        RenderSettings.skybox?.SetFloat(SkySettings.RotationProperty, SkyTurnRate * Time.time);
    }

    private void PlayShot(int shot)
    {
        var t = CameraTransform[shot];
        ShotsStarted++;
        if (t?.endingTransform == null)
        {
            // a shot without an end pose just holds the camera; the loop goes on
            OnShotComplete();
            return;
        }
        float duration = Math.Max(0f, t.tweenDuration);
        _onShotComplete ??= OnShotComplete;
        // the move and the turn run side by side over the shot; the turn takes the shortest way
        _shot = Tweens.Sequence()
            .Append(cameraObject!.DOMove(t.endingTransform.Position, duration))
            .Join(cameraObject!.DORotateQuaternion(t.endingTransform.Rotation, duration))
            .SetTarget(this)
            .OnComplete(_onShotComplete);
    }

    private void OnShotComplete()
    {
        _shot = null;
        if (!IsActiveAndEnabled || !HasShots()) return;
        index = (index + 1) % CameraTransform.Length;
        _pause = StartCoroutine(NextShotAfterPause());
    }

    private IEnumerator NextShotAfterPause()
    {
        yield return PauseBetweenShots;
        _pause = null;
        if (!HasShots()) yield break;
        if (index >= CameraTransform.Length) index = 0;
        PlaceAtStart(index);
        PlayShot(index);
    }

    private void PlaceAtStart(int shot)
    {
        var start = CameraTransform[shot]?.startingTransform;
        if (start == null) return;
        cameraObject!.Position = start.Position;
        cameraObject.Rotation = start.Rotation;
    }

    private bool HasShots() => cameraObject.Alive() && CameraTransform != null && CameraTransform.Length > 0;
}
