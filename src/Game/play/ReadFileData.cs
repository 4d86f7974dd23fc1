using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Play;

/// <summary>
/// Reads the maximum level times from the two text resources ("Files/local_level_time" for career,
/// "Files/local_Impossible_level_time" for impossible) into tables by 0-based level index. Each resource
/// is one JSON object whose members "Level" + k + "_MaxTime_ForStar" hold whole seconds, as a number or a
/// string of digits. Night levels use the same member names and read whichever resource was loaded last.
/// <para>
/// A resource that is missing or malformed, or a member that is absent or not a whole number, gives one
/// error line naming the resource and the fault; the table fill stops there and the entries it did not
/// reach stay 0, which the star bar treats as "no time limit, no stars". The level itself still runs.
/// </para>
/// </summary>
public sealed class ReadFileData : Behaviour
{
    /// <summary>Path of the career time resource.</summary>
    public const string CareerResource = "Files/local_level_time";
    /// <summary>Path of the impossible time resource.</summary>
    public const string ImpossibleResource = "Files/local_Impossible_level_time";
    /// <summary>Longest maximum time a level may have, in seconds.</summary>
    public const int LongestTime = 3600;

    private const string LogPrefix = "level times: ";

    /// <summary>The first reader that woke (of the current scene, once the old one is gone).</summary>
    public static ReadFileData? sinstance_;
    /// <summary>The resource parsed last (its root object), or null before any was parsed.</summary>
    public static JsonElement? jsonObj;

    /// <summary>Member name → value text of the resource parsed last.</summary>
    public Dictionary<string, string> dictionary = new(StringComparer.Ordinal);
    /// <summary>Career maximum times by level index; at least "TotalLevels" and 29 entries.</summary>
    public int[] levelTimer = new int[GameConstants.maxLevel];
    /// <summary>Impossible maximum times by level index; made with "TotalImpossibleLevels" entries.</summary>
    public int[] ImpossiblelevelTimer = new int[GameConstants.maxImpossibleLevel];
    /// <summary>Night maximum times by level index; at least "TotalNightLevels" and 5 entries.</summary>
    public int[] NightlevelTimer = new int[GameConstants.maxNightLevel];

    /// <summary>Path of the resource parsed last, for messages; null before any load.</summary>
    public string? LoadedResource { get; private set; }

    /// <summary>False when the last load failed (missing or malformed resource).</summary>
    public bool LoadSucceeded { get; private set; }

    /// <summary>The mode number whose table was filled by <see cref="LoadTablesForMode"/>; 0 when none yet.</summary>
    public int LoadedModeId { get; private set; }

    /// <summary>Restores the class-wide fields to a fresh process's values.</summary>
    public static void ResetStatics()
    {
        sinstance_ = null;
        jsonObj = null;
    }

    protected override void Awake()
    {
        // a reader left from an earlier scene is destroyed with it; the new scene's reader takes over
        if (!sinstance_.Alive()) sinstance_ = this;
    }

    protected override void Start() => EnsureTablesLoaded();

    /// <summary>Loads the table of the current mode unless it is already loaded for that mode.</summary>
    public void EnsureTablesLoaded()
    {
        if (LoadedModeId != GameConstants.modeID) LoadTablesForMode();
    }

    /// <summary>
    /// Loads the resource of the current <see cref="GameConstants.modeID"/> and fills its table: career
    /// reads the career resource, impossible and night read the impossible resource (night levels are
    /// ridden in the dark and get the longer limits); other modes have no table.
    /// </summary>
    public void LoadTablesForMode()
    {
        int modeId = GameConstants.modeID;
        LoadedModeId = modeId;
        switch (modeId)
        {
            case 1:
                dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
                Configure();
                ReadAllValues();
                break;
            case 2:
                SetImpossibleData();
                break;
            case 5:
                dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
                ConfigureImpossible();
                ReadAllValues();
                break;
        }
    }

    /// <summary>Loads the career resource into <see cref="dictionary"/> (cleared first).</summary>
    public void Configure() => Load(CareerResource);

    /// <summary>Loads the impossible resource into <see cref="dictionary"/> (cleared first).</summary>
    public void ConfigureImpossible() => Load(ImpossibleResource);

    /// <summary>Loads the impossible resource into a new dictionary, makes the impossible table and fills it.</summary>
    public void SetImpossibleData()
    {
        dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        ConfigureImpossible();
        ImpossiblelevelTimer = new int[LevelCount(GameConstants.totalImpossibleLevels, GameConstants.maxImpossibleLevel)];
        ReadAllValues();
    }

    /// <summary>
    /// Fills the table of the current mode (1 career, 2 impossible, 5 night; other modes nothing) from the
    /// loaded resource: entry k = member "Level" + k + "_MaxTime_ForStar" as whole seconds, for k below the
    /// mode's level count. Stops at the first faulty member with one error line.
    /// </summary>
    public void ReadAllValues()
    {
        switch (GameConstants.modeID)
        {
            case 1:
                levelTimer = Fill(levelTimer, LevelCount(GameConstants.totalLevels, GameConstants.maxLevel), GameConstants.maxLevel);
                break;
            case 2:
                ImpossiblelevelTimer = Fill(ImpossiblelevelTimer, LevelCount(GameConstants.totalImpossibleLevels, GameConstants.maxImpossibleLevel), 0);
                break;
            case 5:
                NightlevelTimer = Fill(NightlevelTimer, LevelCount(GameConstants.totalNightLevels, GameConstants.maxNightLevel), GameConstants.maxNightLevel);
                break;
        }
    }

    /// <summary>The value text of the member named <paramref name="key"/>, or null when there is none.</summary>
    public string? ReturnSpecificKey(string key) => dictionary.TryGetValue(key, out var value) ? value : null;

    /// <summary>The member name of a level index: "Level" + index + "_MaxTime_ForStar".</summary>
    public static string MemberName(int levelIndex) =>
        "Level" + levelIndex.ToString(CultureInfo.InvariantCulture) + "_MaxTime_ForStar";

    /// <summary>Parses a value text as a maximum time: digits only, 1 to <see cref="LongestTime"/> seconds.</summary>
    public static bool TryParseSeconds(string? text, out int seconds)
    {
        seconds = 0;
        return text != null
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seconds)
            && seconds >= 1 && seconds <= LongestTime;
    }

    private void Load(string resourcePath)
    {
        dictionary.Clear();
        LoadedResource = resourcePath;
        LoadSucceeded = false;
        string? text = Resources.LoadText(resourcePath);
        if (text == null)
        {
            Debug.LogError($"{LogPrefix}resource '{resourcePath}' was not found; its levels run without a time limit and keep the stars they had");
            return;
        }
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            // a clone outlives the document, so the parsed resource can be kept
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Debug.LogError($"{LogPrefix}resource '{resourcePath}' is not valid JSON ({FirstLine(e.Message)}); its levels run without a time limit and keep the stars they had");
            return;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Debug.LogError($"{LogPrefix}resource '{resourcePath}' must be one JSON object {{ ... }}, found {Describe(root.ValueKind)}; its levels run without a time limit and keep the stars they had");
            return;
        }
        jsonObj = root;
        foreach (var member in root.EnumerateObject())
        {
            // numbers keep their own text, strings their raw characters
            dictionary[member.Name] = member.Value.ValueKind == JsonValueKind.String
                ? member.Value.GetString() ?? ""
                : member.Value.GetRawText();
        }
        LoadSucceeded = true;
    }

    private int[] Fill(int[] table, int count, int minimumSize)
    {
        int size = Math.Max(count, minimumSize);
        if (table.Length < size)
        {
            if (table.Length < count)
            {
                Debug.LogError($"{LogPrefix}the table of mode {GameConstants.modeID} has {table.Length} entries for {count} levels; it was enlarged");
            }
            Array.Resize(ref table, size);
        }
        // a resource that failed to load has already said so; the table simply stays empty
        if (!LoadSucceeded) return table;
        for (int k = 0; k < count; k++)
        {
            string name = MemberName(k);
            string? text = ReturnSpecificKey(name);
            if (text == null)
            {
                Debug.LogError($"{LogPrefix}resource '{LoadedResource}' has no member '{name}'; level {k + 1} and the levels after it run without a time limit and keep the stars they had");
                return table;
            }
            if (!TryParseSeconds(text, out int seconds))
            {
                Debug.LogError($"{LogPrefix}resource '{LoadedResource}' member '{name}' is \"{Shorten(text)}\", not a whole number of seconds from 1 to {LongestTime}; level {k + 1} and the levels after it run without a time limit and keep the stars they had");
                return table;
            }
            table[k] = seconds;
        }
        return table;
    }

    private static int LevelCount(string countKey, int fallback)
    {
        // the level controller stores the counts when it wakes; before that the mode's own count serves
        int count = PlayerPrefs.GetInt(countKey, 0);
        return count > 0 ? count : fallback;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list [ ... ]",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    private static string Shorten(string text)
    {
        // values come from a data file; keep the log line short and on one line
        string oneLine = text.Replace('\n', ' ').Replace('\r', ' ');
        return oneLine.Length <= 40 ? oneLine : oneLine[..40] + "...";
    }
}
