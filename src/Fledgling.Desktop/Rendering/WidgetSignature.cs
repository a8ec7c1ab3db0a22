using System.Numerics;
using System.Runtime.CompilerServices;
using Fledgling.Engine.Ui;
using EngineColor = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// One number for everything the widget renderer would draw: when it is the same as last frame, last frame's
/// picture of the widgets is still right. Positions count to a quarter pixel (text's exactly) and colours to what
/// 8 bits show, so a bar draining by less than a pixel does not force a redraw.
/// </summary>
internal static class WidgetSignature
{
    public static int Of(UiRoot root, int width, int height)
    {
        var hash = new HashCode();
        hash.Add(OfFrame(root, width, height));
        IReadOnlyList<Widget> order = root.DrawOrder;
        for (int i = 0; i < order.Count; i++) hash.Add(Of(order[i]));
        return hash.ToHashCode();
    }

    /// <summary>What every widget's picture depends on: the window's size and the sprite atlas.</summary>
    public static int OfFrame(UiRoot root, int width, int height) => HashCode.Combine(width, height,
        root.Atlas?.Texture is { } atlas ? RuntimeHelpers.GetHashCode(atlas) + atlas.Version : 0);

    /// <summary>One widget's share: when it is the same as last frame, so is every pixel the widget drew.</summary>
    public static int Of(Widget widget)
    {
        var hash = new HashCode();
        AddDrawn(ref hash, widget);
        return hash.ToHashCode();
    }

    /// <summary>
    /// Adds what <see cref="WidgetRenderer"/> draws of <paramref name="widget"/> and nothing else: a container or a
    /// tracker that follows the bird on screen moves every frame without changing a pixel.
    /// </summary>
    private static void AddDrawn(ref HashCode hash, Widget widget)
    {
        if (WidgetRenderer.ToRaylib(widget.EffectiveColor).A == 0) return;
        switch (widget)
        {
            case Panel { DrawsBackground: false }: return;
            case Button button:
                AddPlace(ref hash, widget);
                hash.Add(button.IsPressed);
                AddPanel(ref hash, button);
                break;
            case Panel panel:
                AddPlace(ref hash, widget);
                AddPanel(ref hash, panel);
                break;
            case Label label:
                // Text lands on whole pixels from where its measure puts it, which a quarter pixel cannot tell:
                // exact values, so a label that slid to rest is drawn again where it rests.
                hash.Add(RuntimeHelpers.GetHashCode(widget));
                AddExact(ref hash, label.ScreenRect);
                Add(ref hash, widget.EffectiveColor);
                hash.Add(label.Text);
                hash.Add(label.ScreenFontSize);
                hash.Add(label.Alignment);
                hash.Add(label.Effect);
                Add(ref hash, label.EffectColor);
                break;
            case Sprite sprite:
                AddPlace(ref hash, widget);
                hash.Add(sprite.SpriteName);
                hash.Add(sprite.FillMethod);
                Add(ref hash, sprite.FillAmount * MathF.Max(sprite.ScreenSize.X, sprite.ScreenSize.Y));
                Add(ref hash, sprite.ScreenPosition);
                Add(ref hash, sprite.ScreenSize);
                Add(ref hash, sprite.ScreenOrigin);
                Add(ref hash, sprite.ScreenRotation * 100f);
                break;
            case Slider slider:
                AddPlace(ref hash, widget);
                Add(ref hash, slider.FillRect);
                Add(ref hash, slider.BackgroundColor);
                Add(ref hash, slider.FillColor);
                break;
            case FloatingText floating:
                // Drawn at its entries' own positions; its rectangle follows the bird.
                IReadOnlyList<FloatingTextEntry> entries = floating.Entries;
                if (entries.Count == 0) return;
                hash.Add(RuntimeHelpers.GetHashCode(widget));
                hash.Add(floating.ScreenFontSize);
                for (int e = 0; e < entries.Count; e++)
                {
                    FloatingTextEntry entry = entries[e];
                    hash.Add(entry.Text);
                    Add(ref hash, entry.Color);
                    // Drawn where it stands, to the fraction of a pixel.
                    hash.Add(entry.ScreenPosition);
                }
                break;
            case Joystick { Base: null, Knob: null } stick:
                AddPlace(ref hash, widget);
                Add(ref hash, stick.ScreenRadius);
                Add(ref hash, stick.CentreScreenPosition);
                Add(ref hash, stick.KnobScreenPosition);
                break;
        }
    }

    private static void AddPlace(ref HashCode hash, Widget widget)
    {
        hash.Add(RuntimeHelpers.GetHashCode(widget));
        Add(ref hash, widget.ScreenRect);
        Add(ref hash, widget.EffectiveColor);
    }

    private static void AddPanel(ref HashCode hash, Panel panel)
    {
        hash.Add(panel.DrawsBackground);
        hash.Add(panel.SpriteName);
        Add(ref hash, panel.FillColor);
        Add(ref hash, panel.BorderColor);
        Add(ref hash, panel.CornerRadius * panel.ScreenScale.Y);
        Add(ref hash, panel.BorderWidth * panel.ScreenScale.Y);
    }

    private static void Add(ref HashCode hash, float value) => hash.Add((int)MathF.Round(value * 4f));

    private static void AddExact(ref HashCode hash, UiRect rect)
    {
        hash.Add(rect.X);
        hash.Add(rect.Y);
        hash.Add(rect.Width);
        hash.Add(rect.Height);
    }

    private static void Add(ref HashCode hash, Vector2 value)
    {
        Add(ref hash, value.X);
        Add(ref hash, value.Y);
    }

    private static void Add(ref HashCode hash, UiRect rect)
    {
        Add(ref hash, rect.X);
        Add(ref hash, rect.Y);
        Add(ref hash, rect.Width);
        Add(ref hash, rect.Height);
    }

    private static void Add(ref HashCode hash, EngineColor color)
    {
        Raylib_cs.Color c = WidgetRenderer.ToRaylib(color);
        hash.Add(c.R | c.G << 8 | c.B << 16 | c.A << 24);
    }
}
