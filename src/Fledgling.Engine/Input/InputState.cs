using System.Numerics;

namespace Fledgling.Engine.Input;

/// <summary>
/// This frame's input as the game sees it: touches, keys, the scroll wheel (standing in for pinch) and an
/// optional virtual stick the keyboard or a gamepad pushes. Hosts fill it before each frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new(4);
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private readonly HashSet<Key> releasedThisFrame = new();

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    /// <summary>Wheel notches this frame; positive zooms in.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Keyboard or gamepad push of the movement stick, each axis -1..1 (x right, y forward).</summary>
    public Vector2 MoveAxis { get; set; }

    /// <summary>The gamepad's movement stick alone, each axis -1..1 (y forward); panels step their focus with it.</summary>
    public Vector2 PadStick { get; set; }

    /// <summary>Gamepad camera stick, each axis -1..1.</summary>
    public Vector2 LookAxis { get; set; }

    /// <summary>
    /// Whether the player last reached for the mouse or a touch screen rather than keys or a pad; the on-screen
    /// controls show only then. Hosts without keys leave it on.
    /// </summary>
    public bool PointerInUse { get; set; } = true;

    /// <summary>True when the primary pointer went down this frame.</summary>
    public bool PrimaryPointerDown { get; private set; }
    public Vector2 PrimaryPointerPosition { get; private set; }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
        RefreshPrimary();
    }

    public void AddTouch(Touch touch)
    {
        touches.Add(touch);
        RefreshPrimary();
    }

    public void ClearTouches()
    {
        touches.Clear();
        RefreshPrimary();
    }

    internal void MarkTouchOverWidget(int index)
    {
        Touch touch = touches[index];
        touch.OverWidget = true;
        touches[index] = touch;
    }

    private void RefreshPrimary()
    {
        PrimaryPointerDown = false;
        foreach (Touch touch in touches)
        {
            if (touch.FingerId != 0) continue;
            PrimaryPointerPosition = touch.Position;
            PrimaryPointerDown = touch.Phase == TouchPhase.Began;
        }
    }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (held.Add(key)) pressedThisFrame.Add(key);
        }
        else if (held.Remove(key))
        {
            releasedThisFrame.Add(key);
        }
    }

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);
    public bool GetKeyUp(Key key) => releasedThisFrame.Contains(key);

    /// <summary>Forgets the edges of this frame; touches that ended are dropped.</summary>
    internal void EndFrame()
    {
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        ScrollDelta = 0f;
        PrimaryPointerDown = false;
        touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            touches[i] = touch with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }
}
