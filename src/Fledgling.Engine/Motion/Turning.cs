using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Motion;

/// <summary>Damped turning shared by the look-at and follow helpers.</summary>
internal static class Turning
{
    /// <summary>The share of the remaining turn to take this frame; frame-rate independent. No damping snaps.</summary>
    public static float Factor(float damping, float deltaTime) => damping <= 0f ? 1f : 1f - MathF.Exp(-damping * deltaTime);

    /// <summary>A target that is gone counts as none.</summary>
    public static bool IsAlive(Transform? target) => target != null && !target.GameObject.IsDestroyed;

    /// <summary>Turns about the world vertical only, keeping the current pitch and roll.</summary>
    public static Quaternion YawToward(Quaternion current, Vector3 from, Vector3 to, float factor)
    {
        Vector3 flat = new(to.X - from.X, 0f, to.Z - from.Z);
        if (flat.LengthSquared() < 1e-10f) return current;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, current);
        float currentYaw = Rotation.YawOf(forward);
        float turn = Mathf.DeltaAngle(currentYaw, Rotation.YawOf(flat)) * factor;
        return Quaternion.Normalize(Rotation.AngleAxis(turn, Vector3.UnitY) * current);
    }

    public static Quaternion LookToward(Quaternion current, Vector3 from, Vector3 to, float factor)
    {
        Vector3 direction = to - from;
        if (direction.LengthSquared() < 1e-10f) return current;
        return Rotation.Slerp(current, Rotation.LookRotation(direction), factor);
    }
}
