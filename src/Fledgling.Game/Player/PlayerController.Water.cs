using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Player;

// Swimming at the surface, diving below it, and the water volume the body stands in.
public sealed partial class PlayerController
{
    /// <summary>Height of the water volume's origin: the surface.</summary>
    public float curWaterHeight;
    /// <summary>How fast a diver that has stopped swimming hard drifts back up to the surface.</summary>
    public const float DiverRiseSpeed = 1.5f;

    public void EnterWater()
    {
        if (animal == null || !animal.canSwim || isSwimming) return;
        StopRunning();
        SetCameraGrounded(false);
        Session?.ShowDrinkButton(false);
        isGrounded = false;
        isFlyingDown = false;
        isSwimming = true;
        modelHolder.LocalEulerAngles = Vector3.Zero;
        myAudioSource.PlayOneShot(splashSoundClip);
        myRigidbody.UseGravity = false;
        Vector3 v = myRigidbody.Velocity;
        myRigidbody.Velocity = new Vector3(v.X, 0f, v.Z);
        PlaySplash();
        SetEffect(wakeParticles, true);
        animationBody?.CrossFade(swimClipName, 0.5f);
        myAudioSource.Clip = swimSoundClip;
        myAudioSource.Loop = true;
        myAudioSource.Play();
        ShowFlyButtons(false);
        ShowTakeFlightButton(true);
        ShowLandButton(false);
    }

    public void LeaveWater()
    {
        if (animal == null) return;
        if (IsDiver)
        {
            StopRunning();
            SetCameraFreeFlight(false);
            // A diver breaking the surface on the wing keeps flying, climb held and all.
            if (!animal.canFly || isGrounded) myRigidbody.UseGravity = true;
            isSwimming = false;
            StopSwimLoop();
        }
        else if (animal.canWalk)
        {
            if (!animal.canFly || isGrounded) myRigidbody.UseGravity = true;
            isSwimming = false;
            StopSwimLoop();
            if (isRunning)
            {
                SetEffect(runWaterParticles, false);
                SetEffect(runDustParticles, true);
            }
            if (isInWater) Session?.ShowDrinkButton(true);
        }
        SetEffect(wakeParticles, false);
        if (isGrounded) ShowFlyButtons(false);
        else
        {
            ShowTakeFlightButton(false);
            if (canGetGrounded) LandOnGround();
        }
    }

    public void Submerged(bool isSubmerged)
    {
        Session?.SetAnimalUnderwater(isSubmerged);
        isSubmergedInWater = isSubmerged;
        // The wake belongs on the surface, not trailing a diver below it.
        SetEffect(wakeParticles, isSwimming && !isSubmerged);
        if (animal == null) return;
        AgeLevel age = CurrentAge;
        float share = isSubmerged ? 0.5f : 1f;
        if (animationBody != null)
        {
            SetStateSpeed(animationBody, walkClipName, age.walkAnimationSpeed * share);
            SetStateSpeed(animationBody, runClipName, age.runAnimationSpeed * share);
        }
        if (IsDiver)
        {
            if (isSubmerged && isRunning) myRigidbody.Drag = 5f;
            else if (!isSubmerged) myRigidbody.Drag = animal.rigidbodyDrag;
        }
        if (!isGrounded && animal.canFly)
        {
            if (isSubmerged) SetLoop(wooshSoundSource, false);
            else if (isRunning) SetLoop(wooshSoundSource, true);
        }
    }

    /// <summary>The body collider came into a water volume: it slows, splashes when it falls in hard, and sprays when running.</summary>
    private void EnterWaterVolume(Collider water)
    {
        if (isSwimming || isInWater) return;
        isInWater = true;
        animal?.animalsSounds.SetWaterState(true);
        curWaterHeight = water.Transform.Position.Y;
        SetCameraWaterState(true, curWaterHeight);
        myAudioSource.PlayOneShot(splashSoundClip);
        myRigidbody.Velocity /= 3f;
        if (myRigidbody.Velocity.Y < -1f) PlaySplash();
        if (isRunning && IsShown(runDustParticles))
        {
            SetEffect(runDustParticles, false);
            SetEffect(runWaterParticles, true);
        }
    }

    private void LeaveWaterVolume()
    {
        isInWater = false;
        animal?.animalsSounds.SetWaterState(false);
        SetCameraWaterState(false, 0f);
        if (isRunning && IsShown(runWaterParticles))
        {
            SetEffect(runWaterParticles, false);
            SetEffect(runDustParticles, true);
        }
    }

    /// <summary>
    /// Swimming along: at the surface the body keeps its height; a diver that has stopped swimming hard levels
    /// out and drifts back up, so letting go under water never drowns it.
    /// </summary>
    private void Swim(float forward)
    {
        if (IsDiver && isSubmergedInWater)
        {
            Transform.EulerAngles = new System.Numerics.Vector3(0f, Transform.EulerAngles.Y, 0f);
            SetLocalVelocity(0f, DiverRiseSpeed, forward);
        }
        else SetLocalVelocity(0f, canJump ? 0f : myRigidbody.Velocity.Y, forward);
    }

    /// <summary>Taking off from the water: swimming ends at once, not when the swim sphere clears it.</summary>
    private void LiftOutOfWater()
    {
        isSwimming = false;
        StopSwimLoop();
        SetEffect(wakeParticles, false);
    }

    /// <summary>
    /// Sets the water block so that, resting on the lid at the surface, it holds the head sphere clear of the water
    /// and, where the bird is tall enough, its feet just in it.
    /// </summary>
    private void PlaceWaterBlock(AgeLevel age)
    {
        float restHeight = MathF.Max(-0.05f, submergedCollider.Radius - age.submergedColliderOffsetY + 0.02f);
        waterBlockCollider.Center = new System.Numerics.Vector3(0f, WaterBlockHeight / 2f - restHeight, 0f);
    }

    private void StopSwimLoop()
    {
        myAudioSource.Loop = false;
        myAudioSource.Stop();
    }

    private static void SetStateSpeed(AnimationPlayer player, string clipName, float speed)
    {
        AnimationState? state = player[clipName];
        if (state != null) state.Speed = speed;
    }
}
