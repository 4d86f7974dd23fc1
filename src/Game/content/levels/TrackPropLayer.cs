namespace TorqueRidge.Game.Content;

/// <summary>
/// The physics layer of loose props beside the track (collapsing crates): they fall on the ground but
/// pass through the bike and the track's trigger volumes, so scenery never knocks the rider off.
/// </summary>
public static class TrackPropLayer
{
    /// <summary>Layer number of the props.</summary>
    public const int Props = 11;

    /// <summary>Names the layer and keeps it apart from the bike, a ragdolled rider and the volumes (idempotent).</summary>
    public static void Ensure()
    {
        LayerMask.SetLayerName(Props, "Props");
        Physics.IgnoreLayerCollision(Props, PhysicsLayers.Motorcycle, true);
        Physics.IgnoreLayerCollision(Props, PhysicsLayers.Ragdoll, true);
        Physics.IgnoreLayerCollision(Props, PhysicsLayers.TrackTriggers, true);
    }
}
