using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.Player;

// The readiness flags and shared parts of fighting, and the stats that scale it.
public sealed partial class PlayerController
{
    /// <summary>Hidden from creatures: nothing notices the bird coming near.</summary>
    public bool isStealthed;
    public bool canAttack = true, canAttack2 = true, canRoar = true, canGrowl = true, canPee = true, canGoStealth = true;
    public ParticleEmitter? healParticles;

    public void PlayHealParticles(bool loop)
    {
        if (healParticles == null) return;
        healParticles.Loop = loop;
        healParticles.Play();
    }

    public void StopHealParticles() => healParticles?.Stop();

    /// <summary>The creature the camera and movement are locked on to.</summary>
    public GameObject? curTarget;
    /// <summary>The bite detector at the beak and the roar sphere, off until an attack switches them on.</summary>
    public SphereCollider? mouthCollider, roarCollider;
    /// <summary>Combat text over the bird: damage taken, health stolen, dodges.</summary>
    public FloatingText? myHudText;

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
