/*
 * Builds the showcase HUD in one pass: Build sets the atlas, adds the widgets to the scene's UI
 * root, and hands the moving ones to a HudPulse on the owner, which animates them from then on.
 * Atlas draws the only icon in code, so no image file is needed.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;

namespace Fledgling.Bench.Showcase;

/// <summary>The showcase's HUD: meters, a level ring, a title, a button with floating text, and the joystick.</summary>
internal static class ShowcaseHud
{
    private static readonly Color PanelTint = new(0.05f, 0.08f, 0.12f, 0.55f);

    public static void Build(Scene scene, GameObject owner)
    {
        UiRoot root = scene.Ui;
        // The atlas supplies the "ring" region that the level sprite below asks for by name.
        root.Atlas = Atlas();

        var meters = root.Add(new Panel
        {
            Name = "Meters", Anchor = Anchor.TopLeft, Pivot = new Vector2(0f, 1f), LocalPosition = new Vector2(16f, -16f),
            Size = new Vector2(300f, 150f), FillColor = PanelTint, CornerRadius = 14f,
        });
        // Names and colours are matched by index, so both arrays must keep the same length and
        // order.
        string[] names = ["Health", "Hunger", "Thirst", "Energy"];
        Color[] colors = [new(0.9f, 0.25f, 0.25f), new(0.95f, 0.6f, 0.2f), new(0.3f, 0.6f, 0.95f), new(0.95f, 0.85f, 0.3f)];
        var sliders = new Slider[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows sit 33 units apart, at -22, -55, -88 and -121, which fits four into the panel's
            // height of 150; a fifth at -154 would fall outside.
            float y = -22f - i * 33f;
            meters.Add(new Label
            {
                Text = names[i], Anchor = Anchor.TopLeft, Pivot = new Vector2(0f, 0.5f), LocalPosition = new Vector2(14f, y),
                Size = new Vector2(90f, 26f), FontSize = 19f, Alignment = TextAlignment.Left, Effect = TextEffect.Shadow,
            });
            // The starting values run from 0.55 to 0.85 and last only until HudPulse first ticks
            // and writes its own.
            sliders[i] = meters.Add(new Slider
            {
                Anchor = Anchor.TopLeft, Pivot = new Vector2(0f, 0.5f), LocalPosition = new Vector2(104f, y), Size = new Vector2(180f, 16f),
                FillColor = colors[i], BackgroundColor = new Color(0f, 0f, 0f, 0.45f), Value = 0.55f + 0.1f * i,
            });
        }

        root.Add(new Label
        {
            Text = "Lakeside Morning", Anchor = Anchor.Top, Pivot = new Vector2(0.5f, 1f), LocalPosition = new Vector2(0f, -14f),
            Size = new Vector2(520f, 48f), FontSize = 38f, Effect = TextEffect.Outline,
        });

        // A corner radius of 48 is half the 96 unit side, which rounds the panel into a circle
        // behind the ring.
        var level = root.Add(new Panel
        {
            Anchor = Anchor.TopRight, Pivot = new Vector2(1f, 1f), LocalPosition = new Vector2(-16f, -16f), Size = new Vector2(96f, 96f),
            FillColor = PanelTint, CornerRadius = 48f,
        });
        var ring = level.Add(new Sprite
        {
            SpriteName = "ring", Size = new Vector2(84f, 84f), FillMethod = FillMethod.Radial360, FillAmount = 0.68f,
            Color = new Color(0.45f, 0.9f, 0.5f),
        });
        level.Add(new Label { Text = "3", Size = new Vector2(60f, 50f), FontSize = 40f, Effect = TextEffect.Shadow });

        var flight = root.Add(new Button
        {
            Name = "Take flight", Anchor = Anchor.BottomRight, Pivot = new Vector2(1f, 0f), LocalPosition = new Vector2(-28f, 28f),
            Size = new Vector2(200f, 64f), FillColor = new Color(0.25f, 0.6f, 0.35f, 0.92f), CornerRadius = 18f,
            BorderWidth = 2f, BorderColor = new Color(1f, 1f, 1f, 0.7f),
        });
        // The label is both added as a child and assigned to the button's Label property.
        flight.Label = flight.Add(new Label { Text = "Take Flight", Size = new Vector2(190f, 56f), FontSize = 26f, Effect = TextEffect.Shadow });
        var cheer = root.Add(new FloatingText
        {
            Anchor = Anchor.BottomRight, LocalPosition = new Vector2(-128f, 130f), Size = new Vector2(200f, 40f), FontSize = 30f,
        });
        // The button and HudPulse share this one floating text, so clicks and the timed gains
        // appear in the same place.
        flight.Clicked += _ => cheer.Add("+25", new Color(0.5f, 1f, 0.5f), 0.6f);

        var stick = root.Add(new Joystick { Anchor = Anchor.BottomLeft, LocalPosition = new Vector2(150f, 150f) });
        // Adding the joystick only places it in the tree; this assignment names it as the root's
        // movement stick.
        root.MovementJoystick = stick;

        // The properties are filled in after the component is added; until then HudPulse has an
        // empty meter array and null references, which its code tolerates.
        var pulse = owner.AddComponent<HudPulse>();
        pulse.Meters = sliders;
        pulse.Ring = ring;
        pulse.Cheer = cheer;
    }

    /// <summary>
    /// Draws a soft white ring into a 64 by 64 texture and registers the whole texture as one
    /// region.
    /// </summary>
    private static SpriteAtlas Atlas()
    {
        const int size = 64;
        var texture = new Texture2D("Showcase icons", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The half offset measures from the pixel's centre, which keeps the ring symmetric
                // about the middle at (32, 32).
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Opacity is 1 at radius 26 and falls to 0 at 4.5 pixels either side, so the band
                // spans 21.5 to 30.5 and stays inside the texture; at radius 28 it is 1 - 2 / 4.5
                // = 0.56.
                float ring = Mathf.Clamp01(1f - MathF.Abs(d - 26f) / 4.5f);
                // The texels are white and only alpha varies, leaving the colour to the sprite
                // that draws the ring.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, ring));
            }
        }
        var atlas = new SpriteAtlas(texture);
        atlas.Add("ring", new SpriteRegion(0, 0, size, size));
        return atlas;
    }
}
