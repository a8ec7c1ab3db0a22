/*
 * Checks the rates and limits of the session's meters: hunger, thirst, health, energy, oxygen and
 * the collect bar. A test starts a fresh game, sets the flags and levels it needs directly on
 * SimManager, advances the game and compares the result. Drains hang on public flags such as
 * loseHunger, while calls such as GainHunger, StartCollecting and SetAnimalUnderwater start or
 * stop a change.
 */
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

public class MeterTests
{
    [Fact]
    public void Hunger_at_half_and_losing_is_empty_after_25000_steps_and_a_one_second_meal_adds_0_0045_a_step()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.loseHunger = true;
        s.hungerAmount = 0.5f;
        // Half a meter over 25000 steps is 0.00002 a step, so 24990 steps leave about 0.0002 and
        // the next 20 carry it past zero. The ten steps either side leave room for float rounding.
        game.Steps(24990);
        Assert.True(s.hungerAmount > 0f);
        game.Steps(20);
        Assert.True(s.hungerAmount <= 0f);
        // The drain is switched off first so that the single step shows the meal's 0.0045 alone.
        s.loseHunger = false;
        s.hungerAmount = 0.5f;
        s.GainHunger();
        game.Steps(1);
        Assert.Equal(0.5045f, s.hungerAmount, 4);
    }

    [Fact]
    public void Empty_hunger_costs_a_point_of_health_every_step()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.loseHunger = true;
        s.hungerAmount = 0f;
        int before = s.curHealth;
        game.Steps(10);
        Assert.Equal(before - 10, s.curHealth);
    }

    [Fact]
    public void Species_nine_never_loses_thirst_but_drinking_still_raises_it()
    {
        var game = SessionGame.Start(store => store.SetInt(SaveKeys.Slot(0, SaveKeys.AnimalIndex), SimManager.ThirstlessSpecies));
        SimManager s = game.Session;
        s.loseThirst = true;
        game.Steps(1000);
        // Exact equality holds because the meter must not be touched at all; a fresh game starts
        // it at 0.5.
        Assert.Equal(0.5f, s.thirstAmount);
        s.GainThirst();
        game.Steps(10);
        Assert.True(s.thirstAmount > 0.5f);
    }

    [Fact]
    public void Howl_buff_two_stops_hunger_falling_and_raises_it_without_a_meal()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.howlBuffIsActive = true;
        s.selectedHowlBuffIndex = 2;
        s.loseHunger = true;
        s.hungerAmount = 0f;
        int health = s.curHealth;
        // Hunger is at zero with the drain on, which costs a point of health a step without the
        // buff; here a hundred steps must cost none.
        game.Steps(100);
        Assert.Equal(0f, s.hungerAmount);
        Assert.Equal(health, s.curHealth);
        s.loseHunger = false;
        game.Steps(10);
        Assert.Equal(0.045f, s.hungerAmount, 4);
    }

    [Theory]
    [InlineData(10, false, 0, 45)]
    [InlineData(10, true, 10, 40)]
    [InlineData(0, false, 0, 50)]
    public void A_hit_is_reduced_by_stat_one_and_the_second_growl_buff(int stat1, bool growl2, int effect, int lost)
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.stat_1_EffectIncreaseAmount[s.curPackIndex] = stat1;
        // Stat one also feeds maximum health, so the maximum is worked out again before health is
        // filled to it. From a hit of 50, ten points take off 5 and the buff at 10 takes off
        // another 5.
        s.CalculateMaxHealth();
        s.curHealth = s.maxHealth;
        s.growlBuffIsActive = growl2;
        s.selectedGrowlBuffIndex = 2;
        s.buffEffectIncreaseAmount = effect;
        s.PlayerHit(50);
        Assert.Equal(s.maxHealth - lost, s.curHealth);
    }

    [Fact]
    public void The_instant_heal_at_full_health_goes_above_the_maximum_while_the_bar_shows_full()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.skillLevel3 = 3;
        s.StartHealing();
        // The 30 % is cut to a whole number before it is added: a maximum of 105 would gain 31.
        Assert.Equal(s.maxHealth + (int)(0.3f * s.maxHealth), s.curHealth);
        Assert.Equal(1f, s.hud.healthBar.Value);
    }

    [Fact]
    public void An_attack_while_running_does_not_end_the_runs_energy_drain()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.Run(3f);
        s.Attack(0.6f);
        game.Host.RunSeconds(0.5f);
        Assert.True(s.loseEnergy);
        s.StopRunning();
        Assert.False(s.loseEnergy);
    }

    [Fact]
    public void The_collect_bar_fills_while_held_and_drains_slowly_when_let_go()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.StartCollecting();
        game.Steps(50);
        // Filling runs at 0.01 a step and draining at a tenth of that, so 100 steps after letting
        // go lose only 0.1.
        Assert.Equal(0.5f, s.collectCompletionAmount, 3);
        s.StopCollecting();
        game.Steps(100);
        Assert.Equal(0.4f, s.collectCompletionAmount, 3);
    }

    [Fact]
    public void Another_object_does_not_hide_the_collect_panel_of_the_remembered_one()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        var item = game.Host.Scene.CreateObject("Item");
        s.ShowCollectAction(item);
        s.HideCollectAction(game.Host.Scene.CreateObject("Other"));
        Assert.True(s.hud.collectPanel.ActiveSelf);
        s.HideCollectAction(item);
        Assert.False(s.hud.collectPanel.ActiveSelf);
    }

    [Fact]
    public void Surfacing_refills_oxygen_and_restarts_regeneration_three_seconds_later()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.SetAnimalUnderwater(true);
        game.Steps(100);
        Assert.True(s.oxygenAmount < 1f);
        Assert.True(s.hud.oxygenPanel.ActiveSelf);
        s.SetAnimalUnderwater(false);
        Assert.Equal(1f, s.oxygenAmount);
        // No time has run since surfacing, so this sees the pending call and not any health
        // gained.
        Assert.True(s.IsInvoking(nameof(SimManager.GainHealth)));
    }
}
