using System.Numerics;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The menu behind the menu button: a row of tabs over one page at a time (attributes, buffs, skills, birds,
/// family, saves, help). It fills the safe area below the corner buttons, up to a readable width.
/// </summary>
internal static class HudMenu
{
    private const float Inset = 16f;
    private const float TabHeight = 48f;
    /// <summary>Seven tabs and the close button fit across the narrowest (4:3) menu.</summary>
    private const float TabWidth = 104f;

    public static void Build(HudBuilder b, Widget safeArea, SessionHud hud, SimManager session)
    {
        RoundCornerButton(b, safeArea, "Menu Button", session, nameof(SimManager.ToggleHUDPanel), 0, icon: "menu");
        RoundCornerButton(b, safeArea, "Help Button", session, nameof(SimManager.ToggleHelpPanel), 1, caption: "?");

        // Below the corner buttons, the full width of the safe area.
        Panel menu = b.Panel(safeArea, "Menu", new Vector2(0f, -(HudStyle.TopButtonSize + 12f)), HudStyle.MenuFill, 22f)
            .At(Anchor.Bottom);
        menu.FillAxes = Axes.Both;
        menu.MaxSize = new Vector2(HudStyle.MenuMaxWidth, float.PositiveInfinity);
        // The open menu takes every touch that lands on it, so no control underneath fires through it.
        menu.RaycastTarget = true;
        hud.hudPanel = menu;

        string[] tabs = ["STATS", "BUFFS", "SKILLS", "BIRDS", "FAMILY", "SAVES", "HELP"];
        string[] handlers = [nameof(SimManager.ShowAttributesPanel), nameof(SimManager.ShowBuffPanel),
            nameof(SimManager.ShowSkillPanel), nameof(SimManager.ShowCustomizationPanel),
            nameof(SimManager.ShowFamilyPanel), nameof(SimManager.ShowSettingsPanel),
            nameof(SimManager.ShowHelpPanel)];
        FillFlow tabRow = HudBuilder.Flow(menu, "Tabs", FlowDirection.Horizontal, spacing: 8f)
            .At(Anchor.TopLeft, Inset, -Inset);
        tabRow.AutoSize = Axes.Both;
        hud.menuTabs = new Button[tabs.Length];
        hud.tabOpenColor = HudStyle.Accent;
        hud.tabClosedColor = HudStyle.ButtonFill;
        for (int i = 0; i < tabs.Length; i++)
        {
            hud.menuTabs[i] = b.Button(tabRow, tabs[i] + " Tab", session, handlers[i], new Vector2(TabWidth, TabHeight),
                tabs[i]);
        }
        Button close = b.Button(menu, "Close", session, nameof(SimManager.ToggleHUDPanel), new Vector2(TabHeight), "X",
            corner: TabHeight / 2f).At(Anchor.TopRight, -Inset, -Inset);

        hud.menuPages =
        [
            StatsPage.Build(b, Page(b, menu, "Stats Page"), hud, session),
            BuffsPage.Build(b, Page(b, menu, "Buffs Page"), hud, session),
            SkillsPage.Build(b, Page(b, menu, "Skills Page"), hud, session),
            BirdsPage.Build(b, Page(b, menu, "Birds Page"), hud, session),
            FamilyPage.Build(b, Page(b, menu, "Family Page"), hud, session),
            SavesPage.Build(b, Page(b, menu, "Saves Page"), hud, session),
            HelpPage.Build(b, Page(b, menu, "Help Page")),
        ];
        MenuKeys.Apply(b.Scene.Ui.Focus);
        b.Scene.Ui.Focus.AddScope(new FocusScope(menu)
        {
            Back = close,
            Tabs = hud.menuTabs,
            CurrentTab = () => Array.FindIndex(hud.menuPages, page => page.ActiveSelf),
        });
        // Added after the menu, so the prompt over it takes the keys while it asks.
        SavesPage.BuildResetPrompt(b, safeArea, hud, session);
        menu.SetActive(false);
    }

    /// <summary>The menu's space below the tabs, where one page shows at a time.</summary>
    private static Panel Page(HudBuilder b, Widget menu, string name)
    {
        Panel page = b.Panel(menu, name, new Vector2(-3f * Inset, -(TabHeight + 3f * Inset)), corner: 0f)
            .At(Anchor.Bottom, y: Inset);
        page.FillAxes = Axes.Both;
        return page;
    }

    /// <summary>The round buttons of the top-right corner, counted from the corner.</summary>
    private static void RoundCornerButton(HudBuilder b, Widget safeArea, string name, SimManager session,
        string handler, int fromCorner, string? icon = null, string? caption = null)
    {
        float size = HudStyle.TopButtonSize;
        Button button = b.Button(safeArea, name, session, handler, new Vector2(size), caption, icon, corner: size / 2f,
            font: HudStyle.TitleFont)
            .At(Anchor.TopRight, x: -fromCorner * (size + 10f));
        HudBuilder.Rim(button);
    }
}
