namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Opaque surfaces near to far: a pixel hidden behind a nearer surface then fails the depth test before
/// it is shaded, which is most of the cost on a software rasteriser. Equal distances keep the material
/// together so fewer states change.
/// </summary>
internal sealed class OpaqueOrder : IComparer<DrawEntry>
{
    public static readonly OpaqueOrder Instance = new();

    public int Compare(DrawEntry a, DrawEntry b)
    {
        int d = a.Distance.CompareTo(b.Distance);
        return d != 0 ? d : a.Material.GetHashCode().CompareTo(b.Material.GetHashCode());
    }
}
