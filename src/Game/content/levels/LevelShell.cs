namespace TorqueRidge.Game.Content;

/// <summary>
/// On a level built as a shell: lays the level's track the first time the level is switched on,
/// with the new parts' awake held back until they all stand, as a scene build does.
/// </summary>
public sealed class LevelShell : Behaviour
{
    protected override void Awake()
    {
        var info = GetComponent<TrackLevel>();
        if (info?.data != null && info.layout != null)
        {
            using (World.Current.BuildDeferred()) TrackBuilder.Populate(GameObject, info.data, info.layout);
        }
        Destroy(this);
    }
}
