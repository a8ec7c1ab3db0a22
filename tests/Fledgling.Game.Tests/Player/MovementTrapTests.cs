/*
 * Walks birds into places where the controls could leave them stuck, such as water, tar, a death
 * in mid take-off or a landing, and proves that they get out again. Swimming prepares a bird
 * afloat on the field's pond, and FlightSpeed measures one flight for comparison. The other tests
 * chain button clicks, placements and waits, then check the player's state flags after each stage.
 * Stages build on each other, so a check in the middle often proves that the next stage starts
 * from the intended state.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.Player;

/// <summary>States a bird once could not leave with the controls shown: each must have a way out.</summary>
public sealed class MovementTrapTests
{
    private const int Sparrow = 0, Hummingbird = 2, Mallard = 7, Puffin = 11;
    /// <summary>
    /// The pond lies 30 along Z from the field's origin; tests add 1 to the height to start above
    /// the water and come down into it.
    /// </summary>
    private static readonly Vector3 PondSpot = new(0f, 0.05f, 30f);

    /// <summary>Flies a bird down onto the proving ground's pond and waits until it swims there.</summary>
    private static BirdWorld Swimming(int species, bool dualSticks)
    {
        var w = BirdWorld.Field(species);
        w.Player.SetDualJoysticks(dualSticks);
        w.Click(nameof(PlayerController.TakeFlight));
        // The bird needs to be clear of its take-off before it is moved over the pond and sent
        // down.
        w.Host.RunSeconds(0.6f);
        w.PlaceAt(PondSpot + new Vector3(0f, 1f, 0f), 0f);
        w.FlyDownUntil(() => w.Player.isSwimming);
        Assert.True(w.Player.isSwimming);
        // Swimming has to last for half a second, so a bird that only touches the water for a
        // moment does not count as afloat.
        w.Host.RunSeconds(0.5f);
        Assert.True(w.Player.isSwimming);
        return w;
    }

    [Theory]
    [InlineData(Sparrow, false)]
    [InlineData(Sparrow, true)]
    [InlineData(Mallard, true)]
    [InlineData(Puffin, false)]
    public void A_bird_taking_off_from_the_water_leaves_it_in_either_layout(int species, bool dualSticks)
    {
        var w = Swimming(species, dualSticks);
        // Rise is measured from the floating height, since that differs between species.
        float surface = w.Player.Transform.Position.Y;
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(1f);
        Assert.False(w.Player.isSwimming);
        Assert.False(w.Player.isGrounded);
        Assert.True(w.Player.Transform.Position.Y - surface > 1.5f, $"rose only to {w.Player.Transform.Position.Y}");
        // And it can come down out of the air again onto the field.
        w.PlaceAt(new Vector3(0f, 2f, 0f), 0f);
        w.ComeDownAndLand();
        Assert.True(w.Player.isGrounded && w.Player.isGroundHit);
    }

    [Fact]
    public void A_jump_in_the_water_lifts_the_bird()
    {
        var w = Swimming(Sparrow, false);
        float surface = w.Player.Transform.Position.Y;
        w.Click(nameof(PlayerController.Jump));
        float highest = surface;
        // A jump comes down again, so the peak over 25 frames is kept and not the final height.
        for (int frame = 0; frame < 25; frame++)
        {
            w.Host.RunFrame();
            highest = MathF.Max(highest, w.Player.Transform.Position.Y);
        }
        Assert.True(highest - surface > 0.5f, $"rose only {highest - surface}");
    }

    [Fact]
    public void A_bird_that_dies_just_after_take_off_respawns_standing_with_its_fly_button_and_can_land_again()
    {
        var w = BirdWorld.Field(Sparrow);
        w.Click(nameof(PlayerController.TakeFlight));
        // After only 0.2 s the bird dies while still in its take-off, so leftovers of that state
        // could survive into the respawn.
        w.Host.RunSeconds(0.2f);
        w.Player.FallDeath();
        // Five seconds leave time for the death to play out and the respawn to finish; the checks
        // that follow need a living bird.
        w.Host.RunSeconds(5f);
        PlayerController p = w.Player;
        Assert.True(p.isAlive && p.isGrounded && p.myRigidbody.UseGravity);
        Assert.True(p.isTakeFlightButtonShown);

        w.Click(nameof(PlayerController.TakeFlight));

        w.Host.RunFrame(); // the fly buttons show from the next frame
        w.FlyDownUntil(() => p.isLandButtonShown, frames: 100);
        Assert.True(p.isLandButtonShown);
    }

    [Fact]
    public void A_puffin_lands_takes_off_dives_comes_up_by_itself_flies_out_and_lands_again()
    {
        var w = BirdWorld.Field(Puffin);
        PlayerController p = w.Player;
        // The species' own drag is the reference: the bird must have it again after surfacing and
        // after flying out, so nothing from the dive may linger.
        float drag = p.animal!.rigidbodyDrag;
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(0.6f);
        w.ComeDownAndLand();
        Assert.True(p.isGrounded && p.myRigidbody.UseGravity);

        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(0.6f);
        w.PlaceAt(PondSpot + new Vector3(0f, 1f, 0f), 0f);
        w.FlyDownUntil(() => p.isSwimming);
        Assert.True(p.isSwimming);

        w.DiveUnder();
        Assert.True(p.isSubmergedInWater);

        // Letting go under water: the bird stops swimming hard and drifts back up, breathing again.
        w.Click(nameof(PlayerController.Run));
        // Only the wait ends the dive here, with no button held. After 400 frames the loop gives
        // up and the next check fails.
        for (int frame = 0; frame < 400 && p.isSubmergedInWater; frame++) w.Host.RunFrame();
        Assert.False(p.isSubmergedInWater);
        Assert.True(p.isAlive && p.isSwimming);
        Assert.Equal(drag, p.myRigidbody.Drag);

        w.Click(nameof(PlayerController.TakeFlight));

        w.Host.RunFrame(); // the fly buttons show from the next frame
        w.Press(nameof(PlayerController.StartFlyUp));
        w.Host.RunSeconds(1f);
        w.Release(nameof(PlayerController.StopFlyUp));
        Assert.True(!p.isSwimming && !p.isGrounded && p.Transform.Position.Y > 1.5f);
        // Gravity is on for a standing bird and off for a flying one, so this shows that the
        // flight state is fully back after the swim.
        Assert.False(p.myRigidbody.UseGravity);
        Assert.Equal(drag, p.myRigidbody.Drag);

        w.PlaceAt(new Vector3(0f, 2f, 0f), 0f);
        w.ComeDownAndLand();
        Assert.True(p.isGrounded && p.isGroundHit);
    }

    [Fact]
    public void A_puffin_swimming_ashore_on_the_lake_stands_on_the_ground()
    {
        var w = BirdWorld.Real(Puffin);
        PlayerController p = w.Player;
        (Vector3 shore, float yaw) = w.FindShore();
        w.PlaceAt(shore, yaw);
        w.Click(nameof(PlayerController.TakeFlight));
        // A short push carries the bird from the shore out over the lake before it comes down.
        w.Push(0f, 30f, 0.4f);
        w.FlyDownUntil(() => p.isSwimming, frames: 300);
        Assert.True(p.isSwimming);

        // Turning by 180 degrees points the bird back at the shore it came from.
        w.PlaceAt(p.Transform.Position, yaw + 180f);
        // Ashore the bird stands, or, where the water still lies under it, lifts off and is offered to land.
        for (int i = 0; i < 120 && (p.isSwimming || !p.isGrounded && !p.isLandButtonShown); i++) w.Push(0f, 30f, 0.25f);
        Assert.False(p.isSwimming);
        if (!p.isGrounded) w.Click(nameof(PlayerController.LandOnGround));
        w.Host.RunSeconds(0.5f);
        Assert.True(p.isGrounded && p.isGroundHit && p.myRigidbody.UseGravity, $"at {p.Transform.Position}");
        Assert.True(p.isTakeFlightButtonShown);
    }

    /// <summary>Counts the water volumes the bird's body reports entering.</summary>
    private sealed class WaterEntries : Behaviour, ITriggerHandler
    {
        public int Count;

        void ITriggerHandler.OnTriggerEnter(Collider other)
        {
            // Other triggers the bird passes through are ignored, so Count grows only on entries
            // into water.
            if (other.GameObject.CompareTag(WorldTags.Water)) Count++;
        }

        void ITriggerHandler.OnTriggerExit(Collider other)
        {
        }
    }

    [Fact]
    public void A_bird_that_cannot_swim_is_held_at_the_surface_meets_the_water_once_and_stands_as_before()
    {
        var w = BirdWorld.Field(Hummingbird);
        PlayerController p = w.Player;
        w.Host.RunSeconds(0.5f);
        Assert.True(p.waterBlockCollider.Enabled);
        float standing = p.Transform.Position.Y;
        // The block is switched off on dry land to show that it does not prop the bird up: the
        // standing height must agree to three decimals. It is switched on again before the flight
        // to the pond, where it is needed.
        p.waterBlockCollider.Enabled = false;
        w.Host.RunSeconds(0.5f);
        Assert.Equal(p.Transform.Position.Y, standing, 3);
        p.waterBlockCollider.Enabled = true;

        WaterEntries entries = p.GameObject.AddComponent<WaterEntries>();
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(0.6f);
        w.PlaceAt(PondSpot + new Vector3(0f, 1f, 0f), 0f);
        w.Press(nameof(PlayerController.StartFlyDown));
        // The down button stays held for the full four seconds, so the bird keeps pressing against
        // the surface.
        w.Host.RunSeconds(4f);
        Assert.True(p.isAlive && !p.isSubmergedInWater && !p.isSwimming, $"held at {p.Transform.Position}");
        Assert.InRange(p.Transform.Position.Y, -0.3f, 0.3f);
        Assert.True(p.isInWater);
        // A bird bobbing in and out of the water would enter it repeatedly; one entry means that
        // it is held steadily in contact.
        Assert.Equal(1, entries.Count);
        w.Release(nameof(PlayerController.StopFlyDown));
        w.Press(nameof(PlayerController.StartFlyUp));
        w.Host.RunSeconds(1f);
        Assert.True(p.Transform.Position.Y > 1f);
    }

    [Fact]
    public void A_flier_hovering_low_over_tar_is_not_caught_and_can_fly_on()
    {
        var w = BirdWorld.Field(Sparrow);
        PlayerController p = w.Player;
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(0.6f);
        // At 0.4 above the tar the bird is low enough to be offered a landing but does not stand
        // in it.
        w.PlaceAt(BirdWorld.TarCentre + new Vector3(0f, 0.4f, 0f), 0f);
        w.Host.RunSeconds(3f);
        Assert.True(p.isAlive && !p.isGrounded);
        Assert.Equal(0f, p.dinoHolder.LocalPosition.Y);
        Assert.True(p.isLandButtonShown);
        // The ground tag already reads tar, so the tag alone must not make the bird sink; the
        // model's height of zero shows that it did not.
        Assert.Equal(WorldTags.Tarpit, p.curGroundTag);
    }

    [Fact]
    public void A_bird_that_lands_in_tar_can_fly_out_and_its_model_comes_back_up()
    {
        var w = BirdWorld.Field(Sparrow);
        PlayerController p = w.Player;
        w.PlaceAt(BirdWorld.TarCentre + new Vector3(0f, 0.05f, 0f), 0f);
        w.Host.RunSeconds(0.5f);
        // The model must have sunk first, otherwise its return to zero at the end would prove
        // nothing.
        Assert.True(p.dinoHolder.LocalPosition.Y < -0.05f);
        Assert.True(p.isTakeFlightButtonShown);
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunFrame(); // the fly buttons show from the next frame
        w.Press(nameof(PlayerController.StartFlyUp));
        w.Host.RunSeconds(2f);
        Assert.True(p.isAlive && !p.isGrounded);
        Assert.Equal(0f, p.dinoHolder.LocalPosition.Y);
    }

    [Fact]
    public void A_landing_carries_its_speed_for_a_moment_then_the_bird_walks_at_its_own_pace()
    {
        var w = BirdWorld.Field(Sparrow);
        PlayerController p = w.Player;
        float walking = p.forceMultiplier;
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunFrame(); // the fly buttons show from the next frame
        w.FlyDownUntil(() => p.isLandButtonShown, frames: 100);
        w.Click(nameof(PlayerController.LandOnGround));
        Assert.Equal(2f, p.forceMultiplier);
        // The extra 0.1 s puts the check just past the end of the boost. No run click is made, so
        // the factor has to fall back by itself.
        w.Host.RunSeconds(PlayerController.LandingBoostTime + 0.1f);
        Assert.Equal(walking, p.forceMultiplier);
    }

    private static float FlightSpeed(bool fast, bool dualSticks)
    {
        var w = BirdWorld.Field(Sparrow);
        w.Player.SetDualJoysticks(dualSticks);
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(1f);
        if (fast) w.Click(nameof(PlayerController.Run));
        // Hover at a full forward push; fast flight level, the stick left alone.
        if (!fast) w.Stick.HoldKnob(new Vector2(0f, 40f));
        // Four seconds let the speed settle, so that the reading does not depend on the
        // acceleration.
        w.Host.RunSeconds(4f);
        Vector3 v = w.Player.myRigidbody.Velocity;
        // Only movement along the heading counts: sideways drift adds nothing and backward flight
        // gives a negative result.
        float along = Vector3.Dot(VectorMath.Horizontal(v), VectorMath.Horizontal(w.Player.Transform.Forward));
        w.Stick.ReleaseKnob();
        return along;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Forward_on_the_stick_flies_forward_in_hover_and_level_fast_flight_is_clearly_faster(bool dualSticks)
    {
        float hover = FlightSpeed(fast: false, dualSticks);
        float fast = FlightSpeed(fast: true, dualSticks);
        // The floor on hover speed keeps the ratio below meaningful. A hover of 12, for example,
        // asks for more than 15.6 in fast flight.
        Assert.True(hover > 10f, $"hover flew {hover} along its heading");
        Assert.True(fast > 1.3f * hover, $"fast {fast} against hover {hover}");
    }
}
