namespace TorqueRidge.Game.Riding;

/// <summary>
/// Whether turning or moving an object moves nothing but meshes: no collider, body, sound or game behaviour
/// on it or below it. Such a spin or move is for the eye only, and a ride nobody watches can leave it out.
/// </summary>
internal static class SpunLooks
{
    /// <summary>True when <paramref name="root"/> and everything below it hold only meshes (besides <paramref name="spinner"/>).</summary>
    public static bool OnlyMeshesBelow(Transform root, Component spinner)
    {
        foreach (var c in root.GameObject.Components)
        {
            if (c is not (Transform or MeshFilter or MeshRenderer) && c != spinner) return false;
        }
        foreach (var child in root.Children)
        {
            if (!OnlyMeshesBelow(child, spinner)) return false;
        }
        return true;
    }
}
