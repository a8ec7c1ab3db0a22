using System.Numerics;

namespace Fledgling.Engine.Motion;

/// <summary>
/// A body's pose before and after the last physics step, so it can be drawn part way between them at any refresh
/// rate. Where code moved the body since that step, the pose it was given stands.
/// </summary>
internal struct StepPoses
{
    /// <summary>Farther than this in one step is a teleport (respawn, perch snap): drawn at once, not swept.</summary>
    private const float TeleportDistance = 5f;

    private Vector3 previousPosition, currentPosition;
    private Quaternion previousRotation, currentRotation;
    private bool recorded;

    public void BeginStep(Vector3 position, Quaternion rotation)
    {
        previousPosition = position;
        previousRotation = rotation;
    }

    public void EndStep(Vector3 position, Quaternion rotation)
    {
        currentPosition = position;
        currentRotation = rotation;
        recorded = true;
    }

    public readonly Vector3 Position(Vector3 now, float factor)
    {
        if (!recorded || now != currentPosition) return now;
        float jump = Vector3.DistanceSquared(previousPosition, currentPosition);
        if (jump > TeleportDistance * TeleportDistance) return now;
        return Vector3.Lerp(previousPosition, currentPosition, factor);
    }

    public readonly Quaternion Rotation(Quaternion now, float factor)
    {
        if (!recorded || now != currentRotation || previousRotation == currentRotation) return now;
        return Quaternion.Slerp(previousRotation, currentRotation, factor);
    }
}
