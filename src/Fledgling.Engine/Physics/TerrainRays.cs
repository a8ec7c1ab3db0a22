using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>Rays against a heightfield: march through the cells, then bisect the crossing.</summary>
internal static class TerrainRays
{
    /// <param name="radius">0 for a ray; for a swept sphere the surface is met by the sphere's lowest point.</param>
    public static bool Cast(Heightfield field, Vector3 terrainOrigin, Vector3 origin, Vector3 direction, float maxDistance, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Vector3 o = origin - terrainOrigin;
        float size = field.Size;
        float tMin = 0f, tMax = maxDistance;
        if (!Clip(o.X, direction.X, -radius, size + radius, ref tMin, ref tMax)) return false;
        if (!Clip(o.Z, direction.Z, -radius, size + radius, ref tMin, ref tMax)) return false;
        if (!Clip(o.Y, direction.Y, field.MinHeight - radius - 1e-3f, field.MaxHeight + radius + 1e-3f, ref tMin, ref tMax)) return false;
        // Starting under the ground (or entering through the grid's edge below it) is not a hit: the ground has no walls.
        if (Gap(field, o, direction, tMin, radius) < 0f) return false;
        float horizontal = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        float step = MathF.Max(horizontal > 1e-6f ? MathF.Min(field.CellSize * 0.5f / horizontal, tMax - tMin) : tMax - tMin, 1e-4f);
        float t0 = tMin;
        while (t0 < tMax)
        {
            float t1 = MathF.Min(t0 + step, tMax);
            if (Gap(field, o, direction, t1, radius) <= 0f)
            {
                for (int i = 0; i < 16; i++)
                {
                    float mid = (t0 + t1) * 0.5f;
                    if (Gap(field, o, direction, mid, radius) > 0f) t0 = mid;
                    else t1 = mid;
                }
                distance = t1;
                Vector3 p = o + direction * t1;
                normal = field.NormalLocal(p.X, p.Z);
                return true;
            }
            t0 = t1;
        }
        return false;
    }

    private static float Gap(Heightfield field, Vector3 o, Vector3 direction, float t, float radius)
    {
        Vector3 p = o + direction * t;
        return p.Y - radius - field.SampleLocal(p.X, p.Z);
    }

    private static bool Clip(float origin, float direction, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < 1e-9f) return origin >= min && origin <= max;
        float t0 = (min - origin) / direction, t1 = (max - origin) / direction;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > tMin) tMin = t0;
        if (t1 < tMax) tMax = t1;
        return tMin <= tMax;
    }
}
