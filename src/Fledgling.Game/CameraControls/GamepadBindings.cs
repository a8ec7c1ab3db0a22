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
        _ => "Start",
    };
}
