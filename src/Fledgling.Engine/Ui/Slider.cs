using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>A bar filled from the left to <see cref="Value"/>; optionally draggable.</summary>
public sealed class Slider : Widget
{
    private float value = 1f;
    private bool interactive;

    public float Value
    {
        get => value;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            if (clamped == this.value) return;
            this.value = clamped;
            ValueChanged?.Invoke(this);
        }
    }

    public event Action<Slider>? ValueChanged;

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Color FillColor { get; set; } = Color.White;

    /// <summary>Whether a finger can drag the value; such sliders take touches.</summary>
    public bool Interactive
    {
        get => interactive;
        set
        {
            interactive = value;
            RaycastTarget = value;
        }
    }

    /// <summary>Pixel rectangle of the filled part (the left <see cref="Value"/> of <see cref="Widget.ScreenRect"/>).</summary>
    public UiRect FillRect
    {
        get
        {
            UiRect full = ScreenRect;
            return full with { Width = full.Width * value };
        }
    }

    internal override bool HandlesPointer => interactive;
    internal override void PointerDown(Vector2 pixel) => DragTo(pixel);
    internal override void PointerDrag(Vector2 pixel) => DragTo(pixel);

    private void DragTo(Vector2 pixel)
    {
        float width = RectSize.X;
        if (width <= 0f) return;
        float left = -Pivot.X * width;
        Value = (ScreenToLocal(pixel).X - left) / width;
    }
}
