namespace TorqueRidge.Engine;

/// <summary>The type of a stored value.</summary>
/// <remarks>The numbers are written into save files: never renumber them.</remarks>
internal enum StoreValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
