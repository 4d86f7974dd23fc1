namespace TorqueRidge.Game.Presentation;

/// <summary>
/// The player's frame-rate choice, kept in the save file: wait for the display (vsync), a cap of 30, 60
/// or 120 frames per second, or as fast as the machine can draw. The window reads it every frame and
/// applies a change at once; <see cref="Version"/> tells it something changed without comparing strings.
/// </summary>
public static class FrameRateSetting
{
    /// <summary>Save-file key of the choice (a string).</summary>
    public const string Key = "FrameRateLimit";

    /// <summary>The choices in the order the settings button steps through them.</summary>
    public static readonly string[] Choices = ["vsync", "30", "60", "120", "uncapped"];

    /// <summary>The choice of a fresh profile.</summary>
    public const string Default = "vsync";

    /// <summary>Raised by one whenever the choice changes in this process.</summary>
    public static int Version { get; private set; }

    /// <summary>The stored choice; anything unknown in the save file reads as the default.</summary>
    public static string Current
    {
        get
        {
            string stored = PlayerPrefs.GetString(Key, Default);
            return Array.IndexOf(Choices, stored) >= 0 ? stored : Default;
        }
    }

    /// <summary>The frame cap of the current choice, or 0 for vsync and uncapped.</summary>
    public static int Cap => int.TryParse(Current, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int cap) ? cap : 0;

    /// <summary>True when frames wait for the display.</summary>
    public static bool VSync => Current == "vsync";

    /// <summary>Stores the next choice (after the last comes the first) and returns it.</summary>
    public static string Next()
    {
        int i = Array.IndexOf(Choices, Current);
        string next = Choices[(i + 1) % Choices.Length];
        PlayerPrefs.SetString(Key, next);
        Version++;
        return next;
    }

    /// <summary>The menu text key of a choice that has words; null for a number of frames.</summary>
    public static string? TextKey(string choice) => choice switch
    {
        "vsync" => "frame_rate_vsync",
        "uncapped" => "frame_rate_uncapped",
        _ => null,
    };
}
