/*
 * Checks that a SkillButton's fill falls from full to empty over the length given to Fire, and
 * that firing again starts afresh. Cooldown builds a small scene with one button and its sprite,
 * and the tests then step the host's clock.
 */
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Tests.CameraControls;

public class SkillButtonTests
{
    /// <summary>
    /// The button is created inside the scene callback, which has to run during the host's
    /// construction for the returned pair to hold it.
    /// </summary>
    private static (HeadlessHost Host, SkillButton Button) Cooldown()
    {
        SkillButton button = null!;
        var host = new HeadlessHost(scene =>
        {
            button = scene.CreateObject("Cooldown").AddComponent<SkillButton>();
            button.filledSprite = scene.Ui.Add(new Sprite());
        }, frameDelta: 0.02f);
        return (host, button);
    }

    [Theory]
    [InlineData(0.5f, 0.75f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1.5f, 0.25f, true)]
    [InlineData(2.1f, 0f, false)]
    public void The_fill_shows_the_time_left_and_ends_empty(float seconds, float fill, bool cooling)
    {
        var (host, button) = Cooldown();
        host.RunFrame();

        button.Fire(2f);
        host.RunSeconds(seconds);

        // The fill is the share of time left: 0.5 s into 2 s leaves 1.5 / 2 = 0.75.
        Assert.Equal(fill, button.filledSprite!.FillAmount, 2);
        Assert.Equal(cooling, button.isCooling);
    }

    [Fact]
    public void Firing_during_a_cooldown_restarts_it_with_the_new_length()
    {
        var (host, button) = Cooldown();
        button.Fire(2f);
        host.RunSeconds(1.5f);

        button.Fire(4f);
        host.RunSeconds(1f);

        Assert.Equal(4f, button.coolTimeMax);
        // One second into the new 4 s leaves 3 / 4; the 0.5 s left of the first cooldown plays no
        // part.
        Assert.Equal(0.75f, button.filledSprite!.FillAmount, 2);
        host.RunSeconds(3.1f);
        Assert.False(button.isCooling);
    }
}
