/*
 * Tests spheres against a view pyramid in camera axes; forward, right and up must be perpendicular
 * unit vectors.
 */
using System.Numerics;

namespace Fledgling.Desktop.Rendering;

/// <summary>A conservative view pyramid for sphere tests: what is behind, beside or beyond the fog is skipped.</summary>
internal readonly struct ViewVolume(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float tanHalfY, float aspect, float maxDistance)
{
    /// <summary>
    /// One over the cosine of the half angle: tanHalfY 0.75 gives 1.25, so a sphere of radius 4
    /// passes up to 5 units outside the slanted side, measured along up.
    /// </summary>
    private readonly float secY = MathF.Sqrt(1f + tanHalfY * tanHalfY);
    private readonly float secX = MathF.Sqrt(1f + tanHalfY * aspect * tanHalfY * aspect);

    public bool Sees(Vector3 center, float radius)
    {
        Vector3 d = center - eye;
        float z = Vector3.Dot(d, forward);
        if (z < -radius || z - radius > maxDistance) return false;
        if (MathF.Abs(Vector3.Dot(d, right)) > z * tanHalfY * aspect + radius * secX) return false;
        return MathF.Abs(Vector3.Dot(d, up)) <= z * tanHalfY + radius * secY;
    }

    public float Depth(Vector3 center) => Vector3.Dot(center - eye, forward);
}
