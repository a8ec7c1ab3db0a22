/*
 * Draws interface widgets with raylib, in window pixels and in the order of the entries it is
 * given. Draw hands the tree and this renderer to a WidgetLayer, to which Place offers a widget's
 * recorded area and DrawWidgets the drawing itself. DrawWidgets picks a method by widget type,
 * skips entries outside a clip and ends by flushing raylib's batch. Areas come from WidgetReach,
 * so a change to a size, offset or skip condition here must be matched there, or changed pixels
 * may fall outside the recorded squares. WidgetSignature must likewise hash whatever property a
 * drawing method starts to read.
 */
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
    /// <summary>
    /// Segments for a full turn; DrawRadial scales them by the fill, so a quarter fill takes 10
    /// wedges of 9 degrees each.
    /// </summary>
    private const int RadialSegments = 40;
    /// <summary>
    /// Fills the rectangle of a panel or sprite whose atlas region cannot be found, so the gap
    /// shows on screen.
    /// </summary>
    private static readonly EngineColor Placeholder = new(1f, 0f, 1f, 0.6f);
    private readonly WidgetLayer layer = new();
    private readonly WidgetReach reach = new(fonts);

    /// <summary>How many frames had to draw the widgets again rather than reuse the last picture.</summary>
    public long Redraws => layer.Redraws;

    /// <summary>How many of <see cref="Redraws"/> drew only the squares that changed.</summary>
    public long PartRedraws => layer.PartRedraws;

    public void Draw(UiRoot root) => layer.Draw(root, this);

    /// <summary>
    /// Draws the widgets of <paramref name="shown"/> into the current target in their order; with a
    /// <paramref name="clip"/>, only those whose pixels may reach into it.
    /// </summary>
    internal void DrawWidgets(UiRoot root, IReadOnlyList<LayerEntry> shown, Rectangle? clip = null)
    {
        Raylib_cs.Texture2D atlas = textures.Get(root.Atlas?.Texture);
        for (int i = 0; i < shown.Count; i++)
        {
            LayerEntry entry = shown[i];
            // Without a clip only Drawn decides; with one, the entry's Reach must also overlap it.
            if (!entry.Drawn || clip is { } area && !Overlap(entry.Reach, area)) continue;
            switch (entry.Widget)
            {
                // Buttons come through here too, as a Button is a Panel; DrawPanel tells them
                // apart for the pressed look.
                case Panel panel: DrawPanel(root, panel, atlas); break;
                case Label label: DrawLabel(label); break;
                case Sprite sprite: DrawSprite(sprite, atlas); break;
                case Slider slider: DrawSlider(slider); break;
                case FloatingText floating: DrawFloating(floating); break;
                case Joystick stick: DrawStick(stick); break;
            }
        }
        // Raylib queues its quads, so they are flushed here while the target they were meant for
        // is still bound.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Strict comparisons make rectangles that only share an edge not overlap: one ending at x = 10
    /// misses one starting there.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Where <paramref name="widget"/> draws, as the layer records it.</summary>
    internal LayerEntry Place(UiRoot root, Widget widget, int signature) => reach.Place(root, widget, signature);

    /// <summary>
    /// Releases the layer only; the fonts and textures were passed in and are not disposed here.
    /// </summary>
    public void Dispose() => layer.Dispose();

    private void DrawPanel(UiRoot root, Panel panel, Raylib_cs.Texture2D atlas)
    {
        if (!panel.DrawsBackground) return;
        UiRect rect = panel.ScreenRect;
        bool bordered = panel.BorderWidth > 0f;
        // A border is at least one pixel thick: width 1 at scale 0.5 gives 1, not 0.5. PlacePanel
        // in WidgetReach uses the same formula to cover it.
        float border = MathF.Max(1f, panel.BorderWidth * panel.ScreenScale.Y);
        EngineColor fill = panel.Tinted(panel.FillColor);
        // Darkens only a plain fill, since the sprite branch below tints from white and ignores
        // this colour.
        if (panel is Button { IsPressed: true }) fill = new EngineColor(fill.R * 0.8f, fill.G * 0.8f, fill.B * 0.8f, fill.A);
        if (string.IsNullOrEmpty(panel.SpriteName))
        {
            float round = Roundness(rect, panel.CornerRadius * panel.ScreenScale.Y);
            if (fill.A > 0f) Raylib.DrawRectangleRounded(ToRect(rect), round, 8, ToRaylib(fill));
        }
        else if (root.TryGetSprite(panel.SpriteName, out SpriteRegion region))
        {
            Raylib.DrawTexturePro(atlas, Source(region), ToRect(rect), Vector2.Zero, 0f, ToRaylib(panel.Tinted(EngineColor.White)));
        }
        else Raylib.DrawRectangleRec(ToRect(rect), ToRaylib(Placeholder));
        if (!bordered) return;
        Raylib.DrawRectangleRoundedLinesEx(ToRect(rect), Roundness(rect, panel.CornerRadius * panel.ScreenScale.Y), 8, border,
            ToRaylib(panel.Tinted(panel.BorderColor)));
    }

    private void DrawLabel(Label label)
    {
        EngineColor color = label.Tinted(EngineColor.White);
        // The placement comes from the same fitter that WidgetReach.Place uses, so the text lands
        // inside the squares recorded for it.
        if (color.A <= 0f || !reach.TryPlace(label, out PlacedText p)) return;
        if (label.Effect != TextEffect.None)
        {
            // Multiplying by the text's alpha makes the shadow or outline fade together with the
            // label.
            EngineColor effect = label.EffectColor with { A = label.EffectColor.A * color.A };
            // The offset grows with the text, 2 pixels at size 36, and never drops below 1.
            // PlaceLabel pads its area by the same amount.
            float o = MathF.Max(1f, p.Size / 18f);
            if (label.Effect == TextEffect.Shadow) Raylib.DrawTextEx(p.Font, p.Text, p.At + new Vector2(o, o), p.Size,
                p.Spacing, ToRaylib(effect));
            else
            {
                foreach (Vector2 d in Outline) Raylib.DrawTextEx(p.Font, p.Text, p.At + d * o, p.Size, p.Spacing,
                    ToRaylib(effect));
            }
        }
        Raylib.DrawTextEx(p.Font, p.Text, p.At, p.Size, p.Spacing, ToRaylib(color));
    }

    /// <summary>
    /// The eight neighbouring directions; a copy of the text drawn at each, beneath the real one,
    /// forms the outline.
    /// </summary>
    private static readonly Vector2[] Outline = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-1, -1), new(1, 1), new(-1, 1), new(1, -1)];

    private void DrawSprite(Sprite sprite, Raylib_cs.Texture2D atlas)
    {
        float fill = sprite.FillAmount;
        if (fill <= 0f) return;
        EngineColor tint = sprite.Tinted(EngineColor.White);
        if (!sprite.TryGetRegion(out SpriteRegion region))
        {
            Raylib.DrawRectangleRec(ToRect(sprite.ScreenRect), ToRaylib(Placeholder with { A = Placeholder.A * tint.A }));
            return;
        }
        Vector2 size = sprite.ScreenSize;
        // Only a whole sprite uses its origin and rotation. A radial fill counts as whole from
        // 0.999.
        if (WidgetReach.FillsWhole(sprite))
        {
            Raylib.DrawTexturePro(atlas, Source(region), new Rectangle(sprite.ScreenPosition, size), sprite.ScreenOrigin, sprite.ScreenRotation, ToRaylib(tint));
            return;
        }
        UiRect rect = sprite.ScreenRect;
        // Part-filled sprites are drawn upright within their rectangle.
        switch (sprite.FillMethod)
        {
            case FillMethod.Horizontal:
                // Source and target are cut by the same fraction, so the picture is uncovered
                // rather than squeezed: at 0.25, a 40 pixel region gives 10 pixels to a quarter of
                // the width.
                Raylib.DrawTexturePro(atlas, new Rectangle(region.X, region.Y, region.Width * fill, region.Height),
                    new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height), Vector2.Zero, 0f, ToRaylib(tint));
                break;
            case FillMethod.Vertical:
                // The share cut off the top; at a fill of 0.25 it is 0.75, leaving the bottom
                // quarter, so the sprite fills upwards.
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
        // Culling applies when a batch is flushed, not when vertices are queued. Earlier quads are
        // therefore flushed before it is turned off, and the wedges before it is turned back on.
        Rlgl.DrawRenderBatchActive();
        // The wedges' corners run clockwise on screen, opposite to raylib's own quads, and culling
        // would drop them.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(atlas.Id);
        // Quads, with the last corner doubled, are the mode raylib keeps textures bound for.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(tint.R), Byte(tint.G), Byte(tint.B), Byte(tint.A));
        // Rounded up and at least 1, so a sliver still draws: 0.01 gives one segment, 0.5 gives
        // 20.
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        float end = MathF.Tau * fill;
        for (int s = 0; s < segments; s++)
        {
            // Each wedge ends at the angle where the next begins, which leaves no gap between
            // them.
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
        // The sizes multiplied in here are divided out below, so the angle is measured in a unit
        // square stretched to the rectangle. At 45 degrees both parts are 0.707, reach is 0.707
        // and the result is (1, 0), the top right corner whatever the proportions.
        Vector2 dir = new(MathF.Sin(angle) * rect.Width, -MathF.Cos(angle) * rect.Height);
        float reach = 0.5f / MathF.Max(MathF.Abs(dir.X) / rect.Width, MathF.Abs(dir.Y) / rect.Height);
        return new Vector2(0.5f + dir.X / rect.Width * reach, 0.5f + dir.Y / rect.Height * reach);
    }

    private static void Vertex(Raylib_cs.Texture2D atlas, SpriteRegion region, UiRect rect, Vector2 unit)
    {
        // One unit point picks both the texel and the pixel. The texture coordinate goes first
        // because rlgl attaches the current one to the next vertex.
        Rlgl.TexCoord2f((region.X + unit.X * region.Width) / atlas.Width, (region.Y + unit.Y * region.Height) / atlas.Height);
        Rlgl.Vertex2f(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height);
    }

    private void DrawSlider(Slider slider)
    {
        UiRect rect = slider.ScreenRect;
        float round = Roundness(rect, rect.Height * 0.5f);
        Raylib.DrawRectangleRounded(ToRect(rect), round, 8, ToRaylib(slider.Tinted(slider.BackgroundColor)));
        UiRect fill = slider.FillRect;
        // A fill of half a pixel or less is skipped. The radius comes from the full bar's height,
        // and Roundness limits it when the fill is narrower.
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
            Vector2 at = WidgetReach.EntryAt(font, entry, size, out _);
            // The shadow goes down first, 2 pixels right and down, which the 2 extra pixels in
            // PlaceFloating allow for.
            Raylib.DrawTextEx(font, entry.Text, at + new Vector2(2f, 2f), size, 0f, ToRaylib(new EngineColor(0f, 0f, 0f, entry.Color.A * 0.6f)));
            Raylib.DrawTextEx(font, entry.Text, at, size, 0f, ToRaylib(entry.Color));
        }
    }

    private void DrawStick(Joystick stick)
    {
        EngineColor tint = stick.Tinted(EngineColor.White);
        float radius = stick.ScreenRadius;
        Vector2 centre = stick.CentreScreenPosition;
        // PlaceStick covers 1.4 radii around the centre and 0.6 around the knob, so the 1.35 and
        // 0.55 drawn here must stay below those.
        Raylib.DrawCircleV(centre, radius * 1.35f, ToRaylib(new EngineColor(0f, 0f, 0f, 0.25f * tint.A)));
        Raylib.DrawRing(centre, radius * 1.25f, radius * 1.35f, 0f, 360f, 48, ToRaylib(new EngineColor(1f, 1f, 1f, 0.7f * tint.A)));
        Raylib.DrawCircleV(stick.KnobScreenPosition, radius * 0.55f, ToRaylib(new EngineColor(1f, 1f, 1f, 0.85f * tint.A)));
    }

    /// <summary>
    /// Converts a corner radius in pixels to raylib's 0 to 1 share of half the shorter side: radius
    /// 10 on 100 by 40 gives 0.5. Larger radii stop at 1, and an empty rectangle gives 0 instead of
    /// dividing by zero.
    /// </summary>
    private static float Roundness(UiRect rect, float radius)
    {
        float shortest = MathF.Min(rect.Width, rect.Height);
        return shortest <= 0f ? 0f : Math.Clamp(radius * 2f / shortest, 0f, 1f);
    }

    private static Rectangle Source(SpriteRegion region) => new(region.X, region.Y, region.Width, region.Height);

    internal static Rectangle ToRect(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 becomes 128, and values outside 0 to 1 are clamped. An
    /// alpha of 0.001 becomes 0, which WidgetReach and WidgetSignature treat as not drawn.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);

    internal static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
}
