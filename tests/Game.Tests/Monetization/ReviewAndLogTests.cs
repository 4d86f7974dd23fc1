/*
 * Checks when the rate-us dialog is offered, when a store review request takes effect, and what
 * the monetization layer logs with its logs on and off. Each test makes its own
 * MonetizationTestBed, drives the facade through it, and reads the outcome from return values,
 * PlayerPrefs and the captured log. The stage the bed is brought to matters: Initialized for the
 * review cases, Started for the exception case, and neither for the logs-off case, which has to
 * change a setting before any frame runs.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class ReviewAndLogTests
{
    [Theory]
    // with no remote document the registered default review level, 5, applies
    [InlineData(true, 0, 5, true, "Level Matched.Trying to Show Rating Dialog")]
    [InlineData(true, 1, 5, false, "Cannot Show Review, Already done by User.")]
    [InlineData(true, 0, 3, false, "Level Not Matched.Rating Dialog will not be shown.")]
    [InlineData(false, 0, 5, false, "Review System is Disabled.")]
    public void TheRateUsDialogIsOfferedOnlyAtTheReviewLevelToAPlayerWhoHasNotReviewed(
        bool reviewSystemOn, int userHasReviewed, int level, bool offered, string reason)
    {
        using var bed = new MonetizationTestBed().Initialized();
        GooglePlayReviewManager.Instance!.EnableInAppReview = reviewSystemOn;
        // Zero is left unwritten, so those rows run without a stored value and rely on the
        // reader's default of 0.
        if (userHasReviewed != 0) bed.Facade.setUserReviewValue(userHasReviewed);

        bool shown = bed.Facade.ShowRateUsDialog(level);

        Assert.Equal(offered, shown);
        Assert.Equal(offered, bed.Facade.RateUsDialog!.ActiveSelf);
        Assert.True(bed.Logged(reason));
        // Offering the dialog must not count as a review: the stored value is the same after the
        // call as before it.
        Assert.Equal(userHasReviewed, PlayerPrefs.GetInt(Pentarc.UserReviewKey, 0));
    }

    [Fact]
    public void TheStoreReviewIsLaunchedAtTheNextFrameNotAtTheCall()
    {
        using var bed = new MonetizationTestBed().Initialized();
        const string noReviewInfo = "inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once.";

        bed.Facade.openReviewDialogByGoogle();
        // The call leaves a request behind and the next frame acts on it, so the line is absent
        // here and present after one frame.
        Assert.False(bed.Logged(noReviewInfo));
        bed.Host.Frames(1);

        Assert.Equal(1, bed.CountLogged(noReviewInfo));
        // The request flag is down again, so a later frame does not repeat the launch.
        Assert.False(bed.Facade.flg_openGoogleReviewDialog);
    }

    [Fact]
    public void WithLogsOffTheWholeLayerWritesOneDisabledLineAtTheFirstCall()
    {
        using var bed = new MonetizationTestBed();
        // Has to come before the first frame, because start-up writes lines of its own through the
        // layer.
        bed.Facade.EnableLogs = false;

        // start-up, remote configuration, leaving the splash, initialization and a few requests
        bed.Host.RunUntil(() => bed.Facade.currentActiveSceneName == MonetizationTestBed.MainMenu, 5f);
        bed.Facade.initPentarc(0, 1, false);
        bed.Facade.ShowInterestitial("MainMenu", null);
        bed.Facade.showRewardedVideoAds("FreeCoinsMenu", null, null);
        bed.Facade.ShowBanner("MainMenu", AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, true);
        bed.Facade.LogException(new InvalidOperationException("x"), "while testing");
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);

        // Compares the whole list, so a second notice or one stray line from the steps above fails
        // the test.
        Assert.Equal(new[] { Pentarc.LogPrefix + "All Logs are Disabled" }, bed.LayerLines());
        // the unconditional start-up line still reaches the engine log
        Assert.Contains("SDK VERSION: Pentarcs_2_7", bed.Host.Log.Lines);
        Assert.Equal(MonetizationTestBed.MainMenu, bed.Facade.currentActiveSceneName);
    }

    [Fact]
    public void LogExceptionWritesTheHelperMessageAndTheExceptionThroughTheLog()
    {
        using var bed = new MonetizationTestBed().Started();

        bed.Facade.LogException(new InvalidOperationException("broken pipe"), "while saving");
        // A null exception with a null message adds no line, which is why the last two lines below
        // are still those of the first call.
        bed.Facade.LogException(null, null);

        var lines = bed.LayerLines();
        Assert.Equal(Pentarc.LogPrefix + "Exception Helper Message: while saving", lines[^2]);
        Assert.StartsWith(Pentarc.LogPrefix + "Exception: System.InvalidOperationException: broken pipe", lines[^1]);
    }
}
