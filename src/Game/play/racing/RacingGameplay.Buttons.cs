/*
 * Turns button presses into scene loads, pausing and bike input. Leaving a race resets the time
 * scale and loads a scene, and the next race learns its level through PlayerPrefs. Pausing goes
 * through the shared paused flag and two delayed calls, which LevelResume has to undo. Riding
 * buttons only set flags on the player's controller, all by way of Press.
 */
namespace TorqueRidge.Game.Play;

/// <summary>The race's buttons: next, home, restart, pause and resume, and the HUD's riding buttons.</summary>
public sealed partial class RacingGameplay
{
    // ---- buttons ----

    /// <summary>The completion panel's next button: the next race, or the menu after race 4.</summary>
    public void NextButtonPressed(string nextDialogName)
    {
        // The dialog name decides only whether the big banner is hidden; the level advances
        // whatever the name is.
        if (nextDialogName == "FailDialog" || nextDialogName == "CompleteDialog") Pentarc.Instance?.hideBigBanner();
        selectedLevel += 1;
        // Saved before the load, because Awake of the next race reads the level back from
        // PlayerPrefs.
        PlayerPrefs.SetInt(GameConstants._selectedRacingLevel, selectedLevel);
        Time.timeScale = 1f;
        SetActive(LoadingPanel, true);
        // Compared after the increment: a new number equal to maxRacingLevel already leads to the
        // menu.
        SceneManager.LoadScene(selectedLevel < GameConstants.maxRacingLevel ? SceneNames.RacingIndex : SceneNames.MainMenuIndex);
    }

    /// <summary>Dispatches a button by name: "home", "restart", "pause", "resume".</summary>
    public void GameButtonDesign(string BtnNme)
    {
        GameSoundsHandler.instance?.ClickFXSound();
        var facade = Pentarc.Instance;
        // A name without a case does nothing beyond the click sound.
        switch (BtnNme)
        {
            case "home":
                // The time scale outlives a scene load, so a stopped clock would carry over into
                // the menu.
                Time.timeScale = 1f;
                facade?.hideBigBanner();
                facade?.hideBanner();
                SceneManager.LoadScene(SceneNames.MainMenuIndex);
                break;
            case "restart":
                facade?.hideBigBanner();
                facade?.hideBanner();
                Time.timeScale = 1f;
                SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
                break;
            case "pause":
                LevelPause();
                break;
            case "resume":
                LevelResume();
                break;
        }
    }

    /// <summary>Pauses the race (the time stops 0.2 s later, after the pause advert is asked for).</summary>
    public void LevelPause()
    {
        paused = true;
        ShowHud(false);
        SetActive(LevelPausePanel, true);
        Pentarc.Instance?.logEvent("game_paused");
        Invoke(nameof(PauseInterstitial), 0.1f);
        Invoke(nameof(StopTime), 0.2f);
    }

    public void PauseInterstitial() => Pentarc.Instance?.ShowInterestitial("RacingModePause", null);

    public void StopTime()
    {
        // The flag is checked again because the race may have been resumed during the delay.
        if (paused) Time.timeScale = 0f;
    }

    /// <summary>Back to the race.</summary>
    public void LevelResume()
    {
        paused = false;
        // Without this, resuming and pausing again within 0.2 s would let the first pause's
        // pending call stop the clock early.
        CancelInvoke(nameof(StopTime));
        ShowHud(true);
        SetActive(LevelPausePanel, false);
        Pentarc.Instance?.logEvent("game_Resume");
        Time.timeScale = 1f;
    }

    public void GamePlayScene() => SceneManager.LoadScene(SceneNames.RacingIndex);

    public void LoadMainMenuScene() => SceneManager.LoadScene(SceneNames.MainMenuIndex);

    // ---- the HUD's buttons press the player's bike ----

    public void onAccelrationButtonDown() => Press(mc => mc.isAccBtn = true);
    public void onAccelrationButtonUp() => Press(mc => mc.isAccBtn = false);
    public void onBrakeButtonDown() => Press(mc => mc.isBrakeBtn = true);
    public void onBrakeButtonUp() => Press(mc => mc.isBrakeBtn = false);
    public void onLeftButtonDown() => Press(mc => mc.isLeftBtn = true);
    public void onLeftButtonUp() => Press(mc => mc.isLeftBtn = false);
    public void onRightButtonDown() => Press(mc => mc.isRightBtn = true);
    public void onRightButtonUp() => Press(mc => mc.isRightBtn = false);
    /// <summary>
    /// Unlike the held buttons, this one has no release handler; the flag is only raised here.
    /// </summary>
    public void NosButton() => Press(mc => mc.isNos = true);

    /// <summary>
    /// Does nothing when no controller was found for the player's bike.
    /// </summary>
    private void Press(Action<Motorcycle_Controller> press)
    {
        if (_player != null) press(_player);
    }
}
