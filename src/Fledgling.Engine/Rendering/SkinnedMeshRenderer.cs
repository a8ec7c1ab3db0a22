using Fledgling.Engine.Core;

namespace Fledgling.Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices ride on bones: vertex i sits in the space of <c>Bones[mesh.BoneIndices[i]]</c>.
/// Swapping the mesh keeps the skeleton, so age and gender meshes share one set of bones.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh { get; set; }
    public Transform[] Bones { get; set; } = [];

    protected internal override void OnEnable() => Scene.Drawables.Add(this);
    protected internal override void OnDisable() => Scene.Drawables.Remove(this);
}
