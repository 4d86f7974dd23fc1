using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The pending notifications of the game, kept in notifications.json in the data folder (in memory when
/// there is none): one entry per identifier, with its channel, texts, next fire time and repeat interval.
/// </summary>
public sealed class NotificationSchedule
{
    /// <summary>Name of the schedule file in the data folder.</summary>
    public const string FileName = "notifications.json";

    /// <summary>One scheduled notification.</summary>
    public sealed record Entry(int Id, string Channel, string Title, string Text, DateTime FireAtUtc, double RepeatHours);

    private readonly string? _path;
    private readonly List<Entry> _entries = new();

    public NotificationSchedule(string? dataFolder)
    {
        _path = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Load();
    }

    /// <summary>The pending notifications.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>Removes every pending notification of the game.</summary>
    public void CancelAll()
    {
        _entries.Clear();
        Save();
    }

    /// <summary>Adds or replaces the notification <paramref name="entry"/>.Id.</summary>
    public void Schedule(Entry entry)
    {
        _entries.RemoveAll(e => e.Id == entry.Id);
        _entries.Add(entry);
        Save();
    }

    /// <summary>The notifications due at <paramref name="now"/>, each moved on to its next repeat.</summary>
    public List<Entry> TakeDue(DateTime now)
    {
        var due = new List<Entry>();
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.FireAtUtc > now) continue;
            due.Add(e);
            var next = e.FireAtUtc;
            // a repeat that was missed while the game was closed fires once, then keeps its rhythm
            while (next <= now && e.RepeatHours > 0) next = next.AddHours(e.RepeatHours);
            _entries[i] = e with { FireAtUtc = next };
        }
        if (due.Count > 0) Save();
        return due;
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                _entries.Add(new Entry(
                    e.GetProperty("id").GetInt32(),
                    e.GetProperty("channel").GetString() ?? "",
                    e.GetProperty("title").GetString() ?? "",
                    e.GetProperty("text").GetString() ?? "",
                    DateTime.Parse(e.GetProperty("fireAtUtc").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
                    e.GetProperty("repeatHours").GetDouble()));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            // a damaged schedule only loses the pending notification; the next launch schedules a new one
            _entries.Clear();
            Debug.LogWarning("Notification schedule at " + _path + " is unreadable (" + ex.Message + "); it starts empty.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using var stream = File.Create(_path);
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            json.WriteStartArray();
            foreach (var e in _entries)
            {
                json.WriteStartObject();
                json.WriteNumber("id", e.Id);
                json.WriteString("channel", e.Channel);
                json.WriteString("title", e.Title);
                json.WriteString("text", e.Text);
                json.WriteString("fireAtUtc", e.FireAtUtc.ToString("o", CultureInfo.InvariantCulture));
                json.WriteNumber("repeatHours", e.RepeatHours);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Notification schedule could not be saved (" + ex.Message + ").");
        }
    }
}
