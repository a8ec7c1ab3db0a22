using Fledgling.Desktop.Input;
using Fledgling.Game.CameraControls;

namespace Fledgling.Desktop.Tests;

public class KeyBindingsTests
{
    /// <summary>A pad button left out of the mapping would land on Start and open the menu instead.</summary>
    [Fact]
    public void Every_pad_button_sits_on_a_physical_button_of_its_own()
    {
        PadButton[] buttons = Enum.GetValues<PadButton>();
        Assert.Equal(buttons.Length, buttons.Select(KeyBindings.Physical).Distinct().Count());
    }
}
