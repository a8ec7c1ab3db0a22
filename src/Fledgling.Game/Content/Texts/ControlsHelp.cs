using System.Text;
using Fledgling.Engine.Input;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Texts;

/// <summary>
/// The controls as the help page and the readme show them, written from the key and pad tables the game really
/// uses, so the help cannot drift from the bindings.
/// </summary>
public static class ControlsHelp
{
    public readonly record struct Row(string Action, string Keyboard, string Gamepad);

    public static readonly IReadOnlyList<Row> Rows = Build();

    /// <summary>What a key does, by the first handler of the buttons it presses.</summary>
    private static string ActionOf(string handler) => handler switch
    {
        nameof(PlayerController.StartFlyUp) => "Fly up / jump",
        nameof(PlayerController.StartFlyDown) => "Fly down",
        nameof(PlayerController.TakeFlight) => "Take off / land",
        nameof(PlayerController.LandOnTree) => "Perch in a tree",
        nameof(PlayerController.Run) => "Run",
        nameof(PlayerController.Call) => "Call",
        nameof(PlayerController.StartEating) => "Eat, or dig where there is no food (hold)",
        nameof(PlayerController.StartDigging) => "Dig / shake (hold)",
        nameof(PlayerController.Attack) => "Bite (drops what you carry)",
        nameof(PlayerController.Attack2) => "Swipe",
        nameof(PlayerController.Roar) => "Roar",
        nameof(PlayerController.Growl) => "Growl",
        nameof(PlayerController.ToggleStealthMode) => "Hide / come out (while locked on: let go)",
        nameof(PlayerController.ManualUnlockFromEnemy) => "Let go of the locked-on creature",
        nameof(PlayerController.Ability1) => "Track creatures",
        nameof(PlayerController.Ability2) => "Heal",
        nameof(PlayerController.Ability3) => "Rage",
        nameof(SimManager.HitPounceTarget1) or nameof(SimManager.HitPounceTarget2) or nameof(SimManager.HitPounceTarget3)
            or nameof(SimManager.HitPounceTarget4) or nameof(SimManager.HitPounceTarget5) =>
            "Pounce targets, numbered from the left (or click them)",
        nameof(SimManager.ToggleHUDPanel) => "Menu",
        nameof(SimManager.ToggleHelpPanel) => "Help",
        nameof(SimManager.NextInstruction) => "Next tip (first run)",
        _ => handler,
    };

    private static string KeyName(Key key) => key switch
    {
        Key.LeftControl => "Left Ctrl",
        Key.LeftShift => "Left Shift",
        >= Key.Digit1 and <= Key.Digit5 => ((int)(key - Key.Digit1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private static List<Row> Build()
    {
        var rows = new List<Row>
        {
            new("Move / fly", "WASD or arrow keys (or drag the on-screen stick)", "left stick"),
            new("Look around", "drag with the right mouse button", "right stick"),
            new("Zoom", "mouse wheel", ""),
            new("Press buttons, tap the world", "left mouse button", ""),
        };
        var done = new HashSet<string>();
        foreach ((_, string[] handlers) in KeyboardButtons.Bindings)
        {
            string action = ActionOf(handlers[0]);
            if (!done.Add(action)) continue;
            var keys = new List<string>();
            var pads = new List<string>();
            foreach ((Key key, string[] others) in KeyboardButtons.Bindings)
            {
                if (ActionOf(others[0]) != action) continue;
                keys.Add(KeyName(key));
                foreach ((Key padKey, PadButton button) in GamepadBindings.Buttons)
                {
                    if (padKey == key) pads.Add(GamepadBindings.Name(button));
                }
            }
            rows.Add(new Row(action, string.Join(" or ", keys), string.Join(" or ", pads)));
        }
        // The window's own keys (quit is the session's).
        rows.Add(new Row("Quit", "Escape", ""));
        rows.Add(new Row("Fullscreen", "F11 or Alt+Enter", ""));
        rows.Add(new Row("Frame rate", "F3", ""));
        rows.Add(new Row("Screenshot (no HUD)", "F12 (saved next to the save file)", ""));
        rows.Add(new Row("Screenshot with HUD", "Alt+F12", ""));
        return rows;
    }

    /// <summary>The rows as a markdown table, as the readme carries them.</summary>
    public static string MarkdownTable()
    {
        var text = new StringBuilder("| Action | Keyboard and mouse | Gamepad |\n| --- | --- | --- |\n");
        foreach (Row row in Rows) text.Append("| ").Append(row.Action).Append(" | ").Append(row.Keyboard).Append(" | ").Append(row.Gamepad).Append(row.Gamepad.Length > 0 ? " |\n" : "|\n");
        return text.ToString();
    }
}
