namespace TorqueRidge.Game.Presentation;

/// <summary>
/// The gameplay scene's sound board: owns the background music source (its own) and the voice-over
/// source (on child 0), holds the voice and effect clips, and plays them while sound effects are on.
/// </summary>
public sealed class PlaySound : Behaviour
{
    public AudioClip? CrowdSound, crowSound, chkPointVo;
    public AudioClip? three, two, one, go;
    public AudioClip? amzaing, keepGoing, enjoyingIt, watchIt, wow;
    public AudioClip? typeEffect, coinEffect, checkpointEffect;

    /// <summary>The background music source.</summary>
    public static AudioSource? audioEffect;
    /// <summary>The voice-over source.</summary>
    public static AudioSource? voicOvers;
    public static PlaySound? instance;
    public static int deathSoundIndex = 1;

    protected override void Awake()
    {
        audioEffect = GetComponent<AudioSource>();
        voicOvers = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<AudioSource>() : null;
        BgMusicCheck();
        instance = this;
    }

    protected override void OnEnable() => BgMusicCheck();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Plays <paramref name="clip"/> once on the source, over what it plays, while effects are on.</summary>
    public static void PlayEffect(AudioSource? audioSrc, AudioClip? clip, float volume)
    {
        if (MyAudioSettings.soundEffects != 1 || !audioSrc.Alive() || clip == null) return;
        audioSrc!.PlayOneShot(clip, volume);
    }

    /// <summary>Plays a voice-over once while effects are on.</summary>
    public static void PlayVo(AudioSource? audioSrc, AudioClip? clip, float volume) => PlayEffect(audioSrc, clip, volume);

    /// <summary>Plays the typing tick once while effects are on.</summary>
    public static void PlayTickEffect(AudioSource? audioSrc, AudioClip? clip, float volume) => PlayEffect(audioSrc, clip, volume);

    /// <summary>Plays a clip once at a world position while effects are on.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume)
    {
        if (MyAudioSettings.soundEffects != 1 || clip == null) return;
        AudioSource.PlayClipAtPoint(clip, position, volume);
    }

    /// <summary>Plays the background music when the music switch is on, else pauses it.</summary>
    public static void BgMusicCheck()
    {
        if (!audioEffect.Alive()) return;
        if (MyAudioSettings.background == 1)
        {
            if (!audioEffect!.isPlaying) audioEffect.Play();
        }
        else
        {
            audioEffect!.Pause();
        }
    }

    public static void PauseBgMusic()
    {
        if (audioEffect.Alive()) audioEffect!.Pause();
    }

    public static void StopEffect()
    {
        if (audioEffect.Alive()) audioEffect!.Stop();
    }

    public void PlayCrowdSound()
    {
        if (MyAudioSettings.soundEffects != 1) return;
        PlayClipAtPoint(CrowdSound, Transform.Position, MyAudioSettings.soundEffects);
    }

    public void PlayCrashSound() => PlayCrowdSound();

    public static void ResetStatics()
    {
        audioEffect = null;
        voicOvers = null;
        instance = null;
        deathSoundIndex = 1;
    }
}
