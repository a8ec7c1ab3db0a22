using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>The menu's family page: the bird's name over a card per family slot, in as many rows as the width needs.</summary>
internal static class FamilyPage
{
    private static readonly Vector2 CardSize = new(164f, 210f);
    private const float NameHeight = 40f;

    public static Panel Build(HudBuilder b, Panel page, SessionHud hud, SimManager session)
    {
        int slots = SimManager.FamilySlots;
        hud.familyEmptyPanels = new Widget[slots];
        hud.familyFilledPanels = new Widget[slots];
        hud.familyEggPanels = new Widget[slots];
        hud.hatchButtons = new Widget[slots];
        hud.familyLockPanels = new Widget[slots];
        hud.mateHealthBars = new Slider[slots];
        hud.nameLabels = new Label[slots + 1];
        Label player = b.Label(page, "Player Name", "", Anchor.Top, Vector2.Zero, new Vector2(0f, NameHeight), HudStyle.TitleFont, HudStyle.Text);
        player.FillAxes = Axes.X;
        hud.nameLabels[0] = player;

        FillFlow cards = HudPages.Columns(page, spacing: 12f, top: NameHeight + 12f);
        for (int k = 0; k < slots; k++) Card(b, cards, hud, session, k);
        return page;
    }

    private static void Card(HudBuilder b, FillFlow cards, SessionHud hud, SimManager session, int k)
    {
        float inner = CardSize.X - 14f;
        Panel card = b.Panel(cards, "Family Slot " + (k + 1), CardSize, HudStyle.PanelFill, 16f);
        Panel empty = Layer(b, card, "Empty");
        b.Label(empty, "Empty Label", "EMPTY", Anchor.Center, Vector2.Zero, new Vector2(inner, 30f), HudStyle.BodyFont, HudStyle.SubtleText);

        Panel locked = Layer(b, card, "Locked");
        b.Icon(locked, "Lock Icon", "lock", Anchor.Center, new Vector2(0f, 20f), 40f, new Color(1f, 0.85f, 0.4f, 0.8f));
        b.Label(locked, "Unlock Label", "Unlocks at LVL " + Format.Integer(session.mateunlockLevels[k]), Anchor.Bottom, new Vector2(0f, 14f), new Vector2(inner, 24f), HudStyle.SmallFont, HudStyle.SubtleText);

        Panel filled = Layer(b, card, "Filled");
        b.Icon(filled, "Portrait", "bird", Anchor.Top, new Vector2(0f, -16f), 72f);
        hud.nameLabels[k + 1] = b.Label(filled, "Name", "", Anchor.Center, new Vector2(0f, -10f), new Vector2(inner, 28f), HudStyle.BodyFont, HudStyle.Text);
        hud.mateHealthBars[k] = b.Bar(filled, "Health", Anchor.Bottom, new Vector2(0f, 22f), new Vector2(130f, 10f), HudStyle.Health);

        Panel egg = Layer(b, card, "Egg");
        b.Label(egg, "Egg Label", "EGG", Anchor.Center, new Vector2(0f, 20f), new Vector2(inner, 30f), HudStyle.BodyFont, HudStyle.Text);
        Button hatch = b.Button(egg, "Hatch", session, "HatchEgg" + (k + 1), Anchor.Bottom, new Vector2(0f, 14f), new Vector2(130f, 44f), "HATCH");
        hatch.SpriteName = "button1";

        hud.familyLockPanels[k] = locked;
        hud.familyEmptyPanels[k] = empty;
        hud.familyFilledPanels[k] = filled;
        hud.familyEggPanels[k] = egg;
        hud.hatchButtons[k] = hatch;
        filled.SetActive(false);
        egg.SetActive(false);
        hatch.SetActive(false);
    }

    /// <summary>One of a card's states, covering the whole card; the session shows one at a time.</summary>
    private static Panel Layer(HudBuilder b, Panel card, string name) => b.Panel(card, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
}
