using System.Text.Json;
using System.Text.RegularExpressions;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// The outbound addresses of the menus (the game's store page, the maker's pages, the privacy policy and
/// four other games), read from assets/config/links.json. Only absolute https addresses are kept; an
/// address that is missing or not https is dropped with a log line, and its button opens nothing.
/// </summary>
public sealed partial class MenuLinks
{
    /// <summary>The settings file, relative to the assets folder.</summary>
    public const string RelativePath = "config/links.json";

    /// <summary>The game's own store page, or null.</summary>
    public string? StorePage { get; private init; }

    /// <summary>The maker's developer page, or null.</summary>
    public string? DeveloperPage { get; private init; }

    /// <summary>The maker's social page, or null.</summary>
    public string? SocialPage { get; private init; }

    /// <summary>The privacy policy page, or null.</summary>
    public string? PrivacyPolicy { get; private init; }

    /// <summary>Store pages of the maker's other games, in order (a dropped address leaves a null).</summary>
    public IReadOnlyList<string?> OtherGames { get; private init; } = Array.Empty<string?>();

    /// <summary>No addresses at all.</summary>
    public static MenuLinks None { get; } = new();

    /// <summary>Reads the links file under <paramref name="assetsRoot"/>; a missing or broken file gives <see cref="None"/>.</summary>
    public static MenuLinks Load(string assetsRoot)
    {
        string path = Path.Combine(assetsRoot, RelativePath);
        if (!File.Exists(path))
        {
            Debug.LogWarning($"links file {RelativePath} is missing: the menu opens no outbound pages");
            return None;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return FromJson(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"links file {RelativePath} is unreadable ({e.Message}): the menu opens no outbound pages");
            return None;
        }
    }

    /// <summary>The links of a parsed settings document.</summary>
    public static MenuLinks FromJson(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return None;
        string? details = Https(root, "storeDetailsPage");
        string? appId = Text(root, "appId");
        string? store = null;
        if (details != null && appId != null)
        {
            if (AppIdPattern().IsMatch(appId)) store = Https(details + Uri.EscapeDataString(appId), "storeDetailsPage + appId");
            else Debug.LogWarning("links file: the app identifier is not a package name; the store page is left out");
        }
        var others = new List<string?>();
        if (root.TryGetProperty("otherGames", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                others.Add(item.ValueKind == JsonValueKind.String ? Https(item.GetString(), $"otherGames[{i}]") : null);
                i++;
            }
        }
        return new MenuLinks
        {
            StorePage = store,
            DeveloperPage = Https(root, "developerPage"),
            SocialPage = Https(root, "socialPage"),
            PrivacyPolicy = Https(root, "privacyPolicy"),
            OtherGames = others,
        };
    }

    /// <summary>Opens <paramref name="address"/> in the system browser; nothing when it is null.</summary>
    public static void Open(string? address)
    {
        // no browser to open it: the player is shown the address to open by hand
        if (address != null && !Application.OpenURL(address)) MainMenu.Instance?.ShowLinkDialog(address);
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string? Https(JsonElement root, string name) => Https(Text(root, name), name);

    private static string? Https(string? value, string name)
    {
        if (value == null) return null;
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0) return uri.AbsoluteUri;
        Debug.LogWarning($"links file: '{name}' is not an https address and is left out");
        return null;
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex AppIdPattern();
}
