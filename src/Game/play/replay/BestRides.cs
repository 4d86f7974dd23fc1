using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// The best ride (the fastest finish from the start line) of each level and bike, kept in the store
/// as the text of its ride file under "BestRide" + mode + "_" + level + "_" + bike.
/// </summary>
public static class BestRides
{
    /// <summary>The setting that shows the ghost of the best ride while riding (1 on, 0 off; on by default).</summary>
    public const string GhostSettingKey = "GhostRide";

    /// <summary>The store key of a level's best ride on one bike.</summary>
    public static string Key(string mode, int level, int bike) =>
        "BestRide" + mode + "_" + level.ToString(CultureInfo.InvariantCulture) + "_" + bike.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the ghost is shown.</summary>
    public static bool GhostOn
    {
        get => PlayerPrefs.GetInt(GhostSettingKey, 1) == 1;
        set => PlayerPrefs.SetInt(GhostSettingKey, value ? 1 : 0);
    }

    /// <summary>The stored best ride, or null when there is none; a damaged stored ride is logged and left out.</summary>
    public static RideRecording? Get(string mode, int level, int bike)
    {
        string text = PlayerPrefs.GetString(Key(mode, level, bike), "");
        if (text.Length == 0) return null;
        try
        {
            return RideFile.FromText(text);
        }
        catch (RideFileException e)
        {
            Debug.LogWarning($"The best ride of {mode} {level} on bike {bike} is not used: {e.Message}.");
            return null;
        }
    }

    /// <summary>
    /// Keeps <paramref name="ride"/> as its level's best when it is a finish from the start line and
    /// faster than the stored best (a ride as fast as the best does not replace it). Returns whether it was kept.
    /// </summary>
    public static bool Offer(RideRecording ride)
    {
        ArgumentNullException.ThrowIfNull(ride);
        if (!ride.IsFullFinish) return false;
        var best = Get(ride.Mode, ride.Level, ride.Bike);
        if (best != null && best.IsFullFinish && best.RideSteps <= ride.RideSteps) return false;
        PlayerPrefs.SetString(Key(ride.Mode, ride.Level, ride.Bike), RideFile.ToText(ride));
        PlayerPrefs.Save();
        return true;
    }
}
