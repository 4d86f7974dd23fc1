using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The last fetched remote values, kept in the data folder with the time of their fetch, so a start
/// within 12 hours of a fetch does not fetch again and a failed fetch keeps the last values.
/// </summary>
public sealed class RemoteConfigCache
{
    /// <summary>Name of the cache file in the data folder.</summary>
    public const string FileName = "remote-config-cache.json";

    /// <summary>How long fetched values are used without fetching again.</summary>
    public static readonly TimeSpan Expiry = TimeSpan.FromHours(12);

    private readonly string? _path;

    /// <param name="dataFolder">The data folder; null keeps nothing.</param>
    public RemoteConfigCache(string? dataFolder) => _path = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(Path.GetFullPath(dataFolder), FileName);

    /// <summary>The cached values and the UTC time of their fetch, or null when there are none (or the file is damaged).</summary>
    public (DateTime fetchedAt, Dictionary<string, object> values)? Read()
    {
        if (_path == null || !File.Exists(_path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            var root = doc.RootElement;
            var at = DateTime.Parse(root.GetProperty("fetchedAtUtc").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            var values = RemoteValues.Parse(root.GetProperty("values").GetRawText());
            return (DateTime.SpecifyKind(at, DateTimeKind.Utc), values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            // a damaged cache is as good as none: the next fetch rewrites it
            return null;
        }
    }

    /// <summary>Whether cached values fetched at <paramref name="fetchedAt"/> are still fresh at <paramref name="now"/>.</summary>
    public static bool IsFresh(DateTime fetchedAt, DateTime now)
    {
        var age = now - fetchedAt;
        return age >= TimeSpan.Zero && age < Expiry;
    }

    /// <summary>Stores freshly fetched values; a failure to write only loses the cache.</summary>
    public void Write(DateTime fetchedAt, IReadOnlyDictionary<string, object> values)
    {
        if (_path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temporary = _path + ".tmp";
            using (var stream = File.Create(temporary))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteString("fetchedAtUtc", fetchedAt.ToString("o", CultureInfo.InvariantCulture));
                json.WritePropertyName("values");
                RemoteValues.Write(json, values);
                json.WriteEndObject();
            }
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Remote configuration cache could not be written ({e.Message}); the next start fetches again.");
        }
    }
}
