using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Tweening;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Session;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

// Running, jumping, pauses and the falls that kill, with the dust, spray and wind they raise.
public sealed partial class PlayerController
{
    public const float RunFieldOfView = 45f;
    public const float WalkFieldOfView = 40f;

    public SkillButton? jumpCooldownSprite;
    /// <summary>The view whose field of view widens while running; the scene's main camera when unset.</summary>
    public Engine.Rendering.Camera? playerCamera;
    private TweenHandle fovTween;
    private Action<float>? fovUpdate;

    /// <summary>The session this body belongs to, when the scene has one.</summary>
    private SimManager? Session => SimManager.instance is { } session && session.player == this ? session : null;

    private SkillButton? JumpCooldown => jumpCooldownSprite ?? Session?.hud.jumpCooldown;

    private bool IsDiver => animal!.canSwimUnderwater;

    private bool HasEnergy() => Session?.HasEnergy() ?? true;

    public void Run()
    {
        if (!isAlive || animal == null) return;
        if (isSwimming && !IsDiver) return;
        if (!HasEnergy()) return;
        if (isRunning)
        {
            StopRunning();
            return;
        }
        forceMultiplier *= runSpeedModifier * 2.5f;
        isRunning = true;
        animal.animalsSounds.SetRunState(true);
        Session?.Run(3f);
        TweenFieldOfView(RunFieldOfView, 0.7f);
        if (isGrounded) ShowRunningEffect(true);
        UnlockFromEnemy(null, true);
        if (isDragging) ReleasePrey();

        bool flying = !isGrounded && animal.canFly;
        if (flying || isSwimming && IsDiver && cameraIsLocked)
        {
            SetCameraFreeFlight(true);
            if (animal.canFly) SetLoop(wooshSoundSource, true);
            if (isSwimming) myRigidbody.Drag = 5f;
        }
    }

    public void StopRunning()
    {
        CalculateRunSpeed();
        isRunning = false;
        if (animal == null) return;
        animal.animalsSounds.SetRunState(false);
        TweenFieldOfView(WalkFieldOfView, 0.3f);
        ShowRunningEffect(false);
        Session?.StopRunning();
        if (!isGrounded && animal.canFly || isSwimming && IsDiver)
        {
            SetCameraFreeFlight(false);
            modelHolder.LocalEulerAngles = System.Numerics.Vector3.Zero;
            if (!animal.canFly) myRigidbody.Drag = animal.rigidbodyDrag;
            else
            {
                animationBody?.CrossFade(flyClipName, 0.3f);
                SetLoop(wooshSoundSource, false);
            }
        }
    }

    public void OutOfEnergy() => StopRunning();

    public void Jump()
    {
        // A perched bird has nowhere to jump to but the air.
        if (isPerched)
        {
            TakeFlight();
            return;
        }
        if (!canJump || !canAct || !canAttack || !isAlive) return;
        if (JumpCooldown is { isCooling: true }) return;
        if (!isGrounded && !isSwimming) return;
        if (!HasEnergy()) return;
        canAct = false;
        canJump = false;
        myAudioSource.Stop();
        myAudioSource.PlayOneShot(jumpSoundClip);
        ShowRunningEffect(false);
        System.Numerics.Vector3 v = myRigidbody.Velocity;
        myRigidbody.Velocity = new System.Numerics.Vector3(v.X, 7.5f, v.Z);
        Invoke(nameof(CanJumpAgain), 0.5f);
        JumpCooldown?.Fire(0.8f);
        LeaveStealth();
        if (isDragging) ReleasePrey();
        if (isInWater) PlaySplash();
    }

    public void CanJumpAgain()
    {
        canAct = true;
        canJump = true;
        if (isRunning) ShowRunningEffect(true);
    }

    /// <summary>Freezes the bird for a camera flight.</summary>
    public void PauseMovement(float pauseTime)
    {
        StopRunning();
        canAct = false;
        canMove = false;
        isFlyingUp = false;
        isFlyingDown = false;
        myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        animationBody?.CrossFade(battleIdleClipName, 0.3f);
        Invoke(nameof(AllowAct), pauseTime);
        Invoke(nameof(AllowMove), pauseTime);
    }

    public void AllowMove() => canMove = true;

    public void AllowAct()
    {
        canAct = true;
        if (!isGrounded) canMove = true;
    }

    /// <summary>A fall out of the world or into the deep tar: no family member takes over.</summary>
    public void FallDeath()
    {
        UseDeathCamera();
        Session?.PlayerKilled(0);
        myRigidbody.Constraints = RigidbodyConstraints.None;
    }

    public void ChangeCameraFOV(float v)
    {
        Engine.Rendering.Camera? camera = playerCamera ?? Scene.MainCamera;
        if (camera != null) camera.FieldOfView = v;
    }

    private void TweenFieldOfView(float to, float duration)
    {
        Engine.Rendering.Camera? camera = playerCamera ?? Scene.MainCamera;
        if (camera == null) return;
        Scene.Tweens.Cancel(fovTween);
        // Kept, since the bird starts and stops running all the time; a copied bird makes its own.
        if (fovUpdate?.Target != this) fovUpdate = ChangeCameraFOV;
        fovTween = Scene.Tweens.Value(this, camera.FieldOfView, to, duration, fovUpdate);
    }

    /// <summary>A respawned bird stands, free to move and land, out of the tar, with the follow camera back.</summary>
    private void ResetLocomotion()
    {
        // Death cancels the pending CanGroundAgain of a take-off; without this the bird could never land again.
        canMove = canAct = canJump = canGetGrounded = true;
        isGrounded = true;
        isPerched = isSinkingInTar = false;
        myRigidbody.UseGravity = true;
        myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        isFlyingUp = isFlyingDown = false;
        isHuntingMode = false;
        forceAmount = rotateAmount = 0f;
        curGroundTag = WorldTags.Ground;
        dinoHolder.LocalPosition = System.Numerics.Vector3.Zero;
        modelHolder.LocalEulerAngles = System.Numerics.Vector3.Zero;
        UseFollowCamera();
    }

    // Dust and spray behind a running bird, splashes and wakes in water, and the wind loops of flight.
    public ParticleEmitter? runDustParticles;
    public ParticleEmitter? runWaterParticles;
    public ParticleEmitter? splashParticles;
    public ParticleEmitter? wakeParticles;
    /// <summary>Loops while airborne.</summary>
    public AudioSource? windSound;
    /// <summary>Loops during fast flight.</summary>
    public AudioSource? wooshSoundSource;

    /// <summary>Spray inside water, dust on the ground; off switches both.</summary>
    private void ShowRunningEffect(bool on)
    {
        if (!on)
        {
            SetEffect(runDustParticles, false);
            SetEffect(runWaterParticles, false);
        }
        else if (isInWater) SetEffect(runWaterParticles, true);
        else if (isGrounded) SetEffect(runDustParticles, true);
    }

    private static void SetEffect(ParticleEmitter? effect, bool on)
    {
        if (effect == null || effect.IsPlaying == on) return;
        if (on) effect.Play();
        else effect.Stop();
    }

    private static bool IsShown(ParticleEmitter? effect) => effect != null && effect.IsPlaying;

    private void PlaySplash()
    {
        splashParticles?.Play();
    }

    private static void SetLoop(AudioSource? source, bool on)
    {
        if (source == null || source.IsPlaying == on) return;
        if (on) source.Play();
        else source.Stop();
    }
}
