using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

/// <summary>A heightfield ground whose grid corner sits at its object's position.</summary>
public sealed class Terrain : Component
{
    public Heightfield Heightfield { get; set; } = new(2, 1f);
    public int HeightmapResolution => Heightfield.Resolution;
    public Vector3 Position => Transform.Position;

    /// <summary>Height of the ground under a world point, relative to the terrain's own height.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 origin = Transform.Position;
        return Heightfield.SampleLocal(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }
}
