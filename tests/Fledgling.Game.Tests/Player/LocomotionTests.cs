/*
 * Pins down how a bird walks, slides, takes off, lands, sinks, splashes and dies on a small test
 * field. A test builds its own BirdWorld.Field for one species, places the bird or flies it where
 * it is needed, and drives it through the stick and the named button handlers. The outcome is read
 * from the player, its rigidbody or the camera. The game advances when the host is run, directly
 * or through helpers such as Push, so the order of input, run and check matters.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.World;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.Player;

public sealed class LocomotionTests
{
    private const int Sparrow = 0;
    private const int Hummingbird = 2;

    /// <summary>
    /// The rows fit a force of knob / 20, so 5 in the air gives 0.25. Grounded with the locked
    /// camera, 5 is raised to 1, while 3 lies inside the dead band and stays 0.15. A push of 60
    /// stops at 2. Backwards the same result is halved: -5 becomes -1 and then -0.5, and -30
    /// becomes -1.5 and then -0.75.
    /// </summary>
    [Theory]
    // On the ground with the locked camera a push past the dead band walks at least at walking pace...
    [InlineData(5f, true, true, 1f)]
    [InlineData(3f, true, true, 0.15f)]
    [InlineData(30f, true, true, 1.5f)]
    [InlineData(60f, true, true, 2f)]
    // ...and backwards at half of that.
    [InlineData(-5f, true, true, -0.5f)]
    [InlineData(-30f, true, true, -0.75f)]
    // In the air, or with the free camera, the stick is read as it stands.
    [InlineData(5f, false, true, 0.25f)]
    [InlineData(5f, true, false, 0.25f)]
    [InlineData(-30f, true, false, -1.5f)]
    public void The_stick_becomes_forward_force(float knobY, bool grounded, bool lockedCamera, float expected)
    {
        var w = BirdWorld.Field(Sparrow);
        if (!lockedCamera) w.Player.FreeCamera();
        if (!grounded)
        {
            w.Click(nameof(PlayerController.TakeFlight));
            w.Host.RunSeconds(0.2f);
        }
        w.Stick.HoldKnob(new Vector2(0f, knobY));
        w.Host.RunFrame();
        Assert.Equal(expected, w.Player.forceAmount, 4);
    }

    [Fact]
    public void Walking_backwards_covers_half_the_ground_of_the_same_push_forwards()
    {
        var w = BirdWorld.Field(Sparrow);
        float forwards = w.DistanceCovered(0f, 30f, 2f);
        // The pause lets the first walk die away, so that its speed does not eat into the backward
        // distance.
        w.Host.RunSeconds(0.5f);
        float backwards = w.DistanceCovered(0f, -30f, 2f);
        // Without real movement the ratio below would mean nothing, so the forward walk must first
        // cover some ground.
        Assert.True(forwards > 1.5f, $"walked only {forwards}");
        Assert.Equal(0.5f, backwards / forwards, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_free_camera_a_bird_let_go_slides_on_ice_and_stops_elsewhere(bool onIce)
    {
        var w = BirdWorld.Field(Sparrow);
        w.Player.FreeCamera();
        w.PlaceAt(onIce ? BirdWorld.IceCentre + new Vector3(-6f, 0.05f, 0f) : new Vector3(0f, 0.05f, 0f), 90f);
        w.Host.RunSeconds(0.3f);
        // The speed is set on the body and the stick is left alone, which is what being let go
        // means here.
        w.Player.myRigidbody.Velocity = new Vector3(3f, 0f, 0f);
        const int steps = 25;
        w.Host.RunFrames(steps);
        float speed = VectorMath.Horizontal(w.Player.myRigidbody.Velocity).Length();
        Assert.True(w.Player.isGrounded);
        // On ice only the body's drag slows it; elsewhere it is brought to a stop.
        float dragOnly = 3f * MathF.Pow(1f / (1f + w.Player.myRigidbody.Drag * 0.02f), steps);
        if (onIce) Assert.Equal(dragOnly, speed, 1);
        else Assert.True(speed < 0.01f, $"still moving at {speed}");
    }

    /// <summary>
    /// Wall and Mate keep the bird standing just as Ground does; an untagged block, a Building or
    /// Water sends it up.
    /// </summary>
    [Theory]
    [InlineData(GameObject.Untagged, true)]
    [InlineData(WorldTags.Building, true)]
    [InlineData(WorldTags.Water, true)]
    [InlineData(WorldTags.Ground, false)]
    [InlineData(WorldTags.Wall, false)]
    [InlineData(ContactTags.Mate, false)]
    public void A_flier_stepping_onto_anything_but_ground_takes_off(string tag, bool takesOff)
    {
        var w = BirdWorld.Field(Sparrow);
        GameObject block = SceneParts.Tagged(w.Scene, "Block", w.Scene.Find("Field")!.Transform, tag, WorldLayers.Default, new Vector3(5f, 0.3f, 0f), Quaternion.Identity);
        SceneParts.BoxBelow(block, 2f, 0.3f, 2f, trigger: false);
        // The bird starts 0.05 above the block's own height, so it settles onto the block within
        // the short run and meets its tag.
        w.PlaceAt(new Vector3(5f, 0.35f, 0f), 0f);
        w.Host.RunSeconds(0.1f);
        Assert.Equal(!takesOff, w.Player.isGrounded);
    }

    [Fact]
    public void After_take_off_the_land_button_stays_away_for_half_a_second()
    {
        var w = BirdWorld.Field(Sparrow);
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunFrame(); // the fly buttons show from the next frame
        w.Press(nameof(PlayerController.StartFlyDown));
        // -1 means not seen yet. It lies outside both ranges checked below, so an event that does
        // not happen within 60 frames fails the test.
        float offeredAt = -1f, overGroundAt = -1f, start = w.Scene.Clock.Time;
        for (int frame = 0; frame < 60 && offeredAt < 0f; frame++)
        {
            w.Host.RunFrame();
            float t = w.Scene.Clock.Time - start;
            if (w.Player.isGroundHit && overGroundAt < 0f) overGroundAt = t;
            if (w.Player.isLandButtonShown) offeredAt = t;
        }
        // Ground has to be found before the lock runs out. That shows the button was held back by
        // the lock and not by the bird being too high to land.
        Assert.InRange(overGroundAt, 0f, 0.45f);
        Assert.InRange(offeredAt, PlayerController.LandLockAfterTakeOff, PlayerController.LandLockAfterTakeOff + 0.05f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Sinking_in_tar_kills_after_twice_the_body_radius_at_its_pace_a_step_at_any_frame_rate(float frameDelta)
    {
        var w = BirdWorld.Field(Sparrow, frameDelta: frameDelta);
        w.PlaceAt(BirdWorld.TarCentre + new Vector3(0f, 0.05f, 0f), 0f);
        float radius = w.Player.animal!.ageLevels[0].colliderRadius;
        // The body must sink two radii at TarSinkPerStep for each 0.02 s step. A radius of 0.5 and
        // a sink of 0.01, for example, would take 100 steps, or 2 s. The checks sit 0.1 s either
        // side of that moment, and the frame length must not shift it.
        float seconds = 2f * radius / PlayerController.TarSinkPerStep * 0.02f;
        w.Host.RunSeconds(seconds - 0.1f);
        Assert.True(w.Player.isAlive);
        Assert.Equal(WorldTags.Tarpit, w.Player.curGroundTag);
        w.Host.RunSeconds(0.2f);
        Assert.False(w.Player.isAlive);
    }

    [Fact]
    public void A_bird_that_wades_out_of_tar_stands_on_firm_ground_again()
    {
        var w = BirdWorld.Field(Sparrow);
        // The spot is far enough from the centre to walk out in time, yet still in the tar. Thirty
        // frames there let the model sink before the push begins.
        w.PlaceAt(BirdWorld.TarCentre + new Vector3(7.6f, 0.05f, 0f), 90f);
        w.Host.RunFrames(30);
        Assert.True(w.Player.dinoHolder.LocalPosition.Y < -0.05f);
        w.Push(0f, 30f, 4f);
        Assert.Equal(WorldTags.Ground, w.Player.curGroundTag);
        // The model must return to exactly zero, or the bird would go on standing partly sunk in
        // firm ground.
        Assert.Equal(0f, w.Player.dinoHolder.LocalPosition.Y);
        Assert.True(w.Player.isAlive && w.Player.isGrounded);
    }

    [Fact]
    public void Landing_sets_the_speed_factor_to_two_until_running_starts_or_stops()
    {
        var w = BirdWorld.Field(Sparrow);
        float walking = w.Player.forceMultiplier;
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunFrame(); // the fly buttons show from the next frame
        w.Press(nameof(PlayerController.StartFlyDown));
        for (int frame = 0; frame < 100 && !w.Player.isLandButtonShown; frame++) w.Host.RunFrame();
        w.Release(nameof(PlayerController.StopFlyDown));
        w.Click(nameof(PlayerController.LandOnGround));
        Assert.Equal(2f, w.Player.forceMultiplier);
        // One second is still within PlayerController.LandingBoostTime, after which the factor
        // would drop back without any click.
        w.Host.RunSeconds(1f);
        Assert.Equal(2f, w.Player.forceMultiplier);
        w.Click(nameof(PlayerController.Run));
        // Running multiplies the landing factor, 2 * 2.5 = 5, and does not replace it. Stopping
        // then restores the walking value, not the 2.
        Assert.Equal(2f * 2.5f, w.Player.forceMultiplier, 4);
        w.Click(nameof(PlayerController.Run));
        Assert.Equal(walking, w.Player.forceMultiplier);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void With_two_sticks_pushing_up_in_fast_flight_pitches_the_other_way(bool dualSticks, float pitchSign)
    {
        var w = BirdWorld.Field(Sparrow);
        w.Player.SetDualJoysticks(dualSticks);
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(1f);
        w.Click(nameof(PlayerController.Run));
        float before = w.Camera.originRotation.Y;
        w.Push(0f, 10f, 0.2f);
        // Sign gives 0 when the pitch has not changed, so a push without effect fails in both
        // layouts.
        Assert.Equal(pitchSign, MathF.Sign(w.Camera.originRotation.Y - before));
    }

    [Theory]
    [InlineData(-6f, true)]
    [InlineData(-2.5f, false)]
    public void Falling_into_water_splashes_only_when_hard(float verticalSpeed, bool splashes)
    {
        // A bird that cannot swim, so only the body's own contact with the water can splash; its water block,
        // which would catch it on the surface, is off here.
        var w = BirdWorld.Field(Hummingbird);
        w.Player.waterBlockCollider.Enabled = false;
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(1f);
        // The bird starts just above the pond. Even at 2.5 it falls about 0.05 in a 0.02 s step,
        // so one frame brings it into the water at nearly the speed that was set.
        w.PlaceAt(new Vector3(0f, 0.01f, 30f), 0f);
        w.Player.myRigidbody.Velocity = new Vector3(0f, verticalSpeed, 0f);
        w.Host.RunFrame();
        // This keeps the soft row honest: there is no splash although the water was reached.
        Assert.True(w.Player.isInWater);
        Assert.Equal(splashes, w.Player.splashParticles!.IsPlaying);
    }

    [Fact]
    public void Falling_into_a_death_zone_kills_without_a_takeover_and_hands_the_view_to_the_plain_follow()
    {
        var w = BirdWorld.Field(Sparrow);
        GameObject pit = SceneParts.Tagged(w.Scene, "Pit", w.Scene.Find("Field")!.Transform, WorldTags.DeathCollider, WorldLayers.Zone, new Vector3(0f, 0.5f, 3f), Quaternion.Identity);
        // The zone is a trigger, so the bird walks into it and is not stopped at its edge. With
        // radius 1 around z = 3 it spans z from 2 to 4, across the bird's path.
        SphereCollider zone = pit.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 1f;
        w.Push(0f, 30f, 4f);
        Assert.False(w.Player.isAlive);
        Assert.Equal(RigidbodyConstraints.None, w.Player.myRigidbody.Constraints);
        Assert.False(w.Camera.Enabled);
        Assert.True(w.Camera.GameObject.GetComponent<Fledgling.Engine.Motion.SmoothFollow>()!.Enabled);
    }

    [Fact]
    public void A_frame_of_fast_flight_allocates_nothing_once_warm()
    {
        var w = BirdWorld.Field(Sparrow);
        w.Click(nameof(PlayerController.TakeFlight));
        w.Click(nameof(PlayerController.Run));
        w.Stick.HoldKnob(new Vector2(15f, 5f));
        w.Host.RunSeconds(4f);
        // A one-off growth (a list reaching a new size) may land in any window; steady play must give a clean one.
        var windows = new List<long>();
        // At most three windows of one second are measured, and the loop ends at the first clean
        // one. Readings of 4096 then 0 pass, while three readings above zero fail on the last. The
        // difference is taken before Add stores it, so growth of this list falls outside the
        // measured windows.
        for (int i = 0; i < 3 && (windows.Count == 0 || windows[^1] != 0); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Host.RunSeconds(1f);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0L, windows[^1]);
    }
}
