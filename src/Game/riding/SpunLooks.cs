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
        // indexed, not foreach: a read-only list's enumerator would be made anew for every object
        var components = root.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not (Transform or MeshFilter or MeshRenderer) && c != spinner) return false;
        }
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!OnlyMeshesBelow(children[i], spinner)) return false;
        }
        return true;
    }
}
