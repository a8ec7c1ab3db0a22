/*
 * Builds two tables once, when the class is first used, and DesktopInput walks them on each poll.
 * Keyboard pairs every Key value with a raylib key; Gamepad takes its pairs from GamepadBindings
 * and translates only the button.
 */
using Fledgling.Engine.Input;
using Fledgling.Game.CameraControls;
using Raylib_cs;

namespace Fledgling.Desktop.Input;

/// <summary>Which physical keys and pad buttons stand for the game's keys.</summary>
internal static class KeyBindings
{
    public static readonly (Key Key, KeyboardKey Physical)[] Keyboard = Build();

    /// <summary>Pad buttons pressed on behalf of keys; the game says which, this says where they sit.</summary>
    public static readonly (Key Key, GamepadButton Button)[] Gamepad = Array.ConvertAll(GamepadBindings.Buttons, b => (b.Key, Physical(b.Button)));

    /// <summary>
    /// In raylib's names LeftTrigger1 is the shoulder button and LeftTrigger2 the trigger below it.
    /// Any button without an arm of its own becomes MiddleRight, so a new PadButton needs one.
    /// </summary>
    internal static GamepadButton Physical(PadButton button) => button switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.RightStick => GamepadButton.RightThumb,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.MiddleRight,
    };

    private static (Key, KeyboardKey)[] Build()
    {
        var table = new List<(Key, KeyboardKey)>();
        // Enumerating the enum means a new Key is picked up without touching this loop, but it
        // must be one that Physical can translate.
        foreach (Key key in Enum.GetValues<Key>()) table.Add((key, Physical(key)));
        return table.ToArray();
    }

    /// <summary>
    /// Digits are mapped by offset, so Digit3 gives One + 2, which is Three; this needs both enums
    /// to keep their digits in sequence. The last arm looks the name up, so Key.W finds
    /// KeyboardKey.W, and a key whose name raylib lacks makes Enum.Parse throw while the tables are
    /// being built.
    /// </summary>
    private static KeyboardKey Physical(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        >= Key.Digit1 and <= Key.Digit5 => KeyboardKey.One + (key - Key.Digit1),
        Key.F1 => KeyboardKey.F1,
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        // Letters share their names with raylib's keys.
        _ => Enum.Parse<KeyboardKey>(key.ToString()),
    };
}
