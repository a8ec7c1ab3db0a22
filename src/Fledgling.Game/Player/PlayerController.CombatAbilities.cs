/*
 * Gates three abilities behind a cooldown, canAct and HasEnergy, then starts the effect and its
 * button's timer. Tracking and healing are handed to Session, while rage is run here by scaling
 * the combat modifiers. Enrage saves those modifiers, and EndRage puts them back when its timer
 * fires or when ResetState calls it.
 */
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Player;

// The three abilities on their cooldown buttons: tracking the nearest creature, healing, and rage.
public sealed partial class PlayerController
{
    public const float RageTime = 15f;
    public const float RageFactor = 1.5f;
    public const float HealingCooldown = 90f;

    public SkillButton? ability1CooldownSprite, ability2CooldownScript, ability3CooldownSprite;
    public bool isEnraged;
    public float nonRageAtkModifier = 1f, nonRageAtkSpeedModifier = 1f, nonRageRunSpeedModifier = 1f;

    /// <summary>
    /// A button set on the player wins over the one in the session's hud. With neither, the result
    /// is null, which counts as not cooling, and Fire is skipped.
    /// </summary>
    private SkillButton? TrackingCooldown => ability1CooldownSprite ?? Session?.hud.ability1Cooldown;
    private SkillButton? HealingCooldownButton => ability2CooldownScript ?? Session?.hud.ability2Cooldown;
    private SkillButton? RageCooldown => ability3CooldownSprite ?? Session?.hud.ability3Cooldown;

    /// <summary>Tracking: an arrow to the nearest creature, and with practice a radar.</summary>
    public void Ability1()
    {
        if (TrackingCooldown is { isCooling: true } || !canAct || !HasEnergy()) return;
        if (isGrounded && isRunning) StopRunning();
        BeginTracking();
    }

    private void BeginTracking()
    {
        // Faster attacks shorten the wait: a modifier of 1.5 gives 60 / 1.5 = 40. Healing ignores
        // the modifier.
        TrackingCooldown?.Fire(60f / attackSpeedModifier);
        Session?.ActivateAbility1();
    }

    public void Ability2()
    {
        if (!canAct || HealingCooldownButton is { isCooling: true } || !HasEnergy()) return;
        Session?.StartHealing();
        HealingCooldownButton?.Fire(HealingCooldown);
    }

    public void Ability3()
    {
        if (RageCooldown is { isCooling: true } || !canAct || !HasEnergy()) return;
        Enrage();
        // Fired after Enrage, so the divisor includes any rage boost: from a modifier of 1 with
        // ability2Level 3, 180 / 1.5 = 120.
        RageCooldown?.Fire(180f / attackSpeedModifier);
    }

    /// <summary>A roar, then faster legs; with more practice harder and quicker strikes too.</summary>
    public void Enrage()
    {
        Roar();
        // Ending a running rage first restores the plain values, so factors never stack: 1.2
        // becomes 1.8 again, not 2.7.
        if (isEnraged) EndRage();
        nonRageAtkModifier = attackDamageModifier;
        nonRageAtkSpeedModifier = attackSpeedModifier;
        nonRageRunSpeedModifier = runSpeedModifier;
        isEnraged = true;
        runSpeedModifier *= RageFactor;
        if (ability2Level > 1) attackDamageModifier *= RageFactor;
        if (ability2Level > 2) attackSpeedModifier *= RageFactor;
        CalculateAttackDamage();
        // The earlier timer has to go, or it would cut the new rage short.
        CancelInvoke(nameof(EndRage));
        Invoke(nameof(EndRage), RageTime);
    }

    public void EndRage()
    {
        // Without this guard a call outside rage, as ResetState may make, would overwrite the
        // modifiers with old saved values.
        if (!isEnraged) return;
        attackDamageModifier = nonRageAtkModifier;
        attackSpeedModifier = nonRageAtkSpeedModifier;
        runSpeedModifier = nonRageRunSpeedModifier;
        isEnraged = false;
        CalculateAttackDamage();
    }
}
