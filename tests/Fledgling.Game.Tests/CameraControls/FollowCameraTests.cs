/*
 * Exercises the follow camera's distance, orbit, zoom, free-flight, underwater and smoothness
 * rules. CameraFixture supplies a headless host, a bird and the camera; a test sets the camera's
 * fields or feeds it touches, runs frames and reads the result. The bird starts at the origin
 * facing +Z unless placed elsewhere, so a level camera behind it sits at a negative Z equal to its
 * distance. In the rotation pairs X is yaw and Y is pitch, both in degrees.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Input;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.CameraControls;

public class FollowCameraTests
{
    [Theory]
    [InlineData(5f, 10f, 3f, 2.5f)]    // pulled in to half a unit short of the wall
    [InlineData(5f, 10f, 1f, 0.7f)]    // but never closer than 0.7
    [InlineData(15f, 20f, 12f, 10f)]   // nor farther than 10, even with a far zoom limit
    public void A_wall_behind_pulls_the_camera_in_within_limits(float wanted, float maxDistance, float wallAt, float expected)
    {
        // The box is one unit thick, so shifting its centre by 0.5 puts the near face exactly at
        // the given distance. A wall at 3 gives 3 - 0.5 = 2.5; one at 1 would give 0.5, which is
        // raised to 0.7; one at 12 would give 11.5, which is cut to 10.
        var f = new CameraFixture(extra: scene => CameraFixture.Box(scene, new Vector3(0f, 0f, -wallAt - 0.5f), new Vector3(20f, 20f, 1f)));
        f.Follow.maxDistance = maxDistance;
        // Starting the current distance at the wanted one leaves no easing out to wait for, so
        // five frames are enough.
        f.Follow.distance = f.Follow.wanted_distance = wanted;

        f.Host.RunFrames(5);

        Assert.Equal(expected, f.Follow.distance, 3);
        Assert.Equal(-expected, f.Follow.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(-6f, 2f, 3.5f)]   // a crown behind the bird: the lens stops half a unit short of its leaves
    [InlineData(-1f, 2f, 5f)]     // the bird inside a crown (perching): the camera keeps its distance
    [InlineData(-6f, 0.5f, 5f)]   // a small crown two units beside the line is no obstacle
    public void Tree_crowns_behind_the_bird_pull_the_camera_in_like_walls(float crownZ, float radius, float expected)
    {
        var f = new CameraFixture(extra: scene =>
        {
            // The small crown alone is moved two units sideways. With a radius of 0.5 it does not
            // reach the line from bird to camera.
            float side = radius < 1f ? 2f : 0f;
            CameraKeepOut keepOut = CameraKeepOut.Of(scene);
            // Crowns of a far forest on either side, added out of order, change nothing.
            keepOut.AddSphere(new Vector3(40f, 0f, -6f), 4f);
            // A crown centred at -6 with radius 2 has its near side at -4, and half a unit short
            // of that is 3.5. Centred at -1, the same crown contains the bird at the origin and is
            // ignored.
            keepOut.AddSphere(new Vector3(side, 0f, crownZ), radius);
            keepOut.AddSphere(new Vector3(-40f, 0f, -6f), 4f);
        });
        f.Follow.maxDistance = 10f;
        f.Follow.distance = f.Follow.wanted_distance = 5f;

        f.Host.RunFrames(5);

        Assert.Equal(expected, f.Follow.distance, 3);
    }

    [Fact]
    public void Without_a_wall_the_camera_eases_out_to_the_wanted_distance()
    {
        var f = new CameraFixture();
        f.Follow.distance = 1f;
        f.Follow.wanted_distance = 6f;

        f.Host.RunFrames(2);
        // After two frames the distance must be strictly between start and goal, which rules out
        // both a jump and a camera that has not moved.
        Assert.InRange(f.Follow.distance, 1.1f, 5.9f);
        f.Host.RunSeconds(1f);

        Assert.Equal(6f, f.Follow.distance, 2);
        CameraFixture.AssertNear(new Vector3(0f, 0f, -6f), f.Follow.Transform.Position, 0.02f);
    }

    [Theory]
    [InlineData(true, 0f)]     // locked: lifting the finger swings the camera back behind the bird
    [InlineData(false, 30f)]   // free: the camera stays where it was dragged
    public void A_drag_orbits_without_turning_the_bird(bool locked, float yawAfterLift)
    {
        var f = new CameraFixture();
        f.Follow.lockedCamera = locked;
        var at = new Vector2(640f, 360f);

        f.Frame(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        // A drag of 10 px gives 30 degrees of yaw, so the fixture's camera turns 3 degrees a
        // pixel.
        f.Frame(new Touch(0, at + new Vector2(10f, 0f), new Vector2(10f, 0f), TouchPhase.Moved));
        f.Host.RunFrames(3);

        Assert.Equal(30f, f.Follow.originRotation.X, 3);
        Assert.Equal(0f, f.Bird.EulerAngles.Y, 3);
        // The view follows the requested yaw with a delay, so after these few frames it only has
        // to have started turning.
        Assert.True(Rotation.YawOf(f.Follow.Transform.Forward) > 1f);

        f.Frame(new Touch(0, at, Vector2.Zero, TouchPhase.Ended));
        f.Host.RunSeconds(3f);

        Assert.Equal(yawAfterLift, f.Follow.originRotation.X, 3);
        Assert.Equal(0f, f.Bird.EulerAngles.Y, 3);
    }

    [Fact]
    public void In_a_locked_camera_the_bird_on_the_ground_heads_where_the_camera_looks()
    {
        var f = new CameraFixture();

        // Unlike a finger drag, a rotation set from outside does turn the bird while the camera is
        // locked. The second argument is the yaw.
        f.Follow.ExternallyEditRotation(0f, 25f);
        f.Host.RunFrame();

        Assert.Equal(25f, f.Bird.EulerAngles.Y, 3);
    }

    /// <summary>
    /// The camera starts at yaw 50 and pitch 40 with the bird heading 20. A locked camera keeps its
    /// yaw and a free one takes the bird's; the pitch stays at 40 on entering free flight and is
    /// levelled on leaving.
    /// </summary>
    [Theory]
    [InlineData(true, false, 50f, MobileAerilonCamera.LevelPitch)]
    [InlineData(true, true, 50f, 40f)]
    [InlineData(false, false, 20f, MobileAerilonCamera.LevelPitch)]   // a free camera also snaps behind the bird
    [InlineData(false, true, 20f, 40f)]
    public void Free_flight_switches_set_yaw_and_level_the_pitch_on_leaving(bool locked, bool on, float yaw, float pitch)
    {
        var f = new CameraFixture();
        f.Bird.Rotation = Rotation.Euler(0f, 20f, 0f);
        f.Follow.lockedCamera = locked;
        f.Follow.originRotation = new Vector2(50f, 40f);

        f.Follow.SetFreeFlight(on);

        Assert.Equal(yaw, f.Follow.originRotation.X, 3);
        Assert.Equal(pitch, f.Follow.originRotation.Y, 3);
        Assert.Equal(on, f.Follow.isFreeFlight);
    }

    [Theory]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, -150f)]   // the free finger orbits instead
    public void A_second_finger_on_a_button_cancels_the_pinch(bool secondOnButton, bool zooms, float yaw)
    {
        // In the 1280x720 window this button covers x from 1080 and y from 520, so a second finger
        // at (1200, 650) is on it and one at (700, 300) is not.
        var f = new CameraFixture(extra: scene => scene.Ui.Add(new Button { Anchor = Anchor.BottomRight, Pivot = new Vector2(1f, 0f), Size = new Vector2(200f, 200f) }));
        f.Follow.zoomSpeed = 0.01f;
        Vector2 first = new(300f, 300f), second = secondOnButton ? new Vector2(1200f, 650f) : new Vector2(700f, 300f);

        f.Frame(new Touch(0, first, Vector2.Zero, TouchPhase.Began), new Touch(1, second, Vector2.Zero, TouchPhase.Began));
        // Moving the first finger 50 px left widens the gap from 400 to 450 px, and 50 * 0.01 adds
        // 0.5 to the distance of 5. With the second finger on the button, the same movement is a
        // plain drag: -50 * 3 = -150 degrees.
        f.Frame(new Touch(0, first - new Vector2(50f, 0f), new Vector2(-50f, 0f), TouchPhase.Moved), new Touch(1, second, Vector2.Zero, TouchPhase.Stationary));

        Assert.Equal(zooms, f.Follow.zooming);
        Assert.Equal(zooms ? 5.5f : 5f, f.Follow.wanted_distance, 3);
        Assert.Equal(yaw, f.Follow.originRotation.X, 3);
    }

    /// <summary>
    /// From a distance of 5, one notch of 0.6 gives 4.4 and two backwards give 6.2; twenty would
    /// give -7, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.4f)]
    [InlineData(-2f, 6.2f)]
    [InlineData(20f, 0f)]   // held at the near limit
    public void Wheel_notches_step_the_wanted_distance(float notches, float expected)
    {
        var f = new CameraFixture();
        f.Follow.wheelZoomStep = 0.6f;

        f.Input.ScrollDelta = notches;
        f.Host.RunFrame();

        Assert.Equal(expected, f.Follow.wanted_distance, 3);
    }

    [Fact]
    public void Leaving_water_drops_the_level_to_zero_and_below_it_the_camera_is_underwater()
    {
        var f = new CameraFixture(birdAt: new Vector3(0f, -3f, 0f));
        GameObject Hidden(string name)
        {
            GameObject part = f.Host.Scene.CreateObject(name);
            // The parts start inactive, so finding them active later proves that the camera
            // switched them on.
            part.SetActive(false);
            return part;
        }
        var ocean = Hidden("Ocean");
        f.Follow.oceanBGObject = ocean;
        f.Follow.seaBedLife = Hidden("Bed");
        f.Follow.lightShafts = Hidden("Shafts");
        (float fogStart, float fogEnd) = (f.Host.Scene.Render.FogStart, f.Host.Scene.Render.FogEnd);

        // With the water level at -5, a bird at -3 is above the surface.
        f.Follow.SetWaterState(true, -5f);
        f.Host.RunFrame();
        Assert.False(f.Follow.isUnderwater);

        // Passing false ignores the given -5 and puts the level at 0, so the same bird at -3 is
        // now below it.
        f.Follow.SetWaterState(false, -5f);
        f.Host.RunFrame();
        Assert.Equal(0f, f.Follow.curWaterLevel);
        Assert.True(f.Follow.isUnderwater);
        Assert.True(ocean.ActiveSelf && f.Follow.seaBedLife.ActiveSelf && f.Follow.lightShafts.ActiveSelf);
        Assert.Equal((-25f, 45f), (f.Host.Scene.Render.FogStart, f.Host.Scene.Render.FogEnd));

        f.Bird.Position = new Vector3(0f, 3f, 0f);
        f.Host.RunFrame();
        Assert.False(f.Follow.isUnderwater);
        Assert.False(ocean.ActiveSelf || f.Follow.seaBedLife.ActiveSelf || f.Follow.lightShafts.ActiveSelf);
        // Surfacing must bring back the fog values read before the dive. The distortion starts at
        // 0.6 on that frame and has faded to exactly zero within 40 more.
        Assert.Equal((fogStart, fogEnd), (f.Host.Scene.Render.FogStart, f.Host.Scene.Render.FogEnd));
        Assert.Equal(0.6f, f.Host.Scene.Render.DistortionIntensity, 3);
        f.Host.RunFrames(40);
        Assert.Equal(0f, f.Host.Scene.Render.DistortionIntensity);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_camera_glides_behind_a_body_moving_in_physics_steps()
    {
        var f = new CameraFixture(frameDelta: 1f / 60f);
        var body = f.Bird.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 6f);
        // One second of running lets the camera settle into its steady lag before steps are
        // measured.
        f.Host.RunSeconds(1f);

        float shortest = float.MaxValue, longest = 0f;
        Vector3 last = f.Follow.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            f.Host.RunFrame();
            float step = Vector3.Distance(last, f.Follow.Transform.Position);
            last = f.Follow.Transform.Position;
            (shortest, longest) = (MathF.Min(shortest, step), MathF.Max(longest, step));
        }

        // At 6 units a second and 60 frames a second, an even glide is 0.1 a frame. Checking the
        // shortest and the longest step catches a camera that stalls on some frames and leaps on
        // others.
        Assert.InRange(shortest, 0.09f, 0.11f);
        Assert.InRange(longest, 0.09f, 0.11f);
    }

    [Fact]
    public void Following_orbiting_and_zooming_allocate_nothing_per_frame()
    {
        var f = new CameraFixture(extra: scene => CameraFixture.Box(scene, new Vector3(0f, 0f, -3f), new Vector3(20f, 20f, 1f)));
        var body = f.Bird.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        var fingers = new List<Touch>(2);
        void Frame(int i)
        {
            fingers.Clear();
            fingers.Add(new Touch(0, new Vector2(600f, 300f), new Vector2(MathF.Sin(i) * 4f, 1f), i == 0 ? TouchPhase.Began : TouchPhase.Moved));
            f.Input.SetTouches(fingers);
            f.Input.ScrollDelta = i % 7 == 0 ? 1f : 0f;
            f.Host.RunFrame();
        }
        // Long enough for the runtime to finish compiling the hot paths, which allocates on this thread.
        for (int i = 0; i < 400; i++) Frame(i);

        // A one-off (a rarely taken path compiled late) may land in one window; steady play must give a clean one.
        long allocated = -1;
        // The starting value of -1 lets the first window run, and the loop stops at the first
        // window that allocates nothing.
        for (int window = 0; window < 3 && allocated != 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The index carries on from the warm-up, so it is never 0 again and the finger keeps
            // moving instead of starting a new touch.
            for (int i = 0; i < 200; i++) Frame(400 + window * 200 + i);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
