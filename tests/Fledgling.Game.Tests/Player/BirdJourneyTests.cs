/*
 * Plays longer outings in the real world, where terrain, lake and trees take part, and checks the
 * player's movement state at each stage. A test places the bird, steers with the stick or the
 * HUD's buttons, runs the host and then reads position and flags. Distances and heights are
 * checked as ranges, since the terrain and the physics decide the exact figures. Loops that wait
 * for a state have a frame or push limit, and the assertion after them turns a timeout into a
 * failure.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.Player;

/// <summary>Whole outings in the real world, driven through the stick and the HUD's handlers.</summary>
public sealed class BirdJourneyTests
{
    private const int Sparrow = 0, Puffin = 11;

    [Fact]
    public void A_sparrow_takes_off_flies_fast_for_ten_seconds_banks_into_a_turn_and_lands()
    {
        var w = BirdWorld.Real(Sparrow);
        PlayerController p = w.Player;
        // West-south-west over the flat meadow: the spawn's own view runs up into the foothills.
        w.PlaceAt(p.Transform.Position, -111f);
        float groundY = p.Transform.Position.Y;
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(1f);
        Assert.InRange(p.Transform.Position.Y - groundY, 1.5f, 4f);
        // The low look over the world at the start gives way to the flying look, which fast flight steers by.
        Assert.Equal(MobileAerilonCamera.LevelPitch, w.Camera.originRotation.Y);

        w.Click(nameof(PlayerController.Run));
        Vector3 start = p.Transform.Position;
        w.Host.RunSeconds(10f);
        Assert.True(p.isRunning && !p.isGrounded);
        Assert.True(VectorMath.Horizontal(p.Transform.Position - start).Length() > 150f);
        Assert.InRange(p.Transform.Position.Y - start.Y, -2f, 2f);

        float yaw = p.Transform.EulerAngles.Y;
        // The knob is held to the right for one second. The roll is read through DeltaAngle
        // because a stored angle of 345 degrees has to compare as -15.
        w.Stick.HoldKnob(new Vector2(20f, 0f));
        w.Host.RunSeconds(1f);
        Assert.Equal(-15f, Mathf.DeltaAngle(0f, p.modelHolder.LocalEulerAngles.Z), 1);
        w.Stick.ReleaseKnob();
        // DeltaAngle also keeps the turn correct when the yaw wraps past 360: from 350 to 40
        // counts as 50, not -310.
        Assert.InRange(Mathf.DeltaAngle(yaw, p.Transform.EulerAngles.Y), 30f, 70f);

        w.Click(nameof(PlayerController.Run));
        w.Press(nameof(PlayerController.StartFlyDown));
        // Descends frame by frame until the land button appears. At 0.02 seconds a frame the limit
        // of 500 allows ten seconds, and the button must be up before LandOnGround is clicked.
        for (int frame = 0; frame < 500 && !p.isLandButtonShown; frame++) w.Host.RunFrame();
        w.Release(nameof(PlayerController.StopFlyDown));
        Assert.True(p.isLandButtonShown);
        w.Click(nameof(PlayerController.LandOnGround));
        w.Host.RunSeconds(1f);
        Assert.True(p.isGrounded && p.myRigidbody.UseGravity && p.isGroundHit);
        Assert.Equal(WorldTags.Ground, p.curGroundTag);
    }

    [Fact]
    public void A_chick_walks_into_the_lake_and_swims_at_the_surface()
    {
        var w = BirdWorld.Real(Sparrow);
        PlayerController p = w.Player;
        // Sets the age index to 2, the chick, so the bird has to reach the water on foot.
        p.SetDog(Sparrow, 2, 0, 0, null);
        (Vector3 shore, float yaw) = w.FindShore();
        w.PlaceAt(shore, yaw);
        // Walks in quarter-second pushes, at most ten seconds in total, and stops at the first one
        // that ends with the bird swimming. That makes the position read next a point in the
        // water, from which the swim is measured.
        for (int i = 0; i < 40 && !p.isSwimming; i++) w.Push(0f, 30f, 0.25f);
        Assert.True(p.isSwimming);
        Vector3 entered = p.Transform.Position;
        w.Push(0f, 30f, 3f);
        Assert.True(p.isSwimming && !p.isSubmergedInWater && !p.myRigidbody.UseGravity);
        Assert.True(VectorMath.Horizontal(p.Transform.Position - entered).Length() > 1f);
        // The water surface lies near height zero, so this range means floating, neither sunk nor
        // lifted out.
        Assert.InRange(p.Transform.Position.Y, -0.5f, 0.1f);
    }

    [Fact]
    public void A_puffin_settles_on_the_lake_dives_short_of_breath_and_comes_up()
    {
        var w = BirdWorld.Real(Puffin);
        PlayerController p = w.Player;
        (Vector3 shore, float yaw) = w.FindShore();
        w.PlaceAt(shore, yaw);
        w.Push(0f, 30f, 2f);
        w.FlyDownUntil(() => p.isSwimming);
        Assert.True(p.isSwimming);

        w.DiveUnder();
        Assert.True(p.isSubmergedInWater);
        w.Host.RunSeconds(0.5f);
        float oxygen = w.Session.oxygenAmount;
        Assert.True(oxygen < 1f);
        w.Host.RunSeconds(0.5f);
        // The bird may already have come up by itself in this half second, and breath returns at
        // the surface, so the further drop is required only while it is still under.
        if (p.isSubmergedInWater) Assert.True(w.Session.oxygenAmount < oxygen);

        // Pulls the stick back on each frame until the bird surfaces, for ten seconds at most.
        // Breath must then be full again at exactly 1.
        for (int frame = 0; frame < 500 && p.isSubmergedInWater; frame++)
        {
            w.Stick.HoldKnob(new Vector2(0f, -20f));
            w.Host.RunFrame();
        }
        w.Stick.ReleaseKnob();
        Assert.False(p.isSubmergedInWater);
        Assert.Equal(1f, w.Session.oxygenAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // a jump from a perch is a take-off
    public void A_sparrow_perches_in_a_tree_stays_put_and_takes_off_again(bool byJumping)
    {
        var w = BirdWorld.Real(Sparrow);
        PlayerController p = w.Player;
        LandableTree tree = w.Trees()[0];
        // The bird has to be in the air before it is moved to the tree, and the short run after
        // the move lets the tree offer its landing button.
        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(0.6f);
        w.PlaceAt(tree.Transform.Position, 0f);
        w.Host.RunSeconds(0.2f);
        Assert.True(w.Session.isTreeLandButtonShown);

        w.Click(nameof(PlayerController.LandOnTree));
        Vector3 perch = tree.landSpots[0].Position;
        Assert.Equal(perch, p.Transform.Position);
        // Pushing the stick on the perch must not shift the bird. The same push after the take-off
        // below must carry it more than two units away.
        w.Push(0f, 30f, 1f);
        Assert.True(Vector3.Distance(perch, p.Transform.Position) < 0.01f);
        Assert.True(p.isGrounded && !p.canMove && !p.myRigidbody.UseGravity);

        if (byJumping) w.Click(nameof(PlayerController.Jump));
        else w.Click(nameof(PlayerController.TakeFlight));
        w.Push(0f, 30f, 1f);
        Assert.True(p.canMove && !p.isGrounded && !p.isPerched);
        Assert.True(Vector3.Distance(perch, p.Transform.Position) > 2f);
    }
}
