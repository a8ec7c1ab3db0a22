/*
 * Checks the easing curves and the scene's tween manager: loops, delays, completion, time scale,
 * cancelling, destroyed owners and paths. Make builds a headless host with one object; a test
 * starts tweens on it, runs the host in fixed frames, then compares the transform, or what the
 * callbacks recorded, with values worked out by hand. Tests that expect an exact value part of the
 * way through set linear easing, so that progress equals elapsed time over duration.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Tweening;

namespace Fledgling.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Seconds per frame. The run times used below, such as 0.25, 0.3 and 10.25 s, are whole
    /// multiples of it, so the expected values fall on frame ends.
    /// </summary>
    private const float Frame = 0.05f;

    private sealed class Holder : Behaviour;

    private static (HeadlessHost Host, TweenManager Tweens, GameObject Thing) Make()
    {
        GameObject? thing = null;
        var host = new HeadlessHost(scene => thing = scene.CreateObject("thing"), frameDelta: Frame);
        return (host, host.Scene.Tweens, thing!);
    }

    /// <summary>
    /// Rows pick points that tell the curves apart: InOutQuad at 0.25 is 2 x 0.25 x 0.25 = 0.125,
    /// and OutBack passes 1 before settling there. Shake and PingPong finish at 0 rather than 1, so
    /// a tween using them ends where it began. The last row shows that t beyond 1 is held at the
    /// end value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.Shake, 0.25f, 1f)]
    [InlineData(Ease.Shake, 0.75f, -1f)]
    [InlineData(Ease.Shake, 1f, 0f)]
    [InlineData(Ease.PingPong, 0.25f, 0.5f)]
    [InlineData(Ease.PingPong, 0.5f, 1f)]
    [InlineData(Ease.PingPong, 1f, 0f)]
    [InlineData(Ease.OutQuad, 1.5f, 1f)]
    public void Easing_curves_pass_through_their_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
    }

    [Fact]
    public void A_ping_pong_loop_goes_there_and_back_then_completes()
    {
        var (host, tweens, thing) = Make();
        int completed = 0;
        // The loop count counts single legs: two of 1 s each, one out and one back, so the tween
        // completes once, after 2 s.
        tweens.Move(thing.Transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(LoopType.PingPong, 2).SetOnComplete(() => completed++);

        float[] expectedX = [5f, 10f, 5f, 0f];
        foreach (float x in expectedX)
        {
            host.RunSeconds(0.5f);
            Assert.Equal(x, thing.Transform.Position.X, 3);
        }
        Assert.Equal(1, completed);
        Assert.False(tweens.IsTweening(thing));
    }

    [Fact]
    public void A_restart_loop_jumps_back_and_runs_forever()
    {
        var (host, tweens, thing) = Make();
        // With no loop count the tween repeats without end. After 10.25 s it is a quarter into its
        // eleventh run, at 4 x 0.25 = 1.
        TweenHandle spin = tweens.MoveLocal(thing.Transform, new Vector3(0f, 4f, 0f), 1f).SetEase(Ease.Linear).SetLoops(LoopType.Restart);
        host.RunSeconds(10.25f);
        Assert.Equal(1f, thing.Transform.LocalPosition.Y, 3);
        Assert.True(spin.IsActive);
    }

    [Fact]
    public void A_delayed_tween_holds_still_then_starts_from_where_the_object_is_then()
    {
        var (host, tweens, thing) = Make();
        tweens.Move(thing.Transform, new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunSeconds(0.3f);
        // Moved during the delay, to show that the start value is read when the delay ends. Half
        // of the way from 2 to 10 is 6; a start value taken at creation would give 5.
        thing.Transform.Position = new Vector3(0f, 0f, 2f);
        host.RunSeconds(0.2f);
        Assert.Equal(2f, thing.Transform.Position.Z, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(6f, thing.Transform.Position.Z, 3);
    }

    [Fact]
    public void Completion_never_runs_inside_the_call_that_started_the_tween()
    {
        var (host, tweens, thing) = Make();
        var log = new List<string>();
        void Chain()
        {
            log.Add($"first@{host.Scene.Clock.FrameCount}");
            tweens.Value(thing, 0f, 1f, 0f, _ => { }).SetOnComplete(() => log.Add($"second@{host.Scene.Clock.FrameCount}"));
        }

        // Even with a duration of zero, completion waits for a frame. Chain then starts its own
        // tween while frame 1 is being processed, and that one must wait for frame 2, so a chain
        // of instant tweens can't run through within one frame.
        tweens.Value(thing, 0f, 1f, 0f, _ => { }).SetOnComplete(Chain);
        Assert.Empty(log);
        host.RunFrame();
        host.RunFrame();

        Assert.Equal(["first@1", "second@2"], log);
    }

    [Fact]
    public void Under_slow_motion_only_tweens_that_ignore_the_time_scale_keep_real_pace()
    {
        var (host, tweens, thing) = Make();
        host.Scene.Clock.TimeScale = 0.01f;
        float scaled = 0f, unscaled = 0f;
        tweens.Value(thing, 0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        tweens.Value(thing, 0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetIgnoreTimeScale();

        // One real second is only 0.01 s of scaled time, so the scaled tween has covered a
        // hundredth of its range when the other is done.
        host.RunSeconds(1f);

        Assert.Equal(1f, unscaled, 4);
        Assert.Equal(0.01f, scaled, 4);
    }

    [Fact]
    public void Cancelling_by_owner_stops_that_objects_tweens_its_components_included_and_a_stale_handle_cancels_nothing()
    {
        var (host, tweens, thing) = Make();
        GameObject other = host.Scene.CreateObject("other");
        bool completed = false;
        tweens.Move(thing.Transform, new Vector3(10f, 0f, 0f), 1f).SetOnComplete(() => completed = true);
        var part = thing.AddComponent<Holder>();
        tweens.Value(part, 0f, 1f, 1f, _ => { });
        // Lasts 0.1 s, so it is over before the 0.2 s run ends and its handle is stale by the time
        // it is used for cancelling.
        TweenHandle done = tweens.ScaleTo(other.Transform, new Vector3(2f), 0.1f);
        host.RunSeconds(0.2f);

        Assert.True(tweens.IsTweening(part));
        // Passing the transform reaches tweens owned by the same object in other ways too, here
        // the one started with the Holder component as its owner.
        tweens.CancelAll(thing.Transform);
        // Started after the first scale tween has ended, so the manager may reuse that one's
        // storage. Cancelling through the old handle must leave this one running, which the final
        // scale of 3 proves.
        TweenHandle reused = tweens.ScaleTo(other.Transform, new Vector3(3f), 1f);
        tweens.Cancel(done);
        host.RunSeconds(2f);

        Assert.False(tweens.IsTweening(thing));
        Assert.False(completed);
        // Cancelling leaves the object where it had got to after 0.2 s: it neither goes back to 0
        // nor jumps to 10, and the completion callback isn't called.
        Assert.InRange(thing.Transform.Position.X, 0.1f, 5f);
        Assert.Equal(3f, other.Transform.LocalScale.X, 3);
        Assert.False(reused.IsActive);
    }

    [Fact]
    public void Tweens_of_destroyed_objects_are_dropped()
    {
        var (host, tweens, thing) = Make();
        int updates = 0;
        tweens.RotateAround(thing.Transform, new Vector3(2f, 0f, 2f), 1f, 0.5f).SetLoops(LoopType.PingPong).SetEase(Ease.Shake);
        // The callback touches nothing of the object, so only the manager noticing that its owner
        // is gone can stop the count at the two frames run before Destroy.
        tweens.Value(thing, 0f, 1f, 5f, _ => updates++);
        host.RunFrames(2);
        host.Scene.Destroy(thing);
        host.RunFrames(5);

        Assert.Equal(2, updates);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Path_tweens_follow_their_curve()
    {
        var (host, tweens, thing) = Make();
        GameObject other = host.Scene.CreateObject("other");
        Vector3 p0 = new(0f, 0f, 0f), p1 = new(0f, 8f, 0f), p2 = new(8f, 8f, 0f), p3 = new(8f, 0f, 0f);
        tweens.MoveBezier(thing.Transform, p0, p1, p2, p3, 1f).SetEase(Ease.Linear);
        tweens.MovePath(other.Transform, [Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f)], 1f).SetEase(Ease.Linear);

        host.RunSeconds(0.5f);
        // At the half-way point a cubic Bezier weights its points 1, 3, 3, 1 over 8, which gives
        // (4, 6, 0) here.
        Assert.True(Vector3.Distance((p0 + 3f * p1 + 3f * p2 + p3) / 8f, thing.Transform.Position) < 1e-4f);
        host.RunSeconds(0.25f);
        // Three quarters of a path with two legs of 10 is 15 units: the whole first leg and half
        // of the second. As the legs are equally long, this doesn't tell even speed from equal
        // time per leg.
        Assert.Equal(10f, other.Transform.Position.X, 3);
        Assert.Equal(5f, other.Transform.Position.Z, 3);
    }
}
