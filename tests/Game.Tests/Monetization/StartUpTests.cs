/*
 * Follows start-up from the consent question through the start step to initialization, and checks
 * what is stored, logged and recorded on the way. Consent is the gate: the answer decides whether
 * remote configuration, the session count and the adverts begin. Tests that need two runs hand one
 * MemoryKeyValueStore to two beds in turn, so that stored values outlive the first. Order matters
 * in several of them, because the start step overwrites facade fields and initialization records
 * an event.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class StartUpTests
{
    /// <summary>A consent dialog that remembers how often it was shown and is answered by the test.</summary>
    private sealed class ScriptedConsentDialog
    {
        public int TimesShown;
        public Action<bool>? Answer;

        /// <summary>
        /// Returns true at once but leaves the question open; the test answers later by invoking
        /// the kept callback.
        /// </summary>
        public bool Present(Action<bool> answer)
        {
            TimesShown++;
            Answer = answer;
            return true;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConsentIsAskedOnceStoredAndDecidesWhetherRemoteConfigAndNetworksStart(bool given)
    {
        // Shared by both beds below, as a device's storage is shared by two runs of the game.
        var store = new MemoryKeyValueStore();
        var dialog = new ScriptedConsentDialog();
        using (var first = new MonetizationTestBed(new StoredConsentService(dialog.Present), store, settings: MonetizationTestBed.WithAppOpenAdverts))
        {
            first.Started();
            Assert.Equal(1, dialog.TimesShown);
            first.Host.Seconds(1f);
            // nothing starts while the player has not answered
            Assert.Equal(0, first.Facade.getSessionNumber());

            dialog.Answer!(given);
            // The 12 second limit is longer than the 10 seconds the start step puts in
            // maxWaitToShowOpenAd, so a refusal is watched beyond that wait and still stays on the
            // splash.
            bool leftSplash = first.Host.RunUntil(() => first.Facade.currentActiveSceneName == MonetizationTestBed.MainMenu, 12f);

            // The default of -1 tells a stored refusal, 0, from an answer that was not stored.
            Assert.Equal(given ? 1 : 0, store.GetInt(StoredConsentService.ConsentKey, -1));
            Assert.Equal(given, FirebaseManager.Instance.isFirebaseOkToUse());
            Assert.Equal(given ? 1 : 0, first.Facade.getSessionNumber());
            // the start-up advert fills and takes the game on to the menu; refused consent starts no network at all
            Assert.Equal(given, leftSplash);
            first.Host.Seconds(1f);
            Assert.Equal(given, first.Logged("Displayed app open ad"));
        }

        // The first bed is disposed by now. The second run takes the answer from the store: the
        // dialog count stays at 1, and the session number goes from 1 to 2 with consent or stays
        // at 0 without.
        using var second = new MonetizationTestBed(new StoredConsentService(dialog.Present), store);
        second.Started();
        Assert.Equal(1, dialog.TimesShown);
        Assert.Equal(given ? 2 : 0, second.Facade.getSessionNumber());
    }

    [Fact]
    public void WithoutADialogConsentIsNotGivenAndNotStoredSoALaterRunStillAsks()
    {
        var store = new MemoryKeyValueStore();
        using (var headless = new MonetizationTestBed(new StoredConsentService(), store))
        {
            headless.Started();
            Assert.False(FirebaseManager.Instance.isFirebaseOkToUse());
        }
        // The key must be absent, not 0: a stored 0 is a refusal and would keep the dialog from
        // being shown in the next run.
        Assert.False(store.HasKey(StoredConsentService.ConsentKey));

        var dialog = new ScriptedConsentDialog();
        using var withDialog = new MonetizationTestBed(new StoredConsentService(dialog.Present), store);
        withDialog.Started();
        Assert.Equal(1, dialog.TimesShown);
    }

    /// <summary>
    /// Throws from the request itself, so the callback is not called with either answer.
    /// </summary>
    private sealed class BrokenConsentService : IConsentService
    {
        public void RequestConsent(Action<bool> onAnswered) => throw new InvalidOperationException("consent form unavailable");
    }

    [Fact]
    public void AConsentErrorDoesNotStopStartUp()
    {
        using var bed = new MonetizationTestBed(new BrokenConsentService()).Started();

        Assert.True(bed.Logged("Error in OnConsentInfoUpdated consent form unavailable"));
        // An error is handled unlike a refusal: remote configuration may be used and the session
        // is counted, where a refusal leaves both off.
        Assert.True(FirebaseManager.Instance.isFirebaseOkToUse());
        Assert.Equal(1, bed.Facade.getSessionNumber());
    }

    [Fact]
    public void StartStepOverwritesSceneValuesAndTracksTheActiveSceneAcrossLoads()
    {
        // a consent dialog left open: remote configuration never applies its values over the start step's
        using var bed = new MonetizationTestBed(new StoredConsentService(_ => true));
        var facade = bed.Facade;
        // what a scene might have stored; the start step writes its own values over these
        facade.isTestModeEnabled = false;
        facade.ShowMultipleOpenAds = true;
        facade.EnableForceUpdate = true;
        facade.maxWaitToShowOpenAd = 3f;
        facade.UserReviewLevelNo = 9;
        facade.AdsSDKInitialized = true;
        facade.EnableNoInternetCheck = true;

        bed.Started();

        Assert.True(facade.isTestModeEnabled);
        Assert.False(facade.ShowMultipleOpenAds);
        Assert.False(facade.EnableForceUpdate);
        Assert.Equal(10f, facade.maxWaitToShowOpenAd);
        // The start step's own value. The registered remote default of 5 would replace it once
        // consent is answered, which does not happen here.
        Assert.Equal(3, facade.UserReviewLevelNo);
        Assert.False(facade.AdsSDKInitialized);
        Assert.False(facade.EnableNoInternetCheck);
        Assert.Equal(MonetizationTestBed.Splash, facade.currentActiveSceneName);

        bed.Host.LoadScene(MonetizationTestBed.MainMenu);
        Assert.Equal(MonetizationTestBed.MainMenu, facade.currentActiveSceneName);
        // The facade and the rewarded video manager must outlive a scene change; a new instance or
        // a destroyed one would lose the state built up on the splash.
        Assert.Same(facade, Pentarc.Instance);
        Assert.False(facade.IsDestroyed);
        Assert.NotNull(RVManager.Instance);
        Assert.False(RVManager.Instance!.IsDestroyed);
    }

    [Fact]
    public void ASecondFacadeLeavesTheFirstInCharge()
    {
        using var bed = new MonetizationTestBed().Started();
        // Given another splash name and other settings, so that any effect of the second facade
        // would show.
        var second = PentarcFactory.Create(settings: AdSettings.AdvertsOff, splashSceneName: "Other");
        bed.Host.Frames(2);

        Assert.Same(bed.Facade, Pentarc.Instance);
        // Two frames were enough for a start step to run, yet its line is there once and the
        // second facade has tracked no scene.
        Assert.Equal(1, bed.CountLogged("Start Method Called."));
        Assert.Equal(string.Empty, second.currentActiveSceneName);
    }

    [Fact]
    public void InitializationRunsOnceAndRecordsTheVersionEvent()
    {
        using var bed = new MonetizationTestBed().Initialized();
        // Initialized has already made this call, so this is a repeat and must not record a second
        // version event or run the update check again.
        bed.Facade.initPentarc(0, 1, false);

        Assert.True(bed.Facade.AdsSDKInitialized);
        Assert.True(bed.Facade.SDKInitCallSent);
        // Matches the whole line without the layer's prefix; two are expected in total by this
        // point, with the repeated call included.
        Assert.Equal(2, bed.Host.Log.Lines.Count(l => l == "SDK VERSION: Pentarcs_2_7"));
        var versionEvents = FirebaseManager.Instance.EventLines.Where(l => l.Contains("\"SDKInfo\"")).ToList();
        var only = Assert.Single(versionEvents);
        Assert.Contains("\"Version\":\"Pentarcs_2_7\"", only);
        Assert.Equal(1, bed.CountLogged("App Update is Disabled."));
    }

    [Fact]
    public void AnalyticsEventsAreAppendedToTheDataDirectoryAsTheyAreKeptInMemory()
    {
        // Only the name is made here, not the folder; the cleanup therefore checks that it exists
        // before deleting it.
        string folder = Path.Combine(Path.GetTempPath(), "tr-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var bed = new MonetizationTestBed();
            // Set before initialization, because the SDKInfo event is recorded there and has to
            // reach the file as its first line.
            FirebaseManager.Instance.DataDirectory = folder;
            bed.Initialized();
            bed.Facade.logEventWithIntValueParameter("User_Highest_Distance", "HighScroe", 420);
            bed.Facade.logLevelProgression(FirebaseManager.LevelStatus.LevelFailed, FirebaseManager.LevelType.Mode1, 4, FirebaseManager.LevelFailReason.Collided);

            var fileLines = File.ReadAllLines(Path.Combine(folder, FirebaseManager.AnalyticsFileName));
            Assert.Equal(FirebaseManager.Instance.EventLines, fileLines);
            Assert.Equal(new[] { "SDKInfo", "User_Highest_Distance", "LevelFailed" }, bed.EventNames());
            // Index 2 is the third event, the failed level. Its enum values are written by name
            // and the level number as a JSON number.
            using var level = System.Text.Json.JsonDocument.Parse(fileLines[2]);
            var p = level.RootElement.GetProperty("params");
            Assert.Equal("Mode1", p.GetProperty("LevelType").GetString());
            Assert.Equal(4, p.GetProperty("LevelNo").GetInt32());
            Assert.Equal("Collided", p.GetProperty("LevelFailReason").GetString());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
