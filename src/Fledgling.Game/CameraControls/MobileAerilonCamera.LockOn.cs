using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.CameraControls;

// Framing a locked-on creature: close behind a small bird, a bear's head and the panel over it would be out of
// frame, so the camera backs off and rises by how much taller than a small creature the target stands.
public sealed partial class MobileAerilonCamera
{
    /// <summary>Creatures up to this tall (ground to head) fit the plain follow view.</summary>
    public const float FramedFromHeight = 1.2f;
    /// <summary>Units the camera backs off per unit of height over <see cref="FramedFromHeight"/>.</summary>
    public const float BackPerHeight = 2f;
    /// <summary>Units the pivot rises per unit of height over <see cref="FramedFromHeight"/>.</summary>
    public const float LiftPerHeight = 0.5f;
    /// <summary>
    /// The pitch a wide view settles to: looking down on the bird would put a big creature's head over the top edge.
    /// </summary>
    public const float WidePitch = 6f;
    /// <summary>Seconds the camera takes to settle into (or out of) the wide view.</summary>
    private const float FramingSeconds = 0.6f;
    /// <summary>A giant still leaves the bird big enough to steer.</summary>
    private const float MostExtraHeight = 8f;

    private Transform? lockedCreature, lockedCreatureHead;
    private float framingShare;
    /// <summary>Kept after letting go, so the view eases back from the size it had.</summary>
    private float framedExtraHeight;

    /// <summary>The locked-on creature and the point over its head the view keeps in frame; null lets go.</summary>
    public void FrameLockTarget(Transform? creature, Transform? head)
    {
        lockedCreature = creature;
        lockedCreatureHead = head;
    }

    /// <summary>Height over a small creature's of what the camera frames now, eased in and out.</summary>
    private float LockFramingHeight()
    {
        float wanted = FramingWanted(out float extraHeight) ? 1f : 0f;
        framingShare = Mathf.MoveTowards(framingShare, wanted, Time.DeltaTime / FramingSeconds);
        if (wanted > 0f) framedExtraHeight = extraHeight;
        return framingShare * framedExtraHeight;
    }

    private bool FramingWanted(out float extraHeight)
    {
        extraHeight = 0f;
        // A creature sent home to the pool while still the target is no longer in the world.
        if (allowRotation || lockedCreature == null || lockedCreatureHead == null
            || !lockedCreature.GameObject.ActiveInHierarchy) return false;
        float height = lockedCreatureHead.Position.Y - lockedCreature.Position.Y;
        extraHeight = Mathf.Clamp(height - FramedFromHeight, 0f, MostExtraHeight);
        return extraHeight > 0f;
    }

    private float PitchForFraming(float pitch) => Mathf.Lerp(pitch, MathF.Min(pitch, WidePitch), framingShare);

    private static Vector3 FramingLift(float extraHeight) => new(0f, extraHeight * LiftPerHeight, 0f);
}
