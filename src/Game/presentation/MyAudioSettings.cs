namespace TorqueRidge.Game.Presentation;

/// <summary>The two audio switches, sound effects and background music, kept in the store.</summary>
public sealed class MyAudioSettings : Behaviour
{
    /// <summary>1 when sound effects are on.</summary>
    public static int soundEffects = 1;

    /// <summary>1 when the background music is on.</summary>
    public static int background = 1;

    protected override void Start()
    {
        if (PlayerPrefs.HasKey(GameConstants.sfx)) soundEffects = PlayerPrefs.GetInt(GameConstants.sfx, 1);
        else PlayerPrefs.SetInt(GameConstants.sfx, soundEffects);
        if (PlayerPrefs.HasKey(GameConstants.backgroundSound)) background = PlayerPrefs.GetInt(GameConstants.backgroundSound, 1);
        else PlayerPrefs.SetInt(GameConstants.backgroundSound, background);
        PlayerPrefs.Save();
        PlaySound.BgMusicCheck();
        if (PlaySound.audioEffect.Alive()) PlaySound.audioEffect!.mute = false;
    }

    /// <summary>Flips the sound-effects switch, stores and flushes it, and returns the stored value.</summary>
    public static int ToggleSaveSoundEffectsSettings()
    {
        int value = 1 - soundEffects;
        PlayerPrefs.SetInt(GameConstants.sfx, value);
        PlayerPrefs.Save();
        soundEffects = value;
        return value;
    }

    /// <summary>Flips the music switch, stores and flushes it, and returns the stored value.</summary>
    public static int ToggleSaveBackgroundSoundSettings()
    {
        int value = 1 - background;
        PlayerPrefs.SetInt(GameConstants.backgroundSound, value);
        PlayerPrefs.Save();
        background = value;
        return value;
    }

    public static void ResetStatics()
    {
        soundEffects = 1;
        background = 1;
    }
}
