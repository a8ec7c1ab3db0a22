/*
 * Follows two floating lines through stacking, staying, rising, fading and removal, with game time
 * stopped so that only real time can age them.
 */
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tests.Ui;

public class FloatingTextTests
{
    [Fact]
    public void Lines_stack_newest_lowest_then_rise_and_fade_after_their_stay()
    {
        var f = new UiFixture();
        f.Host.Scene.Clock.TimeScale = 0f;
        var text = f.Ui.Add(new FloatingText { LineSpacing = 30f, RiseDistance = 40f, FadeDuration = 0.5f });
        text.Add("+5", Color.Green, 0.5f);
        text.Add("Dodge", Color.White, 2f);
        f.Host.RunFrame();

        Assert.Equal(360f - 30f, text.Entries[0].ScreenPosition.Y, 2);
        Assert.Equal(360f, text.Entries[1].ScreenPosition.Y, 2);
        Assert.Equal(1f, text.Entries[0].Color.A);

        // The first line is now about 0.2 s into its 0.5 s fade: partly transparent and more than
        // 10 pixels above its stacked place.
        f.Host.RunSeconds(0.7f);
        FloatingTextEntry fading = text.Entries[0];
        Assert.Equal("+5", fading.Text);
        Assert.InRange(fading.Color.A, 0.4f, 0.8f);
        Assert.True(fading.ScreenPosition.Y < 360f - 30f - 10f);

        // Passes 0.5 s of stay plus 0.5 s of fade, so the first line is removed.
        f.Host.RunSeconds(0.4f);
        Assert.Equal(["Dodge"], text.Entries.Select(e => e.Text));
    }
}
