/*
 * A collider whose world shape is a segment of zero length with a radius, rebuilt from the
 * transform.
 */
using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>A ball; the radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); MarkShapeChanged(); }
    }

    /// <summary>
    /// Absolute scales keep the radius positive under mirroring; both ends share one centre.
    /// </summary>
    internal override WorldShape BuildShape()
    {
        Vector3 scale = Transform.LossyScale;
        Vector3 c = Transform.TransformPoint(Center);
        return WorldShape.Round(ShapeKind.Sphere, c, c, radius * MathF.Max(MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z)));
    }
}
