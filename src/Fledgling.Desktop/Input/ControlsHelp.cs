/*
 * Holds the bindings as hand-written text; nothing here is derived from KeyBindings, so a binding
 * changed there has to be changed here too.
 */
namespace Fledgling.Desktop.Input;

/// <summary>The bindings in a few lines, for a help panel.</summary>
public static class ControlsHelp
{
    public const string Text =
        "Move / fly: WASD or arrow keys, left stick\n" +
        "Look around: drag with the right mouse button, right stick\n" +
        "Zoom: mouse wheel\n" +
        "Tap buttons and the world: left mouse button\n" +
        "Action keys (pad): Space (A), E (B), F (X), R (Y), Q (LB), Left Shift (RB)\n" +
        "Menu / back: Escape (Start)\n" +
        "Fullscreen: F11 or Alt+Enter   Frame rate: F3   Screenshot: F12";
}
