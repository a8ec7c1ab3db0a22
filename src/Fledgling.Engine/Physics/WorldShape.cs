using System.Numerics;

namespace Fledgling.Engine.Physics;

internal enum ShapeKind { Sphere, Capsule, Box, Terrain }

/// <summary>
/// A collider resolved into world space. Spheres and capsules are both a segment A–B with a radius (a sphere's
/// segment has no length); boxes are a centre, an orientation and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Quaternion Rotation;
    public Vector3 HalfExtents;

    public readonly bool IsRound => Kind is ShapeKind.Sphere or ShapeKind.Capsule;

    public static WorldShape Round(ShapeKind kind, Vector3 a, Vector3 b, float radius) =>
        new() { Kind = kind, A = a, B = b, Radius = radius, Rotation = Quaternion.Identity };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new() { Kind = ShapeKind.Box, A = center, B = center, Rotation = rotation, HalfExtents = halfExtents };

    public void Translate(Vector3 offset)
    {
        A += offset;
        B += offset;
    }

    public readonly Bounds ComputeBounds()
    {
        if (Kind == ShapeKind.Terrain) return new Bounds(A, B);
        if (Kind == ShapeKind.Box)
        {
            // Extent along each world axis is the sum of the rotated half axes' reach.
            Vector3 ax = Vector3.Transform(new Vector3(HalfExtents.X, 0f, 0f), Rotation);
            Vector3 ay = Vector3.Transform(new Vector3(0f, HalfExtents.Y, 0f), Rotation);
            Vector3 az = Vector3.Transform(new Vector3(0f, 0f, HalfExtents.Z), Rotation);
            Vector3 reach = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
            return new Bounds(A - reach, A + reach);
        }
        var r = new Vector3(Radius);
        return new Bounds(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
    }

    /// <summary>The point of the solid shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            Vector3 local = ToBoxLocal(point);
            Vector3 clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
            return A + Vector3.Transform(clamped, Rotation);
        }
        Vector3 onSegment = ShapeMath.ClosestOnSegment(A, B, point);
        Vector3 offset = point - onSegment;
        float distanceSquared = offset.LengthSquared();
        if (distanceSquared <= Radius * Radius) return point;
        return onSegment + offset * (Radius / MathF.Sqrt(distanceSquared));
    }

    /// <summary>The same shape grown by <paramref name="amount"/> on every side.</summary>
    public readonly WorldShape Inflated(float amount)
    {
        WorldShape grown = this;
        if (Kind == ShapeKind.Box) grown.HalfExtents += new Vector3(amount);
        else grown.Radius += amount;
        return grown;
    }

    public readonly Vector3 ToBoxLocal(Vector3 world) => Vector3.Transform(world - A, Quaternion.Conjugate(Rotation));
}
