using Fledgling.Engine.Core;

namespace Fledgling.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    private Material? instanceMaterial;

    public Mesh? SharedMesh { get; set; }
    public Material? SharedMaterial { get; set; }
    public bool CastShadows { get; set; } = true;
    /// <summary>Never moves after the scene is built, so the shell may batch it.</summary>
    public bool IsStatic { get; set; }

    /// <summary>This renderer's own copy of its material, made on first use, so changes touch no other renderer.</summary>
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
