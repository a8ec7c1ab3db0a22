using System.Numerics;

namespace Fledgling.Game.Content.Birds;

/// <summary>One elliptical cross-section of a lofted shape and the bone it rides on.</summary>
internal readonly record struct LoftRing(Vector3 Centre, Vector3 Side, Vector3 Up, float RadiusSide, float RadiusUp, int Bone)
{
    /// <summary>A ring facing <paramref name="along"/>, its angle 0 as close to <paramref name="upHint"/> as it gets, so faces point outwards.</summary>
    public static LoftRing Make(Vector3 centre, Vector3 along, Vector3 upHint, float radiusSide, float radiusUp, BirdBone bone)
    {
        Vector3 a = Vector3.Normalize(along);
        Vector3 up = upHint - a * Vector3.Dot(upHint, a);
        up = up.LengthSquared() < 1e-8f ? Vector3.Normalize(Vector3.Cross(a, Vector3.UnitX)) : Vector3.Normalize(up);
        Vector3 side = Vector3.Cross(up, a);
        return new LoftRing(centre, side, up, radiusSide, radiusUp, (int)bone);
    }
}
