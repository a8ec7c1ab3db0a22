using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// The keys that steer the open menu and prompts. They only count while one shows: the menu covers play, so
/// taking E, Q or Space from the bird then costs nothing. The pad's buttons arrive as the keys they hold.
/// </summary>
public static class MenuKeys
{
    public static readonly Key[] Press = [Key.Enter, Key.Space];
    public static readonly Key[] Back = [Key.Escape, PadKey(PadButton.East)];
    public static readonly Key[] PreviousTab = [Key.Q, PadKey(PadButton.LeftShoulder)];
    public static readonly Key[] NextTab = [Key.E, PadKey(PadButton.RightShoulder)];

    public static void Apply(FocusNavigator focus)
    {
        focus.PressKeys = Press;
        focus.BackKeys = Back;
        focus.PreviousTabKeys = PreviousTab;
        focus.NextTabKeys = NextTab;
    }

    private static Key PadKey(PadButton button)
    {
        foreach ((Key key, PadButton bound) in GamepadBindings.Buttons)
        {
            if (bound == button) return key;
        }
        return Key.Escape;
    }
}
