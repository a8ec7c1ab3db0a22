/*
 * Takes birds through marking, sleeping, levelling up and wrestling, and checks that control is
 * withheld during each action and given back afterwards. Input arrives by key through Tap, by HUD
 * button through Click, or by a direct call on the player, and the host then runs long enough for
 * the timed action to finish. Waits are built from the game's own constants plus a small margin,
 * so they follow when those durations change.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Input;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Player;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

public sealed class RestingTests
{
    /// <summary>
    /// Age index of a chick, used both for the bird's age and to pick the lift in the wrestling
    /// cases.
    /// </summary>
    private const int Chick = 2;

    public static TheoryData<int> Species() => [.. Enumerable.Range(0, 12)];

    /// <summary>
    /// Keys (and the pad buttons that hold them) are all a player has: for every species, marking a spot, a sleep
    /// and a level gained each end with a bird that walks again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Species))]
    public void Every_species_marks_sleeps_wakes_and_levels_up_by_keys_and_walks_on_afterwards(int species)
    {
        var w = BirdWorld.Field(species);
        Assert.Contains(GamepadBindings.Buttons, b => b.Key == Key.P);
        Assert.Contains(GamepadBindings.Buttons, b => b.Key == Key.Z);

        // Shows the mark button first, so that finding it hidden after the key press says
        // something. Stealth is switched on for the same reason: marking has to end it.
        w.Session.SetPeeButtonDisplay(true);
        w.Player.isStealthed = true;
        Tap(w, Key.P);
        Assert.False(w.Player.canMove);
        Assert.False(w.Player.isStealthed);
        Assert.False(w.Session.hud.peeButton!.ActiveSelf);
        w.Host.RunSeconds(PlayerController.PeeTime + 0.1f);
        Assert.True(w.Player.canMove && w.Player.canAct && w.Player.canPee);

        Tap(w, Key.Z);
        Assert.True(w.Player.isSleeping);
        Assert.False(w.Session.hud.touchControls.ActiveSelf);
        // A jump key during sleep must have no effect, and the bird must stay on the ground.
        Tap(w, Key.Space);
        Assert.True(w.Player.isGrounded, "a sleeping bird jumped");
        // The frames spent in the two taps already count towards the sleep, so waiting SleepLength
        // alone carries the bird past its end.
        w.Host.RunSeconds(SimManager.SleepLength);
        Assert.False(w.Player.isSleeping);
        Assert.True(w.Player.isAlive && w.Player.canAct);
        Assert.True(w.Session.hud.touchControls.ActiveSelf);

        w.Session.ForceGainXP();
        Assert.True(w.Player.levelUpParticles!.IsPlaying);
        w.Host.RunSeconds(5.1f);
        Assert.False(w.Player.levelUpParticles.IsPlaying);
        Assert.True(w.DistanceCovered(0f, 40f, 1.5f) > 0.5f, "the bird did not walk on");
    }

    /// <summary>
    /// Pee is called directly for the refusals, so they have to come from the method itself and not
    /// just from a hidden button.
    /// </summary>
    [Fact]
    public void Marking_is_refused_in_the_air_in_the_water_and_while_a_mark_is_under_way()
    {
        var w = BirdWorld.Field();
        w.Session.SetPeeButtonDisplay(true);
        w.Click(nameof(SimManager.MarkDen));
        Assert.True(w.Session.hud.peeCooldown.isCooling);
        w.Host.RunSeconds(0.5f);
        w.Player.Pee();
        Assert.False(w.Session.hud.peeButton!.ActiveSelf);
        // Free again when the first mark ends: the second did not start a mark of its own.
        w.Host.RunSeconds(PlayerController.PeeTime - 0.4f);
        // The clock now stands at PeeTime + 0.1 s after the first mark. A second one begun at 0.5
        // s would hold the bird until PeeTime + 0.5 s, so canMove would still be false.
        Assert.True(w.Player.canMove);

        // The state flags are set by hand and no frame runs before the checks, so physics gets no
        // chance to overwrite them. A canMove that stays true shows that no mark began.
        w.Player.isGrounded = false;
        w.Player.Pee();
        Assert.True(w.Player.canMove, "marked in the air");
        w.Player.isGrounded = true;
        w.Player.isSwimming = true;
        w.Player.Pee();
        Assert.True(w.Player.canMove, "marked while swimming");
    }

    [Fact]
    public void The_sleep_button_is_only_offered_on_dry_ground_and_rests_ten_seconds_between_sleeps()
    {
        var w = BirdWorld.Field(1);
        Assert.True(HudButtons.Shown(w.Scene, nameof(SimManager.PackSleep)).IsShown);
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(1f);
        Assert.False(w.Scene.Ui.FindButton(nameof(SimManager.PackSleep))!.IsShown, "offered in the air");
        w.ComeDownAndLand();
        w.Host.RunSeconds(1f);

        int experience = w.Session.curExperience, level = w.Session.curLevel;
        w.Click(nameof(SimManager.PackSleep));
        w.Host.RunSeconds(SimManager.SleepLength + 0.1f);
        Assert.False(w.Player.isSleeping);
        // Either value may show the gain, because a level-up takes its threshold out of the
        // experience and can leave the number lower than before.
        Assert.True(w.Session.curLevel > level || w.Session.curExperience > experience,
            "no experience for a night's rest");
        w.Click(nameof(SimManager.PackSleep));
        Assert.False(w.Player.isSleeping, "slept again before the cooldown ran out");
        // Together with the earlier wait this makes SleepCooldown + 0.1 s since the first click,
        // so the cooldown has to count from falling asleep and not from waking.
        w.Host.RunSeconds(SimManager.SleepCooldown - SimManager.SleepLength);
        w.Click(nameof(SimManager.PackSleep));
        Assert.True(w.Player.isSleeping);
    }

    [Theory]
    // player age, mate age index, height above the mate
    [InlineData(0, 1, 0f)]
    [InlineData(Chick, 0, 0.1f)]
    [InlineData(Chick, 1, 0.05f)]
    public void Wrestling_puts_the_bird_on_its_mate_and_frees_it_when_the_clip_ends(int age, int mateAge, float lift)
    {
        var w = BirdWorld.Field();
        // Only the age index changes here. SetDog is not called, so the body built by Field stays
        // in use.
        w.Player.curAgeIndex = age;
        GameObject mate = w.Scene.CreateObject("Mate");
        mate.Transform.Position = new Vector3(3f, 0.5f, 2f);
        w.Player.WrestleMate(mate, mateAge);
        // Checked before a frame runs, so WrestleMate must place the bird at once. With the mate
        // at height 0.5, a chick on a mate of age 0 stands at 0.6.
        Assert.Equal(mate.Transform.Position + new Vector3(0f, lift, 0f), w.Player.Transform.Position);
        Assert.True(w.Player.myRigidbody.IsKinematic);
        Assert.False(w.Player.canMove || w.Player.canAct);
        float length = w.Player.animationBody![w.Player.wrestleAnimationName]!.Length;
        w.Host.RunSeconds(length + 0.05f);
        Assert.False(w.Player.myRigidbody.IsKinematic);
        Assert.True(w.Player.canMove && w.Player.canAct);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the press is seen as a press and
    /// the same key can be tapped again later.
    /// </summary>
    private static void Tap(BirdWorld w, Key key)
    {
        w.Host.Runtime.Input.SetKey(key, true);
        w.Host.RunFrame();
        w.Host.Runtime.Input.SetKey(key, false);
        w.Host.RunFrame();
    }
}
