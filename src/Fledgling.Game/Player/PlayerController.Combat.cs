using Fledgling.Engine.Effects;

namespace Fledgling.Game.Player;

// Death, reset after death and the readiness flags of fighting.
public sealed partial class PlayerController
{
    public bool lockedOnEnemy;
    public bool canAttack = true, canAttack2 = true, canRoar = true, canGrowl = true, canPee = true, canGoStealth = true;
    public ParticleEmitter? healParticles;

    /// <summary>The bird dies: everything pending is dropped and the death clip plays.</summary>
    public void PlayerKilled()
    {
        if (!isAlive) return;
        CancelInvoke();
        StopRunning();
        isAlive = false;
        animationBody?.CrossFade(deathClipName, 0.2f);
        myRigidbody.UseGravity = true;
        if (deathSoundClip != null) myAudioSource.PlayOneShot(deathSoundClip);
    }

    /// <summary>Back to a living, idle bird after a respawn.</summary>
    public void ResetState()
    {
        Scene.Tweens.CancelAll(this);
        isAlive = true;
        canAttack = canAttack2 = canRoar = canGrowl = canPee = canGoStealth = true;
        lockedOnEnemy = false;
        isRunning = false;
        CalculateRunSpeed();
        ResetLocomotion();
        bodyCollider.Enabled = true;
        myRigidbody.Constraints = Engine.Physics.RigidbodyConstraints.FreezeRotationX | Engine.Physics.RigidbodyConstraints.FreezeRotationZ;
        if (idleClipNames.Count > 0) animationBody?.CrossFade(idleClipNames[0], 0.5f);
        LandOnGround();
    }

    public void PlayHealParticles(bool loop)
    {
        if (healParticles == null) return;
        healParticles.Loop = loop;
        healParticles.Play();
    }

    public void StopHealParticles() => healParticles?.Stop();
}
