/*
 * Health is the main subject here: its maximum from level and stat points, its loss by drowning
 * and its slow return. Tests seed the founder's keys or set SimManager fields, then advance the
 * game by steps or seconds. A species switch is made by setting previewAnimalIndex, calling
 * SetPlayerAnimal and letting half a second pass, after which stats and buff choices must be those
 * stored for the new species.
 */
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

/// <summary>Stats, buffs and health as restored at start and after a species switch, and health over time.</summary>
public class SessionStatTests
{
    private const int BlueJay = 1;

    /// <summary>
    /// Builds a key for record 0 of slot 0, the record played when no roster is stored.
    /// </summary>
    private static string Founder(int species, string literal) => SaveKeys.Member(0, species, 0, literal);

    [Fact]
    public void Maximum_health_counts_the_stored_health_stat_at_start_and_after_a_species_switch()
    {
        var game = SessionGame.Start(store =>
        {
            store.SetInt(SaveKeys.Slot(0, SaveKeys.AnimalIndex), BlueJay);
            store.SetInt(Founder(BlueJay, SaveKeys.WolfLevel), 5);
            store.SetInt(Founder(BlueJay, SaveKeys.Stat1), 10);
            // Both species are at level 5, so the difference in maximum health comes from stat
            // points and species factor, not from level.
            store.SetInt(Founder(0, SaveKeys.WolfLevel), 5);
        });
        SimManager s = game.Session;
        // (10 / 10 + 1) × 200 × 1 × ((5 − 1) / 6 + 1), rounded up.
        Assert.Equal(667, s.maxHealth);
        Assert.Equal(s.maxHealth, s.curHealth);

        s.previewAnimalIndex = 0;
        s.SetPlayerAnimal();
        game.Host.RunSeconds(0.5f);
        // The sparrow has no stat points: 200 × 0.9 × (4 / 6 + 1).
        Assert.Equal(300, s.maxHealth);

        s.previewAnimalIndex = BlueJay;
        s.SetPlayerAnimal();
        game.Host.RunSeconds(0.5f);
        // Returning must read the ten points again: without them the maximum would be 200 × (4 / 6
        // + 1), or 334 rounded up.
        Assert.Equal(667, s.maxHealth);
    }

    /// <summary>
    /// Neither health points nor the second growl buff may shrink the loss. A one-point blow scaled
    /// down and truncated would become 0, and the bird would never drown.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(0, true)]
    public void A_trained_bird_still_drowns_a_point_a_step_and_each_point_flashes(int stat1, bool growl2)
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.stat_1_EffectIncreaseAmount[s.curPackIndex] = stat1;
        s.growlBuffIsActive = growl2;
        s.selectedGrowlBuffIndex = 2;
        // Both are needed: the bird is losing oxygen and has none left, so each step costs health.
        s.loseOxygen = true;
        s.oxygenAmount = 0f;
        int before = s.curHealth;
        game.Steps(10);
        Assert.Equal(before - 10, s.curHealth);
        // A flash is detected by its pending end call, which is scheduled when the flash begins.
        Assert.True(s.IsInvoking(nameof(SimManager.EndHurtFlash)));
    }

    [Fact]
    public void A_blow_of_no_points_neither_hurts_nor_flashes()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        game.Host.RunSeconds(0.5f);
        int before = s.curHealth;
        // The flag is tried both ways, since a blow of zero must do nothing on either path.
        s.DamagePlayer(0, true);
        s.DamagePlayer(0, false);
        Assert.Equal(before, s.curHealth);
        Assert.False(s.IsInvoking(nameof(SimManager.EndHurtFlash)));
    }

    [Theory]
    // Old species' choice, new species' stored choice (-1 for none): the new one must read as stored.
    [InlineData(3, 3)]
    [InlineData(3, 1)]
    [InlineData(3, -1)]
    [InlineData(-1, 2)]
    public void Each_species_keeps_its_own_howl_and_growl_choice_across_a_switch(int oldChoice, int newChoice)
    {
        var game = SessionGame.Start(store =>
        {
            // A choice of -1 writes no key, which is how a species without a choice looks in the
            // save.
            if (oldChoice >= 0) store.SetInt(Founder(0, SaveKeys.SelectedHowlBuffIndex), oldChoice);
            if (oldChoice >= 0) store.SetInt(Founder(0, SaveKeys.SelectedGrowlBuffIndex), oldChoice);
            if (newChoice >= 0) store.SetInt(Founder(BlueJay, SaveKeys.SelectedHowlBuffIndex), newChoice);
            if (newChoice >= 0) store.SetInt(Founder(BlueJay, SaveKeys.SelectedGrowlBuffIndex), newChoice);
        });
        SimManager s = game.Session;
        game.Host.RunSeconds(0.5f);
        Assert.Equal(oldChoice >= 0, s.howlBuffSelected);

        s.previewAnimalIndex = BlueJay;
        s.SetPlayerAnimal();
        game.Host.RunSeconds(0.5f);
        Assert.Equal((newChoice >= 0, newChoice >= 0), (s.howlBuffSelected, s.growlBuffSelected));
        // The index has no meaning while nothing is selected, so it is compared only when a choice
        // was stored.
        if (newChoice >= 0) Assert.Equal((newChoice, newChoice), (s.selectedHowlBuffIndex, s.selectedGrowlBuffIndex));
        // A switch must not save the old species' choice under the new species' key. With (3, -1)
        // the blue jay's keys must still be missing.
        Assert.Equal(newChoice >= 0, game.Store.HasKey(Founder(BlueJay, SaveKeys.SelectedHowlBuffIndex)));
        Assert.Equal(newChoice >= 0, game.Store.HasKey(Founder(BlueJay, SaveKeys.SelectedGrowlBuffIndex)));
    }

    [Theory]
    [InlineData(false, 1f / 3f)]
    [InlineData(true, 1f)]
    public void Health_comes_back_at_the_stated_share_a_step_whatever_the_maximum(bool healing, float shareOfGainSpeed)
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        game.Host.RunSeconds(0.5f);
        // Starting at a quarter leaves room for 200 steps of gain before the bar is full.
        s.curHealth = s.maxHealth / 4;
        // Brings healthAmount, the share of the maximum, into line with the new curHealth before
        // it is read as the start.
        s.UpdateHealthSliders();
        float start = s.healthAmount;
        if (healing) s.isHealing = true;
        else s.gainHealth = true;
        game.Steps(200);
        // The gain is a share of the bar and maxHealth is not part of it, so a bird with more
        // health recovers more points per step.
        Assert.Equal(start + 200 * s.gainSpeed * shareOfGainSpeed, s.healthAmount, 3);
        // Points are the share rounded up: 0.251 of 300 is 75.3, which shows as 76.
        Assert.Equal((int)MathF.Ceiling(s.healthAmount * s.maxHealth), s.curHealth);
    }
}
