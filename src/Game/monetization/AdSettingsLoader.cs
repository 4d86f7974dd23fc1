using System.Text.Json;
using System.Text.RegularExpressions;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Reads <see cref="AdSettings"/> from the monetization settings file. A missing or malformed file is
/// not an error for the player: it is logged once, clearly, and the game runs with adverts off.
/// Identifiers and keys are never written to the log.
/// </summary>
public static partial class AdSettingsLoader
{
    /// <summary>Path of the settings file relative to the application folder.</summary>
    public const string RelativePath = "assets/config/monetization.json";

    // identifiers are opaque account values; anything with spaces or control characters is a typo or worse
    private const int MaxIdentifierLength = 200;

    /// <summary>The settings file next to the application.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "config", "monetization.json");

    /// <summary>Loads the settings file next to the application.</summary>
    public static AdSettings LoadDefault() => Load(DefaultPath);

    /// <summary>Loads the file at <paramref name="path"/>; adverts are off when it is missing or malformed.</summary>
    public static AdSettings Load(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                Debug.LogWarning($"Monetization settings not found at {path}: the game runs with adverts off.");
                return AdSettings.AdvertsOff;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Monetization settings at {path} could not be read ({e.Message}): the game runs with adverts off.");
            return AdSettings.AdvertsOff;
        }
        try
        {
            var settings = Parse(text);
            Debug.Log(settings.AdvertsEnabled
                ? $"Monetization settings loaded from {path}."
                : $"Monetization settings loaded from {path}: adverts are switched off there.");
            return settings;
        }
        catch (FormatException e)
        {
            Debug.LogWarning($"Monetization settings at {path} are malformed ({e.Message}): the game runs with adverts off.");
            return AdSettings.AdvertsOff;
        }
    }

    /// <summary>Parses the settings document.</summary>
    /// <exception cref="FormatException">The text is not a settings document; the message says where.</exception>
    public static AdSettings Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the document must be a JSON object");
            bool enabled = true;
            if (root.TryGetProperty("advertsEnabled", out var flag))
            {
                if (flag.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException("advertsEnabled must be true or false");
                enabled = flag.GetBoolean();
            }
            var admob = Section(root, "admob");
            var max = Section(root, "applovin");
            var store = Section(root, "store");
            var settings = new AdSettings
            {
                AdvertsEnabled = enabled,
                AdmobOpenAdID = Identifier(admob, "admob", "openAdId"),
                AdmobBannerID = Identifier(admob, "admob", "bannerId"),
                AdmobBigBannerID = Identifier(admob, "admob", "bigBannerId"),
                AdmobInterID = Identifier(admob, "admob", "interstitialId"),
                AdmobRVideoID = Identifier(admob, "admob", "rewardedVideoId"),
                AdmobRVInterID = Identifier(admob, "admob", "rewardedInterstitialId"),
                ApplovinSDKKey = Identifier(max, "applovin", "sdkKey"),
                ApplovinOpenAdID = Identifier(max, "applovin", "openAdUnitId"),
                ApplovinBannerUnitID = Identifier(max, "applovin", "bannerUnitId"),
                ApplovinBigBannerUnitID = Identifier(max, "applovin", "bigBannerUnitId"),
                ApplovoinInterestitialUnitID = Identifier(max, "applovin", "interstitialUnitId"),
                ApplovoinRewardedVideoUnitID = Identifier(max, "applovin", "rewardedVideoUnitId"),
                StoreDetailsPageAddress = HttpsAddress(store, "store", "detailsPageAddress"),
                AppIdentifier = AppId(store),
                UpdateVersionDocument = DocumentSource(store, "store", "updateVersionDocument"),
            };
            // adverts switched off in the file mean no unit at all, so no manager can load anything
            return enabled ? settings : AdSettings.AdvertsOff with
            {
                StoreDetailsPageAddress = settings.StoreDetailsPageAddress,
                AppIdentifier = settings.AppIdentifier,
                UpdateVersionDocument = settings.UpdateVersionDocument,
            };
        }
    }

    private static JsonElement? Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return null;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"{name} must be an object");
        return section;
    }

    private static string Text(JsonElement? section, string sectionName, string name)
    {
        if (section is not { } s || !s.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return "";
        if (value.ValueKind != JsonValueKind.String) throw new FormatException($"{sectionName}.{name} must be a string");
        return value.GetString()!.Trim();
    }

    private static string Identifier(JsonElement? section, string sectionName, string name)
    {
        string value = Text(section, sectionName, name);
        if (value.Length > MaxIdentifierLength || value.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            throw new FormatException($"{sectionName}.{name} is not a plausible identifier");
        }
        return value;
    }

    private static string HttpsAddress(JsonElement? section, string sectionName, string name)
    {
        string value = Text(section, sectionName, name);
        if (value.Length == 0) return "";
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            throw new FormatException($"{sectionName}.{name} must be an https address");
        }
        return value;
    }

    // an https address, or a file path (relative to the config folder) for a machine without a server
    private static string DocumentSource(JsonElement? section, string sectionName, string name)
    {
        string value = Text(section, sectionName, name);
        if (value.Contains("://", StringComparison.Ordinal)) return HttpsAddress(section, sectionName, name);
        if (value.Any(char.IsControl)) throw new FormatException($"{sectionName}.{name} must be an https address or a file path");
        return value;
    }

    private static string AppId(JsonElement? section)
    {
        string value = Text(section, "store", "appIdentifier");
        if (value.Length > 0 && !AppIdPattern().IsMatch(value)) throw new FormatException("store.appIdentifier must look like com.maker.game");
        return value;
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex AppIdPattern();
}
