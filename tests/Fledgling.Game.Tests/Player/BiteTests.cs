/*
 * Checks what a bite does to living prey, to a carcass and to the bird itself. Most tests get a
 * world and one creature from Bird, adjust the player's public fields, and call Bite, which clicks
 * the attack button and runs a few frames so the hit can land. Results are read from the prey's
 * health and from the player's lock, carry and cooldown state. Where chance would disturb exact
 * numbers, the critical modifier is fixed first.
 */
using Fledgling.Engine.Core;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

/// <summary>The bite button on the proving ground, against a bare creature just ahead of the beak.</summary>
public sealed class BiteTests
{
    private const int Sparrow = 0;

    /// <summary>
    /// The prey has 1000 health by default, so it survives even a critical bite of 75 and the
    /// damage can be read as a plain difference.
    /// </summary>
    private static BirdWorld Bird(out EnemyAggressiveScript prey, int health = 1000)
    {
        var w = BirdWorld.Field(Sparrow);
        prey = Prey.Before(w, health);
        return w;
    }

    /// <summary>
    /// The click only starts the bite, and the three frames give the beak time to meet the prey.
    /// They use up 0.06 seconds, well inside the bite's cooldown.
    /// </summary>
    private static void Bite(BirdWorld w)
    {
        w.Click(nameof(PlayerController.Attack));
        w.Host.RunFrames(3);
    }

    [Theory]
    // Luck at 0 never crits; a modifier of 20 makes the chance 1, and a crit is exactly three bites.
    [InlineData(0f, 25, 25)]
    [InlineData(20f, 25, 75)]
    [InlineData(20f, 7, 21)]
    public void A_bite_deals_the_attack_damage_and_a_critical_one_three_times_it(float luck, int damage, int lost)
    {
        var w = Bird(out EnemyAggressiveScript prey);
        w.Player.critChanceModifier = luck;
        w.Player.attackDamage = damage;
        Bite(w);
        Assert.Equal(1000 - lost, prey.curHealth);
        Assert.True(w.Player.lockedOnEnemy, "a bite on a living creature locks on to it");
        Assert.Same(prey.GameObject, w.Player.curTarget);
        Assert.True(w.Session.hud.unlockButton.ActiveSelf);
        Assert.Same(prey.Transform, w.Session.curTarget);
    }

    [Theory]
    [InlineData(0, 0.05f)]
    [InlineData(10, 0.10f)]
    public void Luck_points_set_the_chance_of_a_critical_bite(int luck, float chance)
    {
        var w = BirdWorld.Field(Sparrow);
        w.Player.UpdateStatBoosters(0, 0, 0, luck);
        // The modifier is stored in points, so the chance is its product with CritChancePerPoint.
        // No luck points still leave a base chance of 0.05, and ten points bring it to 0.10.
        Assert.Equal(chance, w.Player.critChanceModifier * PlayerController.CritChancePerPoint, 4);
        int crits = 0;
        const int draws = 20000;
        for (int i = 0; i < draws; i++)
        {
            w.Player.RollDamage(out bool isCrit);
            if (isCrit) crits++;
        }
        // Over 20000 draws the standard deviation is about 0.0015 for a chance of 0.05 and 0.0021
        // for 0.10. The margin of 0.01 is more than four of those, so a failure by bad luck is
        // very unlikely.
        Assert.InRange(crits / (float)draws, chance - 0.01f, chance + 0.01f);
    }

    [Fact]
    public void Life_steal_ten_heals_two_from_a_bite_of_twenty_five()
    {
        Assert.Equal(2, PlayerController.LifeStealAmount(10, 25));
        var w = Bird(out EnemyAggressiveScript prey);
        // Without this a critical bite would take 75 and change both figures checked below.
        w.Player.critChanceModifier = 0f;
        w.Player.attackDamage = 25;
        w.Player.SetLifeSteal(true, 10);
        w.Session.curHealth = 100;
        Bite(w);
        Assert.Equal(975, prey.curHealth);
        Assert.Equal(102, w.Session.curHealth);
    }

    [Fact]
    public void Biting_while_carrying_drops_the_prey_and_bites_nothing()
    {
        var w = Bird(out EnemyAggressiveScript prey);
        GameObject carried = w.Scene.CreateObject("Carried");
        // Size 1 is light enough for a sparrow to lift, so this really leaves the bird carrying.
        w.Player.GrabPrey(carried, false, 1);
        Assert.True(w.Player.carryingPrey);
        Bite(w);
        Assert.False(w.Player.carryingPrey);
        Assert.Equal(1000, prey.curHealth);
        Assert.False(w.Player.lockedOnEnemy);
    }

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void A_bite_on_a_carcass_grabs_it_unless_carrying_locked_on_or_a_boss(bool carrying, bool lockedOn,
        bool boss, bool grabbed)
    {
        var w = Bird(out EnemyAggressiveScript prey);
        prey.dead = true;
        prey.isBoss = boss;
        GameObject carried = w.Scene.CreateObject("Carried");
        if (carrying) w.Player.GrabPrey(carried, false, 1);
        // The lock is on some other object, which shows that being locked on at all blocks the
        // grab, not just being locked on to this carcass.
        if (lockedOn) w.Player.LockOnToEnemy(w.Scene.CreateObject("Other"));
        // The beak closing on the carcass, as the bite detector reports it.
        w.Player.BiteEnemy(prey.GameObject);
        Assert.Equal(grabbed, w.Player.curPrey == prey.GameObject);
        Assert.False(w.Player.curPrey == carried, "what was carried is let go");
    }

    [Fact]
    public void A_bite_while_perched_takes_off_first()
    {
        var w = Bird(out _);
        // The perch is set up by hand, without a tree: the bird is marked as perched and barred
        // from moving, as it would be on a branch.
        w.Player.isPerched = true;
        w.Player.canMove = false;
        w.Click(nameof(PlayerController.Attack));
        Assert.False(w.Player.isPerched);
        Assert.False(w.Player.isGrounded);
    }

    [Fact]
    public void The_bite_waits_out_its_cooldown_and_comes_back_by_its_delayed_call()
    {
        var w = Bird(out EnemyAggressiveScript prey);
        w.Player.critChanceModifier = 0f;
        w.Player.attackDamage = 10;
        Bite(w);
        // The second bite follows 0.06 seconds after the first, within the cooldown, so the prey
        // loses ten and not twenty.
        Bite(w);
        Assert.Equal(990, prey.curHealth);
        Assert.False(w.Player.canAttack);
        // Together with the 0.12 seconds the two bites ran, this puts about 0.77 seconds between
        // the first bite and the check.
        w.Host.RunSeconds(0.65f);
        Assert.True(w.Player.canAttack);
        Bite(w);
        Assert.Equal(980, prey.curHealth);
    }

    [Fact]
    public void The_unlock_button_and_its_key_let_go_and_stealth_comes_back_in_its_place()
    {
        var w = Bird(out _);
        Bite(w);
        Assert.True(w.Player.lockedOnEnemy);
        // The HUD swaps the stealth and unlock buttons during a frame, so one has to run after the
        // lock changes before they are read. The same goes for the release below.
        w.Host.RunFrame();
        Assert.False(w.Session.hud.stealthButton.ActiveSelf);
        w.Click(nameof(PlayerController.ManualUnlockFromEnemy));
        Assert.False(w.Player.lockedOnEnemy);
        Assert.Null(w.Player.curTarget);
        w.Host.RunFrame();
        Assert.True(w.Session.hud.stealthButton.IsShown);
        Assert.False(w.Session.hud.unlockButton.ActiveSelf);
    }
}
