/*
 * Takes species 0 to 11 one at a time through the same round trip: ground, lake, perch and back to
 * the ground. Take-offs and landings go through Tap and Hold, which insist on a button that is
 * visible on screen, so a missing button fails the test as surely as a wrong movement. FlyOn
 * checks the flight after each take-off and LandAt brings the bird down at the nest. The stages
 * share one world, so each starts from the state the one before left.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.Player;

/// <summary>
/// Every species, as an adult in the real world and only through the buttons on screen: off the ground, off the
/// lake and off a perch, a short flight each time, and down on the ground again.
/// </summary>
public sealed class EverySpeciesFlightTests
{
    /// <summary>Deep water in the lake west of the nest.</summary>
    private static readonly Vector3 OverLake = new(-62f, 1.5f, 130f);

    public static TheoryData<int> Species() => new(Enumerable.Range(0, 12));

    [Theory]
    [MemberData(nameof(Species))]
    public void Takes_off_from_ground_water_and_perch_flies_and_lands(int species)
    {
        var w = BirdWorld.Real(species);
        PlayerController p = w.Player;
        Vector3 nest = w.Session.spawnPoint!.Position;
        string who = p.animal!.name;

        Assert.True(p.isGrounded, $"{who} does not start on the ground");
        Tap(w, nameof(PlayerController.TakeFlight), who);
        w.Host.RunSeconds(1f);
        Assert.False(p.isGrounded, $"{who} did not leave the ground");
        FlyOn(w, who);
        LandAt(w, nest, who);

        Tap(w, nameof(PlayerController.TakeFlight), who);
        w.Host.RunSeconds(0.6f);
        w.PlaceAt(OverLake, 0f);
        // Descends until the bird swims or three seconds are up. Running out of time is no failure
        // yet, because a species that cannot swim never meets the condition.
        Hold(w, nameof(PlayerController.StartFlyDown), who, 3f, () => p.isSwimming);
        if (p.animal.canSwim)
        {
            Assert.True(p.isSwimming, $"{who} did not come down on the lake");
            Tap(w, nameof(PlayerController.TakeFlight), who);
            w.Host.RunSeconds(1f);
            Assert.True(!p.isSwimming && p.Transform.Position.Y > 1.5f, $"{who} stuck at {p.Transform.Position}");
        }
        else
        {
            // A bird that cannot swim has to stay alive above the water and still be able to climb
            // away.
            Assert.True(p.isAlive && !p.isSubmergedInWater, $"{who} went under");
            // The condition is never true, so the button stays down for the full second.
            Hold(w, nameof(PlayerController.StartFlyUp), who, 1f, () => false);
            Assert.True(p.Transform.Position.Y > 1f, $"{who} could not climb off the water");
        }
        FlyOn(w, who);

        LandableTree tree = w.Trees()[0];
        w.PlaceAt(tree.Transform.Position, 0f);
        w.Host.RunSeconds(0.2f);
        Tap(w, nameof(PlayerController.LandOnTree), who);
        Assert.True(p.isPerched, $"{who} did not perch");
        Tap(w, nameof(PlayerController.TakeFlight), who);
        FlyOn(w, who);
        LandAt(w, nest, who);
    }

    private static void FlyOn(BirdWorld w, string who)
    {
        Vector3 from = w.Player.Transform.Position;
        w.Push(0f, 30f, 1f);
        // Height is left out of the distance, so rising or sinking on the spot does not count as
        // flying on.
        float covered = VectorMath.Horizontal(w.Player.Transform.Position - from).Length();
        Assert.True(covered > 3f && !w.Player.isGrounded, $"{who} flew only {covered}");
    }

    private static void LandAt(BirdWorld w, Vector3 ground, string who)
    {
        PlayerController p = w.Player;
        // Starting three units above the ground leaves a real descent to do, and LandOnGround can
        // be tapped only once its button has come up on the way down.
        w.PlaceAt(ground + new Vector3(0f, 3f, 0f), 0f);
        Hold(w, nameof(PlayerController.StartFlyDown), who, 4f, () => p.isLandButtonShown);
        Tap(w, nameof(PlayerController.LandOnGround), who);
        w.Host.RunSeconds(0.5f);
        Assert.True(p.isGrounded && p.isGroundHit && p.myRigidbody.UseGravity, $"{who}: {p.Transform.Position}");
    }

    private static Button Shown(BirdWorld w, string handler, string who)
    {
        // A frame runs before the lookup so that the HUD can catch up with the latest change of
        // state. Each Tap or Hold therefore costs one frame more than its own action.
        w.Host.RunFrame();
        Button? button = w.Scene.Ui.FindButton(handler);
        Assert.True(button is { IsShown: true }, $"{who}: no {handler} button on screen");
        return button!;
    }

    private static void Tap(BirdWorld w, string handler, string who) => Shown(w, handler, who).Click();

    /// <summary>Holds a button down until a condition holds or the time is up, then lets go.</summary>
    private static void Hold(BirdWorld w, string handler, string who, float seconds, Func<bool> until)
    {
        Button button = Shown(w, handler, who);
        button.Press();
        // The condition is tested before each frame, so one that already holds runs none. The
        // button is let go after a timeout too, and the caller has to assert whether the goal was
        // reached.
        for (float t = 0f; t < seconds && !until(); t += 0.02f) w.Host.RunFrame();
        button.Release();
    }
}
