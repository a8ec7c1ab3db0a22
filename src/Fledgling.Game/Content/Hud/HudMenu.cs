using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Texts;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>The menu behind the menu button: attributes, the birds (species preview and selection), the family, the save slots and help.</summary>
internal static class HudMenu
{
    public static void Build(HudBuilder b, UiRoot root, SessionHud hud, SimManager session)
    {
        b.Button(root, "Menu Button", session, nameof(SimManager.ToggleHUDPanel), Anchor.TopRight, new Vector2(-14f, -14f), new Vector2(56f, 56f), icon: "menu", corner: 28f);
        b.Button(root, "Help Button", session, nameof(SimManager.ToggleHelpPanel), Anchor.TopRight, new Vector2(-80f, -14f), new Vector2(56f, 56f), "?", corner: 28f, font: HudStyle.TitleFont);

        Panel menu = b.Panel(root, "Menu", Anchor.Stretch, Vector2.Zero, new Vector2(-160f, -140f), HudStyle.MenuFill, 22f);
        // The open menu takes every touch that lands on it, so no control underneath fires through it.
        menu.RaycastTarget = true;
        hud.hudPanel = menu;
        string[] tabs = ["STATS", "BIRDS", "FAMILY", "SAVES", "HELP"];
        string[] handlers = [nameof(SimManager.ShowAttributesPanel), nameof(SimManager.ShowCustomizationPanel), nameof(SimManager.ShowFamilyPanel), nameof(SimManager.ShowSettingsPanel), nameof(SimManager.ShowHelpPanel)];
        hud.menuTabs = new Button[tabs.Length];
        hud.tabOpenColor = HudStyle.Accent;
        hud.tabClosedColor = HudStyle.ButtonFill;
        for (int i = 0; i < tabs.Length; i++)
        {
            hud.menuTabs[i] = b.Button(menu, tabs[i] + " Tab", session, handlers[i], Anchor.TopLeft, new Vector2(24f + i * 140f, -18f), new Vector2(130f, 48f), tabs[i]);
        }
        b.Button(menu, "Close", session, nameof(SimManager.ToggleHUDPanel), Anchor.TopRight, new Vector2(-18f, -18f), new Vector2(48f, 48f), "X", corner: 24f);

        hud.menuPages =
        [
            BuildStats(b, menu, hud),
            BuildBirds(b, menu, hud, session),
            BuildFamily(b, menu, hud, session),
            BuildSaves(b, menu, hud, session),
            BuildHelp(b, menu),
        ];
        menu.SetActive(false);
    }

    private static Panel Page(HudBuilder b, Widget menu, string name) =>
        b.Panel(menu, name, Anchor.Stretch, new Vector2(0f, -40f), new Vector2(-40f, -120f), Color.Clear, 0f);

    private static Panel BuildStats(HudBuilder b, Widget menu, SessionHud hud)
    {
        Panel page = Page(b, menu, "Stats Page");
        string[] names = ["Level", "Health", "Experience", "Attack", "Crit", "Dodge", "Defense", "Speed"];
        var values = new Label[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            float y = -20f - i * 46f;
            b.Label(page, names[i] + " Caption", names[i].ToUpperInvariant(), Anchor.TopLeft, new Vector2(40f, y), new Vector2(220f, 36f), HudStyle.BodyFont, HudStyle.SubtleText, TextAlignment.Left);
            values[i] = b.Label(page, names[i] + " Value", "", Anchor.TopLeft, new Vector2(260f, y), new Vector2(260f, 36f), HudStyle.BodyFont, HudStyle.Text, TextAlignment.Left);
        }
        (hud.statLevel, hud.statHealth, hud.statExperience, hud.statAttack) = (values[0], values[1], values[2], values[3]);
        (hud.statCrit, hud.statDodge, hud.statDefense, hud.statSpeed) = (values[4], values[5], values[6], values[7]);

        string[] points = ["STAT POINTS", "BUFF POINTS", "SKILL POINTS"];
        var pointLabels = new Label[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float y = -20f - i * 46f;
            b.Label(page, points[i] + " Caption", points[i], Anchor.Top, new Vector2(160f, y), new Vector2(220f, 36f), HudStyle.BodyFont, HudStyle.SubtleText, TextAlignment.Left);
            pointLabels[i] = b.Label(page, points[i], "+0", Anchor.Top, new Vector2(320f, y), new Vector2(100f, 36f), HudStyle.BodyFont, HudStyle.Gain, TextAlignment.Left);
        }
        (hud.statPointsLabel, hud.buffPointsLabel, hud.skillPointsLabel) = (pointLabels[0], pointLabels[1], pointLabels[2]);

        hud.treatLabels = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            b.Label(page, "Treat Caption " + i, "TREATS " + (i + 1), Anchor.Top, new Vector2(160f, -190f - i * 46f), new Vector2(220f, 36f), HudStyle.BodyFont, HudStyle.SubtleText, TextAlignment.Left);
            hud.treatLabels[i] = b.Label(page, "Treat " + i, "0x", Anchor.Top, new Vector2(320f, -190f - i * 46f), new Vector2(100f, 36f), HudStyle.BodyFont, HudStyle.Text, TextAlignment.Left);
        }
        return page;
    }

    private static Panel BuildBirds(HudBuilder b, Widget menu, SessionHud hud, SimManager session)
    {
        Panel page = Page(b, menu, "Birds Page");
        hud.speciesButtons = new Button[SimManager.SpeciesCount];
        hud.speciesLocks = new Widget[SimManager.SpeciesCount - 1];
        for (int i = 0; i < SimManager.SpeciesCount; i++)
        {
            float x = 30f + i % 3 * 176f, y = -16f - i / 3 * 70f;
            Button species = b.Button(page, "Species " + (i + 1), session, "PreviewAnimal" + (i + 1), Anchor.TopLeft, new Vector2(x, y), new Vector2(168f, 60f), session.player.GetAnimalName(i).ToUpperInvariant(), font: HudStyle.SmallFont);
            hud.speciesButtons[i] = species;
            if (i == 0) continue;
            Panel shade = b.Panel(species, "Lock " + (i - 1), Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f), 14f);
            b.Icon(shade, "Lock Icon", "lock", Anchor.Right, new Vector2(-4f, 0f), 30f, new Color(1f, 0.85f, 0.4f, 0.9f));
            hud.speciesLocks[i - 1] = shade;
        }
        hud.previewLabel = b.Label(page, "Preview Name", "", Anchor.TopRight, new Vector2(-40f, -16f), new Vector2(360f, 44f), HudStyle.TitleFont, HudStyle.Text);
        hud.selectButton = b.Button(page, "Select", session, nameof(SimManager.SelectPreviewAnimal), Anchor.BottomRight, new Vector2(-100f, 20f), new Vector2(200f, 64f), "select");
        hud.selectButton.SpriteName = "button1";
        hud.customizationLock = b.Label(page, "Customization Lock", "Play this bird to change its looks", Anchor.BottomRight, new Vector2(-40f, 96f), new Vector2(360f, 30f), HudStyle.SmallFont, HudStyle.SubtleText);
        hud.customizationLock.SetActive(false);
        return page;
    }

    private static Panel BuildFamily(HudBuilder b, Widget menu, SessionHud hud, SimManager session)
    {
        Panel page = Page(b, menu, "Family Page");
        int slots = SimManager.FamilySlots;
        hud.familyEmptyPanels = new Widget[slots];
        hud.familyFilledPanels = new Widget[slots];
        hud.familyEggPanels = new Widget[slots];
        hud.hatchButtons = new Widget[slots];
        hud.familyLockPanels = new Widget[slots];
        hud.mateHealthBars = new Slider[slots];
        hud.nameLabels = new Label[SimManager.FamilySlots + 1];
        hud.nameLabels[0] = b.Label(page, "Player Name", "", Anchor.Top, new Vector2(0f, -10f), new Vector2(600f, 40f), HudStyle.TitleFont, HudStyle.Text);
        for (int k = 0; k < slots; k++)
        {
            float x = (k - (slots - 1) / 2f) * 176f;
            Panel card = b.Panel(page, "Family Slot " + (k + 1), Anchor.Top, new Vector2(x, -70f), new Vector2(164f, 220f), HudStyle.PanelFill, 16f);
            Panel empty = b.Panel(card, "Empty", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
            b.Label(empty, "Empty Label", "EMPTY", Anchor.Center, Vector2.Zero, new Vector2(150f, 30f), HudStyle.BodyFont, HudStyle.SubtleText);
            Panel locked = b.Panel(card, "Locked", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
            b.Icon(locked, "Lock Icon", "lock", Anchor.Center, new Vector2(0f, 20f), 40f, new Color(1f, 0.85f, 0.4f, 0.8f));
            b.Label(locked, "Unlock Label", "Unlocks at LVL " + Format.Integer(session.mateunlockLevels[k]), Anchor.Bottom, new Vector2(0f, 14f), new Vector2(150f, 24f), HudStyle.SmallFont, HudStyle.SubtleText);
            hud.familyLockPanels[k] = locked;
            Panel filled = b.Panel(card, "Filled", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
            b.Icon(filled, "Portrait", "bird", Anchor.Top, new Vector2(0f, -16f), 72f);
            hud.nameLabels[k + 1] = b.Label(filled, "Name", "", Anchor.Center, new Vector2(0f, -10f), new Vector2(150f, 28f), HudStyle.BodyFont, HudStyle.Text);
            hud.mateHealthBars[k] = b.Bar(filled, "Health", Anchor.Bottom, new Vector2(0f, 22f), new Vector2(130f, 10f), HudStyle.Health);
            Panel egg = b.Panel(card, "Egg", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
            b.Label(egg, "Egg Label", "EGG", Anchor.Center, new Vector2(0f, 20f), new Vector2(150f, 30f), HudStyle.BodyFont, HudStyle.Text);
            Button hatch = b.Button(egg, "Hatch", session, "HatchEgg" + (k + 1), Anchor.Bottom, new Vector2(0f, 14f), new Vector2(130f, 44f), "HATCH");
            hatch.SpriteName = "button1";
            hud.familyEmptyPanels[k] = empty;
            hud.familyFilledPanels[k] = filled;
            hud.familyEggPanels[k] = egg;
            hud.hatchButtons[k] = hatch;
            filled.SetActive(false);
            egg.SetActive(false);
            hatch.SetActive(false);
        }
        return page;
    }

    private static Panel BuildSaves(HudBuilder b, Widget menu, SessionHud hud, SimManager session)
    {
        Panel page = Page(b, menu, "Saves Page");
        hud.slotLabels = new Label[SimManager.SaveSlots];
        for (int i = 0; i < SimManager.SaveSlots; i++)
        {
            float y = -16f - i * 66f;
            Panel row = b.Panel(page, "Slot " + (i + 1), Anchor.Top, new Vector2(0f, y), new Vector2(620f, 58f), HudStyle.PanelFill, 14f);
            b.Label(row, "Slot Number", Format.Integer(i + 1), Anchor.Left, new Vector2(14f, 0f), new Vector2(40f, 40f), HudStyle.TitleFont, HudStyle.SubtleText);
            hud.slotLabels[i] = b.Label(row, "Slot Name", SimManager.EmptySlotLabel, Anchor.Left, new Vector2(64f, 0f), new Vector2(380f, 40f), HudStyle.BodyFont, HudStyle.Text, TextAlignment.Left);
            Button load = b.Button(row, "Load " + (i + 1), session, "LoadSave" + (i + 1), Anchor.Right, new Vector2(-10f, 0f), new Vector2(140f, 44f), "LOAD");
            load.SpriteName = "button1";
        }
        b.Button(page, "Reset", session, nameof(SimManager.PromptForReset), Anchor.Bottom, new Vector2(0f, 20f), new Vector2(260f, 56f), "START BIRD OVER", fill: HudStyle.Warning);

        Panel prompt = b.Panel(menu.Parent!, "Reset Prompt", Anchor.Center, Vector2.Zero, new Vector2(560f, 240f), HudStyle.MenuFill, 22f);
        prompt.BorderWidth = 2f;
        prompt.BorderColor = HudStyle.Warning;
        b.Label(prompt, "Reset Question", "Start this bird over?", Anchor.Top, new Vector2(0f, -20f), new Vector2(520f, 44f), HudStyle.TitleFont, HudStyle.Text);
        b.Label(prompt, "Reset Warning", "Its level, family and progress in this slot will be lost.", Anchor.Top, new Vector2(0f, -74f), new Vector2(520f, 30f), HudStyle.SmallFont, HudStyle.SubtleText);
        b.Button(prompt, "Confirm Reset", session, nameof(SimManager.ResetData), Anchor.BottomLeft, new Vector2(40f, 26f), new Vector2(200f, 56f), "RESET", fill: HudStyle.Warning);
        b.Button(prompt, "Cancel Reset", session, nameof(SimManager.CancelReset), Anchor.BottomRight, new Vector2(-40f, 26f), new Vector2(200f, 56f), "CANCEL");
        hud.resetPrompt = prompt;
        prompt.SetActive(false);
        return page;
    }

    private static Panel BuildHelp(HudBuilder b, Widget menu)
    {
        Panel page = Page(b, menu, "Help Page");
        const float rowHeight = 29f;
        // Actions from the left edge, pad buttons from the right, keys between, so narrow windows still fit all three.
        Anchor[] anchors = [Anchor.TopLeft, Anchor.Top, Anchor.TopRight];
        float[] columns = [30f, 35f, -20f];
        float[] widths = [210f, 350f, 150f];
        string[] headings = ["ACTION", "KEYBOARD AND MOUSE", "GAMEPAD"];
        for (int c = 0; c < columns.Length; c++)
        {
            b.Label(page, headings[c], headings[c], anchors[c], new Vector2(columns[c], -10f), new Vector2(widths[c], rowHeight), HudStyle.SmallFont, HudStyle.SubtleText, TextAlignment.Left);
        }
        for (int i = 0; i < ControlsHelp.Rows.Count; i++)
        {
            ControlsHelp.Row row = ControlsHelp.Rows[i];
            float y = -10f - (i + 1) * rowHeight;
            string[] cells = [row.Action, row.Keyboard, row.Gamepad];
            for (int c = 0; c < cells.Length; c++)
            {
                b.Label(page, "Help " + i + "." + c, cells[c], anchors[c], new Vector2(columns[c], y), new Vector2(widths[c], rowHeight), HudStyle.SmallFont, c == 0 ? HudStyle.Text : HudStyle.SubtleText, TextAlignment.Left);
            }
        }
        return page;
    }
}
