/*
 * Checks delayed and repeating calls by name, and the count of physics steps, by advancing a
 * headless host frame by frame. Make builds a host whose scene holds one Caller; tests schedule
 * its methods by name, run frames of a known length and read the Calls list those methods append
 * to. Time moves only when a test runs a frame, so the frame length, the time scale and the number
 * of frames decide what is due.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;

namespace Fledgling.Engine.Tests.Timing;

public class SchedulerTests
{
    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        public void A() => Calls.Add("A");
        public void B() => Calls.Add("B");
        public void Again() { Calls.Add("Again"); Invoke(nameof(A), 0f); }
    }

    private static (HeadlessHost Host, Caller Caller) Make(float frame = 0.1f)
    {
        Caller? caller = null;
        // Relies on the host running the scene callback inside its constructor; otherwise caller
        // would still be null when it is returned.
        var host = new HeadlessHost(scene => caller = scene.CreateObject("c").AddComponent<Caller>(), frameDelta: frame);
        return (host, caller!);
    }

    [Fact]
    public void Calls_run_in_due_order_then_scheduling_order()
    {
        var (host, c) = Make();
        c.Invoke(nameof(Caller.B), 0.2f);
        c.Invoke(nameof(Caller.A), 0.2f);
        c.Invoke(nameof(Caller.B), 0.1f);
        // Three frames reach 0.3 s. The B due at 0.1 s runs first although it was scheduled last,
        // and the two due at 0.2 s keep their scheduling order, B before A.
        host.RunFrames(3);
        Assert.Equal(["B", "B", "A"], c.Calls);
    }

    [Fact]
    public void Cancel_by_name_cancels_every_pending_call_of_that_name_including_repeating_ones()
    {
        var (host, c) = Make();
        c.InvokeRepeating(nameof(Caller.A), 0.1f, 0.1f);
        c.InvokeRepeating(nameof(Caller.A), 0.1f, 0.1f);
        c.Invoke(nameof(Caller.B), 0.3f);
        host.RunFrames(1);
        Assert.Equal(["A", "A"], c.Calls);
        c.CancelInvoke(nameof(Caller.A));
        Assert.False(c.IsInvoking(nameof(Caller.A)));
        Assert.True(c.IsInvoking(nameof(Caller.B)));
        host.RunFrames(5);
        Assert.Equal(["A", "A", "B"], c.Calls);
    }

    [Fact]
    public void A_call_scheduled_while_the_queue_runs_waits_for_the_next_frame()
    {
        var (host, c) = Make();
        c.Invoke(nameof(Caller.Again), 0f);
        host.RunFrame();
        Assert.Equal(["Again"], c.Calls);
        host.RunFrame();
        Assert.Equal(["Again", "A"], c.Calls);
    }

    [Fact]
    public void Delays_count_scaled_time_and_calls_survive_deactivation()
    {
        var (host, c) = Make(0.1f);
        host.Runtime.Clock.TimeScale = 0.5f;
        // At half speed a 0.1 s frame counts as 0.05 s, so the call is 0.15 s along after three
        // frames and due on the fourth.
        c.Invoke(nameof(Caller.A), 0.2f);
        c.GameObject.SetActive(false);
        host.RunFrames(3);
        Assert.Empty(c.Calls);
        host.RunFrames(1);
        Assert.Equal(["A"], c.Calls);
    }

    [Fact]
    public void Physics_steps_follow_the_fixed_step_even_when_it_changes_at_run_time()
    {
        var (host, _) = Make(0.1f);
        long before = host.Runtime.Clock.PhysicsStepCount;
        host.RunFrame();
        Assert.Equal(5, host.Runtime.Clock.PhysicsStepCount - before);
        // Ten frames now add 10 x 0.1 x 0.01 = 0.01 s of game time, which holds 50 steps of 0.0002
        // s.
        host.Runtime.Clock.TimeScale = 0.01f;
        host.Runtime.Clock.FixedDeltaTime = 0.0002f;
        before = host.Runtime.Clock.PhysicsStepCount;
        host.RunFrames(10);
        // Slow motion keeps fifty steps per real second.
        Assert.InRange(host.Runtime.Clock.PhysicsStepCount - before, 49, 51);
    }

    [Fact]
    public void Three_hours_in_a_delayed_call_in_slow_motion_still_comes_on_time()
    {
        var (host, c) = Make(frame: 1f / 3f);
        // These 32400 frames of a third of a second make 10800 s. Near that value neighbouring
        // floats lie about 0.001 s apart, while a slow-motion frame adds only about 0.00017 s, so
        // a clock summed in a float would stand still.
        host.RunFrames(3 * 3600 * 3);
        host.Runtime.Clock.TimeScale = 0.01f;
        c.Invoke(nameof(Caller.A), 0.075f);
        int frames = 0;
        // The frame limit ends the loop if the call never comes.
        while (c.Calls.Count == 0 && frames < 10000)
        {
            host.Runtime.Frame(1f / 60f);
            frames++;
        }
        // 0.075 s of game time at a hundredth is 7.5 s, 450 frames at 60 a second.
        Assert.InRange(frames, 449, 452);
    }
}
