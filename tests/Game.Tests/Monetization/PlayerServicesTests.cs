/*
 * Exercises the facade's services around the player by pressing dialog buttons by name and reading
 * what the simulated platform, the log and the analytics events recorded. No browser or desktop
 * notification is needed: opened addresses are collected in a list, and the notification call is
 * replaced by a delegate. Version document and reminder schedule are real files in a folder that
 * lives for one test, which lets the reminder test span two launches.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

/// <summary>The rate-us panel, the store review, the no-internet dialog, the update check and the daily reminder.</summary>
[Collection("World")]
public sealed class PlayerServicesTests : IDisposable
{
    /// <summary>
    /// Equals the two values of WithStore joined, the page address followed by the application
    /// identifier.
    /// </summary>
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.torqueridge.game";

    private static readonly AdSettings WithStore = MonetizationTestBed.TestSettings with
    {
        StoreDetailsPageAddress = "https://play.google.com/store/apps/details?id=",
        AppIdentifier = "com.torqueridge.game",
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the random name gives every test
    /// an empty folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tr-services-" + Guid.NewGuid().ToString("N"));

    public PlayerServicesTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The index counts from zero and the button names from one: index 2 presses Star3, lights
    /// three stars and only closes the panel, while index 3 presses Star4 and also opens the store
    /// page.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(4, 5, true)]
    public void AStarLightsTheStarsUpToItselfAndFourOrFiveStarsLeadToTheStorePage(int index, int lit, bool toTheStore)
    {
        using var bed = new MonetizationTestBed(settings: WithStore).Initialized();
        Assert.True(bed.Facade.ShowRateUsDialog(5));
        bed.Host.Frames(1);
        var panel = bed.Host.FindComponent<RateUsPanel>()!;
        Assert.True(bed.Host.FindRequired("RateUsLandscape").ActiveInHierarchy);
        Assert.False(bed.Host.FindRequired("RateUsPortrait").ActiveInHierarchy);
        Assert.All(panel.stars, s => Assert.False(s.ActiveSelf));

        bed.Host.ClickButton("RateUsLandscapeStar" + (index + 1));
        Assert.Equal(lit, panel.stars.Count(s => s.ActiveSelf));
        Assert.True(bed.Facade.RateUsDialog!.ActiveSelf);
        // The closing is delayed: the dialog is still open right after the click, the address must
        // be there by 0.25 s, and the dialog must be gone by 0.35 s.
        bed.Host.Seconds(0.25f);
        Assert.Equal(toTheStore ? new[] { StorePage } : Array.Empty<string>(), bed.Host.World.Platform.OpenedUrls);
        bed.Host.Seconds(0.1f);

        Assert.False(bed.Facade.RateUsDialog!.ActiveSelf);
        // The click is remembered in the preferences only on the way to the store, so a low rating
        // leaves the key unset.
        Assert.Equal(toTheStore ? 1 : 0, PlayerPrefs.GetInt(RateUsPanel.RateUsClickedKey, 0));
        Assert.Equal(toTheStore, bed.EventNames().Contains("RateUsNowClicked"));
    }

    [Fact]
    public void TheStoreReviewOpensTheStorePageOnceAndHoldsAppOpenAdvertsForFifteenSeconds()
    {
        using var bed = new MonetizationTestBed(settings: WithStore).Initialized();
        bed.Host.World.Platform.UrlOpener = _ => { }; // a desktop with a browser
        bed.Host.Frames(2);

        bed.Facade.openReviewDialogByGoogle();
        bed.Host.Frames(3);
        Assert.Equal(new[] { StorePage }, bed.Host.World.Platform.OpenedUrls);
        Assert.Contains("inAppReviewDialogShown", bed.EventNames());
        Assert.True(bed.Facade.isOpenAdsPaused());
        // With the three frames before it, this passes the end of the fifteen-second pause.
        bed.Host.Seconds(15.2f);
        Assert.False(bed.Facade.isOpenAdsPaused());

        // The review can be shown once; a second request returns false, logs the reason and leaves
        // the list of opened addresses at one.
        Assert.False(GooglePlayReviewManager.Instance!.ShowRateUsDialog());
        Assert.True(bed.Logged("inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once."));
        Assert.Single(bed.Host.World.Platform.OpenedUrls);
    }

    [Fact]
    public void OfflineTheDialogOpensRetryStaysUntilTheNetworkIsBackAndPlayingOfflineKeepsItClosed()
    {
        using var bed = new MonetizationTestBed().Initialized();
        bed.Facade.EnableNoInternetCheck = true;
        var dialog = bed.Facade.NoInternetDialog!;
        var network = NetworkReachability.NotReachable;
        // The lambda captures the local variable, so assigning network later changes what the next
        // Retry finds. The platform's own reachability is set separately by GoOffline.
        NoInternetDialog.Probe = () => network;
        bed.GoOffline();

        // The refused interstitial is what brings up the dialog; its layout is checked one frame
        // later.
        Assert.False(bed.Facade.ShowInterestitial("PauseAds", null));
        bed.Host.Frames(1);
        Assert.True(bed.Host.FindRequired("NoInternetLandscape").ActiveInHierarchy);
        bed.Host.ClickButton("NoInternetLandscapeRetry");
        Assert.True(dialog.ActiveSelf);
        Assert.Contains("RetryInternetCheck", bed.EventNames());

        network = NetworkReachability.ReachableViaLocalAreaNetwork;
        bed.Host.ClickButton("NoInternetLandscapeRetry");
        Assert.False(dialog.ActiveSelf);

        // offline again: the dialog shows its layout again; riding on offline closes it for the run
        network = NetworkReachability.NotReachable;
        bed.GoOffline();
        // A rewarded video request is a second way to the dialog, here after Retry had closed it.
        bed.Facade.showRewardedVideoAds("FreeCoinsMenu", () => { }, () => { });
        bed.Host.Frames(1);
        Assert.True(bed.Host.FindRequired("NoInternetLandscape").ActiveInHierarchy);
        bed.Host.ClickButton("NoInternetLandscapePlayOffline");
        Assert.False(dialog.ActiveSelf);
        // The advert is still refused offline, but after Play Offline the refusal no longer
        // reopens the dialog.
        Assert.False(bed.Facade.ShowInterestitial("Generic", null));
        bed.Host.Frames(1);
        Assert.False(dialog.ActiveSelf);
        Assert.False(bed.QuitRequested);
    }

    [Fact]
    public void QuittingFromTheNoInternetDialogIsReported()
    {
        using var bed = new MonetizationTestBed().Initialized();
        bed.Facade.EnableNoInternetCheck = true;
        bed.GoOffline();
        // Called for its side effect: the check itself opens the dialog when the network is gone.
        bed.Facade.isInternetAvailable();
        bed.Host.Frames(1);

        bed.Host.ClickButton("NoInternetLandscapeQuit");

        Assert.True(bed.QuitRequested);
        Assert.Contains("AppQuitNoInternet", bed.EventNames());
    }

    /// <summary>
    /// The running version is 1.0.0, so 1.2.0 is an update, an equal version is none, and text that
    /// is no version makes the document malformed. The priority 4 in the first line comes from the
    /// document.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", true, "App Update Check is Successful.Starting Update Logic with Staneless Days: 3 and Priroty: 4")]
    [InlineData("1.0.0", false, "App Update Check Failed with Error: UpdateNotAvailable")]
    [InlineData("not a version", false, "App Update Check Failed with Error: VersionDocumentMalformed")]
    public void TheUpdateCheckOffersOnlyANewerVersionAndThenOpensItsDownloadPage(string version, bool offered, string line)
    {
        File.WriteAllText(Path.Combine(_folder, "version.json"),
            "{ \"version\": \"" + version + "\", \"releasedUtc\": \"2024-12-29\", \"priority\": 4, \"downloadPage\": \"https://torqueridge.example/download\" }");
        // SDKEnableForceUpdate switches the check on, so the remote values have to be applied
        // before initPentarc is called below.
        using var bed = new MonetizationTestBed(remote: """{ "SDKEnableForceUpdate": true }""",
            settings: MonetizationTestBed.TestSettings with { UpdateVersionDocument = Path.Combine(_folder, "version.json") });
        bed.Host.World.Platform.ApplicationVersion = "1.0.0";
        bed.Started();
        Assert.True(bed.WaitForRemoteValues());
        bed.Facade.initPentarc(0, 1, false);

        // The result does not arrive at a fixed frame, so the loop steps frames against the wall
        // clock and gives up after 5 s; the assertion on the line then fails.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!bed.LayerLines().Any(l => l.Contains("App Update Check", StringComparison.Ordinal)) && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            bed.Host.Frames(1);
            Thread.Sleep(2);
        }
        bed.Host.Frames(3);

        Assert.True(bed.Logged(line));
        Assert.Equal(offered ? new[] { "https://torqueridge.example/download" } : Array.Empty<string>(), bed.Host.World.Platform.OpenedUrls);
        // An offered update also logs this error, since the service opens the download page and
        // leaves the installation to the player.
        Assert.Equal(offered, bed.Logged("Update Failed with Error: " + VersionDocumentUpdateService.InstallByPlayerError));
    }

    [Fact]
    public void EachLaunchMovesTheReminderToTwentyFourHoursLaterAndADueReminderGoesToTheDesktop()
    {
        var firstLaunch = new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);
        // The first launch at 09:00 plans the reminder for 09:00 the next day. Disposing the bed
        // ends that run, but the schedule stays in the shared folder.
        using (var clock = new ManualUtcClock { Now = firstLaunch })
        using (var first = new MonetizationTestBed(dataFolder: _folder, clock: clock))
        {
            first.Started();
        }
        using var clock2 = new ManualUtcClock { Now = firstLaunch.AddHours(1) };
        using var second = new MonetizationTestBed(dataFolder: _folder, clock: clock2);
        var shown = new List<string>();
        // Set after the bed is built, because its constructor resets the layer's statics.
        DesktopNotifications.Show = (title, text) => { shown.Add(title + ": " + text); return true; };
        second.Started();

        // A new schedule object reads the folder, so this checks what was saved. The launch at
        // 10:00 replaced the old entry instead of adding one: 1 hour plus 24 gives 25.
        var schedule = new NotificationSchedule(_folder);
        var entry = Assert.Single(schedule.Entries);
        Assert.Equal((1234, "DailyNotification", firstLaunch.AddHours(25)), (entry.Id, entry.Channel, entry.FireAtUtc));
        Assert.Contains("Notification: Daily Notification Canceled.", second.Host.Log.Lines);

        // Six minutes before the reminder is due nothing may appear; six minutes after, it must.
        // The 1.2 s of frames give the layer time to look at the moved clock.
        clock2.Now = firstLaunch.AddHours(24.9);
        second.Host.Seconds(1.2f);
        Assert.Empty(shown);
        clock2.Now = firstLaunch.AddHours(25.1);
        second.Host.Seconds(1.2f);
        Assert.Equal(new[] { "Torque Ridge: Your bike is fuelled up and today's spin is waiting. Ride again!" }, shown);
        // The next reminder is counted from the planned time, not from when it was shown: 25 plus
        // 24 hours gives 49, not 49.1.
        Assert.Equal(firstLaunch.AddHours(49), new NotificationSchedule(_folder).Entries[0].FireAtUtc);

        // Without a delegate the due reminder falls back to a log line.
        DesktopNotifications.Show = null;
        clock2.Now = firstLaunch.AddHours(49.5);
        second.Host.Seconds(1.2f);
        Assert.Contains(second.Host.Log.Lines, l => l.StartsWith("Notification: due (no desktop notification service): Torque Ridge", StringComparison.Ordinal));
    }
}
