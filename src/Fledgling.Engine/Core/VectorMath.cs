/*
 * Offers stateless vector functions that settle degenerate input by threshold: vectors too short
 * to have a direction get a defined result instead of a division by nearly zero. Slerp is the most
 * involved and falls back on linear blending where its angle or directions become unreliable.
 */
using System.Numerics;

namespace Fledgling.Engine.Core;

/// <summary>Vector helpers the game's rules are written in (clamped lerps, slerp of positions, plane projection).</summary>
public static class VectorMath
{
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Back = new(0f, 0f, -1f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Left = new(-1f, 0f, 0f);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        if (sq < 1e-12f) return v;
        // Dividing by the squared length lets the normal have any length: v (3, 4, 0) with normal
        // (0, 2, 0) gives 8 / 4 = 2, so (0, 4, 0) is taken off and (3, 0, 0) remains.
        return v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        float dot = Mathf.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Spherical interpolation of two vectors taken from the origin: direction turns along the great circle
    /// and length is lerped. t is clamped to 0..1.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 dirA = a / lengthA;
        Vector3 dirB = b / lengthB;
        float dot = Mathf.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        float length = lengthA + (lengthB - lengthA) * t;
        // Nearly parallel directions leave almost nothing in ortho to normalize, so they are
        // blended linearly and brought back to unit length.
        if (dot > 0.9995f) return VectorMath.NormalizedOrZero(Vector3.Lerp(dirA, dirB, t)) * length;
        float theta = MathF.Acos(dot) * t;
        Vector3 ortho = dirB - dirA * dot;
        if (ortho.LengthSquared() < 1e-10f)
        {
            // Opposite directions: any perpendicular axis will do.
            ortho = MathF.Abs(dirA.X) < 0.9f ? Vector3.Cross(dirA, Right) : Vector3.Cross(dirA, Up);
        }
        ortho = Vector3.Normalize(ortho);
        // dirA and ortho are perpendicular unit vectors, so theta sweeps from dirA towards dirB.
        // For (2, 0, 0) and (0, 4, 0) at t 0.5, theta is 45 degrees and length 3, giving about
        // (2.12, 2.12, 0).
        return (dirA * MathF.Cos(theta) + ortho * MathF.Sin(theta)) * length;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // Returns the target itself once within reach, so it is never overshot; the tiny-distance
        // test also avoids dividing by zero when maxDistance is negative.
        return distance <= maxDistance || distance < 1e-6f ? target : current + delta / distance * maxDistance;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
