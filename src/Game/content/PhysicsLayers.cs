namespace TorqueRidge.Game.Content;

/// <summary>
/// The game's physics layers. The track's solid parts are on "Ground", the bike's parts on
/// "Motorcycle" (which never collide with each other), a ragdolled rider on "Ragdoll". Trigger volumes
/// of the track sit on the built-in "Ignore Raycast" layer, so ground probes see only solid track.
/// </summary>
public static class PhysicsLayers
{
    public const int Ground = 8;
    public const int Motorcycle = 9;
    public const int Ragdoll = 10;
    /// <summary>The built-in layer that ray casts skip.</summary>
    public const int TrackTriggers = 2;

    /// <summary>Names the game's layers (idempotent; builders call it before they build).</summary>
    public static void EnsureNames()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Motorcycle, Motorcycle_Controller.MotorcycleLayer);
        LayerMask.SetLayerName(Ragdoll, Motorcycle_Controller.RagdollLayer);
    }
}
