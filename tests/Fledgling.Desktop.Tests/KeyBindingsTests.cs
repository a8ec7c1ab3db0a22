using Fledgling.Desktop.Input;

namespace Fledgling.Desktop.Tests;

public class KeyBindingsTests
{
    /// <summary>A pad button left out of the mapping would land on Start and open the menu instead.</summary>
    [Fact]
    public void Every_bound_pad_button_sits_on_a_physical_button_of_its_own()
    {
        var physical = KeyBindings.Gamepad.Select(b => b.Button).ToList();
        Assert.Equal(physical.Count, physical.Distinct().Count());
    }
}
