/*
 * Creates a holder with one child audio source per effect and a separate looping music object,
 * then stores the sources in the fields of GameSoundsHandler. Clips come from the library that is
 * current when Build runs. MenuLessStart calls Build too, so a ride started without the menu finds
 * the same holder.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>The menu's sounds: the sound-effects holder that lives across scenes, and the menu music (tagged "Music").</summary>
internal static class MenuSoundsBuilder
{
    public static void Build()
    {
        var library = ClipLibrary.Current;
        var holder = new GameObject("GameSoundsHandler");
        var sounds = holder.AddComponent<GameSoundsHandler>();
        sounds.clickFXSound = Source(holder.Transform, "clickFXSound", library, 0.8f);
        sounds.notificationsSound = Source(holder.Transform, "notificationsSound", library, 0.8f);
        sounds.alertSound = Source(holder.Transform, "alertSound", library, 0.8f);
        sounds.explosionSound = Source(holder.Transform, "explosionSound", library, 0.8f);
        sounds.vroomSound = Source(holder.Transform, "vroomSound", library, 0.8f);
        sounds.ShopBtn = Source(holder.Transform, "ShopBtn", library, 0.8f);
        sounds.hollow = Source(holder.Transform, "hollow", library, 0.8f);
        sounds.bildingMotorcyle = Source(holder.Transform, "bildingMotorcyle", library, 0.8f);
        sounds.x2music = Source(holder.Transform, "x2music", library, 0.8f);

        var music = new GameObject("MenuMusic") { Tag = "Music" };
        var source = music.AddComponent<AudioSource>();
        source.clip = library.Get("menuMusic");
        source.loop = true;
        source.volume = 0.6f;
        // The music starts by itself only if the library had a clip for it.
        source.playOnAwake = source.clip != null;
        sounds.simpleMusic = source;
    }

    /// <summary>
    /// The one name is both the object's name and the key of its clip, so renaming it also changes
    /// which clip is looked up. Effects stay silent until something plays them.
    /// </summary>
    private static AudioSource Source(Transform parent, string clipName, ClipLibrary library, float volume)
    {
        var go = new GameObject(clipName, parent);
        var source = go.AddComponent<AudioSource>();
        source.clip = library.Get(clipName);
        source.playOnAwake = false;
        source.volume = volume;
        return source;
    }
}
