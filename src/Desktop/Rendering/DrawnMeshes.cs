using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Makes the geometry of the deferred meshes that a world's cameras can draw, as the first frame of a scene
/// would. Done while the scene loads, the building's garbage dies before the scene-load collection instead
/// of standing in the heap while the first frame has the graphics driver compile its shaders.
/// </summary>
public static class DrawnMeshes
{
    /// <summary>Builds every mesh with a material on a layer some camera draws; returns how many it built.</summary>
    public static int BuildAll(World world)
    {
        var rendering = RenderingSystem.For(world);
        int layers = 0;
        var cameras = rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++) layers |= cameras[i].cullingMask;
        if (layers == 0) return 0;
        int built = 0;
        var renderers = rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr || (layers & (1 << mr.GameObject.Layer)) == 0) continue;
            if (mr.drawnMesh is not { isBuilt: false } mesh || mr.GetSharedMaterial(0) == null) continue;
            _ = mesh.triangleCount;
            built++;
        }
        return built;
    }
}
