using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>Collides against the <see cref="Terrain"/> on the same object. Terrains are never moved by bodies.</summary>
public sealed class TerrainCollider : Collider
{
    public Terrain? Terrain => GetComponent<Terrain>();

    internal override WorldShape BuildShape()
    {
        // A and B are the corners of the box the ground lies in.
        Vector3 origin = Transform.Position;
        var shape = new WorldShape { Kind = ShapeKind.Terrain, Rotation = Quaternion.Identity, A = origin, B = origin };
        Terrain? terrain = Terrain;
        if (terrain == null) return shape;
        Heightfield field = terrain.Heightfield;
        shape.A = origin + new Vector3(0f, field.MinHeight, 0f);
        shape.B = origin + new Vector3(field.Size, field.MaxHeight, field.Size);
        return shape;
    }
}
