namespace TorqueRidge.Desktop.Rendering;

/// <summary>Transparent surfaces: lower sorting order first, then far to near, so nearer ones blend over farther ones.</summary>
internal sealed class TransparentOrder : IComparer<DrawEntry>
{
    public static readonly TransparentOrder Instance = new();

    public int Compare(DrawEntry a, DrawEntry b)
    {
        int order = a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder);
        return order != 0 ? order : b.Distance.CompareTo(a.Distance);
    }
}
