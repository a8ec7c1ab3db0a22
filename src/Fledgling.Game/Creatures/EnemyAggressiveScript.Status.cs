/*
 * Puts timed effects on a creature and takes them off again. Each effect sets its flag, changes
 * the body or clips, and books the call that undoes it. Stun, launch, ice and paralysis share the
 * stunned flag, which halts reactions, movement and the reopening of canDoAction; Hold and Release
 * do the common work for ice and paralysis. Poison and slowness leave the creature fighting. Most
 * endings do nothing on a dead creature, whose marks Killed clears itself.
 */
using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

// Timed effects on the body: poison ticks, a stun, a launch into the air, slowness, ice and paralysis.
public sealed partial class EnemyAggressiveScript
{
    private const float PoisonTickTime = 0.4f;
    private const float PoisonTime = 4f;
    private const float StunTime = 1f;
    private const float LaunchTime = 3f;
    private const float SlowTime = 3f;
    private const float HoldTime = 3f;
    private const float SlowFactor = 0.3f;
    /// <summary>
    /// Slow enough to look halted: a one-second clip would take a hundred seconds.
    /// </summary>
    private const float HeldClipSpeed = 0.01f;

    /// <summary>A hit's poison bleeds a hundredth of it every 0.4 s, at least 1.</summary>
    public void PoisonEnemy(int playersAttackDamage)
    {
        isPoisoned = true;
        // Whole-number division: a hit of 250 bleeds 2 a tick, one of 60 gives 0 and is raised to
        // 1, and 20000 or more stays at 200.
        bleedDamage = Math.Clamp(playersAttackDamage / 100, 1, 200);
        InvokeRepeating(nameof(DamagedByPoison), PoisonTickTime, PoisonTickTime);
        // A fresh dose gets its full four seconds, because the earlier ending is cancelled.
        CancelInvoke(nameof(EndPoison));
        Invoke(nameof(EndPoison), PoisonTime);
    }

    public void DamagedByPoison()
    {
        if (dead || !isPoisoned) return;
        // Taken straight from health without going through Bitten, so a tick causes no flinch or
        // blood. A death here is credited to the player.
        curHealth -= bleedDamage;
        if (myElements == null) GetHealthPanel();
        ShowDamage(bleedDamage, false);
        if (curHealth <= 0) Killed(true);
    }

    public void EndPoison()
    {
        CancelInvoke(nameof(DamagedByPoison));
        isPoisoned = false;
    }

    /// <summary>Caught by a roar: a second of standing dazed.</summary>
    public void StunEnemy()
    {
        EnsureCreated();
        if (dead || isBoss) return;
        canDoAction = false;
        stunned = true;
        // SetStill comes first because it makes the body non-kinematic, and StopBody leaves a
        // kinematic body alone.
        SetStill();
        StopBody();
        if (myDamageTextPosition != null) Session?.PlayStunnedParticleEffect(myDamageTextPosition.Position);
        myStunStars?.Show(true);
        if (idleAnimationName.Length > 0) myAnimation?.Play(idleAnimationName);
        SetClipSpeed(idleAnimationName, HeldClipSpeed);
        // Another roar during the daze starts the second over.
        CancelInvoke(nameof(UnstunEnemy));
        Invoke(nameof(UnstunEnemy), StunTime);
    }

    public void UnstunEnemy()
    {
        if (dead) return;
        canDoAction = true;
        stunned = false;
        // Stun and paralysis share the stars, so they stay up while the paralysis lasts.
        if (!isParalyzed) myStunStars?.Show(false);
        SetClipSpeed(idleAnimationName, 1f);
    }

    /// <summary>Thrown limp into the air by a pounce, finding its feet three seconds later.</summary>
    public void LaunchIntoTheAir()
    {
        EnsureCreated();
        // Jumps to the last frame of the death clip, which gives the limp pose at once.
        if (myAnimation?[deathAnimationName] is { } pose)
        {
            myAnimation.Play(deathAnimationName);
            pose.NormalizedTime = 1f;
        }
        // A carcass had its ragdoll freed in Killed, so only a living creature needs it here.
        if (!dead) SetRagdollKinematic(false);
        // Without this the physics step would wipe out the sideways speed of the throw while the
        // creature stands still.
        stunned = true;
        if (myRigidbody != null)
        {
            myRigidbody.IsKinematic = false;
            myRigidbody.Velocity = new Vector3(Random.Range(-10f, 10f), Random.Range(10f, 30f), Random.Range(-10f, 10f));
            myRigidbody.AngularVelocity = new Vector3(Random.Range(-10f, 10f), Random.Range(-10f, 10f),
                Random.Range(-10f, 10f));
        }
        CancelInvoke(nameof(RegainFooting));
        Invoke(nameof(RegainFooting), LaunchTime);
    }

    public void RegainFooting()
    {
        // A carcass stays limp.
        if (dead) return;
        stunned = false;
        SetRagdollKinematic(true);
    }

    public void SlowEnemy()
    {
        EnsureCreated();
        // A second slowing neither adds to the first nor extends it.
        if (isSlowed) return;
        isSlowed = true;
        attackSpeedModifier = SlowFactor;
        // The negative speed plays the backward walk in reverse.
        SetPaceClipSpeeds(SlowFactor, SlowFactor, -SlowFactor);
        moveSpeedMod = SlowFactor;
        Invoke(nameof(EndSlowEffect), SlowTime);
    }

    public void EndSlowEffect()
    {
        // When called early, this removes the pending call, which could otherwise cut a later
        // slowing short.
        CancelInvoke(nameof(EndSlowEffect));
        isSlowed = false;
        attackSpeedModifier = 1f;
        SetPaceClipSpeeds(1f, attackAnimationSpeed, WalkBackwardSpeed);
        moveSpeedMod = 1f;
    }

    private void SetPaceClipSpeeds(float pace, float attack, float backward)
    {
        SetClipSpeed(walkForwardAnimationName, pace);
        SetClipSpeed(idleAnimationName, pace);
        SetClipSpeeds(hitAnimationNames, pace);
        SetClipSpeeds(attackAnimationNames, attack);
        // Some creatures may use one clip for both directions; setting it again here would
        // overwrite the forward pace.
        if (walkBackwardAnimationName != walkForwardAnimationName) SetClipSpeed(walkBackwardAnimationName, backward);
    }

    public void FreezeEnemy()
    {
        EnsureCreated();
        if (dead || isBoss || isFrozen) return;
        isFrozen = true;
        Hold();
        // The block is moved to the creature each time it freezes. The turn runs from none to
        // about 53 degrees, as a y of 0.5 against a w of 1 is twice the arctangent of 0.5.
        if (myIceObject != null)
        {
            myIceObject.Position = Transform.Position;
            // A small random turn, so two frozen creatures side by side don't wear the same block.
            myIceObject.Rotation = Quaternion.Normalize(new Quaternion(0f, Random.Range(0f, 0.5f), 0f, 1f));
            myIceObject.GameObject.SetActive(true);
        }
        Invoke(nameof(UnfreezeEnemy), HoldTime);
    }

    public void UnfreezeEnemy()
    {
        // The flag check makes an extra call harmless, so Release can't free a creature that isn't
        // frozen.
        if (dead || !isFrozen) return;
        isFrozen = false;
        Release();
        myIceObject?.GameObject.SetActive(false);
    }

    public void ParalyzeEnemy()
    {
        EnsureCreated();
        if (dead || isBoss || isParalyzed) return;
        isParalyzed = true;
        Hold();
        myStunStars?.Show(true);
        Invoke(nameof(UnparalyzeEnemy), HoldTime);
    }

    public void UnparalyzeEnemy()
    {
        if (dead || !isParalyzed) return;
        isParalyzed = false;
        Release();
        myStunStars?.Show(false);
    }

    /// <summary>A carcass neither sits in ice nor sees stars.</summary>
    private void ClearStatusMarks()
    {
        myIceObject?.GameObject.SetActive(false);
        myStunStars?.Show(false);
    }

    public void ApplyStaticCharge() => isStaticCharged = true;

    /// <summary>What a blast's extra flags do to a creature that survived it.</summary>
    private void ApplyBlastEffects(bool getSlowed, bool getFrozen, bool getStaticCharge, bool getParalyze)
    {
        // The flags are independent, so one blast can slow, freeze and paralyse together; each
        // method makes its own checks for bosses and repeats.
        if (getSlowed) SlowEnemy();
        if (getFrozen) FreezeEnemy();
        if (getStaticCharge) ApplyStaticCharge();
        if (getParalyze) ParalyzeEnemy();
    }

    /// <summary>Frozen or paralysed: rooted to the spot, mid-stride.</summary>
    private void Hold()
    {
        canDoAction = false;
        stunned = true;
        SetStill();
        StopBody();
        if (lookAt != null) lookAt.Enabled = false;
        // The walk clip nearly stops instead of being swapped for idle, which keeps the pose in
        // mid-stride until Release restores its speed.
        SetClipSpeed(walkForwardAnimationName, HeldClipSpeed);
    }

    private void Release()
    {
        stunned = false;
        canDoAction = true;
        if (lookAt != null) lookAt.Enabled = true;
        SetClipSpeed(walkForwardAnimationName, 1f);
    }

    private void StopBody()
    {
        if (myRigidbody != null && !myRigidbody.IsKinematic) myRigidbody.Velocity = Vector3.Zero;
    }

    private void SetRagdollKinematic(bool kinematic)
    {
        // Kinematic bones follow the animation; freed ones fall under physics.
        for (int i = 0; i < ragdollRigidbodies.Length; i++) ragdollRigidbodies[i].IsKinematic = kinematic;
    }
}
