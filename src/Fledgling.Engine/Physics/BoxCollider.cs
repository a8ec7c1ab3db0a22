using System.Numerics;

namespace Fledgling.Engine.Physics;

/// <summary>A box turned with its object; <see cref="Size"/> is the full edge length before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Abs(value); MarkShapeChanged(); }
    }

    internal override WorldShape BuildShape()
    {
        Vector3 half = Vector3.Abs(size * Transform.LossyScale) * 0.5f;
        return WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
    }
}
