using System.Numerics;
using Fledgling.Engine.Input;
using Fledgling.Engine.Ui;
using Raylib_cs;

namespace Fledgling.Desktop.Input;

/// <summary>
/// Turns the mouse, keyboard and first gamepad into the engine's input each frame: the left button is finger 0,
/// a right-button drag is a second finger (camera orbit), the wheel stands in for pinch, and the movement keys
/// or left stick push the on-screen joystick. GLFW reports no touch screens, so fingers come from the mouse.
/// </summary>
internal sealed class DesktopInput
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.15f;
    /// <summary>How quickly the virtual knob follows the keys, per second; fast enough to feel direct, slow enough to ease turns.</summary>
    private const float KnobFollowRate = 10f;

    private readonly FingerTracker primary = new(0, MouseButton.Left);
    private readonly FingerTracker orbit = new(1, MouseButton.Right);
    private Vector2 knob;
    private bool holdingKnob;

    public void Update(InputState input, UiRoot? ui, float deltaTime)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        input.ClearTouches();
        primary.Update(input, mouse);
        orbit.Update(input, mouse);
        input.ScrollDelta = Raylib.GetMouseWheelMove();

        bool pad = Raylib.IsGamepadAvailable(Pad);
        foreach ((Key key, KeyboardKey physical) in KeyBindings.Keyboard)
        {
            input.SetKey(key, Raylib.IsKeyDown(physical) || (pad && PadHolds(key)));
        }

        Vector2 move = KeyAxis(input);
        Vector2 look = Vector2.Zero;
        if (pad)
        {
            move += DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
            look = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));
        }
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        input.MoveAxis = move;
        input.LookAxis = look;
        PushJoystick(ui?.MovementJoystick, move, deltaTime);
    }

    private static bool PadHolds(Key key)
    {
        foreach ((Key bound, GamepadButton button) in KeyBindings.Gamepad)
        {
            if (bound == key && Raylib.IsGamepadButtonDown(Pad, button)) return true;
        }
        return false;
    }

    private static Vector2 KeyAxis(InputState input)
    {
        float x = (input.GetKey(Key.D) || input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.A) || input.GetKey(Key.Left) ? 1f : 0f);
        float y = (input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.S) || input.GetKey(Key.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static Vector2 DeadZone(Vector2 stick) => stick.Length() < StickDeadZone ? Vector2.Zero : stick;

    /// <summary>Eases the knob towards the pushed direction; lets go only of a knob we were holding, never of a finger's.</summary>
    private void PushJoystick(Joystick? joystick, Vector2 move, float deltaTime)
    {
        if (joystick == null) return;
        // Screen y grows downwards, so forward pushes the knob up.
        Vector2 target = new Vector2(move.X, -move.Y) * Joystick.Radius;
        knob += (target - knob) * (1f - MathF.Exp(-KnobFollowRate * deltaTime));
        if (move != Vector2.Zero || (holdingKnob && knob.Length() > 0.5f))
        {
            joystick.HoldKnob(knob);
            holdingKnob = true;
        }
        else if (holdingKnob)
        {
            joystick.ReleaseKnob();
            holdingKnob = false;
            knob = Vector2.Zero;
        }
    }
}
