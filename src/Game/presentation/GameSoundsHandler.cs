/*
 * Replays menu and effect sounds on request: each public sound method passes one audio source to a
 * shared restart helper, and the static instance refers to the handler that woke last.
 */
namespace TorqueRidge.Game.Presentation;

/// <summary>Menu and pickup sound effects that live across scenes; a newer handler replaces an older one.</summary>
public sealed class GameSoundsHandler : Behaviour
{
    public AudioSource? clickFXSound, notificationsSound, alertSound, explosionSound, vroomSound;
    public AudioSource? ShopBtn, hollow, bildingMotorcyle, simpleMusic, x2music, GPMusic;

    public static GameSoundsHandler? instance;

    protected override void Awake()
    {
        if (instance.Alive() && instance != this) Destroy(instance!.GameObject);
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A replaced handler may be destroyed after its successor has registered, so only the
        // current holder clears the reference.
        if (instance == this) instance = null;
    }

    private static void Restart(AudioSource? source)
    {
        // An unassigned or destroyed source makes the request a silent no-op.
        if (!source.Alive()) return;
        // Stopping first makes a repeated request start the clip over.
        source!.Stop();
        source.Play();
    }

    public void ClickFXSound() => Restart(clickFXSound);
    public void NotificationSound() => Restart(notificationsSound);
    public void AlertFxSound() => Restart(alertSound);
    public void PlayexplosionSound() => Restart(explosionSound);
    public void ShopBtnsound() => Restart(ShopBtn);
    public void Hollowsound() => Restart(hollow);
    public void buildingMotorsound() => Restart(bildingMotorcyle);

    public static void ResetStatics() => instance = null;
}
