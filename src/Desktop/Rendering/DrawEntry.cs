using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>A renderer picked for one camera, with what sorting needs.</summary>
internal readonly record struct DrawEntry(MeshRenderer Renderer, Mesh Mesh, Material Material, float Distance, float Fade = 1f);
