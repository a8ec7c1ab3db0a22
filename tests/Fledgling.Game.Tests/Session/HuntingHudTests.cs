/*
 * Drives the hunting controls in a small field world and reads the answer from the HUD's own
 * panels, buttons and blips. Each test builds its own world through BirdWorld.Field, so nothing
 * carries over between them. The state a test needs is written straight into the session or the
 * creature, then a session method or a button click acts on it. The host is run only where the
 * panel's timeout is under test.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Creatures;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

/// <summary>The touch panel over a tapped creature, and the radar's blips.</summary>
public sealed class HuntingHudTests
{
    [Theory]
    // A living creature, boss or not, offers lock-on; a dead boss nothing; a carcass too big for the family nothing.
    [InlineData(false, false, 3, false, "lock")]
    [InlineData(false, true, 3, false, "lock")]
    [InlineData(true, true, 2, true, "")]
    [InlineData(true, false, 3, true, "")]
    [InlineData(true, false, 2, true, "grab")]
    [InlineData(true, false, 2, false, "")]
    public void Tapping_a_creature_offers_what_the_bird_and_its_family_can_do(bool dead, bool boss, int size,
        bool grownFollower, string offered)
    {
        var w = BirdWorld.Field();
        EnemyAggressiveScript creature = Prey.Before(w, ahead: 3f);
        creature.dead = dead;
        creature.isBoss = boss;
        creature.maxEatLevel = size;
        // A follower at level 5 can grab a carcass of size 2 but not one of size 3; without it
        // even size 2 offers nothing.
        if (grownFollower)
        {
            w.Session.mateAnimals[0] = w.Scene.CreateObject("Grown Chick");
            w.Session.mateCurrentLevel[0] = 5;
        }
        w.Session.ShowTouchActions(creature.Transform);
        var hud = w.Session.hud;
        // A hidden panel reads as empty. No row expects "drop", so a panel shown with neither
        // button active fails the comparison instead of passing as empty.
        string shown = !hud.touchActionsPanel.ActiveSelf ? ""
            : hud.lockOnButton.ActiveSelf ? "lock" : hud.mateGrabButton.ActiveSelf ? "grab" : "drop";
        Assert.Equal(offered, shown);
    }

    [Fact]
    public void The_lock_on_button_locks_on_and_the_panel_closes_by_itself_after_three_seconds()
    {
        var w = BirdWorld.Field();
        EnemyAggressiveScript creature = Prey.Before(w, ahead: 3f);
        w.Session.ShowTouchActions(creature.Transform);
        w.Host.RunSeconds(2.9f);
        Assert.True(w.Session.hud.touchActionsPanel.ActiveSelf);
        // 2.9 s and 0.2 s make 3.1 s, so the two checks bracket the closing time.
        w.Host.RunSeconds(0.2f);
        Assert.False(w.Session.hud.touchActionsPanel.ActiveSelf);
        w.Session.ShowTouchActions(creature.Transform);
        w.Click(nameof(SimManager.LockOnToTarget));
        Assert.Same(creature.GameObject, w.Player.curTarget);
        Assert.False(w.Session.hud.touchActionsPanel.ActiveSelf);
    }

    [Fact]
    public void The_radar_shows_as_many_creatures_as_it_has_blips_and_drops_the_ones_gone()
    {
        var w = BirdWorld.Field();
        SimManager s = w.Session;
        s.skillLevel1 = 2;
        int blips = s.hud.radarBlips.Length;
        for (int i = 0; i < blips + 4; i++)
        {
            GameObject c = w.Scene.CreateObject("Creature " + i);
            c.Transform.Position = w.Player.Transform.Position + new Vector3(i, 0f, 9f);
            s.allEnemiesList.Add(c);
        }
        // One of the blips + 4 creatures falls out of range, which still leaves three more than
        // there are blips.
        s.allEnemiesList[0].Transform.Position = w.Player.Transform.Position + new Vector3(0f, 0f, 151f);
        s.PlaceBlips();
        Assert.All(s.hud.radarBlips, b => Assert.True(b.ActiveSelf));
        // The first creature is out of range, so the first blip is the second creature's, 1 right and 9 ahead.
        Assert.Equal(new Vector2(1f, 9f) / SimManager.RadarScale, s.hud.radarBlips[0].LocalPosition);
        // Three creatures stay listed and the first is still out of range, so two blips remain and
        // the others must switch off.
        s.allEnemiesList.RemoveRange(3, s.allEnemiesList.Count - 3);
        s.PlaceBlips();
        Assert.Equal(2, s.hud.radarBlips.Count(b => b.ActiveSelf));
    }

    [Fact]
    public void Night_vision_is_offered_at_sunset_and_taken_away_at_sunrise()
    {
        var w = BirdWorld.Field();
        SimManager s = w.Session;
        s.ShowNightVisionButton();
        w.Click(nameof(SimManager.ToggleNightVision));
        Assert.True(s.hud.nightVisionOverlay.ActiveSelf);
        // The overlay is on at this point, so hiding the button must also end the effect, or it
        // would stay on with no button to stop it.
        s.HideNightVisionButton();
        Assert.False(s.hud.nightVisionOverlay.ActiveSelf);
        Assert.False(s.hud.nightVisionButton.ActiveSelf);
    }
}
