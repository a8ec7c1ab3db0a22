/*
 * Turns the stick values forceAmount and rotateAmount, with forceMultiplier, into the body's
 * velocity. Move picks the free-camera or locked-camera path, and each path branches on whether
 * the body is grounded, airborne or swimming and whether the species flies or dives. Where a
 * branch turns the body with FaceStick, that comes before SetLocalVelocity, which works in the
 * body's current frame. TrimAndPitch handles climb, dive and hover damping separately.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

// The body's velocity each physics step. With the locked camera the stick turns the camera and the camera turns
// the body; with the free camera the body heads where the stick points from the camera's view.
public sealed partial class PlayerController
{
    /// <summary>Beyond this the lock on a target breaks.</summary>
    public const float LockOnReach = 25f;

    private void Move()
    {
        if (animal == null) return;
        float f = forceAmount, r = rotateAmount, m = forceMultiplier;
        // canMove gates only the locked path here; the free path must still run without it so that
        // a grounded body with no input is braked.
        if (!cameraIsLocked) MoveWithFreeCamera(f, r, m);
        else if (canMove) MoveWithLockedCamera(f, r, m);
    }

    private void MoveWithFreeCamera(float f, float r, float m)
    {
        bool hasInput = f != 0f || r != 0f;
        // Strength only, since FaceStick supplies the direction: f = -1.5 with r = 1 sums to 2.5
        // and is capped at 2.
        float s = Mathf.Clamp(MathF.Abs(f) + MathF.Abs(r), 0f, 2f);
        if (!hasInput)
        {
            if (isGrounded)
            {
                // Each step keeps 80% of the velocity, 5 becoming 4; on ice the braking is skipped
                // and the body slides on.
                if (curGroundTag != WorldTags.Ice) myRigidbody.Velocity = VectorMath.Lerp(myRigidbody.Velocity, Vector3.Zero, 0.2f);
            }
            else if (isRunning && canMove) RunThroughAir(f, r, m, s);
            return;
        }
        if (!canMove) return;
        if (isRunning && !isGrounded)
        {
            RunThroughAir(f, r, m, s);
            return;
        }

        if (isDragging)
        {
            // The body faces away from the stick and s turns negative, so it backs toward the
            // stick at half strength.
            FaceStick(-r, -f);
            s *= -0.5f;
        }
        else FaceStick(r, f);
        if (!isGrounded && !animal!.canFly) s /= 1.4f;
        if (isGrounded) SetLocalVelocity(0f, myRigidbody.Velocity.Y, s / 1.8f * (m + 1f));
        else SetLocalVelocity(0f, isFlyingUp ? 3f : isFlyingDown ? -3f : 0f, s * (m + 1f) / 1.2f);
    }

    private void RunThroughAir(float f, float r, float m, float s)
    {
        float vy = myRigidbody.Velocity.Y;
        if (animal!.canFly)
        {
            EditCameraRotation(f, r);
            Bank(r);
            // The thrust ignores s, so a running flier is pushed on even with the stick at rest.
            myRigidbody.AddRelativeForce(new Vector3(0f, 0f, m * 10f));
            LevelOut(f);
        }
        else if (IsDiver)
        {
            FaceStick(r, f);
            SetLocalVelocity(0f, vy, s / 1.5f * (m + 1f) / 1.4f);
        }
        else if (!isSwimming)
        {
            FaceStick(r, f);
            SetLocalVelocity(0f, vy - 0.2f, s * (m + 1f) / 1.4f);
        }
    }

    private void MoveWithLockedCamera(float f, float r, float m)
    {
        bool flier = animal!.canFly;
        // Walking also takes airborne species that neither fly nor dive; what remains is a diver
        // falling through air, then a flier aloft or a diver in water.
        if (isGrounded || !flier && !IsDiver) WalkWithLockedCamera(f, r, m);
        else if (!flier && !isSwimming) FallAsDiver(f, r, m);
        else if (flier || isSwimming) FlightStep(f, r, m);
    }

    private void WalkWithLockedCamera(float f, float r, float m)
    {
        float vy = myRigidbody.Velocity.Y;
        // A missing target counts as infinitely far, so it breaks the lock too.
        if (lockedOnEnemy && DistanceToTarget() > LockOnReach) UnlockFromEnemy(null, true);
        if (lockedOnEnemy && DistanceToTarget() <= CurrentAge.colliderLength + 6f && !isRunning)
        {
            // Close in: circle the target, sidestepping with the horizontal push.
            isHuntingMode = false;
            SetCameraHuntingMode(false);
            EditCameraRotation(0f, YawTowardTarget() * 0.2f);
            // The steady -1 holds a grounded body down; while Jump has canJump cleared, vy is kept
            // so the leap isn't cancelled.
            SetLocalVelocity(2f * r, isGrounded && canJump ? -1f : vy - 0.2f, 3f * f);
        }
        else
        {
            float k = f / 1.2f * m;
            if (isTouchRotating || lockedOnEnemy)
            {
                if (lockedOnEnemy)
                {
                    isHuntingMode = true;
                    SetCameraHuntingMode(true);
                }
                if (!isPOV)
                {
                    FaceStick(r, f);
                    // FaceStick has already aimed the body, so only the push's size counts: f = -1
                    // with m = 1 gives 0.8 forward, where the signed k would drive it backward.
                    k = m * (MathF.Abs(r) + MathF.Abs(f)) * 0.5f * 1.6f;
                }
            }
            if (lockedOnEnemy && !isTouchRotating) EditCameraRotation(0f, YawTowardTarget() * 0.1f);

            if (!isSwimming) SetLocalVelocity(0f, vy - 0.2f, k / 1.3f);
            else if (canJump)
            {
                // Height is left to FloatAtSurface; the canJump test skips both during a jump,
                // which would otherwise lose its upward speed.
                SetLocalVelocity(0f, 0f, k / 1.4f);
                FloatAtSurface();
            }
            // joystickPrevX was already eased 40% toward the new offset, so a move from 0 to 10
            // adds 6, while a held stick leaves just 1.2 * r.
            if (!isTouchRotating && !lockedOnEnemy) EditCameraRotation(0f, joystickCurX - joystickPrevX + 1.2f * r);
        }
        if (isPOV) myRigidbody.AngularVelocity = new Vector3(0f, 2f * r, 0f);
    }

    /// <summary>Holds a surface swimmer's body so its swim sphere sits at the water line.</summary>
    private void FloatAtSurface()
    {
        Vector3 p = Transform.Position;
        float target = curWaterHeight - 0.5f * CurrentAge.swimColliderOffsetY * Transform.LossyScale.Y;
        Transform.Position = new Vector3(p.X, Mathf.Lerp(p.Y, target, 0.1f), p.Z);
    }

    private void FallAsDiver(float f, float r, float m)
    {
        Vector3 v = myRigidbody.Velocity;
        if (lockedOnEnemy)
        {
            myRigidbody.Velocity = new Vector3(v.X, v.Y - 0.2f, v.Z);
            return;
        }
        // Removes pitch and roll, so the local y passed below is true vertical speed.
        Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
        EditCameraRotation(0f, joystickCurX - joystickPrevX + 1.2f * r);
        if (isTouchRotating) f = MathF.Abs(f) + MathF.Abs(r);
        SetLocalVelocity(0f, v.Y - 0.2f, f * m / 1.4f);
    }

    /// <summary>Climb and dive buttons, the hover's vertical damping, and the model's nose easing toward its pitch.</summary>
    private void TrimAndPitch()
    {
        float targetPitch = 0f;
        bool easePitch = true;
        if (isFlyingUp)
        {
            myRigidbody.AddForce(new Vector3(0f, 0.5f, 0f), ForceMode.VelocityChange);
            targetPitch = -20f;
        }
        else if (isFlyingDown)
        {
            myRigidbody.AddForce(new Vector3(0f, -0.5f, 0f), ForceMode.VelocityChange);
            targetPitch = 20f;
        }
        else if (lockedOnEnemy) easePitch = false;
        else
        {
            Vector3 v = myRigidbody.Velocity;
            // Hover damping: each call divides the vertical speed by 1.1, so 3.3 becomes 3.
            if (v.Y != 0f && canGetGrounded && !isRunning) myRigidbody.Velocity = new Vector3(v.X, v.Y / 1.1f, v.Z);
        }
        if (!easePitch || animationBody == null) return;
        Transform model = animationBody.Transform;
        Vector3 angles = model.LocalEulerAngles;
        // At time scale 1 the nose covers 15% of the gap, from 0 to -3 when heading for -20; at 0
        // it holds still.
        model.LocalEulerAngles = new Vector3(Mathf.LerpAngle(angles.X, targetPitch, Time.TimeScale * 0.15f), angles.Y, angles.Z);
    }

    /// <summary>Turns the body to head where the stick points, seen from the camera.</summary>
    private void FaceStick(float r, float f) =>
        Transform.Rotation = Rotation.Euler(0f, Mathf.Atan2Deg(r, f) + CameraYaw, 0f);

    /// <summary>Sets the velocity from the body's own frame (x right, y up, z forward).</summary>
    private void SetLocalVelocity(float x, float y, float z) => myRigidbody.Velocity = Transform.TransformDirection(new Vector3(x, y, z));

    private float DistanceToTarget() => curTarget == null ? float.PositiveInfinity : Vector3.Distance(curTarget.Transform.Position, Transform.Position);

    /// <summary>The signed yaw change that would face the lock-on target.</summary>
    private float YawTowardTarget()
    {
        if (curTarget == null) return 0f;
        Vector3 toTarget = curTarget.Transform.Position - Transform.Position;
        return Mathf.DeltaAngle(Transform.EulerAngles.Y, Rotation.YawOf(toTarget));
    }
}
