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
        (Key.Tab, PadButton.Start),
        (Key.V, PadButton.North),
        (Key.B, PadButton.RightStick),
        (Key.T, PadButton.DPadUp),
        (Key.Y, PadButton.DPadDown),
        (Key.H, PadButton.DPadLeft),
        (Key.J, PadButton.DPadRight),
        (Key.K, PadButton.Back),
        (Key.L, PadButton.LeftStick),
        // Buttons that never show together share a pad button: diving is in the air, marking on the ground;
        // perching is offered flying into a crown, sleep once on a perch or the ground.
        (Key.P, PadButton.East),
        (Key.Z, PadButton.LeftTrigger),
        // The first-run tips come before any skill is learnt, so healing's button is free for "next tip".
        (Key.Enter, PadButton.Back),
        // In a pounce the other controls are put away, so the face buttons and a shoulder are free for the targets.
        (Key.Digit1, PadButton.West),
        (Key.Digit2, PadButton.North),
        (Key.Digit3, PadButton.East),
        (Key.Digit4, PadButton.South),
        (Key.Digit5, PadButton.RightShoulder),
    ];

    public static string Name(PadButton button) => button switch
    {
        PadButton.South => "face down",
        PadButton.East => "face right",
        PadButton.West => "face left",
        PadButton.North => "face up",
        PadButton.LeftShoulder => "L shoulder",
        PadButton.RightShoulder => "R shoulder",
        PadButton.LeftTrigger => "L trigger",
        PadButton.RightTrigger => "R trigger",
        PadButton.RightStick => "R stick press",
        PadButton.LeftStick => "L stick press",
        PadButton.Back => "Back",
        PadButton.DPadUp => "d-pad up",
        PadButton.DPadDown => "d-pad down",
        PadButton.DPadLeft => "d-pad left",
        PadButton.DPadRight => "d-pad right",
        _ => "Start",
    };
}
