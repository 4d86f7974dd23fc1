namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Builds the facade object as the splash scene holds it: the facade and every manager on one root
/// object, the dialogs, the app-open backdrop and the inactive rewarded-interstitial object as its
/// children, all kept across scene loads together.
/// </summary>
public static class PentarcFactory
{
    /// <summary>Name of the facade's object.</summary>
    public const string ObjectName = "Pentarc";

    /// <summary>Splash scene name used when the builder gives none.</summary>
    public const string DefaultSplashSceneName = "Splash";

    /// <summary>Main menu scene name used when the builder gives none.</summary>
    public const string DefaultMainMenuSceneName = "MainMenu";

    /// <summary>
    /// Creates the facade with its managers under <paramref name="parent"/> (or at the root of the scene
    /// being built) and marks it to survive scene loads. <paramref name="settings"/> defaults to the
    /// settings file next to the application; <paramref name="consent"/> to the stored answer with no
    /// dialog. The facade's editor values are set here, as a scene file would.
    /// </summary>
    public static Pentarc Create(
        Transform? parent = null,
        AdSettings? settings = null,
        IConsentService? consent = null,
        string splashSceneName = DefaultSplashSceneName,
        string mainMenuSceneName = DefaultMainMenuSceneName,
        AdSimulationSettings? networkSettings = null)
    {
        settings ??= AdSettingsLoader.LoadDefault();
        networkSettings ??= AdSimulationSettingsLoader.Load(AdSimulationSettingsLoader.DefaultPath);
        Pentarc facade;
        GameObject root;
        // fields are filled before any awake, as a scene load does
        using (World.Current.BuildDeferred())
        {
            root = parent == null ? new GameObject(ObjectName) : new GameObject(ObjectName, parent);
            facade = root.AddComponent<Pentarc>();
            facade.SplashSceneName = splashSceneName;
            facade.MainMenuSceneName = mainMenuSceneName;
            facade.GetValuesFromFirebase = true;
            facade.EnableLogs = true;
            facade.EnableBannerOnInit = false;
            facade.isChildDirected = false;
            facade.areIntertitialsAdmob = false;
            facade.areRewardedAdmob = false;
            facade.ConsentService = consent ?? new StoredConsentService();
            ApplySettings(facade, settings);

            var networks = root.AddComponent<SimulatedNetworks>();
            networks.Configure(networkSettings);
            networks.Banners = BannerLayer.Create(root.Transform);
            networks.Page = AdvertPage.Create(root.Transform);
            root.AddComponent<Pentarc_AppsFlyer>();

            root.AddComponent<InterestitialsManager>();
            root.AddComponent<RVManager>();
            root.AddComponent<AdmobOpenAds>();
            root.AddComponent<MaxOpenAds>();
            root.AddComponent<AdmobBanners>();
            root.AddComponent<MaxBanners>();
            root.AddComponent<GooglePlayReviewManager>().EnableInAppReview = true;
            var reminder = root.AddComponent<DailyNotification>();
            reminder.Hours = 24;
            reminder.MessageText = "Your bike is fuelled up and today's spin is waiting. Ride again!";
            string versionDocument = settings.UpdateVersionDocument;
            facade.AppUpdateServiceFactory = () => new VersionDocumentUpdateService(versionDocument, FirebaseManager.Instance.ConfigFolder,
                TimeSpan.FromSeconds(5), () => MonetizationClock.UtcNow);

            facade.OpenAdBG = OpenAdBackdrop(root);
            facade.RateUsDialog = MonetizationDialogs.CreateRateUsDialog(root.Transform);
            facade.NoInternetDialog = MonetizationDialogs.CreateNoInternetDialog(root.Transform);
            facade.RVInterObj = InactiveChild(root, "RVInterObj");
            facade.RVInterObj.AddComponent<AdmobRVInter>();
        }
        EngineObject.DontDestroyOnLoad(root);
        return facade;
    }

    /// <summary>Copies the unit identifiers and the SDK key of <paramref name="settings"/> into the facade.</summary>
    public static void ApplySettings(Pentarc facade, AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(facade);
        ArgumentNullException.ThrowIfNull(settings);
        facade.Settings = settings;
        facade.AdmobOpenAdID = settings.AdmobOpenAdID;
        facade.AdmobBannerID = settings.AdmobBannerID;
        facade.AdmobBigBannerID = settings.AdmobBigBannerID;
        facade.AdmobInterID = settings.AdmobInterID;
        facade.AdmobRVideoID = settings.AdmobRVideoID;
        facade.AdmobRVInterID = settings.AdmobRVInterID;
        facade.ApplovinSDKKey = settings.ApplovinSDKKey;
        facade.ApplovinOpenAdID = settings.ApplovinOpenAdID;
        facade.ApplovinBannerUnitID = settings.ApplovinBannerUnitID;
        facade.ApplovinBigBannerUnitID = settings.ApplovinBigBannerUnitID;
        facade.ApplovoinInterestitialUnitID = settings.ApplovoinInterestitialUnitID;
        facade.ApplovoinRewardedVideoUnitID = settings.ApplovoinRewardedVideoUnitID;
    }

    // a black canvas just below the advert page, so no half-built scene shows around an app-open advert
    private static GameObject OpenAdBackdrop(GameObject root)
    {
        var canvasObject = new GameObject("OpenAdBG", root.Transform);
        RectTransform.Of(canvasObject);
        canvasObject.AddComponent<Canvas>().SortingOrder = AdvertPage.SortingOrder - 1;
        UiStyle.Fill(UiFactory.CreateImage("OpenAdBlack", canvasObject.Transform, Color.Black));
        canvasObject.SetActive(false);
        return canvasObject;
    }

    private static GameObject InactiveChild(GameObject root, string name)
    {
        var child = new GameObject(name, root.Transform);
        child.SetActive(false);
        return child;
    }
}
