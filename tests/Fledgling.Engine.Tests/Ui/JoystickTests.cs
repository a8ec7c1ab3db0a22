/*
 * Checks the on-screen joystick through its ways of input: HoldKnob called directly, the move
 * axis, and touches sent through the UiFixture. Make puts a stick in the lower left corner and has
 * its double taps recorded in the fixture's Calls. Tests then read KnobOffset, widget positions,
 * Alpha or the recorded calls. KnobOffset has y growing upwards, while screen positions have y
 * growing downwards.
 */
using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

public class JoystickTests
{
    private static (UiFixture Fixture, Joystick Stick) Make()
    {
        var f = new UiFixture();
        // Covers x from 0 to 300 and y from 420 to 720 on screen, so its resting centre is (150,
        // 570), the point later tests tap and expect the knob to return to.
        var stick = f.Ui.Add(new Joystick { Anchor = Anchor.BottomLeft, Pivot = Vector2.Zero, Size = new Vector2(300f, 300f) });
        stick.DoubleTapTarget = f.Calls;
        stick.DoubleTapHandler = nameof(UiFixture.Recorder.Tap);
        f.Ui.MovementJoystick = stick;
        return (f, stick);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(3f, 0f, 3f, 0f)]
    [InlineData(0f, -39f, 0f, -39f)]
    [InlineData(80f, 0f, 40f, 0f)]
    [InlineData(30f, 40f, 24f, 32f)]
    public void The_knob_reads_zero_inside_the_dead_zone_and_stops_at_the_radius(float x, float y, float expectedX, float expectedY)
    {
        var (_, stick) = Make();
        // Beyond the radius of 40 the direction is kept and the length cut: (30, 40) is 50 long,
        // so it is scaled by 0.8 to (24, 32). An offset of 3 comes through as 3, so the dead zone
        // isn't subtracted.
        stick.HoldKnob(new Vector2(x, y));
        Assert.Equal(expectedX, stick.KnobOffset.X, 4);
        Assert.Equal(expectedY, stick.KnobOffset.Y, 4);
        stick.ReleaseKnob();
        Assert.Equal(Vector2.Zero, stick.KnobOffset);
    }

    [Fact]
    public void The_move_axis_holds_the_knob_at_the_rim_and_releases_only_its_own_hold()
    {
        var (f, stick) = Make();
        // A diagonal longer than 1 must still put the knob at the radius, not past it.
        f.Input.MoveAxis = new Vector2(1f, 1f);
        f.Host.RunFrame();
        Assert.Equal(Joystick.Radius, stick.KnobOffset.Length(), 3);

        f.Input.MoveAxis = Vector2.Zero;
        f.Host.RunFrame();
        Assert.False(stick.IsHeld);

        // This hold doesn't come from the axis, so an axis resting at zero must not release it in
        // the following frames.
        stick.HoldKnob(new Vector2(0f, 20f));
        f.Host.RunFrames(3);
        Assert.Equal(new Vector2(0f, 20f), stick.KnobOffset);
    }

    [Fact]
    public void A_finger_centres_the_stick_where_it_lands_and_drags_the_knob_up_for_forward()
    {
        var (f, stick) = Make();
        stick.Base = stick.Add(new Sprite { Size = new Vector2(80f, 80f) });
        stick.Knob = stick.Add(new Sprite { Size = new Vector2(30f, 30f) });
        f.Touch(new Vector2(100f, 600f), TouchPhase.Began);
        Assert.Equal(new Vector2(100f, 600f), stick.CentreScreenPosition);
        // Dragged 100 pixels up, which is cut to 40: the offset is +40 in y, while the knob's
        // screen y falls from 600 to 560.
        f.Touch(new Vector2(100f, 500f), TouchPhase.Moved);

        Assert.True(f.FingerOverWidget());
        Assert.Equal(new Vector2(0f, 40f), stick.KnobOffset);
        Assert.Equal(new Vector2(100f, 600f), stick.Base.ScreenPosition);
        Assert.Equal(new Vector2(100f, 560f), stick.Knob.ScreenPosition);
        f.Touch(new Vector2(100f, 500f), TouchPhase.Ended);
        Assert.Equal(Vector2.Zero, stick.KnobOffset);
        Assert.Equal(new Vector2(150f, 570f), stick.Knob.ScreenPosition);
    }

    // Seconds between successive taps (each tap is down and up over 0.1 s) and the double taps they make.
    [Theory]
    [InlineData(new[] { 0.3f }, 1)]
    [InlineData(new[] { 0.7f }, 0)]
    [InlineData(new[] { 0.3f, 0.2f }, 1)]
    [InlineData(new[] { 0.7f, 0.2f }, 1)]
    public void Two_taps_within_half_a_second_call_the_double_tap_handler(float[] gaps, int calls)
    {
        var (f, _) = Make();
        Vector2 at = new(150f, 570f);
        f.Tap(at);
        foreach (float gap in gaps)
        {
            // A tap itself takes 0.1 s, so that much is taken off the wait. With gaps of 0.3 and
            // 0.2 s the first two taps use each other up and the third starts afresh; with 0.7 and
            // 0.2 s the late second tap counts as the first of a new pair.
            f.Host.RunSeconds(gap - 0.1f);
            f.Tap(at);
        }

        Assert.Equal(calls, f.Calls.Calls.Count);
    }

    [Fact]
    public void The_stick_fades_a_second_after_release_and_comes_back_on_a_press_in_real_time()
    {
        var (f, stick) = Make();
        f.Host.Scene.Clock.TimeScale = 0f;
        stick.HoldKnob(new Vector2(10f, 0f));
        f.Host.RunSeconds(0.2f);
        stick.ReleaseKnob();

        // Times from the release: still opaque at 0.9 s, part-way at 1.25 s and fully faded by
        // 1.65 s. The time scale is zero, so all of this runs on real time.
        f.Host.RunSeconds(0.9f);
        Assert.Equal(1f, stick.Alpha, 3);
        f.Host.RunSeconds(0.35f);
        Assert.InRange(stick.Alpha, 0.3f, 0.9f);
        f.Host.RunSeconds(0.4f);
        Assert.Equal(Joystick.FadedAlpha, stick.Alpha, 3);

        stick.HoldKnob(new Vector2(10f, 0f));
        f.Host.RunSeconds(0.1f);
        Assert.Equal(1f, stick.Alpha, 3);
    }
}
