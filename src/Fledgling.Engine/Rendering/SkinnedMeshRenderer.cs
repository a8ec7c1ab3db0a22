using Fledgling.Engine.Core;

namespace Fledgling.Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices ride on bones: vertex i sits in the space of <c>Bones[mesh.BoneIndices[i]]</c>.
/// Swapping the mesh keeps the skeleton, so age and gender meshes share one set of bones.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private Material? instanceMaterial;

    public Mesh? SharedMesh { get; set; }
    public Material? SharedMaterial { get; set; }
    public Transform[] Bones { get; set; } = [];
    public bool CastShadows { get; set; } = true;

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (instanceMaterial == null || instanceMaterial != SharedMaterial)
            {
                instanceMaterial = (SharedMaterial ?? new Material("Default")).Copy();
                SharedMaterial = instanceMaterial;
            }
            return instanceMaterial;
        }
        set
        {
            instanceMaterial = value;
            SharedMaterial = value;
        }
    }

    protected internal override void OnEnable() => Scene.Drawables.Add(this);
    protected internal override void OnDisable() => Scene.Drawables.Remove(this);

    internal override void OnClonedInternal() => instanceMaterial = null;
}
