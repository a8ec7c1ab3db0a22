/*
 * Takes health from the played animal and gives it back. PlayerHit softens nothing itself: it
 * passes the blow to DamagePlayer, then holds off regeneration and breaks off a heal. DamagePlayer
 * reduces the blow and calls PlayerKilled once the points run out. Flashes and heals start at once
 * and are ended by delayed calls. The points live in curHealth, and healthAmount is their fraction
 * for the bar.
 */
namespace Fledgling.Game.Session;

// Hits, healing, life steal, the flashes and the oxygen under water.
public sealed partial class SimManager
{
    public void PlayerHit(int damage)
    {
        if (curHealth > 0)
        {
            DamagePlayer(damage, true);
            gainHealth = false;
            // Cancelling the pending call first makes each new hit restart the full three seconds.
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
        if (canReduce && damage > 0)
        {
            // With Stat1 at 50, a blow of 33 becomes 22; Tough Hide with a buff amount of 10 then
            // takes it to 19, as both steps drop the fraction.
            int reduced = (int)(damage / (Stat1 / 100f + 1f));
            if (IsGrowlBuffActive(GrowlToughHide))
            {
                reduced = (int)((0.95f - 0.005f * buffEffectIncreaseAmount) * reduced);
            }
            // Training softens a blow but never wards it off: a point a step still drowns a trained bird.
            damage = Math.Max(1, reduced);
        }
        if (damage <= 0) return;
        curHealth -= damage;
        FlashHurt();
        if (curHealth <= 0) PlayerKilled(1);
        // Worked out after PlayerKilled, so the bar follows the health values as a family takeover
        // leaves them.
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
        // Skill level 3 heals in one lump, 60 of 200 points without the howl, for a fixed share of
        // energy; isHealing stays unset.
        if (skillLevel3 == 3)
        {
            float share = IsHowlBuffActive(HowlStrongerHealing) ? 0.5f * BuffFactor : 0.3f;
            curHealth += (int)(share * maxHealth);
            for (int k = 0; k < FamilySlots; k++) mateCurrentHealth[k] += (int)(share * mateMaxHealth[k]);
            energyAmount = MathF.Max(0f, energyAmount - (IsHowlBuffActive(HowlSparesEnergy) ? 0.2f / BuffFactor : 0.2f));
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
        // The drain begun above has no timer of its own; StopHealing ends it, here or earlier when
        // a hit lands.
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
        if (IsHowlBuffActive(HowlStrongerHealing)) amount = (int)(BuffFactor * amount);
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
}
