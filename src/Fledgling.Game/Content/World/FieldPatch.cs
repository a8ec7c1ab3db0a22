using System.Numerics;

namespace Fledgling.Game.Content.World;

/// <summary>A ploughed or sown rectangle of farmland, turned by Angle degrees about its centre.</summary>
public readonly record struct FieldPatch(Vector2 Center, Vector2 HalfSize, float Angle, int Crop)
{
    /// <summary>The point in the field's own axes (x across the furrows).</summary>
    public Vector2 ToLocal(float x, float z)
    {
        float a = Angle * MathF.PI / 180f;
        float dx = x - Center.X, dz = z - Center.Y;
        return new Vector2(dx * MathF.Cos(a) - dz * MathF.Sin(a), dx * MathF.Sin(a) + dz * MathF.Cos(a));
    }

    /// <summary>The corners, pushed out by <paramref name="margin"/>, going round the field from its south-west one.</summary>
    public Vector2[] Corners(float margin)
    {
        float a = Angle * MathF.PI / 180f;
        // The field's own axes in world space (the inverse of ToLocal).
        var across = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * (HalfSize.X + margin);
        var along = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (HalfSize.Y + margin);
        return [Center - across - along, Center + across - along, Center + across + along, Center - across + along];
    }

    public bool Contains(float x, float z)
    {
        Vector2 local = ToLocal(x, z);
        return MathF.Abs(local.X) <= HalfSize.X && MathF.Abs(local.Y) <= HalfSize.Y;
    }
}
