/*
 * Switches energy between draining and refilling through the flags loseEnergy and gainEnergy.
 * LoseEnergy opens a drain, StopLosingEnergy closes it and schedules the refill after a pause.
 * Short actions close their drain by a timer, while running and the third attack hold it open
 * until they are told to stop. The action methods also start their button's cooldown.
 */
namespace Fledgling.Game.Session;

// Energy windows of actions and running: drains start and stop by delayed calls, refills follow a pause.
public sealed partial class SimManager
{
    public void LoseEnergy()
    {
        // A stop still pending from an earlier action would cut this drain short, and a pending
        // refill would start in the middle of it.
        CancelInvoke(nameof(StopLosingEnergy));
        CancelInvoke(nameof(StartGainingEnergy));
        gainEnergy = false;
        loseEnergy = true;
    }

    public void StopLosingEnergy()
    {
        // While the animal runs, the timed stop of a bite or roar must not end the running drain.
        if (isRunning) return;
        loseEnergy = false;
        Invoke(nameof(StartGainingEnergy), loseDelay / 3f);
    }

    public void StartGainingEnergy() => gainEnergy = true;

    /// <summary>Drains energy for <paramref name="seconds"/>, after which it refills unless another drain starts first.</summary>
    private void DrainEnergyFor(float seconds)
    {
        LoseEnergy();
        // Scheduled after LoseEnergy, which cancels any pending StopLosingEnergy and would
        // otherwise remove this one.
        Invoke(nameof(StopLosingEnergy), seconds);
    }

    public void Run(float coolTime)
    {
        hud.runSprite.SetActive(true);
        LoseEnergy();
        isRunning = true;
        SetFamilyRunning(true);
    }

    public void StopRunning()
    {
        hud.runSprite.SetActive(false);
        // Must be cleared before StopLosingEnergy, which returns early while it is set.
        isRunning = false;
        StopLosingEnergy();
        SetFamilyRunning(false);
    }

    /// <summary>True when there is energy for an action; otherwise plays the out-of-energy sound.</summary>
    public bool HasEnergy()
    {
        if (energyAmount > 0.01f) return true;
        hud.PlayOutOfEnergy();
        return false;
    }

    public void PlayerOutOfEnergy() => player.OutOfEnergy();

    public void Attack(float coolTime)
    {
        hud.attackCooldown.Fire(coolTime);
        DrainEnergyFor(0.1f);
    }

    public void Attack2(float coolTime)
    {
        hud.attack2Cooldown.Fire(coolTime);
        DrainEnergyFor(0.3f);
    }

    public void Attack3(float coolTime) => hud.attack3Cooldown.Fire(coolTime);

    public void Pee(float coolTime)
    {
        hud.peeCooldown.Fire(coolTime);
        DrainEnergyFor(0.3f);
    }

    public void Roar(float coolTime)
    {
        hud.roarCooldown.Fire(coolTime);
        DrainEnergyFor(0.5f);
        MakeAllEnemiesReact();
        FamilyHowl();
        TestBondAction(0);
    }

    public void Growl(float coolTime)
    {
        hud.growlCooldown.Fire(coolTime);
        DrainEnergyFor(0.5f);
        MakeAllEnemiesReact();
        FamilyHowl();
        TestBondAction(1);
    }

    public void DrinkWater(float coolTime)
    {
        hud.drinkCooldown.Fire(coolTime);
        DrainEnergyFor(0.5f);
        GainThirst();
        // Thirst goes on refilling for two seconds, longer than the half second of energy drain.
        Invoke(nameof(StopGainingThirst), 2f);
    }

    /// <summary>
    /// No timer is set here, so the drain lasts until StopAttack3 or another timed stop.
    /// </summary>
    public void StartAttack3() => LoseEnergy();
    public void StopAttack3() => StopLosingEnergy();
}
