using System.Collections;

namespace TorqueRidge.Game.Play;

/// <summary>The race's start: the cut-scene or the count-down, and the hold on every bike until the signal.</summary>
public sealed partial class RacingGameplay
{
    // ---- start ----

    private void StartCutSceneSequence()
    {
        startUpdate = false;
        StartTimer = -1f;
        HoldRivals(true);
        SetPlayerControl(false);
        var track = LevelArchitecture.instance;
        if (Brain != null) Brain.Enabled = true;
        SetCutScene(track?.startCutScene, true);
        if (track?.ScCam != null && _playerBike != null)
        {
            track.ScCam.LookAt = _player?.body?.Transform ?? _playerBike.Transform;
            track.ScCam.Follow = _player?.body?.Transform ?? _playerBike.Transform;
        }
        ShowHud(false);
        Invoke(nameof(EndStartCutScene), StartCutSceneSeconds);
    }

    /// <summary>The end of the starting cut-scene: the race starts at once.</summary>
    public void EndStartCutScene()
    {
        if (raceStarted) return;
        SetBikeSound(true);
        if (Brain != null) Brain.Enabled = false;
        SetCutScene(LevelArchitecture.instance?.startCutScene, false);
        SetPlayerKinematic(false);
        Release();
        ShowHud(true);
    }

    private void StartCountDownSequence()
    {
        StartTimer = 3f;
        startUpdate = true;
        ShowHud(false);
        HoldRivals(true);
        SetBikeSound(false);
        if (Brain != null) Brain.Enabled = false;
        SetCutScene(LevelArchitecture.instance?.startCutScene, false);
        SetPlayerKinematic(false);
        // the hidden buttons keep a touch player on the line; the keyboard is held as well
        SetPlayerControl(false);
    }

    private IEnumerator CountDown()
    {
        yield return OneSecond;
        if (TimerText != null) TimerText.Text = Counts[Math.Clamp((int)MathF.Round(StartTimer), 0, 3)];
        var board = PlaySound.instance;
        if (StartTimer >= 1f && StartTimer < 2f && !oneCalled)
        {
            oneCalled = true;
            PlaySound.PlayVo(PlaySound.voicOvers, board?.one, 1f);
        }
        else if (StartTimer >= 2f && StartTimer < 2.9f && !twoCalled)
        {
            twoCalled = true;
            PlaySound.PlayVo(PlaySound.voicOvers, board?.two, 1f);
        }
        else if (StartTimer >= 2.9f && !threeCalled)
        {
            threeCalled = true;
            PlaySound.PlayVo(PlaySound.voicOvers, board?.three, 1f);
        }
        StartTimer -= 1f;
        if (StartTimer >= 1f)
        {
            StartCoroutine(CountDown());
            yield break;
        }
        yield return BeforeGo;
        if (TimerText != null) TimerText.Text = "GO!";
        if (!goCalled)
        {
            goCalled = true;
            PlaySound.PlayVo(PlaySound.voicOvers, board?.go, 1f);
        }
        yield return AfterGo;
        GameConstants.timercompleted = true;
        StartTimer = -1f;
        Release();
        SetBikeSound(true);
    }

    // the start signal: every bike goes
    private void Release()
    {
        HoldRivals(false);
        SetPlayerControl(true);
        raceStarted = true;
        raceTime = 0f;
    }

    /// <summary>Holds (driver and vehicle off, rotation frozen) or releases every computer bike of the track.</summary>
    public void HoldRivals(bool hold)
    {
        var track = LevelArchitecture.instance;
        if (track == null) return;
        foreach (var bike in track.Aibikes)
        {
            if (!bike.Alive()) continue;
            var vehicle = bike!.GetComponent<RivalMotorcycle>();
            // a bike past the finish stays stopped
            if (vehicle != null && vehicle.finishOrder > 0) continue;
            if (vehicle != null)
            {
                vehicle.Enabled = !hold;
                vehicle.Freeze(hold);
            }
            var driver = bike.GetComponent<RivalDriver>();
            if (driver != null) driver.Enabled = !hold;
        }
    }
}
