using Fledgling.Engine.Rendering;
using Fledgling.Engine.Physics;
using Fledgling.Game.Hud;

namespace Fledgling.Game.Player;

// Taking blows (with a lucky dodge), dying, and standing up again after a respawn.
public sealed partial class PlayerController
{
    public const float DodgeChancePerPoint = 0.05f;

    /// <summary>A creature's strike, shot or blast reached the bird.</summary>
    public void HurtPlayer(int dmgAmount, bool isDodgeable)
    {
        if (!isAlive) return;
        if (isDodgeable && Random.Value() < dodgeChanceModifier * DodgeChancePerPoint)
        {
            myHudText?.Add("Dodge", Color.White, 0.5f);
            if (isGrounded) animationBody?.CrossFade(dodgeClipName, 0.2f);
        }
        else
        {
            if (canAct) PlayHitClip();
            Session?.PlayerHit(dmgAmount);
            myHudText?.Add(Format.Loss(dmgAmount), Color.Red, 0.5f);
            Scene.Render.Shake();
        }
        CancelEating();
        isStealthed = false;
    }

    private void PlayHitClip()
    {
        if (!isGrounded && animal!.canFly) animationBody?.Blend(flyingHitClipName, 2f, 0.2f);
        else if (hitClipNames.Count > 0) animationBody?.CrossFade(hitClipNames[Random.RangeInt(0, hitClipNames.Count)], 0.2f);
    }

    /// <summary>The bird dies: everything pending is dropped and the death clip plays.</summary>
    public void PlayerKilled()
    {
        if (!isAlive) return;
        CancelInvoke();
        StopRunning();
        isAlive = false;
        DisableMouthCollider();
        animationBody?.CrossFade(deathClipName, 0.2f);
        myRigidbody.UseGravity = true;
        if (deathSoundClip != null) myAudioSource.PlayOneShot(deathSoundClip);
        // A pounce must not leave the world in slow motion for the respawn.
        if (IsPouncing) Session?.PounceFinished();
    }

    /// <summary>Back to a living, idle bird after a respawn.</summary>
    public void ResetState()
    {
        Scene.Tweens.CancelAll(this);
        isAlive = true;
        canAttack = canAttack2 = canRoar = canGrowl = canPee = canGoStealth = true;
        isWalking = isRunning = isSwimming = false;
        if (lockedOnEnemy) UnlockFromEnemy(null, true);
        EndRage();
        CalculateRunSpeed();
        ResetLocomotion();
        bodyCollider.Enabled = true;
        DisableMouthCollider();
        DisableRoarCollider();
        myRigidbody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        PlayIdle();
        if (canGetGrounded) LandOnGround();
    }
}
