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
            if (healthAmount > 0f) healthAmount -= loseSpeed;
            UpdateStatsPanel();
            UpdateHealthSliders();
        }
        else if (gainHealth)
        {
            if (healthAmount < 1f)
            {
                healthAmount += gainSpeed / 3f * (IsHowlBuffActive(4) ? BuffFactor : 1f);
                curHealth = (int)MathF.Ceiling(healthAmount * maxHealth);
            }
            else
            {
                healthAmount = 1f;
                curHealth = maxHealth;
                gainHealth = false;
            }
            UpdateStatsPanel();
            UpdateHealthSliders();
        }
    }

    private void StepHunger()
    {
        if (loseHunger)
        {
            if (!IsHowlBuffActive(2))
            {
                if (hungerAmount > 0f) hungerAmount -= loseSpeed;
                else DamagePlayer(1, false);
            }
            hud.SetHunger(hungerAmount);
        }
        else if (gainHunger || IsHowlBuffActive(2))
        {
            if (hungerAmount < 1f) hungerAmount += gainSpeed * 3f;
            else gainHunger = false;
            hud.SetHunger(hungerAmount);
        }
    }

    private void StepThirst()
    {
        if (loseThirst && curAnimalIndex != ThirstlessSpecies)
        {
            if (!IsHowlBuffActive(2))
            {
                if (thirstAmount > 0f) thirstAmount -= loseSpeed;
                else DamagePlayer(1, false);
            }
            hud.SetThirst(thirstAmount);
        }
        else if (gainThirst)
        {
            if (thirstAmount < 1f || IsHowlBuffActive(2)) thirstAmount += gainSpeed * 2f;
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
                if (IsHowlBuffActive(3)) drain /= BuffFactor;
                energyAmount -= drain;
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
            if (energyAmount < 1f) energyAmount += gainSpeed * 2f;
            else gainEnergy = false;
            hud.SetEnergy(energyAmount);
        }
    }

    private void StepOxygen()
    {
        if (!loseOxygen) return;
        if (oxygenAmount > 0f) oxygenAmount -= energyLoseSpeed * 2f;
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
            healthAmount += gainSpeed * (IsHowlBuffActive(4) ? BuffFactor : 1f);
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
        UpdateHealthSliders();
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

    public void LoseEnergy()
    {
        CancelInvoke(nameof(StopLosingEnergy));
        CancelInvoke(nameof(StartGainingEnergy));
        gainEnergy = false;
        loseEnergy = true;
    }

    public void StopLosingEnergy()
    {
        if (isRunning) return;
        loseEnergy = false;
        Invoke(nameof(StartGainingEnergy), loseDelay / 3f);
    }

    public void StartGainingEnergy() => gainEnergy = true;

    /// <summary>Drains energy for <paramref name="seconds"/>, after which it refills unless another drain starts first.</summary>
    private void DrainEnergyFor(float seconds)
    {
        LoseEnergy();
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
        Invoke(nameof(StopGainingThirst), 2f);
    }

    public void StartAttack3() => LoseEnergy();
    public void StopAttack3() => StopLosingEnergy();

    private void Meal(int experience, float length)
    {
        GainHunger();
        GainExperience(experience, "");
        Invoke(nameof(StopGainingHunger), length);
    }

    public void EatEnemy(GameObject? enemy, bool removeEnemy)
    {
        Meal(150, 1.5f);
        if (removeEnemy && enemy != null) ReturnCreatureToPool(enemy);
    }

    public void EatSnackAnimal(string name)
    {
        Meal(150, 1f);
        string key = SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.AnimalsKilled);
        int killed = Store.GetInt(key) + 1;
        Store.SetInt(key, killed);
        CheckKillAchievements(killed);
    }

    public void EatGrass() => Meal((int)(((curLevel - 1) / 100f + 1f) * 100f), 0.5f);
    public void EatCrop() => Meal(100, 0.5f);

    public void EatTreat()
    {
        Meal(150, 1f);
        GainTreat(Random.RangeInt(0, 3));
    }

    public void PlayerHit(int damage)
    {
        if (curHealth > 0)
        {
            DamagePlayer(damage, true);
            gainHealth = false;
            CancelInvoke(nameof(GainHealth));
            Invoke(nameof(GainHealth), 3f);
            if (isHealing) StopHealing();
        }
        UpdateStatsPanel();
    }

    public void RemoveHealthPercentage(float fraction) => PlayerHit((int)(maxHealth * fraction));

    public void DamagePlayer(int damage, bool canReduce)
    {
        if (curHealth <= 0) return;
        if (canReduce)
        {
            damage = (int)(damage / (Stat1 / 100f + 1f));
            if (IsGrowlBuffActive(2)) damage = (int)((0.95f - 0.005f * buffEffectIncreaseAmount) * damage);
        }
        curHealth -= damage;
        FlashHurt();
        if (curHealth <= 0) PlayerKilled(1);
        healthAmount = (float)curHealth / maxHealth;
        hud.SetHealth(healthAmount);
    }

    public void FlashHurt()
    {
        hud.FlashHurt();
        Invoke(nameof(EndHurtFlash), 0.2f);
    }

    public void EndHurtFlash() => hud.EndHurtFlash();

    public void FlashScreen()
    {
        hud.FlashWhite();
        Invoke(nameof(EndWhiteFlash), 1.5f);
    }

    public void EndWhiteFlash() => hud.EndWhiteFlash();

    public void StartHealing()
    {
        if (skillLevel3 == 3)
        {
            float share = IsHowlBuffActive(4) ? 0.5f * BuffFactor : 0.3f;
            curHealth += (int)(share * maxHealth);
            for (int k = 0; k < FamilySlots; k++) mateCurrentHealth[k] += (int)(share * mateMaxHealth[k]);
            energyAmount -= IsHowlBuffActive(3) ? 0.2f / BuffFactor : 0.2f;
            UpdateHealthSliders();
            player.PlayHealParticles(loop: false);
            Invoke(nameof(StopHealing), 1f);
            return;
        }
        healCompletionAmount = 0f;
        isHealing = true;
        hud.healingPanel.SetActive(true);
        player.PlayHealParticles(loop: true);
        LoseEnergy();
        Invoke(nameof(StopHealing), 5f);
    }

    public void StopHealing()
    {
        isHealing = false;
        healCompletionAmount = 0f;
        hud.SetHealing(0f);
        hud.healingPanel.SetActive(false);
        player.StopHealParticles();
        StopLosingEnergy();
    }

    public void LifestealHealthGain(int amount)
    {
        if (IsHowlBuffActive(4)) amount = (int)(BuffFactor * amount);
        curHealth += amount;
        UpdateHealthSliders();
    }

    public void SetAnimalUnderwater(bool isUnderwater)
    {
        if (isUnderwater)
        {
            loseOxygen = true;
            hud.oxygenPanel.SetActive(true);
            return;
        }
        loseOxygen = false;
        oxygenAmount = 1f;
        hud.SetOxygen(1f);
        hud.oxygenPanel.SetActive(false);
        CancelInvoke(nameof(GainHealth));
        Invoke(nameof(GainHealth), 3f);
    }

    public void ShowDrinkButton(bool show) => hud.drinkButton.SetActive(show);

    public void ShowCollectAction(GameObject item)
    {
        curCollectObject = item;
        hud.collectPanel.SetActive(true);
        hud.RepositionActionGrid();
    }

    public void HideCollectAction(GameObject? item)
    {
        if (curCollectObject != null && item != curCollectObject) return;
        collectCompletionAmount = 0f;
        hud.SetCollect(0f);
        isCollecting = false;
        curCollectObject = null;
        hud.collectPanel.SetActive(false);
        hud.RepositionActionGrid();
    }

    public void StartCollecting() => isCollecting = true;
    public void StopCollecting() => isCollecting = false;
}
