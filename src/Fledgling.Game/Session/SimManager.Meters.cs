using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// Survival meters: health, hunger, thirst, energy and oxygen, plus the hold-to-collect bar, all advanced once per
// physics step. Actions switch them between losing, gaining and idle through flags and delayed calls.
public sealed partial class SimManager
{
    public const int ThirstlessSpecies = 9;

    public bool loseHunger, gainHunger, loseThirst, gainThirst, loseEnergy, gainEnergy, loseOxygen, loseHealth, gainHealth;
    public bool isHealing;
    public float healCompletionAmount;
    public bool isRunning;
    public bool isCollecting;
    public float collectCompletionAmount;
    public GameObject? curCollectObject;

    /// <summary>Buff factor F of the howl and growl buffs.</summary>
    public float BuffFactor => 1.05f + 0.005f * buffEffectIncreaseAmount;

    private int Stat1 => stat_1_EffectIncreaseAmount[curPackIndex];

    void IPhysicsStep.PhysicsStep()
    {
        StepHealth();
        StepHunger();
        StepThirst();
        StepEnergy();
        StepOxygen();
        StepHealing();
        StepCollecting();
    }

    private void StepHealth()
    {
        if (loseHealth)
        {
            if (healthAmount > 0f) healthAmount = MathF.Max(0f, healthAmount - loseSpeed);
            UpdateStatsPanel();
            UpdateHealthSliders();
        }
        else if (gainHealth)
        {
            if (healthAmount < 1f)
            {
                healthAmount = MathF.Min(1f, healthAmount + gainSpeed / 3f * (IsHowlBuffActive(HowlStrongerHealing) ? BuffFactor : 1f));
                curHealth = (int)MathF.Ceiling(healthAmount * maxHealth);
            }
            else
            {
                healthAmount = 1f;
                curHealth = maxHealth;
                gainHealth = false;
            }
            UpdateStatsPanel();
            ShowHealthBars();
        }
    }

    private void StepHunger()
    {
        if (loseHunger)
        {
            if (!IsHowlBuffActive(HowlWellFed))
            {
                if (hungerAmount > 0f) hungerAmount = MathF.Max(0f, hungerAmount - loseSpeed);
                else DamagePlayer(1, false);
            }
            hud.SetHunger(hungerAmount);
        }
        else if (gainHunger || IsHowlBuffActive(HowlWellFed))
        {
            if (hungerAmount < 1f) hungerAmount = MathF.Min(1f, hungerAmount + gainSpeed * 3f);
            else gainHunger = false;
            hud.SetHunger(hungerAmount);
        }
    }

    private void StepThirst()
    {
        if (loseThirst && curAnimalIndex != ThirstlessSpecies)
        {
            if (!IsHowlBuffActive(HowlWellFed))
            {
                if (thirstAmount > 0f) thirstAmount = MathF.Max(0f, thirstAmount - loseSpeed);
                else DamagePlayer(1, false);
            }
            hud.SetThirst(thirstAmount);
        }
        else if (gainThirst)
        {
            // Under the well-fed buff drinking may fill past the brim; otherwise the meter stops at full.
            if (IsHowlBuffActive(HowlWellFed)) thirstAmount += gainSpeed * 2f;
            else if (thirstAmount < 1f) thirstAmount = MathF.Min(1f, thirstAmount + gainSpeed * 2f);
            else gainThirst = false;
            hud.SetThirst(thirstAmount);
        }
    }

    private void StepEnergy()
    {
        if (loseEnergy)
        {
            if (energyAmount > 0f)
            {
                float drain = energyLoseSpeed / ((Stat1 + 10f) / 10f);
                if (IsHowlBuffActive(HowlSparesEnergy)) drain /= BuffFactor;
                energyAmount = MathF.Max(0f, energyAmount - drain);
            }
            else
            {
                loseEnergy = false;
                player.OutOfEnergy();
            }
            hud.SetEnergy(energyAmount);
        }
        else if (gainEnergy)
        {
            if (energyAmount < 1f) energyAmount = MathF.Min(1f, energyAmount + gainSpeed * 2f);
            else gainEnergy = false;
            hud.SetEnergy(energyAmount);
        }
    }

    private void StepOxygen()
    {
        if (!loseOxygen) return;
        if (oxygenAmount > 0f) oxygenAmount = MathF.Max(0f, oxygenAmount - energyLoseSpeed * 2f);
        else if (healthAmount > 0f) DamagePlayer(1, true);
        hud.SetOxygen(oxygenAmount);
    }

    private void StepHealing()
    {
        if (!isHealing) return;
        healCompletionAmount += 0.006f;
        hud.SetHealing(healCompletionAmount);
        if (healthAmount < 1f)
        {
            healthAmount = MathF.Min(1f, healthAmount + gainSpeed * (IsHowlBuffActive(HowlStrongerHealing) ? BuffFactor : 1f));
            curHealth = (int)MathF.Ceiling(healthAmount * maxHealth);
        }
        else
        {
            healthAmount = 1f;
            curHealth = maxHealth;
            gainHealth = false;
        }
        if (skillLevel3 > 1)
        {
            for (int k = 0; k < FamilySlots; k++)
            {
                if (mateCurrentHealth[k] < mateMaxHealth[k]) mateCurrentHealth[k] += (int)(0.003f * mateMaxHealth[k]);
            }
        }
        ShowHealthBars();
    }

    private void StepCollecting()
    {
        if (isCollecting)
        {
            collectCompletionAmount += 0.01f;
            hud.SetCollect(collectCompletionAmount);
            if (collectCompletionAmount >= 1f) CollectingComplete();
        }
        else if (collectCompletionAmount > 0f)
        {
            collectCompletionAmount -= 0.001f;
            hud.SetCollect(collectCompletionAmount);
        }
    }

    public void StartLosingHunger() => loseHunger = true;
    public void StartLosingThirst() => loseThirst = true;
    public void StartLosingHealth() => loseHealth = true;

    public void GainHunger()
    {
        CancelInvoke(nameof(StartLosingHunger));
        gainHunger = true;
        loseHunger = false;
    }

    public void GainThirst()
    {
        CancelInvoke(nameof(StartLosingThirst));
        gainThirst = true;
        loseThirst = false;
    }

    public void StopGainingHunger()
    {
        gainHunger = false;
        Invoke(nameof(StartLosingHunger), loseDelay);
    }

    public void StopGainingThirst()
    {
        gainThirst = false;
        Invoke(nameof(StartLosingThirst), loseDelay);
    }

    public void GainHealth()
    {
        CancelInvoke(nameof(StartLosingHealth));
        gainHealth = true;
        loseHealth = false;
    }

    public void StopGainingHealth()
    {
        gainHealth = false;
        Invoke(nameof(StartLosingHealth), loseDelay);
    }
}
