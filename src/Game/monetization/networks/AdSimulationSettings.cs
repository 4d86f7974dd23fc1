namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Settings of the two simulated advertising networks and of the advert page, from
/// assets/config/ad-networks.json (see <see cref="AdSimulationSettingsLoader"/>); remote configuration may
/// override any of them.
/// </summary>
public sealed record AdSimulationSettings
{
    /// <summary>Seed of the networks' random source: the same seed gives the same fills, failures and revenues.</summary>
    public int Seed { get; init; } = 11;

    /// <summary>The AdMob network.</summary>
    public AdNetworkSettings Admob { get; init; } = new() { SourceName = "Admob" };

    /// <summary>The AppLovin MAX network.</summary>
    public AdNetworkSettings Max { get; init; } = new() { SourceName = "AppLovin" };

    /// <summary>Seconds an interstitial plays before it can be closed.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Seconds a rewarded video must play to earn its reward.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>Seconds a rewarded interstitial must play to earn its reward.</summary>
    public float RewardedInterstitialSeconds { get; init; } = 10f;

    /// <summary>Seconds an app-open advert plays before it can be closed.</summary>
    public float OpenAdSeconds { get; init; } = 3f;

    /// <summary>The page time of a full-screen <paramref name="format"/>.</summary>
    public float PageSecondsOf(FirebaseManager.AdFormats format) => format switch
    {
        FirebaseManager.AdFormats.RewardedVideo => RewardedSeconds,
        FirebaseManager.AdFormats.RewardedInterestitial => RewardedInterstitialSeconds,
        FirebaseManager.AdFormats.OpenAd => OpenAdSeconds,
        _ => InterstitialSeconds,
    };

    /// <summary>The built-in values with networks that never fill: every request answers "No fill".</summary>
    public static AdSimulationSettings NeverFill => Default with
    {
        Admob = Default.Admob with { FillRate = 0 },
        Max = Default.Max with { FillRate = 0 },
    };

    /// <summary>The built-in values, used when the settings file is missing or broken.</summary>
    public static AdSimulationSettings Default { get; } = new()
    {
        Admob = new AdNetworkSettings
        {
            SourceName = "Admob",
            RevenuePerThousand = new Dictionary<FirebaseManager.AdFormats, double>
            {
                [FirebaseManager.AdFormats.Banner] = 0.4, [FirebaseManager.AdFormats.MedRect] = 1.2,
                [FirebaseManager.AdFormats.OpenAd] = 4, [FirebaseManager.AdFormats.Interestitial] = 6,
                [FirebaseManager.AdFormats.RewardedVideo] = 10, [FirebaseManager.AdFormats.RewardedInterestitial] = 8,
            },
        },
        Max = new AdNetworkSettings
        {
            SourceName = "AppLovin",
            RevenuePerThousand = new Dictionary<FirebaseManager.AdFormats, double>
            {
                [FirebaseManager.AdFormats.Banner] = 0.5, [FirebaseManager.AdFormats.MedRect] = 1.4,
                [FirebaseManager.AdFormats.OpenAd] = 4.5, [FirebaseManager.AdFormats.Interestitial] = 7,
                [FirebaseManager.AdFormats.RewardedVideo] = 12,
            },
        },
    };
}
