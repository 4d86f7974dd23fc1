using System.Text.Json;

namespace TorqueRidge.Game.Content;

/// <summary>
/// The game's sound clips by name, read from the sound index (assets/sounds/clips.json). Clips carry
/// their length so timing works without a sound device; the audio back end loads the samples by file.
/// A missing or broken index leaves the game silent with one log line.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _byFile = new(StringComparer.Ordinal);

    /// <summary>The library in use by the running game.</summary>
    public static ClipLibrary Current { get; set; } = new();

    /// <summary>Folder that holds the sound files.</summary>
    public string SoundFolder { get; private set; } = "";

    /// <summary>Clip file names of the music playlist, in order.</summary>
    public IReadOnlyList<string> Playlist { get; private set; } = Array.Empty<string>();

    public int Count => _byName.Count;

    /// <summary>Loads the index of <paramref name="soundFolder"/>; on failure returns an empty library and logs why.</summary>
    public static ClipLibrary Load(string soundFolder)
    {
        var lib = new ClipLibrary { SoundFolder = soundFolder };
        string index = Path.Combine(soundFolder, "clips.json");
        if (!File.Exists(index))
        {
            Debug.LogWarning($"Sound index {index} is missing: the game runs without sound clips.");
            return lib;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(index));
            var root = doc.RootElement;
            var lengths = new Dictionary<string, float>(StringComparer.Ordinal);
            if (root.TryGetProperty("files", out var files))
            {
                foreach (var f in files.EnumerateObject())
                {
                    if (f.Value.TryGetProperty("seconds", out var s) && s.TryGetSingle(out float secs)) lengths[f.Name] = secs;
                }
            }
            foreach (var c in root.GetProperty("clips").EnumerateObject())
            {
                string file = c.Value.GetString() ?? "";
                if (file.Length == 0 || file.Contains('/') || file.Contains('\\') || file.Contains("..")) continue;
                if (!lib._byFile.TryGetValue(file, out var clip))
                {
                    clip = AudioClip.Create(Path.GetFileNameWithoutExtension(file), lengths.GetValueOrDefault(file, 1f), 1, 22050);
                    lib._byFile[file] = clip;
                }
                lib._byName[c.Name] = clip;
            }
            if (root.TryGetProperty("playlist", out var playlist))
            {
                lib.Playlist = playlist.EnumerateArray().Select(e => e.GetString() ?? "").Where(s => s.Length > 0).ToArray();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Debug.LogWarning($"Sound index {index} is unreadable ({e.Message}): the game runs without sound clips.");
            lib._byName.Clear();
            lib._byFile.Clear();
        }
        return lib;
    }

    /// <summary>The clip of a game clip name, or null when the library has none.</summary>
    public AudioClip? Get(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The clip made from a sound file name, or null.</summary>
    public AudioClip? ByFile(string fileName) => _byFile.GetValueOrDefault(fileName);

    /// <summary>Every distinct clip with its file name, for a back end that loads samples.</summary>
    public IEnumerable<KeyValuePair<string, AudioClip>> Files => _byFile;
}
