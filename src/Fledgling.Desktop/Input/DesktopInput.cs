using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Input;
using Raylib_cs;

namespace Fledgling.Desktop.Input;

/// <summary>
/// Turns the mouse, keyboard and first gamepad into the engine's input each frame: the left button is finger 0,
/// a right-button drag is a second finger (camera orbit), the wheel stands in for pinch, and the movement keys
/// or left stick set the movement axis, which the widget layer puts on the joystick's knob. GLFW reports no touch screens, so fingers come from the mouse.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.15f;
    /// <summary>How quickly the movement axis follows the keys, per second: direct, yet turns are eased.</summary>
    private const float MoveFollowRate = 10f;
    /// <summary>
    /// Mouse travel in one frame, in pixels, that counts as reaching for the mouse rather than a knock.
    /// </summary>
    private const float MouseNudge = 3f;

    private readonly FingerTracker primary = new(0, MouseButton.Left);
    private readonly FingerTracker orbit = new(1, MouseButton.Right);
    private Vector2 smoothedMove;

    public void Poll(Runtime runtime)
    {
        InputState input = runtime.Input;
        float deltaTime = MathF.Min(Raylib.GetFrameTime(), 0.1f);
        Vector2 mouse = Raylib.GetMousePosition();
        input.ClearTouches();
        primary.Update(input, mouse);
        orbit.Update(input, mouse);
        input.ScrollDelta = Raylib.GetMouseWheelMove();

        bool pad = Raylib.IsGamepadAvailable(Pad);
        bool keysUsed = false;
        foreach ((Key key, KeyboardKey physical) in KeyBindings.Keyboard)
        {
            input.SetKey(key, Raylib.IsKeyDown(physical) || (pad && PadHolds(key)));
            // The window's function keys (help, fullscreen, screenshots) say nothing about how the bird is flown.
            keysUsed |= key < Key.F1 && Raylib.IsKeyPressed(physical);
        }

        Vector2 move = KeyAxis(input);
        Vector2 look = Vector2.Zero;
        input.PadStick = Vector2.Zero;
        if (pad)
        {
            input.PadStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
            move += input.PadStick;
            look = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));
        }
        keysUsed |= pad && (move != Vector2.Zero || look != Vector2.Zero || PadPressedAny());
        UpdatePointerInUse(input, keysUsed);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        // Keys snap from 0 to 1; easing the axis (which also holds the on-screen knob) turns a tap into a glide.
        smoothedMove += (move - smoothedMove) * (1f - MathF.Exp(-MoveFollowRate * deltaTime));
        if (move == Vector2.Zero && smoothedMove.LengthSquared() < 1e-4f) smoothedMove = Vector2.Zero;
        input.MoveAxis = smoothedMove;
        input.LookAxis = look;
    }

    /// <summary>
    /// The on-screen controls follow whichever the player touched last: keys and pad, or mouse and touch.
    /// </summary>
    private static void UpdatePointerInUse(InputState input, bool keysUsed)
    {
        bool pointerUsed = input.TouchCount > 0 || input.ScrollDelta != 0f
            || Raylib.GetMouseDelta().Length() > MouseNudge;
        if (pointerUsed) input.PointerInUse = true;
        else if (keysUsed) input.PointerInUse = false;
    }

    private static bool PadPressedAny()
    {
        foreach ((_, GamepadButton button) in KeyBindings.Gamepad)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button)) return true;
        }
        return false;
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
}
