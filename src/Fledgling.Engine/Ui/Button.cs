using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Ui;

/// <summary>
/// A panel that calls methods by name on a target component: <see cref="Handler"/> on a click, and optionally
/// <see cref="PressHandler"/>/<see cref="ReleaseHandler"/> while held (eat, dig, fly up). A hidden button does nothing.
/// </summary>
public sealed class Button : Panel
{
    private MethodBinding click, press, release;

    public Button() => RaycastTarget = true;

    /// <summary>The component whose methods the button calls.</summary>
    public Component? Target { get; set; }

    public string Handler
    {
        get => click.Name ?? "";
        set => click.Name = value;
    }

    public string PressHandler
    {
        get => press.Name ?? "";
        set => press.Name = value;
    }

    public string ReleaseHandler
    {
        get => release.Name ?? "";
        set => release.Name = value;
    }

    public event Action<Button>? Pressed;
    public event Action<Button>? Released;
    public event Action<Button>? Clicked;

    /// <summary>Raised while a finger holding the button moves (a colour picker's thumb follows it).</summary>
    public event Action<Button>? Dragged;

    /// <summary>Where the finger holding the button is, in pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The label the button shows, if it has one (its text can change: "locked", "select").</summary>
    public Label? Label { get; set; }

    /// <summary>The icon the button shows, if it has one.</summary>
    public Sprite? Icon { get; set; }

    public bool IsShown => ActiveInHierarchy;
    public bool IsPressed { get; private set; }

    internal bool IsBoundTo(string handler) =>
        !string.IsNullOrEmpty(handler)
        && (string.Equals(Handler, handler, StringComparison.Ordinal)
            || string.Equals(PressHandler, handler, StringComparison.Ordinal)
            || string.Equals(ReleaseHandler, handler, StringComparison.Ordinal));

    public void Press()
    {
        if (!IsShown || IsPressed) return;
        IsPressed = true;
        Pressed?.Invoke(this);
        press.Invoke(Target, Log);
    }

    public void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Released?.Invoke(this);
        release.Invoke(Target, Log);
    }

    public void Click()
    {
        if (!IsShown) return;
        Clicked?.Invoke(this);
        click.Invoke(Target, Log);
    }

    private Log? Log => Root?.Scene.Runtime.Log;

    internal override bool HandlesPointer => true;
    internal override void PointerDown(Vector2 pixel)
    {
        PointerPosition = pixel;
        Press();
    }

    internal override void PointerDrag(Vector2 pixel)
    {
        PointerPosition = pixel;
        if (IsPressed) Dragged?.Invoke(this);
    }

    internal override void PointerUp(Vector2 pixel, bool canceled)
    {
        bool wasPressed = IsPressed;
        Release();
        if (wasPressed && !canceled && ContainsScreenPoint(pixel)) Click();
    }
}
