/*
 * Builds UI objects under a transform the caller supplies and wires them to the level controller,
 * so the layout lives here while the decisions stay in GamePlayDesign. Control runs one way: a
 * click or the end of the count-down calls a method on the controller. In return the controller
 * receives references to the objects through its public fields, while the star row goes back to
 * the caller as a component. The class keeps no state beyond its constants, and the three public
 * methods do not depend on each other's order.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// The offer screens of the gameplay scenes: the level-complete panel's star rating, its timed double-
/// reward offer and its buttons, the bike-trial pop-up, the trial-end panel and the new-bike dialog.
/// </summary>
public static class GamePlayOffersBuilder
{
    /// <summary>Seconds the level-complete panel waits before its double-reward offer counts down.</summary>
    private const float DoubleOfferDelay = 2f;

    /// <summary>Seconds the double-reward offer counts before its video plays.</summary>
    private const float DoubleOfferSeconds = 5f;

    /// <summary>The three stars of the run's rating, centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static LevelCompleteStars RatingStars(Transform box, float x, float y)
    {
        var row = UiFactory.CreateRect("RatingStars", box);
        UiStyle.Place(row, x, y, 420f, 110f);
        // The component is added before its images because each star takes its starting sprite
        // from the component's darkSprite.
        var rating = row.GameObject.AddComponent<LevelCompleteStars>();
        // Slots fill from left to right, so index 0 is the left star and index 1 the raised middle
        // one.
        rating.stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            var star = UiFactory.CreateImage("Star" + (i + 1), row.Transform, Color.White, rating.darkSprite);
            star.RaycastTarget = false;
            star.PreserveAspect = true;
            // the middle star sits a little higher and larger, as ratings usually do
            float size = i == 1 ? 110f : 90f;
            // Centres fall at x = -130, 0 and 130. The side stars' inner edges are at ±85 and the
            // middle star's at ±55, which leaves gaps of 30 units.
            UiStyle.Place(star, (i - 1) * 130f, i == 1 ? 8f : 0f, size, size);
            rating.stars[i] = star;
        }
        return rating;
    }

    /// <summary>
    /// The bottom of the level-complete panel: the double-reward offer counting down to its video (with a
    /// way out), and behind it the buttons: double, replay, menu, next.
    /// </summary>
    public static void CompleteButtons(Transform box, GamePlayDesign gp, float y)
    {
        var buttons = UiFactory.CreateRect("CompleteButtonPanel", box);
        UiStyle.Place(buttons, 0f, y, 1120f, 120f);
        var b = buttons.Transform;
        var doubled = UiStyle.Button("DoubleCoinsButton", b, "▶ x2 COINS", UiStyle.Good, UiStyle.Small);
        // The four buttons are 260 wide with centres 280 apart, so 20 units separate neighbours
        // and the outer edges at ±550 stay inside the 1120-wide row.
        UiStyle.Place(doubled, -420f, 0f, 260f, 110f);
        // The string alone tells GameButtonDesign which button was pressed. The compiler cannot
        // check it, so change it only together with the controller.
        doubled.OnClick.AddListener(() => gp.GameButtonDesign("double"));
        var replay = UiStyle.Button("ReplayButton", b, "REPLAY", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(replay, -140f, 0f, 260f, 110f);
        replay.OnClick.AddListener(() => gp.RestartButtonPressed("CompleteDialog"));
        var home = UiStyle.Button("CompleteHomeButton", b, "MENU", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(home, 140f, 0f, 260f, 110f);
        home.OnClick.AddListener(() => gp.GameButtonDesign("CompleteHomePressed"));
        // DialogKeys looks this button up by the name "NextButton" to make it the panel's Enter or
        // A answer; after a rename the lookup returns null and that answer is lost.
        var next = UiStyle.Button("NextButton", b, "NEXT ▶", UiStyle.Accent, UiStyle.Small);
        UiStyle.Place(next, 420f, 0f, 260f, 110f);
        next.OnClick.AddListener(() => gp.NextButtonPressed("CompleteDialog"));
        // The row shares its centre with the offer below, so it starts hidden and the two do not
        // overlap while the offer is open.
        buttons.GameObject.SetActive(false);

        var offer = UiFactory.CreateImage("CounterPanel", box, UiStyle.PanelLight);
        UiStyle.Place(offer, 0f, y, 1120f, 130f);
        var o = offer.Transform;
        UiStyle.Place(UiStyle.Label("OfferText", o, "DOUBLE YOUR COINS! VIDEO IN", UiStyle.Body, TextAnchor.MiddleLeft), -190f, 0f, 700f, 80f);
        // The text is written by hand to match DoubleOfferSeconds; change both together, or the
        // label starts on a different number than the count.
        var seconds = UiStyle.Label("OfferSeconds", o, "5", UiStyle.Heading);
        seconds.Bold = true;
        seconds.Color = UiStyle.Accent;
        UiStyle.Place(seconds, 210f, 0f, 90f, 100f);
        var countDown = offer.GameObject.AddComponent<CountDown>();
        countDown.CountDown_Time = DoubleOfferSeconds;
        countDown.StarDelay = DoubleOfferDelay;
        // Unscaled time keeps the count independent of Time.timeScale.
        countDown.IsUnScaledTime = true;
        countDown.CountDown_Text = seconds;
        // Letting the count run out accepts the offer; refusing takes a press on NO THANKS, which
        // goes to DeclineDoubleOffer instead.
        countDown.Timer_Complete.AddListener(gp.DoubleRewardedCoins);
        var noThanks = UiStyle.Button("DoubleNoThanksButton", o, "NO THANKS", UiStyle.Panel, UiStyle.Small);
        UiStyle.Place(noThanks, 400f, 0f, 260f, 100f);
        noThanks.OnClick.AddListener(gp.DeclineDoubleOffer);

        gp.CompleteButtonPanel = buttons.GameObject;
        gp.CounterPanel = offer.GameObject;
        gp.doublecoinsButton = doubled.GameObject;
        gp.replayButton = replay.GameObject;
        gp.homeButton = home.GameObject;
        gp.nextButton = next.GameObject;
    }

    /// <summary>The bike-trial pop-up, the trial-end panel and the new-bike dialog, all hidden.</summary>
    public static void BikeTrialPanels(Transform root, GamePlayDesign gp)
    {
        // Dialog returns the whole panel and the box inside it: content is parented to the box,
        // while the controller gets the panel, so switching that covers everything in it.
        var (trial, trialBox) = GamePlayPanelBuilder.Dialog(root, "TryNewBikePopUpPanel", 1100f, 640f);
        var t = trialBox.Transform;
        Title(t, "TRY A NEW BIKE!", 220f);
        var message = UiStyle.Label("TryBikeText", t, "Ride a new bike on the next level for free!", UiStyle.Body);
        UiStyle.Place(message, 0f, 90f, 1040f, 80f);
        // Only this text of the pop-up is handed to the controller; the title and the hint stay as
        // built.
        gp.tryBikeText = message;
        UiStyle.Place(UiStyle.Label("TryBikeHint", t, "Watch one video to ride it.", UiStyle.Small, color: UiStyle.TextDim), 0f, 10f, 1040f, 60f);
        var tryIt = UiStyle.Button("TryBikeButton", t, "▶ TRY IT", UiStyle.Good);
        UiStyle.Place(tryIt, -220f, -190f, 380f, 120f);
        tryIt.OnClick.AddListener(() => gp.GameButtonDesign("tryBike"));
        var decline = UiStyle.Button("TryBikeNoThanksButton", t, "NO THANKS", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(decline, 220f, -190f, 380f, 120f);
        decline.OnClick.AddListener(gp.DeclineBikeTrial);
        gp.TryNewBikePopUpPanel = trial;

        var (end, endBox) = GamePlayPanelBuilder.Dialog(root, "TryBikeEndPanel", 1100f, 640f);
        var e = endBox.Transform;
        Title(e, "KEEP THIS BIKE?", 220f);
        UiStyle.Place(UiStyle.Label("Message", e, "Your free ride is over.", UiStyle.Body), 0f, 90f, 1040f, 80f);
        UiStyle.Place(UiStyle.Label("Hint", e, "Watch one video to keep the bike for good.", UiStyle.Small, color: UiStyle.TextDim), 0f, 10f, 1040f, 60f);
        var unlock = UiStyle.Button("UnlockTriedBikeButton", e, "▶ UNLOCK", UiStyle.Good);
        UiStyle.Place(unlock, -220f, -190f, 380f, 120f);
        unlock.OnClick.AddListener(() => gp.GameButtonDesign("unlockTriedBike"));
        var home = UiStyle.Button("TryBikeEndHomeButton", e, "MENU", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(home, 220f, -190f, 380f, 120f);
        // This menu button sends "home", whereas the one on the level-complete panel sends
        // "CompleteHomePressed", so the two are separate cases for the controller.
        home.OnClick.AddListener(() => gp.GameButtonDesign("home"));
        gp.TryBikeEndPanel = end;

        var (congrats, congratsBox) = GamePlayPanelBuilder.Dialog(root, "BikeUnlockCongratsDialog", 1000f, 520f);
        var c = congratsBox.Transform;
        Title(c, "NEW BIKE UNLOCKED!", 150f);
        UiStyle.Place(UiStyle.Label("Message", c, "It is yours to keep.", UiStyle.Body), 0f, 30f, 940f, 80f);
        var onward = UiStyle.Button("BikeUnlockedNextButton", c, "NEXT ▶", UiStyle.Accent);
        UiStyle.Place(onward, 0f, -150f, 380f, 120f);
        onward.OnClick.AddListener(gp.CloseBikeUnlockDialog);
        gp.bikeUnlockcongratsDialog = congrats;
    }

    /// <summary>
    /// Shared heading of the three dialogs, with y measured from the box's centre. The width of
    /// 1000 equals the narrowest box, the new-bike dialog, so a narrower dialog would need a
    /// smaller value.
    /// </summary>
    private static void Title(Transform box, string text, float y)
    {
        var title = UiStyle.Label("Title", box, text, UiStyle.Heading, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0f, y, 1000f, 100f);
    }
}
