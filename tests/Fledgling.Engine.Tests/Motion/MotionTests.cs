using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Motion;

namespace Fledgling.Engine.Tests.Motion;

public class MotionTests
{
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static (HeadlessHost Host, GameObject Mover, Transform Target) Scene(float frameDelta = 0.1f)
    {
        GameObject? mover = null;
        Transform? target = null;
        var host = new HeadlessHost(scene =>
        {
            mover = scene.CreateObject("mover");
            target = scene.CreateObject("target").Transform;
        }, frameDelta: frameDelta);
        return (host, mover!, target!);
    }

    [Theory]
    // target straight right and 10 up: yaw-only stays level, full turning pitches up (negative pitch)
    [InlineData(true, 0f)]
    [InlineData(false, -45f)]
    public void Smooth_look_at_turns_by_the_damped_share_each_frame_and_settles_on_the_target(bool yawOnly, float settledPitch)
    {
        var (host, mover, target) = Scene();
        target.Position = new Vector3(10f, 10f, 0f);
        var look = mover.AddComponent<SmoothLookAt>();
        look.Target = target;
        look.YawOnly = yawOnly;

        host.RunFrame();
        float share = 1f - MathF.Exp(-6f * 0.1f);
        if (yawOnly) Assert.Equal(90f * share, Signed(mover.Transform.EulerAngles.Y), 0.1f);
        else Assert.Equal(Rotation.Angle(Quaternion.Identity, Rotation.LookRotation(target.Position)) * share,
            Rotation.Angle(Quaternion.Identity, mover.Transform.Rotation), 0.1f);

        host.RunSeconds(3f);
        Assert.Equal(90f, Signed(mover.Transform.EulerAngles.Y), 0.1f);
        Assert.Equal(settledPitch, Signed(mover.Transform.EulerAngles.X), 0.1f);
    }

    [Fact]
    public void Smooth_look_at_falls_back_to_its_point_when_the_target_is_gone()
    {
        var (host, mover, target) = Scene();
        var look = mover.AddComponent<SmoothLookAt>();
        look.Target = target;
        look.TargetPoint = new Vector3(-5f, 0f, 0f);
        look.Damping = 0f;
        target.Position = new Vector3(5f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(90f, Signed(mover.Transform.EulerAngles.Y), 0.1f);
        host.Scene.Destroy(target.GameObject);
        host.RunFrames(2);
        Assert.Equal(-90f, Signed(mover.Transform.EulerAngles.Y), 0.1f);
    }

    [Fact]
    public void Horizontal_look_at_levels_its_object_and_swings_only_about_the_vertical()
    {
        var (host, mover, target) = Scene();
        mover.Transform.Rotation = Rotation.Euler(30f, 0f, 20f);
        target.Position = new Vector3(0f, 50f, -10f);
        mover.AddComponent<HorizontalLookAt>().Target = target;
        host.RunSeconds(3f);
        Vector3 angles = mover.Transform.EulerAngles;
        Assert.Equal(0f, Signed(angles.X), 0.1f);
        Assert.Equal(0f, Signed(angles.Z), 0.1f);
        Assert.Equal(180f, angles.Y, 0.1f);
    }

    [Fact]
    public void Smooth_follow_settles_behind_and_above_the_target_looking_at_it()
    {
        var (host, camera, target) = Scene();
        target.Position = new Vector3(3f, 1f, 4f);
        target.Rotation = Rotation.Euler(0f, 90f, 0f);
        camera.AddComponent<SmoothFollow>().Target = target;
        host.RunSeconds(4f);
        Vector3 expected = target.Position + new Vector3(-5f, 2f, 0f);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 0.05f, $"camera at {camera.Transform.Position}");
        Vector3 toTarget = Vector3.Normalize(target.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, camera.Transform.Forward) > 0.999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Followers_take_the_target_position_each_frame(bool horizontally)
    {
        var (host, mover, target) = Scene();
        mover.Transform.Position = new Vector3(0f, 7f, 0f);
        if (horizontally) mover.AddComponent<FollowHorizontally>().Target = target;
        else mover.AddComponent<FollowTarget>().Target = target;
        target.Position = new Vector3(2f, 3f, -4f);
        host.RunFrame();
        Assert.Equal(new Vector3(2f, horizontally ? 7f : 3f, -4f), mover.Transform.Position);
    }

    [Fact]
    public void Constant_rotation_spins_at_its_rate_in_scaled_time()
    {
        var (host, mover, _) = Scene();
        var spin = mover.AddComponent<ConstantRotation>();
        spin.DegreesPerSecond = 30f;
        host.Runtime.Clock.TimeScale = 0.5f;
        host.RunSeconds(2f);
        Assert.Equal(30f, mover.Transform.EulerAngles.Y, 0.01f);
    }
}
