using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Where remote configuration comes from: a document (file path, relative to the config folder, or an
/// https address) and the time limit of its fetch. Read from assets/config/remote-config.json.
/// </summary>
public sealed record RemoteConfigSettings(string Document, double TimeoutSeconds)
{
    /// <summary>Name of the settings file in the config folder.</summary>
    public const string FileName = "remote-config.json";

    /// <summary>No document: the registered defaults stand.</summary>
    public static RemoteConfigSettings None { get; } = new("", 5);

    /// <summary>Loads the settings file of <paramref name="configFolder"/>; a missing or broken file is one log line and no document.</summary>
    public static RemoteConfigSettings Load(string configFolder)
    {
        string path = Path.Combine(configFolder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                Debug.LogWarning($"Remote configuration settings not found at {path}: the registered defaults will stand.");
                return None;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            string document = root.TryGetProperty("document", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString()!.Trim() : "";
            double timeout = 5;
            if (root.TryGetProperty("timeoutSeconds", out var t))
            {
                if (t.ValueKind != JsonValueKind.Number || t.GetDouble() is <= 0 or > 60) throw new FormatException("timeoutSeconds must be 0 to 60 seconds");
                timeout = t.GetDouble();
            }
            return new RemoteConfigSettings(document, timeout);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Debug.LogWarning($"Remote configuration settings at {path} are unusable ({e.Message}): the registered defaults will stand.");
            return None;
        }
    }

    public override string ToString() => Document + " (" + TimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s)";
}
