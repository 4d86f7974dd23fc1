#pragma warning disable CS8981 // the component keeps the name the scenes know it by

namespace TorqueRidge.Game.Riding;

/// <summary>Turns its object by 1° about its local z axis every frame.</summary>
public sealed class rotate : Behaviour
{
    private static readonly Quaternion OneDegree = Rotation.Euler(0f, 0f, 1f);

    private SpunLooks.KeptAnswer _onlyLooks;

    protected override void Update()
    {
        // a ride nobody watches leaves the windmill still
        if (World.Current.Platform.NothingShown && _onlyLooks.OnlyMeshesBelow(Transform, this))
        {
            StopFrameUpdates();
            return;
        }
        Transform.LocalRotation = Transform.LocalRotation * OneDegree;
    }
}
