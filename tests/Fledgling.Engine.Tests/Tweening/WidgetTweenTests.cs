/*
 * Checks the tweens that drive one widget property each: alpha, position, scale and colour. A test
 * builds a widget in a headless host, gives the tween its range and duration, starts it with
 * PlayForward or PlayReverse, runs 0.05 s frames and reads the property back from the widget. The
 * values expected half-way show that progress is linear unless set otherwise.
 */
using System.Numerics;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Tweening;

public class WidgetTweenTests
{
    [Fact]
    public void An_alpha_tween_plays_forward_then_back_from_where_it_is_even_with_time_stopped()
    {
        var host = new HeadlessHost(_ => { }, frameDelta: 0.05f);
        // With game time stopped, the label can change only if the tween counts real time.
        host.Scene.Clock.TimeScale = 0f;
        var label = host.Scene.Ui.Add(new Label { Text = "Level up" });
        var fade = new AlphaTween(host.Scene.Tweens, label) { From = 0f, To = 1f, Duration = 0.5f };
        int finished = 0;
        fade.OnFinished = () => finished++;

        fade.ResetToBeginning();
        fade.PlayForward();
        Assert.Equal(0f, label.Alpha);
        host.RunSeconds(0.25f);
        Assert.Equal(0.5f, label.Alpha, 3);
        Assert.True(fade.IsPlaying);
        // Brings the total to 0.55 s, past the 0.5 s duration, so alpha must stop exactly at To.
        host.RunSeconds(0.3f);
        Assert.Equal(1f, label.Alpha);
        Assert.False(fade.IsPlaying);

        // Runs back from the current 1: 0.1 s of 0.5 s takes off 0.2, leaving 0.8. Reaching the
        // start also calls OnFinished, hence two calls in all.
        fade.PlayReverse();
        host.RunSeconds(0.1f);
        Assert.Equal(0.8f, label.Alpha, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, label.Alpha);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Position_scale_and_colour_tweens_write_their_property_and_a_ping_pong_keeps_turning()
    {
        var host = new HeadlessHost(_ => { }, frameDelta: 0.05f);
        var panel = host.Scene.Ui.Add(new Panel());
        var tweens = host.Scene.Tweens;
        var slide = new PositionTween(tweens, panel) { From = new Vector2(0f, -100f), To = Vector2.Zero, Duration = 1f };
        var grow = new ScaleTween(tweens, panel) { Duration = 1f, Style = WidgetTweenStyle.PingPong };
        var tint = new ColorTween(tweens, panel) { From = Color.Red, To = Color.Blue, Duration = 1f };
        slide.PlayForward();
        grow.PlayForward();
        tint.PlayForward();

        host.RunSeconds(0.5f);
        Assert.Equal(-50f, panel.LocalPosition.Y, 3);
        Assert.Equal(0.5f, panel.LocalScale.X, 3);
        Assert.Equal(0.5f, panel.Color.R, 3);
        Assert.Equal(0.5f, panel.Color.B, 3);

        // At 1.5 s the one-way slide is over, while the ping-pong is half-way through its way back
        // and so reads 0.5 again.
        host.RunSeconds(1f);
        Assert.False(slide.IsPlaying);
        Assert.True(grow.IsPlaying);
        Assert.Equal(0.5f, panel.LocalScale.X, 3);

        slide.ResetToBeginning();
        Assert.Equal(-100f, panel.LocalPosition.Y);
    }
}
