/*
 * Builds the table of controls once, when the type is initialised, and serves it as rows or as
 * markdown text. Build walks the keyboard bindings, turns each key's first handler into a label
 * through ActionOf, and merges keys with the same label into one row. Pad buttons are found
 * through the key they stand for, since the pad table maps keys to buttons. Mouse, menu and window
 * rows are added around these by hand, partly as literal text.
 */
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
    /// <summary>
    /// An empty Gamepad means the action has no pad button to show; MarkdownTable relies on it
    /// being empty rather than null.
    /// </summary>
    public readonly record struct Row(string Action, string Keyboard, string Gamepad);

    /// <summary>
    /// Built a single time from the binding tables, so a later change to those tables would not
    /// show up here.
    /// </summary>
    public static readonly IReadOnlyList<Row> Rows = Build();

    private const string PounceTargets = "Pounce targets";

    /// <summary>What a key does, by the first handler of the buttons it presses.</summary>
    private static string ActionOf(string handler) => handler switch
    {
        nameof(PlayerController.StartFlyUp) => "Fly up / jump",
        nameof(PlayerController.StartFlyDown) => "Fly down",
        nameof(PlayerController.TakeFlight) => "Take off / land",
        nameof(PlayerController.LandOnTree) => "Perch in a tree",
        nameof(PlayerController.Run) => "Run",
        nameof(PlayerController.Call) => "Call",
        nameof(PlayerController.StartEating) => "Eat / dig (hold)",
        nameof(PlayerController.StartDigging) => "Dig / shake (hold)",
        nameof(SimManager.MarkDen) => "Mark the spot",
        nameof(SimManager.PackSleep) => "Sleep (on the ground)",
        nameof(PlayerController.Attack) => "Bite / drop",
        nameof(PlayerController.Attack2) => "Swipe",
        nameof(PlayerController.Roar) => "Roar",
        nameof(PlayerController.Growl) => "Growl",
        nameof(PlayerController.ToggleStealthMode) => "Hide / let go",
        nameof(PlayerController.ManualUnlockFromEnemy) => "Let go of a target",
        nameof(PlayerController.Ability1) => "Track",
        nameof(PlayerController.Ability2) => "Heal",
        nameof(PlayerController.Ability3) => "Rage",
        nameof(SimManager.HitPounceTarget1) or nameof(SimManager.HitPounceTarget2) or nameof(SimManager.HitPounceTarget3)
            or nameof(SimManager.HitPounceTarget4) or nameof(SimManager.HitPounceTarget5) =>
            PounceTargets,
        nameof(SimManager.ToggleHUDPanel) => "Menu",
        nameof(SimManager.ToggleHelpPanel) => "Help",
        nameof(SimManager.NextInstruction) => "Next tip (first run)",
        _ => handler,
    };

    /// <summary>
    /// Only names that read badly as enum identifiers need a case; other keys show their enum name.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        Key.LeftControl => "Left Ctrl",
        Key.LeftShift => "Left Shift",
        _ => key.ToString(),
    };

    private static List<Row> Build()
    {
        var rows = new List<Row>
        {
            new("Move / fly (or the stick)", "WASD, arrows", "left stick"),
            new("Look around", "right-drag", "right stick"),
            new("Zoom", "mouse wheel", ""),
            new("Buttons, tap the world", "left click", ""),
        };
        // Labels already given a row. Several keys can share a label, and the first one met in the
        // bindings fixes where the row stands.
        var done = new HashSet<string>();
        foreach ((_, string[] handlers) in KeyboardButtons.Bindings)
        {
            // Only the first handler names the key, so the order within a binding matters and an
            // empty handler list would throw here.
            string action = ActionOf(handlers[0]);
            if (!done.Add(action)) continue;
            var keys = new List<string>();
            var pads = new List<string>();
            // A second pass over all bindings gathers every key with this label, including ones
            // further down that the outer loop will then skip.
            foreach ((Key key, string[] others) in KeyboardButtons.Bindings)
            {
                if (ActionOf(others[0]) != action) continue;
                keys.Add(KeyName(key));
                foreach ((Key padKey, PadButton button) in GamepadBindings.Buttons)
                {
                    if (padKey == key) pads.Add(GamepadBindings.Name(button));
                }
            }
            // Five handlers share this label, so the joined key list is dropped for the shorter "1
            // to 5".
            rows.Add(action == PounceTargets
                ? new Row(action, "1 to 5", "face, R shoulder")
                : new Row(action, string.Join(" or ", keys), string.Join(" or ", pads)));
        }
        // The open menu's own keys: they steer its focus ring only while it shows.
        rows.Add(new Row("Menu: move", "arrow keys", "left stick"));
        rows.Add(new Row("Menu: press", KeyNames(MenuKeys.Press), PadNames(MenuKeys.Press)));
        // Shows just the first key for each direction, so both arrays need at least one entry.
        rows.Add(new Row("Menu: tabs", $"{KeyName(MenuKeys.PreviousTab[0])} / {KeyName(MenuKeys.NextTab[0])}",
            "L / R shoulder"));
        rows.Add(new Row("Menu: back / close", KeyNames(MenuKeys.Back), PadNames(MenuKeys.Back)));
        // The window's own keys (quit is the session's).
        rows.Add(new Row("Quit", "Escape", ""));
        // These window rows are literal text, so a changed shortcut must be edited here too.
        rows.Add(new Row("Fullscreen", "F11 or Alt+Enter", ""));
        rows.Add(new Row("Frame rate", "F3", ""));
        rows.Add(new Row("Screenshot, no HUD", "F12", ""));
        rows.Add(new Row("Screenshot with HUD", "Alt+F12", ""));
        return rows;
    }

    private static string KeyNames(Key[] keys) => string.Join(" or ", Array.ConvertAll(keys, KeyName));

    /// <summary>The pad buttons that hold any of <paramref name="keys"/>.</summary>
    private static string PadNames(Key[] keys)
    {
        var names = new List<string>();
        // Names come out in the pad table's order, not the order of the keys passed in.
        foreach ((Key key, PadButton button) in GamepadBindings.Buttons)
        {
            if (Array.IndexOf(keys, key) >= 0) names.Add(GamepadBindings.Name(button));
        }
        // A comma, not "or": the pad column of the menu's help page is narrow.
        return string.Join(", ", names);
    }

    /// <summary>The rows as a markdown table, as the readme carries them.</summary>
    public static string MarkdownTable()
    {
        var text = new StringBuilder("| Action | Keyboard and mouse | Gamepad |\n| --- | --- | --- |\n");
        // The separator before the pad cell already ends in a space, so an empty cell closes with
        // a bare bar, giving "| Zoom | mouse wheel | |" without a doubled space.
        foreach (Row row in Rows) text.Append("| ").Append(row.Action).Append(" | ").Append(row.Keyboard).Append(" | ").Append(row.Gamepad).Append(row.Gamepad.Length > 0 ? " |\n" : "|\n");
        return text.ToString();
    }
}
