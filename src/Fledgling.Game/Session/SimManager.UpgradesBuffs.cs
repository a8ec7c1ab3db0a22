using Fledgling.Engine.Effects;

namespace Fledgling.Game.Session;

// The howl buff a roar starts and the growl buff a growl starts: their length, icon, aura and effect on the bird.
public sealed partial class SimManager
{
    /// <summary>One aura per buff, shown on the bird while that buff runs.</summary>
    public ParticleEmitter?[] howlAuras = [], growlAuras = [];
    public ParticleEmitter? curHowlAurua, curGrowlAurua;

    public const int HowlSwiftRun = 0;
    public const int GrowlStrongBite = 0, GrowlQuickStrikes = 1, GrowlLifeSteal = 4;

    public void ActivateHowlBuff()
    {
        StopHowlBuff();
        if (!howlBuffSelected) return;
        howlBuffIsActive = true;
        hud.upgrades.ShowActiveBuff(growl: false, selectedHowlBuffIndex);
        curHowlAurua = AuraOf(howlAuras, selectedHowlBuffIndex);
        curHowlAurua?.Play();
        Invoke(nameof(StartHowlCooldown), 0.01f);
        Invoke(nameof(EndActiveHowlBuff), BuffLength);
        if (selectedHowlBuffIndex == HowlSwiftRun) player.SetRunSpeedModifier(HalfPoints(Stat3), 200f);
    }

    /// <summary>Ends a running howl buff before its time.</summary>
    private void StopHowlBuff()
    {
        if (!howlBuffIsActive) return;
        CancelInvoke(nameof(EndActiveHowlBuff));
        EndActiveHowlBuff();
    }

    public void StartHowlCooldown() => hud.upgrades.howlBuffCooldown.Fire(BuffLength);

    public void EndActiveHowlBuff()
    {
        hud.upgrades.HideActiveBuff(growl: false);
        howlBuffIsActive = false;
        if (selectedHowlBuffIndex == HowlSwiftRun) player.SetRunSpeedModifier(Stat3, 100f);
        curHowlAurua?.Stop();
        curHowlAurua = null;
    }

    public void ActivateGrowlBuff()
    {
        StopGrowlBuff();
        if (!growlBuffSelected) return;
        growlBuffIsActive = true;
        hud.upgrades.ShowActiveBuff(growl: true, selectedGrowlBuffIndex);
        curGrowlAurua = AuraOf(growlAuras, selectedGrowlBuffIndex);
        curGrowlAurua?.Play();
        Invoke(nameof(StartGrowlCooldown), 0.01f);
        Invoke(nameof(EndActiveGrowlBuff), BuffLength);
        ApplyGrowlBuff(on: true);
    }

    private void StopGrowlBuff()
    {
        if (!growlBuffIsActive) return;
        CancelInvoke(nameof(EndActiveGrowlBuff));
        EndActiveGrowlBuff();
    }

    public void StartGrowlCooldown() => hud.upgrades.growlBuffCooldown.Fire(BuffLength);

    public void EndActiveGrowlBuff()
    {
        hud.upgrades.HideActiveBuff(growl: true);
        growlBuffIsActive = false;
        ApplyGrowlBuff(on: false);
        curGrowlAurua?.Stop();
        curGrowlAurua = null;
    }

    /// <summary>
    /// Raises the modifier the growl buff works on, or puts it back to what the stat alone gives. The tough hide
    /// and keen strikes act where damage and crits are worked out; the stats page shows them.
    /// </summary>
    private void ApplyGrowlBuff(bool on)
    {
        switch (selectedGrowlBuffIndex)
        {
            case GrowlStrongBite:
                player.SetAttackDamageModifier(on ? HalfPoints(Stat2) : Stat2, on ? 200f : 100f);
                // The bite reads the damage worked out from the modifier, so the buff must reach it.
                player.CalculateAttackDamage();
                break;
            case GrowlQuickStrikes:
                player.SetAttackSpeed(on ? HalfPoints(Stat3) : Stat3, on ? 200f : 100f);
                break;
            case GrowlKeenStrikes:
                player.SetCritChance(on ? HalfPoints(Stat4) : Stat4, on ? 20f : 10f);
                break;
            case GrowlLifeSteal:
                player.SetLifeSteal(on, buffEffectIncreaseAmount);
                break;
        }
        UpdateStatsPanel();
    }

    private int Stat2 => stat_2_EffectIncreaseAmount[curPackIndex];
    private int Stat3 => stat_3_EffectIncreaseAmount[curPackIndex];
    private int Stat4 => stat_4_EffectIncreaseAmount[curPackIndex];

    /// <summary>
    /// A stat plus the effect bonus, counted in half points (over a doubled divider) so that an odd effect keeps
    /// its half percent.
    /// </summary>
    private int HalfPoints(int stat) => 2 * stat + buffEffectIncreaseAmount + 10;

    private static ParticleEmitter? AuraOf(ParticleEmitter?[] auras, int index) =>
        (uint)index < (uint)auras.Length ? auras[index] : null;
}
