/*
 * Turns a radius and height into a world-space segment with a radius, taking the object's scale
 * into account.
 */
using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>A capsule standing along the object's up axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); MarkShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = MathF.Max(0f, value); MarkShapeChanged(); }
    }

    internal override WorldShape BuildShape()
    {
        Vector3 scale = Transform.LossyScale;
        Vector3 c = Transform.TransformPoint(Center);
        // A capsule stays round, so the larger sideways scale sets its radius.
        float r = radius * MaxAbs(scale.X, scale.Z);
        // Half the segment between cap centres: height 2 and radius 0.5 unscaled give 0.5. Zero
        // leaves a sphere.
        float half = MathF.Max(0f, height * MathF.Abs(scale.Y) * 0.5f - r);
        Vector3 up = Transform.Up * half;
        return WorldShape.Round(ShapeKind.Capsule, c - up, c + up, r);
    }
}
