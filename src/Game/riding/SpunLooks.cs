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

    /// <summary>
    /// <see cref="OnlyMeshesBelow"/> for one spinner, worked out when first asked and kept: a spinner asks
    /// every frame until the answer lets it stop.
    /// </summary>
    internal struct KeptAnswer
    {
        // 0 not yet known, 1 only meshes, -1 something else moves with it
        private sbyte _known;

        public bool OnlyMeshesBelow(Transform root, Component spinner)
        {
            if (_known == 0) _known = SpunLooks.OnlyMeshesBelow(root, spinner) ? (sbyte)1 : (sbyte)-1;
            return _known > 0;
        }
    }
}
