namespace TorqueRidge.Game.Play;

/// <summary>
/// What a race track is made of: its computer bikes, the starting and finishing cut-scenes with their
/// cameras, where the player's bike starts, the finish the wrong-way test looks towards, and one rider
/// figure per finishing place for the finishing cut-scene. The first track to become active is the
/// <see cref="instance"/>.
/// </summary>
public sealed class LevelArchitecture : Behaviour
{
    /// <summary>The track of the race being played.</summary>
    public static LevelArchitecture? instance;

    /// <summary>The computer bikes of the track (roots carrying their vehicle and driver).</summary>
    public GameObject?[] Aibikes = Array.Empty<GameObject?>();

    /// <summary>Starting and finishing cut-scenes (each with its <see cref="RaceCutscene"/> player).</summary>
    public GameObject? startCutScene, endCutscene;

    /// <summary>Cameras of the starting and the finishing cut-scene.</summary>
    public RaceVirtualCamera? ScCam, dCamera;

    /// <summary>Where the player's bike starts.</summary>
    public Vector3 startPostionbike;

    /// <summary>The finish, used by the wrong-way test.</summary>
    public Vector3 endPoint;

    /// <summary>One rider figure per finishing place (index 0 = first place).</summary>
    public GameObject?[] endingCharacter = Array.Empty<GameObject?>();

    /// <summary>Descriptive values of the track; the racing controller does not read them.</summary>
    public bool rainLevel, nightLevel, simpleLevel;
    public Material? characterMaterial;

    /// <summary>The riding profile of the track, for the computer riders and the progress map.</summary>
    public TrackLayout? layout;

    /// <summary>Clears the shared instance (a fresh start of the game).</summary>
    public static void ResetStatics() => instance = null;

    protected override void OnEnable()
    {
        if (!instance.Alive()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
