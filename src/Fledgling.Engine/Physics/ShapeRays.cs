/*
 * Finds where a ray or a moving sphere first meets a world shape, giving the distance travelled
 * and the surface normal. Ray sends boxes to a slab test in box space and treats other shapes as a
 * segment with a radius, combining the cylinder's side with a sphere at each end. SphereSweep
 * needs only the shape's closest point, so it has no separate case per kind. Distances equal the
 * ray parameter because directions are unit length, and a miss leaves zeroes in the out values.
 */
using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>Ray and swept-sphere tests against world shapes. Directions are unit length; rays starting inside miss.</summary>
internal static class ShapeRays
{
    public static bool Ray(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (shape.Kind == ShapeKind.Box) return RayBox(shape, origin, direction, maxDistance, out distance, out normal);
        return RayCapsule(shape.A, shape.B, shape.Radius, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // For a unit quaternion the conjugate is the inverse, so this turns the ray into the box's
        // own axes.
        Quaternion inverse = Quaternion.Conjugate(box.Rotation);
        Vector3 o = Vector3.Transform(origin - box.A, inverse);
        Vector3 d = Vector3.Transform(direction, inverse);
        Vector3 h = box.HalfExtents;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int entryAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = o[axis], di = d[axis], hi = h[axis];
            // A ray running along a slab never crosses its faces, so it can only hit if it starts
            // between them; dividing by di here would give infinities or NaN.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return Miss(out distance, out normal);
                continue;
            }
            float t0 = (-hi - oi) / di, t1 = (hi - oi) / di;
            if (t0 > t1) (t0, t1) = (t1, t0);
            // The ray is inside the box once it has entered all three slabs, so the latest entry
            // counts and its axis names the face hit. With half extent 1, a start at x = -3
            // heading along +X enters at 2 and leaves at 4.
            if (t0 > tMin)
            {
                tMin = t0;
                entryAxis = axis;
            }
            if (t1 < tMax) tMax = t1;
            if (tMin > tMax) return Miss(out distance, out normal);
        }
        // A negative tMin means the ray starts inside the box or the box lies behind it.
        if (entryAxis < 0 || tMin < 0f || tMin > maxDistance) return Miss(out distance, out normal);
        Vector3 localNormal = Vector3.Zero;
        localNormal[entryAxis] = d[entryAxis] > 0f ? -1f : 1f;
        distance = tMin;
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    /// <summary>A ray against a segment with a radius (a sphere when the segment has no length).</summary>
    public static bool RayCapsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        float r2 = radius * radius;
        if ((origin - ShapeMath.ClosestOnSegment(a, b, origin)).LengthSquared() < r2) return Miss(out distance, out normal);
        float best = float.MaxValue;
        Vector3 axis = b - a;
        float axisLengthSquared = axis.LengthSquared();
        if (axisLengthSquared > 1e-12f)
        {
            // Side of the cylinder: solve in the plane across the axis.
            Vector3 m = origin - a;
            // Both products are scaled by the axis length, so the position along the axis can be
            // compared with the squared length below without a square root.
            float md = Vector3.Dot(m, axis), nd = Vector3.Dot(direction, axis);
            Vector3 dPerp = direction - axis * (nd / axisLengthSquared);
            Vector3 mPerp = m - axis * (md / axisLengthSquared);
            float qa = dPerp.LengthSquared();
            // A ray parallel to the axis cannot cross the side, so only the end spheres can stop
            // it.
            if (qa > 1e-12f)
            {
                float qb = Vector3.Dot(mPerp, dPerp), qc = mPerp.LengthSquared() - r2;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    float along = md + t * nd;
                    // A crossing beyond either end lies on the endless cylinder, not on the
                    // capsule, and is left to the spheres.
                    if (t >= 0f && along >= 0f && along <= axisLengthSquared) best = t;
                }
            }
        }
        // Whole spheres can stand in for the round ends: their inner halves lie within the
        // capsule, so a ray from outside meets the true surface first and the smallest distance
        // wins.
        RaySphere(a, r2, origin, direction, ref best);
        if (axisLengthSquared > 1e-12f) RaySphere(b, r2, origin, direction, ref best);
        if (best > maxDistance) return Miss(out distance, out normal);
        distance = best;
        Vector3 point = origin + direction * best;
        normal = Vector3.Normalize(point - ShapeMath.ClosestOnSegment(a, b, point));
        return true;
    }

    /// <summary>
    /// Lowers best only for a nearer hit ahead of the origin. A sphere of radius 1 seen from 3
    /// away, head on, gives b = -3, c = 8, disc = 1 and t = 2.
    /// </summary>
    private static void RaySphere(Vector3 center, float r2, Vector3 origin, Vector3 direction, ref float best)
    {
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction), c = m.LengthSquared() - r2;
        // The origin is outside and the ray heads away from the centre, so there is nothing ahead
        // to hit.
        if (c > 0f && b > 0f) return;
        float disc = b * b - c;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < best) best = t;
    }

    /// <summary>
    /// A sphere swept along a ray, by conservative advancement: step by the current gap until it closes. Exact for
    /// convex shapes; shapes the sphere already overlaps at the start are ignored.
    /// </summary>
    public static bool SphereSweep(in WorldShape shape, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        float t = 0f;
        Vector3 center = origin;
        Vector3 closest = shape.ClosestPoint(center);
        float gap = Vector3.Distance(center, closest) - radius;
        if (gap <= 0f) return MissSweep(out distance, out normal, out point);
        for (int i = 0; i < 48; i++)
        {
            // The gap shrinks towards zero without always reaching it, so a small tolerance counts
            // as contact. The reported distance is how far the sphere's centre has moved: radius
            // 0.5 towards a wall 10 away gives 9.5.
            if (gap < 1e-4f)
            {
                distance = t;
                point = closest;
                normal = VectorNormal(center - closest, direction);
                return true;
            }
            // No part of the shape is nearer than the gap, so a step of that length cannot pass
            // through it.
            t += gap;
            if (t > maxDistance) break;
            center = origin + direction * t;
            closest = shape.ClosestPoint(center);
            float next = Vector3.Distance(center, closest) - radius;
            // Moving away from the shape: it will never be reached.
            if (next >= gap && Vector3.Dot(center - closest, direction) >= 0f) break;
            gap = next;
        }
        return MissSweep(out distance, out normal, out point);
    }

    /// <summary>
    /// With the centre practically on the surface the offset has no usable direction, so the normal
    /// faces back against the travel.
    /// </summary>
    private static Vector3 VectorNormal(Vector3 offset, Vector3 direction)
    {
        float length = offset.Length();
        return length > 1e-6f ? offset / length : -direction;
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }

    private static bool MissSweep(out float distance, out Vector3 normal, out Vector3 point)
    {
        point = Vector3.Zero;
        return Miss(out distance, out normal);
    }
}
