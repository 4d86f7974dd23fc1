namespace TorqueRidge.Engine;

/// <summary>The local axis a cylinder or cone runs along.</summary>
public enum MeshAxis
{
    X,
    Y,
    Z,
}
