/*
 * Holds a box as two corners and answers overlap, containment and ray queries. The tests assume
 * Min is at most Max on each axis, which nothing here enforces. IntersectRay narrows one distance
 * range through Slab, axis by axis.
 */
using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Boxes that only touch count as intersecting.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>
    /// Moves each face out by amount, so Size grows by twice that on each axis.
    /// </summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Bounds Translated(Vector3 offset) => new(Min + offset, Max + offset);

    public static Bounds Union(in Bounds a, in Bounds b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>Entry distance of a ray into the box, or false if it misses within <paramref name="maxDistance"/>.</summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float entry)
    {
        // Starting at 0 ignores boxes behind the origin and gives entry 0 from inside. Distances
        // are in multiples of direction's length, so they are world units only for a unit vector.
        float tMin = 0f, tMax = maxDistance;
        entry = 0f;
        if (!Slab(origin.X, direction.X, Min.X, Max.X, ref tMin, ref tMax)) return false;
        if (!Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref tMin, ref tMax)) return false;
        if (!Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref tMin, ref tMax)) return false;
        entry = tMin;
        return true;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float tMin, ref float tMax)
    {
        // A ray parallel to the slab would divide by almost zero; it hits only if it starts
        // between the faces.
        if (MathF.Abs(direction) < 1e-9f) return origin >= min && origin <= max;
        float inverse = 1f / direction;
        float t0 = (min - origin) * inverse, t1 = (max - origin) * inverse;
        // A negative direction meets the max face first: origin 5, direction -1 and faces 2 and 4
        // give 3 and 1, swapped to 1 and 3.
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > tMin) tMin = t0;
        if (t1 < tMax) tMax = t1;
        return tMin <= tMax;
    }
}
