using Fledgling.Engine.Input;

namespace Fledgling.Game.CameraControls;

/// <summary>Pad buttons that hold a key down, so the pad reaches the same HUD buttons the keyboard does.</summary>
public static class GamepadBindings
{
    public static readonly (Key Key, PadButton Button)[] Buttons =
    [
        (Key.Space, PadButton.South),
        (Key.E, PadButton.West),
        (Key.R, PadButton.LeftTrigger),
        (Key.LeftControl, PadButton.East),
        (Key.LeftShift, PadButton.RightShoulder),
        (Key.Q, PadButton.LeftShoulder),
        (Key.F, PadButton.RightTrigger),
        (Key.G, PadButton.RightStick),
        (Key.P, PadButton.LeftStick),
        (Key.Z, PadButton.Back),
        (Key.Tab, PadButton.Start),
        (Key.F1, PadButton.North),
        // The d-pad stands in for the arrow keys, which move the focus around the menu.
        (Key.Up, PadButton.DPadUp),
        (Key.Down, PadButton.DPadDown),
        (Key.Left, PadButton.DPadLeft),
        (Key.Right, PadButton.DPadRight),
    ];

    public static string Name(PadButton button) => button switch
    {
        PadButton.South => "bottom face button",
        PadButton.East => "right face button",
        PadButton.West => "left face button",
        PadButton.North => "top face button",
        PadButton.LeftShoulder => "left shoulder",
        PadButton.RightShoulder => "right shoulder",
        PadButton.LeftTrigger => "left trigger",
        PadButton.RightTrigger => "right trigger",
        PadButton.RightStick => "right stick press",
        PadButton.LeftStick => "left stick press",
        PadButton.Back => "Back",
        PadButton.DPadUp => "d-pad up",
        PadButton.DPadDown => "d-pad down",
        PadButton.DPadLeft => "d-pad left",
        PadButton.DPadRight => "d-pad right",
        _ => "Start",
    };
}
