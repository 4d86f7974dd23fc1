#pragma warning disable CS8981 // the component keeps the name the scenes know it by

namespace TorqueRidge.Game.Riding;

/// <summary>Turns its object by 1° about its local y axis every frame.</summary>
public sealed class rotateRamp : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 1f, 0f);
}
