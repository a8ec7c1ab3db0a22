/*
 * Tests the player's timed abilities on the proving ground, going mostly through the HUD's button
 * handlers and sometimes through direct calls on the player. Each test builds its own world, sets
 * the modifiers or training it needs, clicks, and reads the flags on the player and session. Time
 * passes by running the host, so a duration is pinned by one check just before its end and another
 * just after. Abilities that depend on a skill go through Learn first, because that is what brings
 * their buttons up.
 */
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

/// <summary>Rage, hiding, being hurt and the roar's stun, through the HUD's buttons on the proving ground.</summary>
public sealed class AbilityTests
{
    [Theory]
    // Training decides what rage raises: run speed always, then damage, then attack speed too.
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 1.5f, 1f)]
    [InlineData(3, 1.5f, 1.5f)]
    public void Rage_raises_by_training_and_everything_returns_after_fifteen_seconds(int level, float damage, float speed)
    {
        // Starting the three modifiers at 1.2 instead of 1 shows that rage multiplies what is
        // already there and that its end restores that value. At level 1, run speed becomes 1.2 ×
        // 1.5 = 1.8 while damage stays at 1.2.
        var w = BirdWorld.Field();
        PlayerController p = w.Player;
        Learn(w, 3);
        p.SetAbilityLevels(0, level, 0, 0);
        p.attackDamageModifier = p.attackSpeedModifier = p.runSpeedModifier = 1.2f;
        w.Click(nameof(PlayerController.Ability3));
        Assert.True(p.isEnraged);
        Assert.Equal(1.2f * 1.5f, p.runSpeedModifier, 4);
        Assert.Equal(1.2f * damage, p.attackDamageModifier, 4);
        Assert.Equal(1.2f * speed, p.attackSpeedModifier, 4);
        Assert.True(w.Session.hud.ability3Cooldown.isCooling);
        // The two runs bracket the fifteen seconds: rage still holds at 14.8 and is over by 15.2.
        w.Host.RunSeconds(14.8f);
        Assert.True(p.isEnraged);
        w.Host.RunSeconds(0.4f);
        Assert.False(p.isEnraged);
        Assert.Equal(1.2f, p.runSpeedModifier, 4);
        Assert.Equal(1.2f, p.attackDamageModifier, 4);
        Assert.Equal(1.2f, p.attackSpeedModifier, 4);
    }

    [Fact]
    public void A_dodge_takes_no_damage_but_still_cancels_eating_and_ends_stealth()
    {
        var w = BirdWorld.Field();
        PlayerController p = w.Player;
        w.Click(nameof(PlayerController.ToggleStealthMode));
        Assert.True(p.isStealthed);
        p.isEating = true;
        // The checks below need the dodge to happen, so its modifier is set far up rather than
        // left to chance.
        p.dodgeChanceModifier = 20f;
        int health = w.Session.curHealth;
        p.HurtPlayer(30, isDodgeable: true);
        Assert.Equal(health, w.Session.curHealth);
        Assert.False(p.isEating);
        Assert.False(p.isStealthed);
        Assert.Contains(p.myHudText!.Entries, e => e.Text == "Dodge");
        // An undodgeable blow lands whatever the luck.
        p.HurtPlayer(30, isDodgeable: false);
        Assert.True(w.Session.curHealth < health);
    }

    [Fact]
    public void Stealth_is_refused_while_locked_on_and_comes_back_five_seconds_after_use()
    {
        var w = BirdWorld.Field();
        PlayerController p = w.Player;
        p.LockOnToEnemy(w.Scene.CreateObject("Target"));
        p.ToggleStealthMode();
        Assert.False(p.isStealthed);
        p.UnlockFromEnemy(null, true);
        w.Click(nameof(PlayerController.ToggleStealthMode));
        // The second click comes out of hiding, so the third is a fresh attempt that the cooldown
        // has to refuse.
        w.Click(nameof(PlayerController.ToggleStealthMode));
        Assert.False(p.isStealthed);
        w.Click(nameof(PlayerController.ToggleStealthMode));
        Assert.False(p.isStealthed, "the second hide waits for its cooldown");
        w.Host.RunSeconds(5.1f);
        w.Click(nameof(PlayerController.ToggleStealthMode));
        Assert.True(p.isStealthed);
    }

    [Fact]
    public void A_roar_opens_the_stun_sphere_for_a_moment_and_waits_two_seconds_before_the_next()
    {
        var w = BirdWorld.Field();
        PlayerController p = w.Player;
        w.Click(nameof(PlayerController.Roar));
        Assert.True(p.roarCollider!.Enabled);
        Assert.False(p.canRoar);
        // The sphere must be shut after 0.3 seconds, while the roar itself is checked again only
        // at 2.1 seconds, past its two-second wait.
        w.Host.RunSeconds(0.3f);
        Assert.False(p.roarCollider.Enabled);
        w.Host.RunSeconds(1.8f);
        Assert.True(p.canRoar && p.canAct);
    }

    [Fact]
    public void Tracking_points_the_arrow_at_the_nearest_creature_and_hides_it_after_fifteen_seconds()
    {
        var w = BirdWorld.Field();
        EnemyAggressiveScript near = Prey.Before(w, ahead: 5f);
        EnemyAggressiveScript far = Prey.Before(w, ahead: 50f);
        // The far creature goes into the list first, so taking the first entry instead of
        // comparing distances would fail the check on the arrow's target.
        w.Session.allEnemiesList.Add(far.GameObject);
        w.Session.allEnemiesList.Add(near.GameObject);
        Learn(w, 1);
        w.Click(nameof(PlayerController.Ability1));
        Assert.True(w.Session.closestEnemyArrow!.ActiveSelf);
        Assert.Same(near.Transform, w.Session.arrowFollowScript!.Target);
        Assert.False(w.Session.hud.radarPanel.ActiveSelf, "the radar needs the trained skill");
        w.Host.RunSeconds(15.1f);
        Assert.False(w.Session.closestEnemyArrow.ActiveSelf);
    }

    /// <summary>Spends a skill point on a skill, which brings its ability button up.</summary>
    private static void Learn(BirdWorld w, int skill)
    {
        // The point count is set to one, not added to, so whatever the session held before is
        // overwritten. A skill other than 1 falls through to skill 3.
        w.Session.availableSkillPoints = 1;
        if (skill == 1) w.Session.IncreaseSkill1();
        else w.Session.IncreaseSkill3();
    }
}
