/*
 * Creates a fixed pool of hidden panels, each with a level, a health bar, bite pips and a damage
 * text, and returns them for the caller to assign to creatures. In each one, a FollowWorld widget
 * is the root that carries the rest, so moving, showing or hiding it acts on the whole panel.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;

namespace Fledgling.Game.Content.Hud;

/// <summary>The panels that float over creatures in a fight: a few, enough for a pack and a boss at once.</summary>
internal static class HealthPanelsLayout
{
    public const int PanelCount = 6;
    public const int PipCount = 5;

    private static readonly Vector2 PanelSize = new(150f, 34f);
    private static readonly Color LevelRing = new(1f, 0.84f, 0.3f);

    public static HUDFollowElements[] Build(HudBuilder b, UiRoot root)
    {
        // Built before the rest of the HUD, so it lies under everything the player presses.
        Panel layer = b.Panel(root, "Health Panels", Vector2.Zero, corner: 0f).Covering();
        var panels = new HUDFollowElements[PanelCount];
        for (int i = 0; i < PanelCount; i++) panels[i] = Panel(b, layer, i);
        return panels;
    }

    private static HUDFollowElements Panel(HudBuilder b, Widget layer, int index)
    {
        // The bottom-centre pivot replaces the centred default, so the panel rises from the
        // followed point instead of covering it.
        var follow = HudBuilder.Place(new FollowWorld(), layer, "Health Panel " + index, Anchor.Center,
            Vector2.Zero, PanelSize, new Vector2(0.5f, 0f));
        follow.Target = null;
        var panel = new HUDFollowElements { followScript = follow };

        Panel plate = b.Panel(follow, "Plate", Anchor.Center, Vector2.Zero, PanelSize, HudStyle.PanelFill, 10f);
        panel.levelOutlineSprite = b.Icon(plate, "Level Ring", "ring", Anchor.Left, new Vector2(2f, 0f), 30f,
            LevelRing);
        // Same place and 30-unit size as the ring, and added after it, so the number sits inside
        // the ring. The bar starts at 38, past the ring's end at 32.
        panel.levelLabel = b.Label(plate, "Level", "1", Anchor.Left, new Vector2(2f, 0f), new Vector2(30f, 30f), 14f,
            HudStyle.Text);
        panel.levelLabel.Effect = TextEffect.Outline;
        panel.healthSlider = b.Bar(plate, "Health", Anchor.Left, new Vector2(38f, 0f), new Vector2(104f, 12f),
            HudStyle.Health);

        panel.eatPipRow = b.Panel(follow, "Bites", Anchor.Bottom, new Vector2(0f, -18f), new Vector2(110f, 20f),
            Color.Clear, 0f);
        panel.eatPercentageSprites = new Sprite[PipCount];
        for (int p = 0; p < PipCount; p++)
        {
            // Pips are 20 wide and 22 apart, so the fifth runs from 88 to 108 and just fits the
            // 110-wide row. Changing PipCount means resizing that row.
            panel.eatPercentageSprites[p] = b.Icon(panel.eatPipRow, "Bite " + p, HUDFollowElements.BiteLeftSprite,
                Anchor.Left, new Vector2(p * 22f, 0f), 20f);
        }
        panel.eatPipRow.SetActive(false);

        // Hung from the follower and not the plate, above the panel's top edge.
        panel.damageLabel = HudBuilder.Place(new FloatingText { FontSize = 24f, LineSpacing = 22f, RiseDistance = 36f },
            follow, "Damage", Anchor.Top, new Vector2(0f, 14f), new Vector2(120f, 24f));
        follow.SetActive(false);
        return panel;
    }
}
