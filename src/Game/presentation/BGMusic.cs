using System.Collections;

namespace TorqueRidge.Game.Presentation;

/// <summary>A music playlist that lives across scenes: plays its clips in order from a random start, endlessly.</summary>
public sealed class BGMusic : Behaviour
{
    public AudioClip[] music = Array.Empty<AudioClip>();
    public AudioSource? musicSource;
    /// <summary>Index of the clip playing now.</summary>
    public int random;

    public static BGMusic? instance;

    protected override void Awake()
    {
        if (instance.Alive() && instance != this)
        {
            // the first playlist stays; a second one is discarded with its object
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        if (!musicSource.Alive()) musicSource = GetComponent<AudioSource>();
        if (musicSource.Alive() && musicSource!.clip == null && music.Length > 0)
        {
            random = Rng.Range(0, music.Length);
            StartCoroutine(Playlist());
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private IEnumerator Playlist()
    {
        while (true)
        {
            var clip = music[random];
            musicSource!.clip = clip;
            if (!musicSource.isPlaying) musicSource.Play();
            // a clip without length would spin; wait at least a frame
            yield return new WaitForSecondsRealtime(MathF.Max(clip.length, 0.05f));
            random = (random + 1) % music.Length;
        }
    }

    public static void ResetStatics() => instance = null;
}
