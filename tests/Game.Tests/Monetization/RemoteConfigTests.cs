/*
 * Follows remote values from their source, a file or an https address, through fetch and cache
 * into the facade, and on to the advert networks that start afterwards. A typical test builds a
 * test bed, prepares statics such as the https handler or the clock, runs the first frames with
 * Started, and then calls WaitForRemoteValues before it asserts. That order matters: building the
 * bed resets the statics, and the first frame begins start-up. A failed fetch also ends with
 * values applied, either the registered defaults or the cached ones.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

/// <summary>Remote configuration: session count, fetch and activation, the 12-hour cache, and every way a fetch fails.</summary>
[Collection("World")]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Holds nine keys, the number the "fetched 9 values" lines expect. A key added or removed here
    /// changes those assertions.
    /// </summary>
    private const string Document = """
        { "SDKEnableLogs": true, "SDK_adTimerInter": 30, "UserReviewLevelNo": 8, "SDKMultipleOpenAds": true,
          "SDKareRewardedAdmob": true, "LogBannerAdData": true, "SDKSessionNumberToShowOpenAdFrom": 2,
          "LevelModesAvailable": true, "Greeting": "hello" }
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tr-remote-test-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private string WriteDocument(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void AFetchedDocumentIsWrittenIntoTheFacadeAndTheRemoteReadsAndTheNetworksStartAfterIt()
    {
        using var bed = new MonetizationTestBed(remote: Document).Started();
        Assert.True(bed.WaitForRemoteValues());
        var f = bed.Facade;
        var analytics = FirebaseManager.Instance;

        Assert.Equal((30, 8, true, true), (f.adTimerInter, f.UserReviewLevelNo, f.ShowMultipleOpenAds, f.areRewardedAdmob));
        Assert.True(analytics.logBannerAdData);
        Assert.Equal(2, analytics.SDKSessionNumberToShowOpenAdFrom);
        // keys the document leaves out take the registered defaults, not the working values
        Assert.Equal((7f, false, false), (f.maxWaitToShowOpenAd, f.isTestModeEnabled, f.isBannerAdmob));
        Assert.True(f.getRemoteValuebool("LevelModesAvailable", false));
        Assert.Equal("hello", f.getValueString("Greeting", "x"));
        Assert.False(f.getRemoteValuebool("LevelProgessionAvailable", true)); // unknown to the service: false
        // Single also proves that the fetch wrote no second remote configuration line.
        Assert.Equal("Remote configuration: fetched 9 values from remote-values.json.", Assert.Single(bed.RemoteConfigLines()));
        Assert.Contains(bed.LayerLines(), l => l.StartsWith(Pentarc.LogPrefix + "FirebaseFetchData:Complete: EnableLogs:True", StringComparison.Ordinal));
        Assert.True(bed.Logged("Setting LAST at Fetch Complete."));
        // the first interstitial of the session is not held back by the interval
        Assert.True((MonetizationClock.UtcNow - f.lastAdShownTime).TotalSeconds > 29);
        Assert.True(Pentarc_AppsFlyer.Instance.AppsFlyerInit_Sent);
        // Each simulated network takes half a second to start, so 1.5 s is enough for both.
        bed.Host.Seconds(1.5f);
        Assert.True(bed.Logged("Max SDK Initted."));
        Assert.True(bed.Logged("Admob Inited for Inters or Rewarded."));
    }

    /// <summary>
    /// Pairs the kind of failure, which the test turns into a source, with a piece of the log line
    /// that must name the reason.
    /// </summary>
    public static TheoryData<string, string> BrokenDocuments => new()
    {
        { "garbage", "the document " },
        { "not an object", "the document " },
        { "missing", "the file " },
        { "plain http", "is not an https address" },
        { "unreachable", "is unreachable" },
        { "slow", "did not answer within 0.3 s" },
        { "offline", "the network is unreachable" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void AnyFailedFetchAppliesTheRegisteredDefaultsWithOneLogLineAndTheGameGoesOn(string kind, string reason)
    {
        // The five-second delay is far beyond the 0.3 s limit set below. Only "slow" and "offline"
        // use this server's address; the other kinds bring their own source.
        using var server = new LocalHttpsServer(Document, TimeSpan.FromSeconds(5));
        string source = kind switch
        {
            "garbage" => WriteDocument("garbage.json", "{ this is <html> not json"),
            "not an object" => WriteDocument("list.json", "[1, 2, 3]"),
            "missing" => Path.Combine(_folder, "nothing-here.json"),
            "plain http" => "http://127.0.0.1:1/remote-values.json",
            "unreachable" => LocalHttpsServer.UnreachableUrl(),
            _ => server.Url,
        };
        // The bed's constructor reads this static limit, so it is set before the bed is built and
        // put back in the finally block for the tests that follow.
        MonetizationTestBed.RemoteTimeoutSeconds = 0.3;
        try
        {
            using var bed = new MonetizationTestBed(remoteSource: source);
            // Installed between building the bed, which resets the statics, and Started, which
            // begins the fetch.
            FirebaseManager.Instance.HttpHandler = server.TrustingHandler();
            if (kind == "offline") bed.GoOffline();
            bed.Started();
            Assert.True(bed.WaitForRemoteValues());

            string line = Assert.Single(bed.RemoteConfigLines());
            Assert.Contains(reason, line);
            Assert.EndsWith("; using the defaults.", line);
            // These are the registered defaults; the served document would have given a review
            // level of 8 and an interval of 30.
            Assert.Equal((5, 0, 7f), (bed.Facade.UserReviewLevelNo, bed.Facade.adTimerInter, bed.Facade.maxWaitToShowOpenAd));
            bed.Host.Seconds(1.5f);
            Assert.True(bed.Logged("Max SDK Initted."));
            Assert.False(bed.QuitRequested);
        }
        finally
        {
            MonetizationTestBed.RemoteTimeoutSeconds = 2;
        }
    }

    [Fact]
    public void AnHttpsDocumentIsFetchedFromTheServerWhoseCertificateIsTrusted()
    {
        using var server = new LocalHttpsServer(Document);
        using var bed = new MonetizationTestBed(remoteSource: server.Url);
        FirebaseManager.Instance.HttpHandler = server.TrustingHandler();
        bed.Started();

        Assert.True(bed.WaitForRemoteValues());
        Assert.Equal(8, bed.Facade.UserReviewLevelNo);
        // One fetch makes exactly one request, with no retry or second download.
        Assert.Equal(1, server.Requests);
        Assert.StartsWith("Remote configuration: fetched 9 values from https://127.0.0.1:", Assert.Single(bed.RemoteConfigLines()));
    }

    [Fact]
    public void AnUntrustedCertificateIsAFailedFetch()
    {
        using var server = new LocalHttpsServer(Document);
        // No trusting handler is installed here, so the self-signed certificate is refused and the
        // interval stays at its default of 0 instead of 30.
        using var bed = new MonetizationTestBed(remoteSource: server.Url).Started();

        Assert.True(bed.WaitForRemoteValues());
        Assert.Equal(0, bed.Facade.adTimerInter);
        Assert.EndsWith("; using the defaults.", Assert.Single(bed.RemoteConfigLines()));
    }

    [Fact]
    public void FetchedValuesAreCachedForTwelveHoursAndAFailedFetchKeepsThemAfterwards()
    {
        string source = WriteDocument("remote.json", Document);
        var start = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        // Each call is a new run of the game at a given hour. The beds share only the source file
        // and the data folder, so what one run knows of an earlier one comes from the cache on
        // disk.
        void Run(double hoursLater, int expectedInterval, string expectedLineStart)
        {
            using var bed = new MonetizationTestBed(remoteSource: source, dataFolder: _folder);
            // Created after the bed, whose constructor resets the statics, and before Started, so
            // the fetch sees this time.
            using var clock = new ManualUtcClock { Now = start.AddHours(hoursLater) };
            bed.Started();
            Assert.True(bed.WaitForRemoteValues());
            Assert.Equal(expectedInterval, bed.Facade.adTimerInter);
            Assert.StartsWith(expectedLineStart, Assert.Single(bed.RemoteConfigLines()));
        }

        Run(0, 30, "Remote configuration: fetched 9 values");
        File.WriteAllText(source, """{ "SDK_adTimerInter": 45 }""");
        // The source already says 45, but the cache is 11.9 hours old, so the run keeps 30 without
        // fetching.
        Run(11.9, 30, "Remote configuration: using the values fetched at 2026-05-01 08:00 UTC (less than 12 hours ago).");
        // Past twelve hours the source is read again. Its single value replaces the cached nine,
        // and the age now counts from hour 12.1.
        Run(12.1, 45, "Remote configuration: fetched 1 values");
        File.WriteAllText(source, "garbage");
        // The cache is 12.4 hours old, so a fetch is tried and fails on the garbage. The cached 45
        // is kept rather than the default of 0.
        Run(24.5, 45, "Remote configuration: the document");
        Assert.Contains("\"SDK_adTimerInter\": 45", File.ReadAllText(Path.Combine(_folder, RemoteConfigCache.FileName)));
    }

    /// <summary>
    /// The document sets the wait to 4 s; the empty one leaves the registered default of 7 s.
    /// </summary>
    [Theory]
    [InlineData("""{ "SDKmaxWaitToShowOpenAd": 4 }""", 4f)]
    [InlineData("{}", 7f)]
    public void TheSplashWaitsTheRemoteTimeForAnAppOpenAdvertThatNeverComes(string document, float seconds)
    {
        // a network without an SDK key never starts, so the start-up advert never loads nor fails
        using var bed = new MonetizationTestBed(remote: document, settings: MonetizationTestBed.WithAppOpenAdverts with { ApplovinSDKKey = "" }).Started();
        Assert.True(bed.WaitForRemoteValues());
        // The wait is measured from the moment the remote values are applied, not from the start
        // of the run.
        double startedAt = bed.Host.ElapsedSeconds;

        // The 12 s limit lies above the longest expected wait, so a late switch fails on the range
        // check below and not here.
        Assert.True(bed.Host.RunUntil(() => bed.Facade.currentActiveSceneName == MonetizationTestBed.MainMenu, 12f));
        Assert.InRange(bed.Host.ElapsedSeconds - startedAt, seconds - 0.1, seconds + 0.2);
        Assert.True(bed.Logged("Scene Switched after Waiting for Ad. " + seconds + "S"));
    }

    /// <summary>
    /// The remote threshold is 3, so sessions 1 and 2 log that the adverts are disabled and session
    /// 3 shows one.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void AppOpenAdvertsStartFromTheRemoteSessionNumber(int session, bool shown)
    {
        var store = new MemoryKeyValueStore();
        // Start-up adds one to the stored number, so storing 2 makes this run session 3.
        store.SetInt(FirebaseManager.SessionNumberKey, session - 1);
        using var bed = new MonetizationTestBed(store: store, remote: """{ "SDKSessionNumberToShowOpenAdFrom": 3 }""", settings: MonetizationTestBed.WithAppOpenAdverts).Started();
        Assert.True(bed.WaitForRemoteValues());
        // Covers half a second for the network start and another half for loading the advert.
        bed.Host.Seconds(2f);

        Assert.Equal(session, bed.Facade.getSessionNumber());
        Assert.Equal(shown, bed.Page.IsShowing);
        Assert.Equal(!shown, bed.Logged("OpenAds are Disabled because of Session Numbers."));
        // The main menu is reached in every case, with the advert on the page or without one.
        Assert.Equal(MonetizationTestBed.MainMenu, bed.Facade.currentActiveSceneName);
    }

    [Fact]
    public void TestModeReplacesTheAdmobUnitsWithTestUnitsAndOpensTheMediationDebugger()
    {
        // networks that fill nothing, yet test units always fill
        using var bed = new MonetizationTestBed(networks: MonetizationTestBed.NoFill,
            remote: """{ "SDKTestMode": true, "SDKareIntertitialsAdmob": true }""").Started();
        Assert.True(bed.WaitForRemoteValues());
        bed.Host.Seconds(1.5f);

        var f = bed.Facade;
        Assert.All(new[] { f.AdmobOpenAdID, f.AdmobInterID, f.AdmobRVideoID, f.AdmobRVInterID }, id => Assert.StartsWith("sim-test/", id));
        // Banner and big banner share one test unit.
        Assert.Equal(f.AdmobBannerID, f.AdmobBigBannerID);
        // Only the AdMob identifiers are replaced; the MAX unit keeps its configured value.
        Assert.Equal("test-max-inter", f.ApplovoinInterestitialUnitID);
        Assert.Equal(1, SimulatedNetworks.Instance!.Max.MediationDebuggerOpened);
        bed.Facade.initPentarc(0, 1, false);
        // The document routes interstitials to AdMob, whose test unit fills although the bed's
        // fill rate is 0.
        Assert.True(bed.Facade.isInterestitialAvailable());
        Assert.False(bed.Facade.isRewardedVideoAvailable()); // MAX's own units get no test fill
    }

    [Fact]
    public void RemoteNetworkSettingsChangeTheFillOfTheNextRequests()
    {
        // The bed starts with networks that always fill. The document lowers only the applovin
        // rate to 0, and it has to be applied before the first advert is requested for the load to
        // fail.
        using var bed = new MonetizationTestBed(remote: """{ "AdNetworkSimulation": { "networks": { "applovin": { "fillRate": 0 } } } }""").Filled();

        Assert.Equal(0, SimulatedNetworks.Instance!.Max.Network.Settings.FillRate);
        Assert.False(bed.Facade.isInterestitialAvailable());
        Assert.True(bed.Logged("InterHandleFailedToReceiveAd event received with message: No fill"));
    }

    [Fact]
    public void WithoutConsentNothingStartsNothingIsRecordedAndOneLineSaysSo()
    {
        // Passing a consent service keeps the bed from storing a "yes" on its own, so this run has
        // no answer. The data folder is given so that the missing analytics file below means
        // something.
        using var bed = new MonetizationTestBed(new StoredConsentService(), dataFolder: _folder).Started();
        // Long enough for a fetch and both network starts, had either been allowed.
        bed.Host.Seconds(3f);
        // An event logged without consent is dropped: it reaches neither the list in memory nor
        // the file.
        bed.Facade.logEvent("Anything");

        Assert.False(FirebaseManager.Instance.RemoteValuesApplied);
        Assert.Equal(0, bed.Facade.getSessionNumber());
        Assert.Equal(1, bed.CountLogged("Consent not given: remote configuration and advert networks stay off in this run."));
        Assert.Empty(FirebaseManager.Instance.EventLines);
        Assert.False(File.Exists(Path.Combine(_folder, AnalyticsFile.FileName)));
        Assert.Equal(0, SimulatedNetworks.Instance!.Max.Network.LoadRequests);
    }
}
