using Fledgling.Engine.Core;

namespace Fledgling.Engine.Rendering;

/// <summary>What every renderer shares: a material (shared, or its own copy on demand) and whether it casts a shadow.</summary>
public abstract class Renderer : Component
{
    private Material? instanceMaterial, sharedMaterial;

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set { if (sharedMaterial != value) Scene.Drawables.Touch(); sharedMaterial = value; }
    }
    public bool CastShadows { get; set; } = true;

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

    internal override void OnClonedInternal() => instanceMaterial = null;
}
