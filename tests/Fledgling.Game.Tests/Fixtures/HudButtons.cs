using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>
/// Presses the HUD's buttons by the handler they are bound to, as the scenario runner and a player do, so a test
/// fails where a player would be stuck: no button bound to the handler, or the bound one hidden.
/// </summary>
internal static class HudButtons
{
    public static Button Shown(Scene scene, string handler)
    {
        Button? button = scene.Ui.FindButton(handler);
        Assert.True(button != null, $"No button is bound to {handler}.");
        Assert.True(button.IsShown, $"The button bound to {handler} is hidden.");
        return button;
    }

    public static void Click(Scene scene, string handler) => Shown(scene, handler).Click();

    /// <summary>Presses and holds a button; the caller lets go with <see cref="Button.Release"/>.</summary>
    public static Button Hold(Scene scene, string handler)
    {
        Button button = Shown(scene, handler);
        button.Press();
        return button;
    }
}
