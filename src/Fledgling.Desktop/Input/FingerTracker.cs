/*
 * Turns one mouse button into touches, at most one per Update. It needs one call per frame,
 * because raylib reports a press or release for a single frame, and last carries the position
 * between calls.
 */
using System.Numerics;
using Fledgling.Engine.Input;
using Raylib_cs;

namespace Fledgling.Desktop.Input;

/// <summary>One mouse button acting as one finger: began, moved or stationary while held, ended on release.</summary>
internal sealed class FingerTracker(int fingerId, MouseButton button)
{
    private Vector2 last;

    public void Update(InputState input, Vector2 mouse)
    {
        if (Raylib.IsMouseButtonPressed(button))
        {
            // Starting from the press position keeps earlier mouse travel out of the first delta.
            last = mouse;
            input.AddTouch(new Touch(fingerId, mouse, Vector2.Zero, TouchPhase.Began));
        }
        else if (Raylib.IsMouseButtonDown(button))
        {
            Vector2 delta = mouse - last;
            last = mouse;
            input.AddTouch(new Touch(fingerId, mouse, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        else if (Raylib.IsMouseButtonReleased(button))
        {
            input.AddTouch(new Touch(fingerId, mouse, mouse - last, TouchPhase.Ended));
        }
    }
}
