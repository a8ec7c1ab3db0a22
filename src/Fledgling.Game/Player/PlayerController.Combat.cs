using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Player;

// Death and respawn, the readiness flags of fighting, the doors the fighting fills in, and the stats that scale it.
public sealed partial class PlayerController
{
    /// <summary>Hidden from creatures: nothing notices the bird coming near.</summary>
    public bool isStealthed;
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

    // The fighting the senses and movement reach into. Bites, area blasts, lock-on and stealth are the combat's to
    // fill in; a roar's stun is passed straight to the creature.
    /// <summary>The creature the camera and movement are locked on to.</summary>
    public GameObject? curTarget;
    /// <summary>The bite detector at the beak and the roar sphere, off until an attack switches them on.</summary>
    public SphereCollider? mouthCollider, roarCollider;

    /// <summary>The mouth closed on a creature.</summary>
    public void BiteEnemy(GameObject enemy) => Log.NotBuiltYet(nameof(BiteEnemy));

    /// <summary>A creature caught in the blast of an area attack.</summary>
    public void NovaBlastHit(GameObject enemy) => Log.NotBuiltYet(nameof(NovaBlastHit));

    /// <summary>A creature's strike, shot or blast reached the bird.</summary>
    public void HurtPlayer(int dmgAmount, bool isDodgeable)
    {
        _ = isDodgeable;
        if (isAlive) Session?.PlayerHit(dmgAmount);
    }

    public void StunEnemy(GameObject enemy) => enemy.GetComponent<EnemyAggressiveScript>()?.StunEnemy();

    /// <summary>Lets go of the locked target: when it is the one that died, or always when forced.</summary>
    public void UnlockFromEnemy(GameObject? killedEnemy, bool forceUnlock)
    {
        if (!lockedOnEnemy || (!forceUnlock && killedEnemy != curTarget)) return;
        lockedOnEnemy = false;
        curTarget = null;
        isHuntingMode = false;
        SetCameraHuntingMode(false);
        SetCameraLockedOn(false);
    }

    /// <summary>Any action in the open ends hiding.</summary>
    partial void LeaveStealth();

    // ---- level scaling and stat points ----
    /// <summary>Level scaling of speed, camera height and body size.</summary>
    public void SetStatsForLevel(int myLevel)
    {
        curLevel = myLevel;
        CalculateRunSpeed();
        SetCameraHeight(animal!.ageLevels[curAgeIndex].cameraOffsetY * (curLevel / 225f + 1f));
        float s = Math.Clamp((myLevel - 1) / 175f + 1f, 1f, 1.4f);
        Transform.LocalScale = new Vector3(s);
    }

    /// <summary>
    /// Stat points: 2 is strength, 3 speed (attack and run), 4 luck (crits and dodges); 1 feeds health elsewhere.
    /// </summary>
    public void UpdateStatBoosters(int stat1Level, int stat2Level, int stat3Level, int stat4Level)
    {
        _ = stat1Level;
        attackDamageModifier = stat2Level / 100f + 1f;
        attackSpeedModifier = stat3Level / 100f + 1f;
        runSpeedModifier = stat3Level / 100f + 1f;
        critChanceModifier = stat4Level / 10f + 1f;
        dodgeChanceModifier = stat4Level / 10f + 1f;
        CalculateAttackDamage();
    }

    public void SetAttackDamageModifier(int level, float divider) => attackDamageModifier = BuffFactor(level, divider);

    public void SetRunSpeedModifier(int level, float divider) => runSpeedModifier = BuffFactor(level, divider);

    public void SetAttackSpeed(int level, float divider) => attackSpeedModifier = BuffFactor(level, divider);

    public void SetCritChance(int level, float divider) => critChanceModifier = BuffFactor(level, divider);

    private static float BuffFactor(int level, float divider) => level / divider + 1f;

    public void SetLifeSteal(bool isActive, int strength)
    {
        lifeStealActive = isActive;
        lifeStealEffectStrength = strength;
    }

    public void SetAbilityLevels(int skill1, int skill2, int skill3, int skill4)
    {
        _ = skill4;
        ability1Level = skill1;
        ability2Level = skill2;
        ability3Level = skill3;
    }

    public void CalculateAttackDamage() =>
        attackDamage = (int)(attackDamageModifier * 2.5f * animal!.attackModifier * ((curLevel - 1) / 5f + 1f));

    public void CalculateRunSpeed() => forceMultiplier = dogSpeed + Math.Clamp((curLevel - 1) / 100f, 0f, 0.9f);

    public float GetHealthMod() => animal!.healthModifier;
}
