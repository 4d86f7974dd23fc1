namespace TorqueRidge.Engine;

/// <summary>A component that remembers its place in a <see cref="ComponentRegistry{T}"/>, so removal is O(1).</summary>
internal interface ISystemSlot
{
    /// <summary>Index in the registry, or -1 while not registered.</summary>
    int SystemSlot { get; set; }
}
