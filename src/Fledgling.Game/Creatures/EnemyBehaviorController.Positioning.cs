/*
 * Corrects a creature's position and rotation on a repeating timer started in OnEnable. Each pass
 * first drops out for carried, dead or lost creatures, then pins fish, probes the ground below,
 * and last probes for obstacles ahead. isGrounded is passed on to the idle behaviour only when it
 * changes. Grabbed and Released bracket a carry, during which isGrabbed keeps the pass from moving
 * the body.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Motion;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Creatures;

// Ten times a second: hold fish at the surface, lay walkers onto the slope or snap them back onto the land,
// and turn everyone away from walls ahead. Also being carried and dropped.
public sealed partial class EnemyBehaviorController
{
    private const float PositioningInterval = 0.1f;
    private const float ObstacleProbeLength = 5f;
    private const float FishDepth = -0.5f;
    /// <summary>Below this a creature has left the world and goes home to the pool.</summary>
    private const float LostBelow = -200f;
    private static readonly Vector3 FallForce = new(0f, -9f, 0f);

    private bool IsFish => myEnemyType == EnemyType.fish;

    public void HandleConstantPositioning()
    {
        if (isGrabbed || Dead || !handlePositioning) return;
        Vector3 at = Transform.Position;
        // A NaN height fails the first comparison, so finiteness is tested separately; one bad
        // coordinate is enough to spoil the sum.
        if (at.Y < LostBelow || !float.IsFinite(at.X + at.Y + at.Z))
        {
            Session?.ReturnDinosaur(GameObject);
            return;
        }
        // The local copy is updated too, so the ground ray below starts from the corrected height,
        // -0.5 + 0.5 = 0.
        if (IsFish) Transform.Position = at = new Vector3(at.X, FishDepth, at.Z);

        bool canFly = GetCanFly();
        PhysicsWorld physics = Scene.Physics;
        // Starting half a unit up lets the ray find ground level with the feet. With rayLength 5
        // it reaches 4.5 below the position.
        if (physics.Raycast(at + new Vector3(0f, 0.5f, 0f), VectorMath.Down, rayLength, rayLayerMask, out RaycastHit hit))
        {
            if (hit.Collider.CompareTag("Ground")) TiltTo(hit.Normal);
            else if (!IsFish && !canFly) SnapToLand();
            // Water never makes a creature grounded, but one already grounded stays so above it.
            if (!isGrounded && !hit.Collider.CompareTag("Water"))
            {
                isGrounded = true;
                myIdleBehavior?.SetGrounded(true);
            }
        }
        else
        {
            // Runs once on losing the ground: the tilt is dropped, the heading kept. The downward
            // force below repeats on each pass without a hit.
            if (isGrounded)
            {
                isGrounded = false;
                myIdleBehavior?.SetGrounded(false);
                Transform.Rotation = Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);
                if (!IsFish && !canFly) SnapToLand();
            }
            if (!canFly) myRigidbody?.AddForce(FallForce);
        }
        SteerOffObstacles();
    }

    private void TiltTo(Vector3 normal)
    {
        Vector3 forward = Transform.Forward;
        // Removes the part of forward that points along the normal, leaving the direction along
        // the slope. Almost nothing remains when the creature faces straight along the normal, and
        // that cannot be normalised.
        Vector3 along = forward - Vector3.Dot(forward, normal) * normal;
        if (along.LengthSquared() < 1e-6f) return;
        Quaternion target = Rotation.LookRotation(Vector3.Normalize(along), normal);
        Quaternion blended = Quaternion.Slerp(Transform.Rotation, target, 0.3f * Time.TimeScale);
        Vector3 euler = Rotation.ToEuler(blended);
        // Only pitch and roll come from the blend; the current yaw is kept, so tilting does not
        // turn the creature.
        Transform.Rotation = Rotation.Euler(euler.X, Transform.EulerAngles.Y, euler.Z);
    }

    private void SnapToLand()
    {
        Vector3 at = Transform.Position;
        // Searches from 200 above to 50 below, so land overhead is found as well. The first hit
        // decides: if it is water, the creature stays where it is.
        if (!Scene.Physics.Raycast(new Vector3(at.X, at.Y + 200f, at.Z), VectorMath.Down, 250f, rayLayerMask,
                out RaycastHit land)) return;
        if (land.Collider.CompareTag("Ground") || land.Collider.CompareTag("Wall"))
        {
            Transform.Position = new Vector3(at.X, land.Point.Y, at.Z);
        }
    }

    private void SteerOffObstacles()
    {
        if (avoidanceRayTransform == null) return;
        // Also sets the reach of the next pass's ground ray.
        rayLength = ObstacleProbeLength;
        Vector3 direction = IsFish ? Transform.Forward : avoidanceRayTransform.Forward;
        if (!Scene.Physics.Raycast(avoidanceRayTransform.Position, direction, ObstacleProbeLength, rayLayerMask,
                out RaycastHit hit)) return;
        Collider wall = hit.Collider;
        if (IsFish)
        {
            // Ground ahead turns fish but not others, which may walk up it. Turning the same way
            // each pass, 90 degrees takes 6 passes.
            if (wall.CompareTag("Ground") || wall.CompareTag("Wall")) Transform.Rotate(new Vector3(0f, 15f, 0f));
        }
        else if (wall.CompareTag("Wall") || wall.CompareTag("Water") || wall.CompareTag("Building"))
        {
            Transform.Rotate(new Vector3(0f, 16f, 0f));
        }
    }

    public Transform? Grabbed(GameObject newCarrier)
    {
        myCarrier = newCarrier;
        isGrabbed = true;
        SetColliderOn(false);
        // Called directly because disabling a fight that is already off would not clear the panel.
        myAgressiveBehavior?.LoseHealthPanel();
        if (myAgressiveBehavior != null) myAgressiveBehavior.Enabled = false;
        if (myEvasiveBehavior != null) myEvasiveBehavior.Enabled = false;
        if (myRigidbody != null) myRigidbody.UseGravity = false;
        SmoothLookAt? look = GetComponent<SmoothLookAt>();
        if (look != null) look.Enabled = false;
        // The carrier gets the model's transform, or null when there is no animation player.
        return animationBody?.Transform;
    }

    public void Released()
    {
        Transform.Rotation = Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);
        if (myRigidbody != null)
        {
            myRigidbody.UseGravity = true;
            myRigidbody.AddForce(new Vector3(0f, -1f, 0f), ForceMode.VelocityChange);
        }
        isGrabbed = false;
        SetColliderOn(true);
        myCarrier = null;
        isInDen = Session?.isInDen == true;
        // Creatures dropped in the den are not sent to disappear.
        if (!isInDen) myAgressiveBehavior?.DelayedDissapear();
    }

    private void SetColliderOn(bool on)
    {
        Collider? collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = on;
    }
}
