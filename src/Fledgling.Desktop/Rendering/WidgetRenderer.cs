using System.Numerics;
using Fledgling.Engine.Ui;
using Raylib_cs;
using EngineColor = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Draws the widget tree over the world in the order the widget layer gives: rounded panels, text in the
/// interface font, atlas sprites with radial or linear fill, sliders, floating text and plain joysticks.
/// Everything is already in window pixels, so it scales with the window. The result is kept in a
/// <see cref="WidgetLayer"/> and drawn again only when a widget changes.
/// </summary>
internal sealed class WidgetRenderer(FontSet fonts, TextureCache textures) : IDisposable
{
    private const int RadialSegments = 40;
    private static readonly EngineColor Placeholder = new(1f, 0f, 1f, 0.6f);
    private readonly LabelFitter fitter = new();
    private readonly WidgetLayer layer = new();
    private readonly SpriteInk ink = new();
    private ScreenTiles? coverage;
    private Engine.Rendering.Texture2D? atlasPixels;

    /// <summary>How many frames had to draw the widgets again rather than reuse the last picture.</summary>
    public long Redraws => layer.Redraws;

    public void Draw(UiRoot root) => layer.Draw(root, this);

    /// <summary>Draws the widgets into the current target, marking in <paramref name="into"/> where they landed.</summary>
    internal void DrawWidgets(UiRoot root, ScreenTiles into)
    {
        coverage = into;
        IReadOnlyList<Widget> order = root.DrawOrder;
        Raylib_cs.Texture2D atlas = textures.Get(root.Atlas?.Texture);
        atlasPixels = root.Atlas?.Texture;
        for (int i = 0; i < order.Count; i++)
        {
            // Faded-out overlays (the full-window flashes) would still cost a blend of every pixel they span.
            if (Byte(order[i].EffectiveColor.A) == 0) continue;
            switch (order[i])
            {
                case Panel panel: DrawPanel(root, panel, atlas); break;
                case Label label: DrawLabel(label); break;
                case Sprite sprite: DrawSprite(sprite, atlas); break;
                case Slider slider: DrawSlider(slider); break;
                case FloatingText floating: DrawFloating(floating); break;
                case Joystick stick when stick.Base == null && stick.Knob == null: DrawStick(stick); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        coverage = null;
    }

    private void Cover(Rectangle area) => coverage?.Cover(area);

    private void Cover(UiRect rect) => Cover(ToRect(rect));

    public void Dispose() => layer.Dispose();

    private void DrawPanel(UiRoot root, Panel panel, Raylib_cs.Texture2D atlas)
    {
        if (!panel.DrawsBackground) return;
        UiRect rect = panel.ScreenRect;
        bool bordered = panel.BorderWidth > 0f;
        float border = MathF.Max(1f, panel.BorderWidth * panel.ScreenScale.Y);
        // Raylib draws a border outside the rectangle.
        if (bordered) Cover(new Rectangle(rect.X - border, rect.Y - border, rect.Width + border * 2f, rect.Height + border * 2f));
        EngineColor fill = panel.Tinted(panel.FillColor);
        if (panel is Button { IsPressed: true }) fill = new EngineColor(fill.R * 0.8f, fill.G * 0.8f, fill.B * 0.8f, fill.A);
        if (string.IsNullOrEmpty(panel.SpriteName))
        {
            if (fill.A > 0f)
            {
                Cover(rect);
                Raylib.DrawRectangleRounded(ToRect(rect), Roundness(rect, panel.CornerRadius * panel.ScreenScale.Y), 8, ToRaylib(fill));
            }
        }
        else if (root.TryGetSprite(panel.SpriteName, out SpriteRegion region))
        {
            CoverInk(region, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f);
            Raylib.DrawTexturePro(atlas, Source(region), ToRect(rect), Vector2.Zero, 0f, ToRaylib(panel.Tinted(EngineColor.White)));
        }
        else
        {
            Cover(rect);
            Raylib.DrawRectangleRec(ToRect(rect), ToRaylib(Placeholder));
        }
        if (!bordered) return;
        Raylib.DrawRectangleRoundedLinesEx(ToRect(rect), Roundness(rect, panel.CornerRadius * panel.ScreenScale.Y), 8, border,
            ToRaylib(panel.Tinted(panel.BorderColor)));
    }

    private void DrawLabel(Label label)
    {
        if (label.Text.Length == 0) return;
        float size = label.ScreenFontSize;
        if (size < 1f) return;
        Font font = fonts.For(size);
        float spacing = size * 0.02f;
        UiRect rect = label.ScreenRect;
        (string text, Vector2 measured) = fitter.Within(label, font, size, spacing, rect.Width);
        if (text.Length == 0) return;
        float x = label.Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.Right - measured.X,
            _ => rect.X + (rect.Width - measured.X) * 0.5f,
        };
        var at = new Vector2(MathF.Round(x), MathF.Round(rect.Y + (rect.Height - measured.Y) * 0.5f));
        float reach = MathF.Max(1f, size / 18f);
        Cover(new Rectangle(at.X - reach, at.Y - reach, measured.X + reach * 2f, measured.Y + reach * 2f));
        EngineColor color = label.Tinted(EngineColor.White);
        if (color.A <= 0f) return;
        if (label.Effect != TextEffect.None)
        {
            EngineColor effect = label.EffectColor with { A = label.EffectColor.A * color.A };
            float o = MathF.Max(1f, size / 18f);
            if (label.Effect == TextEffect.Shadow) Raylib.DrawTextEx(font, text, at + new Vector2(o, o), size, spacing,
                ToRaylib(effect));
            else
            {
                foreach (Vector2 d in Outline) Raylib.DrawTextEx(font, text, at + d * o, size, spacing,
                    ToRaylib(effect));
            }
        }
        Raylib.DrawTextEx(font, text, at, size, spacing, ToRaylib(color));
    }

    private static readonly Vector2[] Outline = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-1, -1), new(1, 1), new(-1, 1), new(1, -1)];

    private void DrawSprite(Sprite sprite, Raylib_cs.Texture2D atlas)
    {
        float fill = sprite.FillAmount;
        if (fill <= 0f) return;
        EngineColor tint = sprite.Tinted(EngineColor.White);
        if (!sprite.TryGetRegion(out SpriteRegion region))
        {
            Cover(sprite.ScreenRect);
            Raylib.DrawRectangleRec(ToRect(sprite.ScreenRect), ToRaylib(Placeholder with { A = Placeholder.A * tint.A }));
            return;
        }
        Vector2 size = sprite.ScreenSize;
        if (fill >= 1f || sprite.FillMethod == FillMethod.Radial360 && fill >= 0.999f)
        {
            CoverInk(region, sprite.ScreenPosition, size, sprite.ScreenOrigin, sprite.ScreenRotation);
            Raylib.DrawTexturePro(atlas, Source(region), new Rectangle(sprite.ScreenPosition, size), sprite.ScreenOrigin, sprite.ScreenRotation, ToRaylib(tint));
            return;
        }
        UiRect rect = sprite.ScreenRect;
        // Part-filled sprites are drawn upright within their rectangle.
        CoverInk(region, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f);
        switch (sprite.FillMethod)
        {
            case FillMethod.Horizontal:
                Raylib.DrawTexturePro(atlas, new Rectangle(region.X, region.Y, region.Width * fill, region.Height),
                    new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height), Vector2.Zero, 0f, ToRaylib(tint));
                break;
            case FillMethod.Vertical:
                float cut = 1f - fill;
                Raylib.DrawTexturePro(atlas, new Rectangle(region.X, region.Y + region.Height * cut, region.Width, region.Height * fill),
                    new Rectangle(rect.X, rect.Y + rect.Height * cut, rect.Width, rect.Height * fill), Vector2.Zero, 0f, ToRaylib(tint));
                break;
            default:
                DrawRadial(atlas, region, rect, fill, tint);
                break;
        }
    }

    /// <summary>A clockwise wedge from twelve o'clock covering <paramref name="fill"/> of the turn, cut to the rectangle.</summary>
    private static void DrawRadial(Raylib_cs.Texture2D atlas, SpriteRegion region, UiRect rect, float fill, EngineColor tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(atlas.Id);
        // Quads, with the last corner doubled, are the mode raylib keeps textures bound for.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(tint.R), Byte(tint.G), Byte(tint.B), Byte(tint.A));
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        float end = MathF.Tau * fill;
        for (int s = 0; s < segments; s++)
        {
            float a0 = end * s / segments, a1 = end * (s + 1) / segments;
            Vertex(atlas, region, rect, new Vector2(0.5f, 0.5f));
            Vertex(atlas, region, rect, EdgePoint(a0, rect));
            Vertex(atlas, region, rect, EdgePoint(a1, rect));
            Vertex(atlas, region, rect, EdgePoint(a1, rect));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rectangle, as 0..1 coordinates.</summary>
    private static Vector2 EdgePoint(float angle, UiRect rect)
    {
        Vector2 dir = new(MathF.Sin(angle) * rect.Width, -MathF.Cos(angle) * rect.Height);
        float reach = 0.5f / MathF.Max(MathF.Abs(dir.X) / rect.Width, MathF.Abs(dir.Y) / rect.Height);
        return new Vector2(0.5f + dir.X / rect.Width * reach, 0.5f + dir.Y / rect.Height * reach);
    }

    private static void Vertex(Raylib_cs.Texture2D atlas, SpriteRegion region, UiRect rect, Vector2 unit)
    {
        Rlgl.TexCoord2f((region.X + unit.X * region.Width) / atlas.Width, (region.Y + unit.Y * region.Height) / atlas.Height);
        Rlgl.Vertex2f(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height);
    }

    private void DrawSlider(Slider slider)
    {
        UiRect rect = slider.ScreenRect;
        Cover(rect);
        float round = Roundness(rect, rect.Height * 0.5f);
        Raylib.DrawRectangleRounded(ToRect(rect), round, 8, ToRaylib(slider.Tinted(slider.BackgroundColor)));
        UiRect fill = slider.FillRect;
        if (fill.Width > 0.5f) Raylib.DrawRectangleRounded(ToRect(fill), Roundness(fill, rect.Height * 0.5f), 8, ToRaylib(slider.Tinted(slider.FillColor)));
    }

    private void DrawFloating(FloatingText floating)
    {
        float size = floating.ScreenFontSize;
        Font font = fonts.For(size);
        IReadOnlyList<FloatingTextEntry> entries = floating.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            FloatingTextEntry entry = entries[i];
            if (entry.Color.A <= 0f) continue;
            Vector2 measured = Raylib.MeasureTextEx(font, entry.Text, size, 0f);
            Vector2 at = entry.ScreenPosition - measured * 0.5f;
            Cover(new Rectangle(at.X, at.Y, measured.X + 2f, measured.Y + 2f));
            Raylib.DrawTextEx(font, entry.Text, at + new Vector2(2f, 2f), size, 0f, ToRaylib(new EngineColor(0f, 0f, 0f, entry.Color.A * 0.6f)));
            Raylib.DrawTextEx(font, entry.Text, at, size, 0f, ToRaylib(entry.Color));
        }
    }

    private void DrawStick(Joystick stick)
    {
        EngineColor tint = stick.Tinted(EngineColor.White);
        float radius = stick.ScreenRadius;
        Vector2 centre = stick.CentreScreenPosition;
        Cover(new Rectangle(centre.X - radius * 1.4f, centre.Y - radius * 1.4f, radius * 2.8f, radius * 2.8f));
        Cover(new Rectangle(stick.KnobScreenPosition.X - radius * 0.6f, stick.KnobScreenPosition.Y - radius * 0.6f, radius * 1.2f, radius * 1.2f));
        Raylib.DrawCircleV(centre, radius * 1.35f, ToRaylib(new EngineColor(0f, 0f, 0f, 0.25f * tint.A)));
        Raylib.DrawRing(centre, radius * 1.25f, radius * 1.35f, 0f, 360f, 48, ToRaylib(new EngineColor(1f, 1f, 1f, 0.7f * tint.A)));
        Raylib.DrawCircleV(stick.KnobScreenPosition, radius * 0.55f, ToRaylib(new EngineColor(1f, 1f, 1f, 0.85f * tint.A)));
    }

    /// <summary>
    /// Covers the box around a sprite's ink as raylib places the quad: <paramref name="size"/> at
    /// <paramref name="position"/>, turned by <paramref name="degrees"/> about <paramref name="origin"/>.
    /// </summary>
    private void CoverInk(SpriteRegion region, Vector2 position, Vector2 size, Vector2 origin, float degrees)
    {
        if (coverage == null || atlasPixels == null) return;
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

    private static float Roundness(UiRect rect, float radius)
    {
        float shortest = MathF.Min(rect.Width, rect.Height);
        return shortest <= 0f ? 0f : Math.Clamp(radius * 2f / shortest, 0f, 1f);
    }

    private static Rectangle Source(SpriteRegion region) => new(region.X, region.Y, region.Width, region.Height);

    private static Rectangle ToRect(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);

    internal static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
}
