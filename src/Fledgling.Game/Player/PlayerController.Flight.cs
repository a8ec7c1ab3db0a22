using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Player;

// Taking off, hovering, fast flight, and coming down on the ground or into a tree.
public sealed partial class PlayerController
{
    /// <summary>How long after take-off the land button stays away.</summary>
    public const float LandLockAfterTakeOff = 0.5f;
    /// <summary>How long a landing carries its speed into the walk.</summary>
    public const float LandingBoostTime = 1f;
    /// <summary>Fast flight out-thrusts a full push of hover flight, so a level run is clearly quicker.</summary>
    public const float FastFlightThrustScale = 1.6f;

    /// <summary>Sitting on a tree's landing spot: no walking, and a jump becomes a take-off.</summary>
    public bool isPerched;

    public void TakeFlight()
    {
        if (!isAlive || animal == null || !animal.canFly) return;
        // Out of the water the flight model steers; left swimming, the next swim step would write the climb away.
        if (isSwimming) LiftOutOfWater();
        isGrounded = false;
        isPerched = false;
        isSinkingInTar = false;
        ResetSinkOffset();
        CancelInvoke(nameof(EndLandingBoost));
        myRigidbody.UseGravity = false;
        myRigidbody.AddForce(new Vector3(0f, 7f, 0f), ForceMode.VelocityChange);
        StopRunning();
        animationBody?.CrossFade(takeOffClipName, 0.1f);
        Session?.PlayerTookFlight();
        Invoke(nameof(CanGroundAgain), LandLockAfterTakeOff);
        SetCameraGrounded(false);
        animationBody!.Transform.LocalEulerAngles = Vector3.Zero;
        ShowTakeFlightButton(false);
        ShowFlyButtons(true);
        SetLoop(windSound, true);
        HideEatAction(null);
        if (isDragging) ReleasePrey();
        if (isPOV) myRigidbody.Constraints = RigidbodyConstraints.None;
    }

    public void CanGroundAgain() => canGetGrounded = true;

    /// <summary>Lands a live flier, divers too: a diver that could not land would stay airborne on any shore.</summary>
    public void LandOnGround()
    {
        if (!CanLand()) return;
        SettleFromFlight();
        myRigidbody.UseGravity = true;
        PlayIdle();
        Session?.MakeFamilyLand();
    }

    /// <summary>Perches in the tree whose crown the bird is in; the session moves it onto the perch.</summary>
    public void LandOnTree()
    {
        if (!CanLand()) return;
        SettleFromFlight();
        isPerched = true;
        canMove = false;
        animationBody?.CrossFade(landClipName, 0.5f);
        Session?.MakeFamilyLandInTree();
    }

    private bool CanLand() => isAlive && animal != null && animal.canFly;

    private void SettleFromFlight()
    {
        StopRunning();
        isGrounded = true;
        canGetGrounded = false;
        Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
        SetCameraGrounded(true);
        forceMultiplier = 2f;
        CancelInvoke(nameof(EndLandingBoost));
        Invoke(nameof(EndLandingBoost), LandingBoostTime);
        ReleasePrey();
        ShowLandButton(false);
        ShowTakeFlightButton(true);
        ShowFlyButtons(false);
        SetLoop(windSound, false);
        SetLoop(wooshSoundSource, false);
        if (isPOV) myRigidbody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    /// <summary>The landing's run-out is over: back to walking pace, unless a run has taken the speed over.</summary>
    public void EndLandingBoost()
    {
        if (!isRunning) CalculateRunSpeed();
    }

    public void StartFlyUp()
    {
        isFlyingUp = true;
        isFlyingDown = false;
    }

    public void StartFlyDown()
    {
        isFlyingDown = true;
        isFlyingUp = false;
    }

    public void StopFlyUp() => isFlyingUp = false;

    public void StopFlyDown() => isFlyingDown = false;

    /// <summary>Flight through air, and a diver's flight through water: thrust forward, steer with the camera.</summary>
    private void FlightStep(float f, float r, float m)
    {
        bool hasInput = f != 0f || r != 0f;
        if (isRunning)
        {
            // Only fast flight reads the stick as a flight stick, and only it takes the two-stick inversion.
            if (isDualJoysticks) f = -f;
            Bank(r);
            float baseThrust = (f > 0.5f ? 15f : 12f) * FastFlightThrustScale;
            float t = isSwimming ? baseThrust / 2.5f : baseThrust;
            if (IsDiver && !animal!.canWalk && !isSwimming) t = baseThrust / 5f;
            myRigidbody.AddRelativeForce(new Vector3(0f, 0f, t * m));
            if (isPOV) myRigidbody.AngularVelocity = Rotation.Rotate(Transform.Rotation, new Vector3(f, r, 0f));
            EditCameraRotation(f, r);
            LevelOut(f);
            return;
        }

        if (lockedOnEnemy)
        {
            EditCameraRotation(0f, Mathf.LerpAngle(0f, YawTowardTarget(), Time.DeltaTime * 8f));
            myRigidbody.AddForce(Transform.TransformDirection(new Vector3(r / 3f, 0f, f * 0.25f)), ForceMode.VelocityChange);
        }
        else
        {
            if (!isSwimming) myRigidbody.AddRelativeForce(new Vector3(0f, 0f, 15f * f));
            else if (!isTouchRotating) Swim(f * m);
            if (!(isTouchRotating && hasInput)) EditCameraRotation(0f, r);
            else
            {
                FaceStick(r, f);
                SetLocalVelocity(0f, myRigidbody.Velocity.Y, 2f * (m + 1f));
            }
        }
        if (isPOV)
        {
            myRigidbody.AngularVelocity = new Vector3(0f, r, 0f);
            Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
        }
    }

    /// <summary>Rolls the model into the turn.</summary>
    private void Bank(float r)
    {
        Vector3 angles = modelHolder.LocalEulerAngles;
        modelHolder.LocalEulerAngles = new Vector3(angles.X, angles.Y, -15f * r);
    }

    /// <summary>With the stick left alone the camera eases the body's nose back to level.</summary>
    private void LevelOut(float f)
    {
        if (f != 0f) return;
        float pitch = SignedAngle(Transform.EulerAngles.X);
        EditCameraRotation(Mathf.LerpAngle(0f, -pitch, Time.DeltaTime * 3f), 0f);
    }

    private static float SignedAngle(float degrees) => Mathf.DeltaAngle(0f, degrees);
}
