/*
 * Decides whether two world shapes overlap and, if they do, finds the normal, depth and contact
 * point for pushing them apart. Penetration picks a routine by whether each shape is round,
 * meaning a segment with a radius, or a box. Round pairs reduce to the closest points of two
 * segments, a round shape against a box is solved in the box's local space, and two boxes go
 * through a separating-axis test. Nothing is stored between calls, and the out values describe a
 * contact only when the result is true.
 */
using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>Closest points and penetration between world shapes. Normals point from the second shape towards the first.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Projects the point onto the line and clamps the fraction, so a point past an end gives that
    /// end: with a at x = 0, b at x = 4 and the point at x = 6, t is 1.5, clamped to 1. A segment
    /// shorter than about a millionth returns a, which avoids dividing by zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1–q1 and p2–q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // Either segment may have no length, as a sphere's core does. Each such case is split off
        // first because the general solution divides by both squared lengths.
        if (a < 1e-12f && e < 1e-12f)
        {
            s = t = 0f;
        }
        else if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments bring the denominator to zero and can have many equally close
                // pairs, so s is set to the start of the first segment and t follows from it.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls outside the second segment it is pinned to that end, and s has to
                // be solved again for the pinned end; the earlier s was right only for the
                // unclamped t.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>How far <paramref name="a"/> must move along <paramref name="normal"/> to leave <paramref name="b"/>; false when apart.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.IsRound && b.IsRound) return RoundRound(a, b, out normal, out depth, out point);
        if (a.IsRound) return RoundBox(a, b, out normal, out depth, out point);
        if (b.IsRound)
        {
            // RoundBox takes the round shape first, so the arguments are swapped and the normal is
            // negated to point from b towards a again. Depth and point do not depend on the order.
            bool hit = RoundBox(b, a, out normal, out depth, out point);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth, out point);
    }

    /// <summary>Whether <see cref="Penetration"/> would find the shapes touching, without working out how deep:
    /// all a trigger needs.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.IsRound || !b.IsRound) return Penetration(a, b, out _, out _, out _);
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out Vector3 ca, out Vector3 cb);
        // Same test as RoundRound's depth, so shapes that only just touch, with a depth of exactly
        // zero, count as apart in both.
        return a.Radius + b.Radius - (ca - cb).Length() > 0f;
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out Vector3 ca, out Vector3 cb);
        Vector3 offset = ca - cb;
        float distance = offset.Length();
        // Two radii of 0.5 with cores 0.8 apart give a depth of 0.2; a zero or negative depth
        // means no contact.
        depth = a.Radius + b.Radius - distance;
        if (depth <= 0f)
        {
            normal = Vector3.Zero;
            point = Vector3.Zero;
            return false;
        }
        // Coincident cores: leaving upwards is as good as any direction and keeps bodies out of the ground.
        normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        // The contact point lies on b's surface, on the side facing a, not halfway through the
        // overlap.
        point = cb + normal * b.Radius;
        return true;
    }

    /// <summary>
    /// Zero for a point inside the box or on its surface, since each axis counts only the excess
    /// beyond the half extent. It stays squared because the search only compares values.
    /// </summary>
    private static float BoxDistanceSquared(Vector3 local, Vector3 half)
    {
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        float dy = MathF.Max(MathF.Abs(local.Y) - half.Y, 0f);
        float dz = MathF.Max(MathF.Abs(local.Z) - half.Z, 0f);
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>
    /// Finds the core point nearest the box in box space, where the box is axis-aligned and centred
    /// on the origin, then turns the normal and point back to world space. A core outside the box
    /// is pushed away from the surface; a core that reaches into it leaves through a face.
    /// </summary>
    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        Vector3 la = box.ToBoxLocal(round.A), lb = box.ToBoxLocal(round.B);
        Vector3 half = box.HalfExtents;
        Vector3 nearest = la;
        // A sphere's two ends coincide, so its centre is already the nearest point and the search
        // is skipped.
        if ((lb - la).LengthSquared() > 1e-10f)
        {
            // Distance from a segment point to a box is convex along the segment, so a ternary search finds the minimum.
            float lo = 0f, hi = 1f;
            // Each pass keeps two thirds of the range, so 24 passes narrow it to about 0.00006 of
            // the segment's length.
            for (int i = 0; i < 24; i++)
            {
                float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
                if (BoxDistanceSquared(Vector3.Lerp(la, lb, m1), half) <= BoxDistanceSquared(Vector3.Lerp(la, lb, m2), half)) hi = m2;
                else lo = m1;
            }
            nearest = Vector3.Lerp(la, lb, (lo + hi) * 0.5f);
        }
        float distanceSquared = BoxDistanceSquared(nearest, half);
        Vector3 localNormal;
        if (distanceSquared > 1e-12f)
        {
            float distance = MathF.Sqrt(distanceSquared);
            depth = round.Radius - distance;
            if (depth <= 0f)
            {
                normal = Vector3.Zero;
                point = Vector3.Zero;
                return false;
            }
            // Clamping to the half extents gives the nearest point on the box, so the normal is a
            // face normal beside a face and slants near an edge or corner.
            Vector3 surface = Vector3.Clamp(nearest, -half, half);
            localNormal = (nearest - surface) / distance;
            point = box.A + Vector3.Transform(surface, box.Rotation);
        }
        else
        {
            // The core runs through the box: leave through the nearest face from its deepest point.
            Vector3 towardCentre = ClosestOnSegment(la, lb, Vector3.Zero);
            // Distance is zero all along the part of the core inside the box, so the search may
            // stop anywhere on it. The core point closest to the box's centre is the second
            // candidate, and the deeper of the two is used.
            Vector3 inside = FaceDepth(towardCentre, half) > FaceDepth(nearest, half) ? towardCentre : nearest;
            localNormal = FaceNormal(inside, half, out float faceDepth);
            // The core must reach the face and then clear it by the radius: 0.2 below the face
            // with radius 0.5 gives 0.7.
            depth = faceDepth + round.Radius;
            point = box.A + Vector3.Transform(inside, box.Rotation);
        }
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    private static float FaceDepth(Vector3 local, Vector3 half) =>
        MathF.Min(half.X - MathF.Abs(local.X), MathF.Min(half.Y - MathF.Abs(local.Y), half.Z - MathF.Abs(local.Z)));

    /// <summary>
    /// Picks the face with the least distance to travel. Ties go to Y first, then X, and a zero
    /// coordinate takes the positive side, so a point at the centre of a cube leaves upwards.
    /// </summary>
    private static Vector3 FaceNormal(Vector3 local, Vector3 half, out float depth)
    {
        float dx = half.X - MathF.Abs(local.X), dy = half.Y - MathF.Abs(local.Y), dz = half.Z - MathF.Abs(local.Z);
        if (dy <= dx && dy <= dz)
        {
            depth = dy;
            return new Vector3(0f, local.Y >= 0f ? 1f : -1f, 0f);
        }
        if (dx <= dz)
        {
            depth = dx;
            return new Vector3(local.X >= 0f ? 1f : -1f, 0f, 0f);
        }
        depth = dz;
        return new Vector3(0f, 0f, local.Z >= 0f ? 1f : -1f);
    }

    /// <summary>
    /// Boxes are apart if their projections on some axis do not overlap, so the first such axis
    /// ends the test. Otherwise the axis with the smallest overlap gives the normal and depth.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        Vector3 d = a.A - b.A;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            // Axes 0 to 2 are a's faces, 3 to 5 are b's, and 6 to 14 are the cross products of
            // each pair of edge directions; i = 10, for example, crosses a's Y with b's Y.
            Vector3 axis = i < 3 ? axesA[i] : i < 6 ? axesB[i - 3] : Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]);
            float lengthSquared = axis.LengthSquared();
            // Parallel edges have a cross product near zero, which cannot be normalised and adds
            // no new direction.
            if (lengthSquared < 1e-8f) continue;
            axis /= MathF.Sqrt(lengthSquared);
            float reach = Reach(axesA, a.HalfExtents, axis) + Reach(axesB, b.HalfExtents, axis);
            float along = Vector3.Dot(d, axis);
            float overlap = reach - MathF.Abs(along);
            if (overlap <= 0f)
            {
                point = Vector3.Zero;
                normal = Vector3.Zero;
                depth = 0f;
                return false;
            }
            // Prefer face axes over edge axes on near-ties so resting boxes get clean normals.
            if (overlap < depth - (i < 6 ? 0f : 1e-3f))
            {
                depth = overlap;
                // d runs from b to a, so flipping the axis when its projection is negative keeps
                // the normal pointing towards a.
                normal = along >= 0f ? axis : -axis;
            }
        }
        point = b.ClosestPoint(a.A);
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. Two boxes of half extent 1, aligned and
    /// with centres 1.5 apart along X, have a summed reach of 2 there and so overlap by 0.5.
    /// </summary>
    private static float Reach(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(axes[0], axis)) * half.X + MathF.Abs(Vector3.Dot(axes[1], axis)) * half.Y + MathF.Abs(Vector3.Dot(axes[2], axis)) * half.Z;
}
