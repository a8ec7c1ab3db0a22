using Fledgling.Engine.Core;
using Fledgling.Engine.Input;

namespace Fledgling.Engine.Ui;

/// <summary>Placeholder surface until the widget toolkit lands.</summary>
public sealed class UiRoot
{
    internal UiRoot(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    /// <summary>The joystick the keyboard, gamepad and scenarios push.</summary>
    public Joystick? MovementJoystick { get; set; }
    public Button? FindButton(string handler) => null;
    internal void ProcessInput(InputState input) { }
    internal void LateUpdate(float unscaledDelta) { }
}
