/*
 * Drives a pounce from its first bite to its various ends and checks the clock, the HUD, the
 * prey's health and the bird's state at each stage. Most tests open with Pouncing, which builds a
 * field, puts prey ahead and bites it, then tap targets by button name or call the session
 * directly, and run frames until the pounce is over. AssertNormalTime is the shared closing check.
 * The clock stays slowed while a pounce runs, so frame counts here must be converted through the
 * time scale before they are read as game seconds.
 */
using Fledgling.Engine.Timing;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

/// <summary>
/// A running bite from the air on the proving ground: the world slows to a hundredth while the targets are
/// tapped, and whatever ends the pounce puts time back exactly.
/// </summary>
public sealed class PounceTests
{
    /// <summary>
    /// Species indices handed to BirdWorld.Field. The two differ in how a perfect pounce ends:
    /// index 0 holds the prey afterwards, index 10 does not.
    /// </summary>
    private const int Sparrow = 0, Eagle = 10;

    /// <summary>A bird of <paramref name="species"/> in a running air bite on the prey ahead: the pounce starts.</summary>
    private static BirdWorld Pouncing(out EnemyAggressiveScript prey, int species = Sparrow, int health = 1000)
    {
        // The default health of 1000 is far above the 66 that two hits of three deal, so prey
        // survives an imperfect pounce, and a death after a perfect one cannot come from ordinary
        // damage. An attack of 10 keeps the expected numbers easy to derive.
        var w = BirdWorld.Field(species);
        prey = Prey.Before(w, health);
        PlayerController p = w.Player;
        p.isRunning = true;
        p.isGrounded = false;
        p.forceAmount = 1f;
        p.critChanceModifier = 0f;
        p.attackDamage = 10;
        p.BiteEnemy(prey.GameObject);
        Assert.True(p.IsPouncing, "a running air bite on prey that can be taken starts a pounce");
        return w;
    }

    [Fact]
    public void The_pounce_slows_time_shows_a_target_per_spot_and_deals_no_damage_yet()
    {
        var w = Pouncing(out EnemyAggressiveScript prey);
        // Scale and fixed step are lowered together. With the scale alone at a hundredth, a
        // physics step of normal length would come round only once in many frames.
        Assert.Equal(PlayerController.PounceTimeScale, w.Scene.Clock.TimeScale);
        Assert.Equal(PlayerController.PounceFixedStep, w.Scene.Clock.FixedDeltaTime);
        Assert.True(w.Session.hud.pouncePanel.ActiveSelf);
        Assert.Equal(3, w.Session.hud.pounceTargets.Count(t => t.ActiveSelf));
        Assert.False(w.Session.hud.touchControls.ActiveSelf, "nothing but the targets answers in the pounce");
        Assert.Equal(1000, prey.curHealth);
        Assert.False(w.Player.canAct || w.Player.canMove);
    }

    /// <summary>
    /// Damage is ten attacks times the share hit, cut to a whole number: with attack 10, one of
    /// three gives 33.3 and so 33, two of three give 66.7 and so 66.
    /// </summary>
    [Theory]
    // Targets hit of three: none is a miss, some hit harder, all kill outright.
    [InlineData(0, 0)]
    [InlineData(1, 33)]
    [InlineData(2, 66)]
    public void An_imperfect_pounce_deals_ten_attacks_per_share_of_targets_hit(int hits, int damage)
    {
        var w = Pouncing(out EnemyAggressiveScript prey);
        // Button names count from one, while the session's HitPounceTarget takes an index from
        // zero.
        for (int i = 0; i < hits; i++) w.Click("HitPounceTarget" + (i + 1));
        // The pounce runs out after 0.075 s of game time: 375 frames of 0.02 s at a hundredth.
        w.Host.RunFrames(400);
        Assert.Equal(1000 - damage, prey.curHealth);
        Assert.False(prey.dead);
        Assert.Null(w.Player.curPrey);
        AssertNormalTime(w);
    }

    [Fact]
    public void A_pounce_released_at_half_deals_five_attacks_as_a_critical_hit()
    {
        // The static formula is checked first, then the same share goes through PounceFinished
        // without any taps: 0.5 of ten attacks of 10 is 50, so health drops from 1000 to 950.
        Assert.Equal(50, PlayerController.PounceDamage(0.5f, 10));
        var w = Pouncing(out EnemyAggressiveScript prey);
        w.Player.PounceFinished(0.5f);
        Assert.Equal(950, prey.curHealth);
    }

    [Theory]
    [InlineData(Sparrow, true)]
    [InlineData(Eagle, false)]
    public void A_perfect_pounce_kills_then_grabs_or_with_a_knockback_throws_the_prey(int species, bool grabs)
    {
        var w = Pouncing(out EnemyAggressiveScript prey, species);
        for (int i = 1; i <= 3; i++) w.Click("HitPounceTarget" + i);
        // Every target hit ends the pounce almost at once.
        w.Host.RunFrames(15);
        Assert.True(prey.dead);
        Assert.Equal(grabs, w.Player.curPrey == prey.GameObject);
        Assert.Equal(1, w.Session.statsPounceCount);
        AssertNormalTime(w);
        w.Host.RunSeconds(0.3f);
        Assert.True(w.Player.canAct && w.Player.canMove, "the bird acts and moves again after the pounce");
        Assert.True(w.Player.isRunning, "it leaves the pounce running");
    }

    [Fact]
    public void Dying_mid_pounce_puts_time_back_at_once_and_deals_nothing()
    {
        var w = Pouncing(out EnemyAggressiveScript prey);
        w.Click("HitPounceTarget1");
        // No frame runs between the death and the checks, so PlayerKilled itself has to restore
        // the clock and close the panel. The target already hit must not turn into damage.
        w.Session.PlayerKilled(1);
        AssertNormalTime(w);
        Assert.False(w.Session.hud.pouncePanel.ActiveSelf);
        Assert.Equal(1000, prey.curHealth);
    }

    [Fact]
    public void Prey_that_vanishes_mid_pounce_ends_it_on_time_with_the_world_back_to_normal()
    {
        var w = Pouncing(out EnemyAggressiveScript prey);
        // The prey is switched off while the pounce still refers to it. The 400 frames pass the
        // timeout, so the ending has to cope with an inactive target and clear both references.
        prey.GameObject.SetActive(false);
        w.Host.RunFrames(400);
        AssertNormalTime(w);
        Assert.Null(w.Player.tempPounceObject);
        Assert.Null(w.Player.curPrey);
        Assert.True(w.Session.hud.touchControls.ActiveSelf);
    }

    [Fact]
    public void In_the_pounce_the_meters_keep_their_pace_per_step_and_real_second()
    {
        var w = Pouncing(out _);
        w.Session.hungerAmount = 0.5f;
        w.Session.loseHunger = true;
        // 100 frames of 0.02 s: 100 steps of 0.0002 s, 2 s of the player's time and 0.02 s of the world's.
        w.Host.RunFrames(100);
        // One loseSpeed is taken per physics step. If the loss were also scaled by the slowed
        // clock, it would be a hundredth of this and the comparison to five decimals would fail.
        Assert.Equal(0.5f - 100 * w.Session.loseSpeed, w.Session.hungerAmount, 5);
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(4, 5, false)]
    public void Only_every_target_hit_counts_as_perfect(int hits, int shown, bool perfect)
    {
        var w = Pouncing(out EnemyAggressiveScript prey);
        // Replaces the three targets with a chosen number, so perfection is measured against what
        // is shown: four hits would beat the usual three but fall short of five.
        w.Session.ShowPounceTargets(Enumerable.Repeat(prey.Transform, shown).ToArray());
        for (int i = 1; i <= hits; i++) w.Session.HitPounceTarget(i - 1);
        // A perfect round closes within a few frames, while an incomplete one has to wait for the
        // timeout.
        w.Host.RunFrames(hits == shown ? 15 : 400);
        Assert.Equal(perfect ? 1 : 0, w.Session.statsPounceCount);
        Assert.Equal(perfect, prey.dead);
    }

    [Fact]
    public void The_twenty_fifth_perfect_pounce_is_saved()
    {
        var w = BirdWorld.Field(Sparrow);
        // Starting at 24 makes a single PerfectPounce call reach 25 without playing a pounce. The
        // count is read back from the store under the current save and species.
        w.Session.statsPounceCount = 24;
        w.Session.PerfectPounce();
        string key = SaveKeys.Species(w.Session.savedGameIndex, w.Session.curAnimalIndex, SaveKeys.PounceCount);
        Assert.Equal(25, w.Scene.Runtime.Store.GetInt(key));
    }

    private static void AssertNormalTime(BirdWorld w)
    {
        Assert.Equal(1f, w.Scene.Clock.TimeScale);
        Assert.Equal(GameClock.DefaultFixedDeltaTime, w.Scene.Clock.FixedDeltaTime);
        Assert.False(w.Player.IsPouncing);
    }
}
