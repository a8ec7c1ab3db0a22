using System.Numerics;

namespace Fledgling.Game.Content.World;

/// <summary>A straight band across the land (a chasm), given in x–z.</summary>
public readonly record struct LineFeature(Vector2 From, Vector2 To, float HalfWidth)
{
    /// <summary>Distance from a point to the band's centre line, and where along it (0..1) the point lies.</summary>
    public float Distance(float x, float z, out float along)
    {
        Vector2 d = To - From;
        along = Math.Clamp(Vector2.Dot(new Vector2(x, z) - From, d) / d.LengthSquared(), 0f, 1f);
        return Vector2.Distance(new Vector2(x, z), From + d * along);
    }
}
