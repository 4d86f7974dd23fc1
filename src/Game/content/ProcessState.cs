namespace TorqueRidge.Game.Content;

/// <summary>Restores every class-wide field of the game to its start value, as a fresh process has them.</summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = new()
    {
        GameConstants.ResetStatics,
        MyAudioSettings.ResetStatics,
        PlaySound.ResetStatics,
        GameSoundsHandler.ResetStatics,
        BGMusic.ResetStatics,
        MonetizationStatics.ResetAll,
        BannerBacking.ResetStatics,
        LoadLevel_splashScript.ResetStatics,
    };

    /// <summary>Adds the reset of a class that holds process-wide state.</summary>
    public static void Register(Action reset)
    {
        if (!Resets.Contains(reset)) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        foreach (var reset in Resets) reset();
    }
}
