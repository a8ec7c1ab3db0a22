namespace Fledgling.Desktop.Input;

/// <summary>The bindings in a few lines, for a help panel.</summary>
public static class ControlsHelp
{
    public const string Text =
        "Move / fly: WASD or arrow keys, left stick\n" +
        "Look around: drag with the right mouse button, right stick\n" +
        "Zoom: mouse wheel\n" +
        "Tap buttons and the world: left mouse button\n" +
        "Jump / take off: Space (pad A)   Interact: E (pad B)\n" +
        "Fly: F (pad X)   R (pad Y)   Q (pad LB)   Run: Left Shift (pad RB)\n" +
        "Menu: Escape (pad Start)\n" +
        "Fullscreen: F11 or Alt+Enter   Frame rate: F3   Screenshot: F12";
}
