namespace TorqueRidge.Game.Content;

/// <summary>
/// Gives the built screens and dialogs their keyboard and gamepad answers (<see cref="DialogFocus"/>): the
/// button Enter or A presses first, and the one Esc or B presses. Found by the names the builders gave them.
/// </summary>
public static class DialogKeys
{
    /// <summary>The level's panels: pause (Esc resumes), failure, completion, the continue offer, game over.</summary>
    public static void AttachToLevel(GamePlayDesign gp)
    {
        Attach(gp.LevelPausePanel, confirm: "ResumeButton", back: "ResumeButton");
        Attach(gp.LevelFailPanel, confirm: "FailRestartButton", back: null);
        Attach(gp.LevelCompletePanel, confirm: "NextButton", back: null);
        Attach(gp.LevelRetryPanel, confirm: "ContinueVideoButton", back: "NoThanksButton");
        Attach(gp.gameOverPanel, confirm: "GameOverRestartButton", back: null);
        Attach(gp.TryNewBikePopUpPanel, confirm: null, back: null);
        Attach(gp.TryBikeEndPanel, confirm: null, back: null);
    }

    /// <summary>The menu's screens and dialogs: each back route's button is what Esc presses there.</summary>
    public static void AttachToMenu(MainMenu menu)
    {
        foreach (var route in menu.backRoutes)
        {
            var focus = Attach(route.Panel, confirm: null, back: null);
            if (focus != null) focus.Back = route.Button;
        }
        // the home panel has no way back of its own: Esc there is the menu's (the quit question)
        Attach(menu.NewGamePanel, confirm: "Play", back: null);
        Attach(menu.QuitPanel, confirm: "QuitNoButton", back: "QuitNoButton");
        // a loading card covers everything: Esc waits until it is gone
        foreach (var card in new[] { menu.racingLoading, menu.LoadingPanel })
        {
            var focus = Attach(card, confirm: null, back: null);
            if (focus != null) focus.HoldsEscape = true;
        }
    }

    /// <summary>The first-start consent question: Esc and B answer no, which shares nothing.</summary>
    public static void AttachToConsent(ConsentDialog dialog)
    {
        if (!dialog.panel.Alive()) return;
        var focus = dialog.panel!.GetComponent<DialogFocus>() ?? dialog.panel.AddComponent<DialogFocus>();
        focus.Confirm = dialog.declineButton;
        focus.Back = dialog.declineButton;
        focus.HoldsEscape = true;
    }

    private static DialogFocus? Attach(GameObject? panel, string? confirm, string? back)
    {
        if (!panel.Alive()) return null;
        var focus = panel!.GetComponent<DialogFocus>() ?? panel.AddComponent<DialogFocus>();
        if (confirm != null) focus.Confirm = Find(panel, confirm);
        if (back != null) focus.Back = Find(panel, back);
        return focus;
    }

    private static Button? Find(GameObject panel, string name)
    {
        foreach (var b in panel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.Name == name) return b;
        }
        return null;
    }
}
