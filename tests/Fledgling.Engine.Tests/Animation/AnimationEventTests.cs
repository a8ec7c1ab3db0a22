/*
 * Counts how often a playing clip calls its events. Walking builds a rig whose Walk clip carries
 * one Step event, each test runs the host for a while, and the rig's listener adds one list entry
 * per call, so the list's length is the result.
 */
using Fledgling.Engine.Animation;

namespace Fledgling.Engine.Tests.Animation;

public class AnimationEventTests
{
    private static Rig Walking(WrapMode wrap, float speed, float eventTime, float weight = 1f, float frameDelta = 0.02f)
    {
        Rig rig = Rig.Build(frameDelta);
        AnimationClip walk = Rig.Ramp("Walk", 1f, wrap).Event(eventTime, nameof(Rig.Ears.Step));
        rig.Player.AddClip(walk).Speed = speed;
        rig.Player.Blend("Walk", weight, 0f);
        return rig;
    }

    /// <summary>
    /// Ping-pong with the event at 0.9 passes it at 0.9 s and, coming back, at 1.1 s, so 1.3 s
    /// gives two calls. An event at 1 sits on the turning point and counts once, not once per
    /// direction.
    /// </summary>
    [Theory]
    // wrap, speed, event time, seconds played, calls expected; frames of 0.25 s land exactly on event times
    [InlineData(WrapMode.Loop, 1f, 0.5f, 0.4f, 0)]
    [InlineData(WrapMode.Loop, 1f, 0.5f, 0.6f, 1)]
    [InlineData(WrapMode.Loop, 1f, 0.5f, 2.6f, 3)]
    [InlineData(WrapMode.Loop, 1f, 0f, 0.1f, 1)]
    [InlineData(WrapMode.Loop, 1f, 0f, 1.1f, 2)]
    [InlineData(WrapMode.Loop, 1f, 0.1f, 1.15f, 2)]
    [InlineData(WrapMode.Loop, -1f, 0.5f, 0.6f, 1)]
    [InlineData(WrapMode.Loop, -1f, 0.9f, 1.2f, 2)]
    [InlineData(WrapMode.Loop, 3f, 0.5f, 1f, 3)]
    [InlineData(WrapMode.PingPong, 1f, 0.9f, 1.3f, 2)]
    [InlineData(WrapMode.PingPong, 1f, 1f, 2.5f, 1)]
    [InlineData(WrapMode.Once, 1f, 1f, 1.2f, 1)]
    [InlineData(WrapMode.Once, -1f, 0.2f, 1.5f, 1)]
    [InlineData(WrapMode.ClampForever, 1f, 0.5f, 3f, 1)]
    [InlineData(WrapMode.Loop, 1f, 0.5f, 1f, 1, 0.25f)]
    [InlineData(WrapMode.Loop, 1f, 0f, 1.75f, 2, 0.25f)]
    [InlineData(WrapMode.Loop, -1f, 0.5f, 1f, 1, 0.25f)]
    [InlineData(WrapMode.PingPong, 1f, 0.5f, 2f, 2, 0.25f)]
    [InlineData(WrapMode.Once, 1f, 0.5f, 1.5f, 1, 0.25f)]
    public void An_event_fires_once_per_crossing_in_either_direction_and_across_wraps(WrapMode wrap, float speed, float eventTime, float seconds, int expected, float frameDelta = 0.02f)
    {
        Rig rig = Walking(wrap, speed, eventTime, frameDelta: frameDelta);
        rig.Host.RunSeconds(seconds);
        Assert.Equal(expected, rig.Listener.Steps.Count);
    }

    /// <summary>
    /// The event at 0.25 in a looping 1 s clip is passed at 0.25 s and 1.25 s, hence 2. A weight of
    /// exactly 0.5 still fires.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(2f, 2)]
    public void Only_states_weighing_at_least_one_half_fire_events(float weight, int expected)
    {
        Rig rig = Walking(WrapMode.Loop, 1f, 0.25f, weight);
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(expected, rig.Listener.Steps.Count);
    }

    [Fact]
    public void Jumping_the_time_skips_the_events_in_between()
    {
        Rig rig = Walking(WrapMode.Loop, 1f, 0.5f);
        rig.Host.RunFrame();
        // The jump passes over 0.5, and the 0.1 s run afterwards ends before the clip wraps, so a
        // call could only come from the jump.
        rig.Player["Walk"]!.Time = 0.8f;
        rig.Host.RunSeconds(0.1f);
        Assert.Empty(rig.Listener.Steps);
    }
}
