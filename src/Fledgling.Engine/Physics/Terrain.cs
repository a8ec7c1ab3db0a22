using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

/// <summary>
/// A heightfield ground whose grid corner sits at its object's position. Terrains are axis-aligned and unscaled;
/// active ones are listed in <see cref="PhysicsWorld.Terrains"/>.
/// </summary>
public sealed class Terrain : Component
{
    private Heightfield heightfield = new(2, 1f);

    public Heightfield Heightfield
    {
        get => heightfield;
        set
        {
            heightfield = value ?? throw new ArgumentNullException(nameof(value), "A terrain needs a heightfield.");
            heightfield.RecomputeRange();
            GameObject?.Scene.Physics.OnTerrainChanged(this);
        }
    }

    public int HeightmapResolution => Heightfield.Resolution;
    public Vector3 Position => Transform.Position;

    /// <summary>Height of the ground under a world point, relative to the terrain's own height.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 origin = Transform.Position;
        return Heightfield.SampleLocal(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>Upward ground normal under a world point.</summary>
    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        Vector3 origin = Transform.Position;
        return Heightfield.NormalLocal(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>Call after writing <see cref="Heightfield.Heights"/> directly, so rays and bounds see the new range.</summary>
    public void RefreshHeights()
    {
        heightfield.RecomputeRange();
        Scene.Physics.OnTerrainChanged(this);
    }

    protected internal override void OnEnable()
    {
        heightfield.RecomputeRange();
        Scene.Physics.AddTerrain(this);
    }

    protected internal override void OnDisable() => Scene.Physics.RemoveTerrain(this);
}
