#pragma warning disable CS8981 // the component keeps the name the scenes know it by

namespace TorqueRidge.Game.Riding;

/// <summary>Turns its object by 1° about its local z axis every frame.</summary>
public sealed class rotate : Behaviour
{
    private static readonly Quaternion OneDegree = Rotation.Euler(0f, 0f, 1f);

    // 0 not yet known, 1 the turn only moves meshes, -1 something else turns with it
    private sbyte _onlyLooks;

    protected override void Update()
    {
        // a ride nobody watches leaves the windmill still
        if (World.Current.Platform.NothingShown)
        {
            if (_onlyLooks == 0) _onlyLooks = SpunLooks.OnlyMeshesBelow(Transform, this) ? (sbyte)1 : (sbyte)-1;
            if (_onlyLooks > 0)
            {
                StopFrameUpdates();
                return;
            }
        }
        Transform.LocalRotation = Transform.LocalRotation * OneDegree;
    }
}
