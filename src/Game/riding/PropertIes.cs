namespace TorqueRidge.Game.Riding;

/// <summary>The two looks of a see-through container: opaque, and see-through while a wheel is inside.</summary>
public sealed class PropertIes : Behaviour
{
    public Material? orginalmaterial;
    public Material? transparentmat;
}
