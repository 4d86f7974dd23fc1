#pragma warning disable CS8981 // the component keeps the name the scenes know it by

namespace TorqueRidge.Game.Riding;

/// <summary>Turns its object by 1° about its local z axis every frame.</summary>
public sealed class rotate : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 0f, 1f);
}
