namespace TorqueRidge.Game.Menus;

/// <summary>
/// The garage's 3D side: the seven bikes on the podium's turntable (one shown at a time), the garage
/// camera on its orbit pivot with the framing of each bike, the upgrade screen's camera poses, and the
/// orbit itself.
/// </summary>
internal sealed class Showroom
{
    public required Transform Turntable { get; init; }
    public required IReadOnlyList<BikeModel> Models { get; init; }
    public required IReadOnlyList<GameObject> VirtualCameras { get; init; }
    public required Camera GarageCamera { get; init; }
    /// <summary>The camera's holder, moved closer to the bike by the upgrade previews.</summary>
    public required GameObject Dolly { get; init; }
    public required GarageScroller Scroller { get; init; }
    public required CameraAnimationHandler CameraHandler { get; init; }
}
