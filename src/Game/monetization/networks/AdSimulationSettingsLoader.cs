/*
 * Turns JSON text into advert network settings by layering the members it names over an existing
 * settings value. Load starts from the built-in values and reads a file, while the Apply overloads
 * take any starting value, so a second JSON text can be laid over an earlier result. Text is
 * parsed first, then the root element is walked section by section, with Network, Seconds and Rate
 * checking each value before it is used. Nothing is changed in place: each step makes a new copy,
 * so a FormatException part-way leaves the caller's settings as they were. Apply lets that
 * exception out, whereas Load logs it and returns the built-in values.
 */
using System.Text.Json;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Reads <see cref="AdSimulationSettings"/>. The file and a remote override share one shape; every member
/// is optional and replaces only what it names:
/// <code>
/// { "seed": 11, "pageSeconds": { "Interestitial": 5, "RewardedVideo": 15, ... },
///   "networks": { "admob": { "loadLatencySeconds": 1.2, "fillRate": 0.9, "failureRate": 0.03,
///                            "showFailureRate": 0.02, "initializeSeconds": 0.4, "sourceName": "Admob",
///                            "revenuePerThousand": { "Interestitial": 6, ... } },
///                 "applovin": { ... } } }
/// </code>
/// A missing or broken file is one clear log line and the built-in values.
/// </summary>
public static class AdSimulationSettingsLoader
{
    /// <summary>The settings file next to the application.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "config", "ad-networks.json");

    /// <summary>Loads the file at <paramref name="path"/> over the built-in values.</summary>
    public static AdSimulationSettings Load(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                Debug.LogWarning($"Advert network settings not found at {path}: the built-in values are used.");
                return AdSimulationSettings.Default;
            }
            // The read stays inside the try because the file can still vanish or be locked after
            // the existence check. One bad member discards the whole file, including members that
            // were valid.
            return Apply(AdSimulationSettings.Default, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogWarning($"Advert network settings at {path} are unusable ({e.Message}): the built-in values are used.");
            return AdSimulationSettings.Default;
        }
    }

    /// <summary>Applies the members of the JSON object <paramref name="json"/> over <paramref name="current"/>.</summary>
    /// <exception cref="FormatException">The text is not such an object, or a member has the wrong type or range.</exception>
    public static AdSimulationSettings Apply(AdSimulationSettings current, string json)
    {
        try
        {
            // The document owns the memory behind its elements, so the walk must finish before it
            // is disposed. The result holds only plain numbers, strings and dictionaries, and so
            // outlives it.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Apply(current, doc.RootElement);
        }
        catch (JsonException e)
        {
            // JsonException is not in Load's exception filter; rethrowing it as FormatException
            // gives callers one type for both bad syntax and bad values.
            throw new FormatException("not JSON: " + e.Message, e);
        }
    }

    /// <summary>Applies the members of <paramref name="root"/> over <paramref name="current"/>.</summary>
    public static AdSimulationSettings Apply(AdSimulationSettings current, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the advert network settings must be a JSON object");
        var result = current;
        if (root.TryGetProperty("seed", out var seed))
        {
            // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
            // non-number, which Load does not catch. A fraction such as 1.5 or a value beyond 32
            // bits makes it return false.
            if (seed.ValueKind != JsonValueKind.Number || !seed.TryGetInt32(out int s)) throw new FormatException("seed must be an integer");
            result = result with { Seed = s };
        }
        if (root.TryGetProperty("pageSeconds", out var pages))
        {
            if (pages.ValueKind != JsonValueKind.Object) throw new FormatException("pageSeconds must be an object");
            // Names match by exact case, and a name not read here is ignored without an error.
            result = result with
            {
                InterstitialSeconds = Seconds(pages, "Interestitial", result.InterstitialSeconds),
                RewardedSeconds = Seconds(pages, "RewardedVideo", result.RewardedSeconds),
                RewardedInterstitialSeconds = Seconds(pages, "RewardedInterestitial", result.RewardedInterstitialSeconds),
                OpenAdSeconds = Seconds(pages, "OpenAd", result.OpenAdSeconds),
            };
        }
        if (root.TryGetProperty("networks", out var networks))
        {
            if (networks.ValueKind != JsonValueKind.Object) throw new FormatException("networks must be an object");
            if (networks.TryGetProperty("admob", out var admob)) result = result with { Admob = Network(result.Admob, admob, "admob") };
            if (networks.TryGetProperty("applovin", out var max)) result = result with { Max = Network(result.Max, max, "applovin") };
        }
        return result;
    }

    /// <summary>
    /// Members absent from the element keep the value from current; name serves only to say in
    /// error messages which network is wrong.
    /// </summary>
    private static AdNetworkSettings Network(AdNetworkSettings current, JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"networks.{name} must be an object");
        var result = current with
        {
            InitializeSeconds = Seconds(e, "initializeSeconds", current.InitializeSeconds),
            LoadLatencySeconds = Seconds(e, "loadLatencySeconds", current.LoadLatencySeconds),
            FillRate = Rate(e, "fillRate", current.FillRate, name),
            FailureRate = Rate(e, "failureRate", current.FailureRate, name),
            ShowFailureRate = Rate(e, "showFailureRate", current.ShowFailureRate, name),
        };
        if (e.TryGetProperty("sourceName", out var source))
        {
            if (source.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(source.GetString())) throw new FormatException($"networks.{name}.sourceName must be a name");
            result = result with { SourceName = source.GetString()!.Trim() };
        }
        if (e.TryGetProperty("revenuePerThousand", out var revenue))
        {
            if (revenue.ValueKind != JsonValueKind.Object) throw new FormatException($"networks.{name}.revenuePerThousand must be an object");
            // A copy is filled because current may be the shared built-in settings, whose table
            // must not change. Formats not named keep their figure: with Banner 0.4 and
            // Interestitial 6, an override of Interestitial 9 leaves Banner at 0.4.
            var table = new Dictionary<FirebaseManager.AdFormats, double>(current.RevenuePerThousand);
            foreach (var member in revenue.EnumerateObject())
            {
                // Matching is case-sensitive, so "Banner" is accepted and "banner" is rejected.
                if (!Enum.TryParse<FirebaseManager.AdFormats>(member.Name, false, out var format)) throw new FormatException($"networks.{name}.revenuePerThousand: unknown format '{member.Name}'");
                if (member.Value.ValueKind != JsonValueKind.Number || member.Value.GetDouble() is var v && (v < 0 || double.IsNaN(v) || v > 10_000))
                {
                    throw new FormatException($"networks.{name}.revenuePerThousand.{member.Name} must be a number from 0 to 10000");
                }
                table[format] = member.Value.GetDouble();
            }
            result = result with { RevenuePerThousand = table };
        }
        return result;
    }

    /// <summary>
    /// Only an absent member falls back to current; an explicit null is present but not a number,
    /// so it throws. Both 0 and 600 are accepted.
    /// </summary>
    private static float Seconds(JsonElement e, string name, float current)
    {
        if (!e.TryGetProperty(name, out var value)) return current;
        if (value.ValueKind != JsonValueKind.Number || value.GetDouble() is var v && (v < 0 || v > 600)) throw new FormatException($"{name} must be seconds from 0 to 600");
        return (float)value.GetDouble();
    }

    /// <summary>
    /// The value is a fraction, not a percentage: 0.9 passes, 90 throws. The kind test
    /// short-circuits, so GetDouble runs only on numbers.
    /// </summary>
    private static double Rate(JsonElement e, string name, double current, string network)
    {
        if (!e.TryGetProperty(name, out var value)) return current;
        if (value.ValueKind != JsonValueKind.Number || value.GetDouble() is var v && (v < 0 || v > 1)) throw new FormatException($"networks.{network}.{name} must be a share from 0 to 1");
        return value.GetDouble();
    }
}
