using System.Numerics;
using Fledgling.Engine.Ui;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Where each widget's pixels land on the window, for the widget layer to know which squares to copy back and
/// which widgets to draw again when a part of it changes. Kept beside <see cref="WidgetRenderer"/>, which draws
/// from the same placements.
/// </summary>
internal sealed class WidgetReach(FontSet fonts)
{
    private readonly LabelFitter fitter = new();
    private readonly SpriteInk ink = new();
    private Rectangle cover;
    private Engine.Rendering.Texture2D? atlasPixels;

    /// <inheritdoc cref="LabelFitter.TryPlace"/>
    public bool TryPlace(Label label, out PlacedText placed) => fitter.TryPlace(label, fonts, out placed);

    public static bool FillsWhole(Sprite sprite) =>
        sprite.FillAmount >= 1f || sprite.FillMethod == FillMethod.Radial360 && sprite.FillAmount >= 0.999f;

    /// <summary>The top left corner of a floating line, centred on its place, and its measured size.</summary>
    public static Vector2 EntryAt(Font font, FloatingTextEntry entry, float size, out Vector2 measured)
    {
        measured = Raylib.MeasureTextEx(font, entry.Text, size, 0f);
        return entry.ScreenPosition - measured * 0.5f;
    }

    /// <summary>
    /// Where <paramref name="widget"/> draws, as the layer records it: the squares to copy back (none when it
    /// draws nothing), and how far past them its pixels may spill (text's glyph quads reach past its measure).
    /// </summary>
    public LayerEntry Place(UiRoot root, Widget widget, int signature)
    {
        cover = default;
        atlasPixels = root.Atlas?.Texture;
        float margin = 2f;
        // Faded-out overlays (the full-window flashes) would still cost a blend of every pixel they span.
        if (WidgetRenderer.ToRaylib(widget.EffectiveColor).A != 0)
        {
            switch (widget)
            {
                case Panel panel: PlacePanel(root, panel); break;
                case Label label: margin = PlaceLabel(label); break;
                case Sprite sprite: PlaceSprite(sprite); break;
                case Slider slider: Cover(slider.ScreenRect); break;
                case FloatingText floating: margin = PlaceFloating(floating); break;
                case Joystick { Base: null, Knob: null } stick: PlaceStick(stick); break;
            }
        }
        return new LayerEntry(widget, signature, cover, margin);
    }

    private void Cover(Rectangle area)
    {
        if (area.Width <= 0f || area.Height <= 0f) return;
        if (cover.Width <= 0f)
        {
            cover = area;
            return;
        }
        float left = MathF.Min(cover.X, area.X), top = MathF.Min(cover.Y, area.Y);
        float right = MathF.Max(cover.X + cover.Width, area.X + area.Width);
        float bottom = MathF.Max(cover.Y + cover.Height, area.Y + area.Height);
        cover = new Rectangle(left, top, right - left, bottom - top);
    }

    private void Cover(UiRect rect) => Cover(WidgetRenderer.ToRect(rect));

    private void PlacePanel(UiRoot root, Panel panel)
    {
        if (!panel.DrawsBackground) return;
        UiRect rect = panel.ScreenRect;
        if (panel.BorderWidth > 0f)
        {
            // Raylib draws a border outside the rectangle.
            float border = MathF.Max(1f, panel.BorderWidth * panel.ScreenScale.Y);
            Cover(new Rectangle(rect.X - border, rect.Y - border, rect.Width + border * 2f, rect.Height + border * 2f));
        }
        if (string.IsNullOrEmpty(panel.SpriteName))
        {
            if (panel.Tinted(panel.FillColor).A > 0f) Cover(rect);
        }
        else if (root.TryGetSprite(panel.SpriteName, out SpriteRegion region))
        {
            CoverInk(region, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f);
        }
        else Cover(rect);
    }

    private float PlaceLabel(Label label)
    {
        if (!fitter.TryPlace(label, fonts, out PlacedText text)) return 0f;
        float reach = MathF.Max(1f, text.Size / 18f);
        Vector2 at = text.At, measured = text.Measured;
        Cover(new Rectangle(at.X - reach, at.Y - reach, measured.X + reach * 2f, measured.Y + reach * 2f));
        return GlyphSpill(text.Size);
    }

    private void PlaceSprite(Sprite sprite)
    {
        if (sprite.FillAmount <= 0f) return;
        if (!sprite.TryGetRegion(out SpriteRegion region)) Cover(sprite.ScreenRect);
        else if (FillsWhole(sprite))
        {
            CoverInk(region, sprite.ScreenPosition, sprite.ScreenSize, sprite.ScreenOrigin, sprite.ScreenRotation);
        }
        else
        {
            UiRect rect = sprite.ScreenRect;
            CoverInk(region, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f);
        }
    }

    private float PlaceFloating(FloatingText floating)
    {
        float size = floating.ScreenFontSize;
        Font font = fonts.For(size);
        IReadOnlyList<FloatingTextEntry> entries = floating.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            FloatingTextEntry entry = entries[i];
            if (entry.Color.A <= 0f) continue;
            Vector2 at = EntryAt(font, entry, size, out Vector2 measured);
            Cover(new Rectangle(at.X, at.Y, measured.X + 2f, measured.Y + 2f));
        }
        return GlyphSpill(size);
    }

    private void PlaceStick(Joystick stick)
    {
        float radius = stick.ScreenRadius;
        Vector2 centre = stick.CentreScreenPosition, knob = stick.KnobScreenPosition;
        Cover(new Rectangle(centre.X - radius * 1.4f, centre.Y - radius * 1.4f, radius * 2.8f, radius * 2.8f));
        Cover(new Rectangle(knob.X - radius * 0.6f, knob.Y - radius * 0.6f, radius * 1.2f, radius * 1.2f));
    }

    /// <summary>
    /// How far past its measured box a line of text may draw: raylib pads each glyph's quad, and accents and
    /// descenders may stand out of the line; a quarter of the size is more than any of them.
    /// </summary>
    private static float GlyphSpill(float size) => size * 0.25f + 2f;

    /// <summary>
    /// Covers the box around a sprite's ink as raylib places the quad: <paramref name="size"/> at
    /// <paramref name="position"/>, turned by <paramref name="degrees"/> about <paramref name="origin"/>.
    /// </summary>
    private void CoverInk(SpriteRegion region, Vector2 position, Vector2 size, Vector2 origin, float degrees)
    {
        if (atlasPixels == null) return;
        (float left, float top, float right, float bottom) = ink.Of(atlasPixels, region);
        if (right <= left || bottom <= top) return;
        (float sin, float cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 4; corner++)
        {
            Vector2 local = new Vector2(corner % 2 == 0 ? left : right, corner < 2 ? top : bottom) * size - origin;
            var at = position + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        Cover(new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }
}
