using Fledgling.Engine.Hosting;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Tweening;

public class WidgetTweenTests
{
    [Fact]
    public void An_alpha_tween_plays_forward_then_back_from_where_it_is_even_with_time_stopped()
    {
        var host = new HeadlessHost(_ => { }, frameDelta: 0.05f);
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
        host.RunSeconds(0.3f);
        Assert.Equal(1f, label.Alpha);
        Assert.False(fade.IsPlaying);

        fade.PlayReverse();
        host.RunSeconds(0.1f);
        Assert.Equal(0.8f, label.Alpha, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, label.Alpha);
        Assert.Equal(2, finished);
    }
}
