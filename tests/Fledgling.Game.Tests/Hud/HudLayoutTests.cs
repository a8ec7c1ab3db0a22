using Fledgling.Engine.Ui;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Hud;

/// <summary>
/// The HUD laid out headlessly at window shapes from 4:3 to 21:9: on the play screen (both stick layouts) and on
/// every menu page, no two controls a player can press overlap, nothing drawn reaches past the window's edge and
/// nothing spills out of the card, row or panel it is drawn on.
/// </summary>
public class HudLayoutTests(HudLayoutTests.Game game) : IClassFixture<HudLayoutTests.Game>
{
    /// <summary>
    /// One game for every row: building the world is the slow part, and the layout follows the window size.
    /// </summary>
    public sealed class Game
    {
        internal SessionGame Started { get; } = SessionGame.Start();
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1440, 900 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    private static readonly string[] Screens =
        ["play", "play with two sticks", "stats", "buffs", "skills", "birds", "family", "saves", "help"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_fits_the_window_without_overlapping_controls(int width, int height)
    {
        var problems = new List<string>();
        foreach (string screen in Screens)
        {
            Show(screen, width, height);
            UiRoot ui = game.Started.Host.Scene.Ui;
            problems.AddRange(OutsideTheWindow(ui, width, height).Select(w =>
                $"{screen}: {w} reaches past the window"));
            problems.AddRange(Overlapping(ui).Select(p => $"{screen}: {p.A} overlaps {p.B}"));
            problems.AddRange(OutsideTheirBox(ui).Select(p =>
                $"{screen}: {p.Widget} spills out of {p.Box}"));
        }
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_species_preview_gets_room_to_stand_in(int width, int height)
    {
        Show("birds", width, height);
        UiRoot ui = game.Started.Host.Scene.Ui;
        SessionHud hud = game.Started.Session.hud;
        Assert.True(hud.previewArea.RectSize.X >= 300f && hud.previewArea.RectSize.Y >= 280f,
            $"preview space {hud.previewArea.RectSize}");
        foreach (Button species in hud.speciesButtons)
        {
            Assert.False(Overlap(species.ScreenRect, hud.previewArea.ScreenRect),
                $"{species} reaches into the preview");
        }
        Assert.Equal(ui.VirtualSize.Y, height / ui.Scale, 3);
    }

    /// <summary>
    /// A screen with everything that can come up on it shown at once: the contextual buttons and panels of play,
    /// the first-run panel, and on the family page a card of each kind.
    /// </summary>
    private void Show(string screen, int width, int height)
    {
        SessionGame g = game.Started;
        g.Host.Runtime.ScreenWidth = width;
        g.Host.Runtime.ScreenHeight = height;
        SimManager session = g.Session;
        SessionHud hud = session.hud;
        if (hud.hudPanel.ActiveSelf) session.ToggleHUDPanel();
        bool play = screen.StartsWith("play", StringComparison.Ordinal);
        hud.instructionPanels[0].SetActive(play);
        if (screen == "play with two sticks") session.SetDualJoysticks();
        else session.SetSingleJoysticks();
        switch (screen)
        {
            case "stats": session.ShowAttributesPanel(); break;
            case "buffs": session.ShowBuffPanel(); break;
            case "skills": session.ShowSkillPanel(); break;
            case "birds": session.ShowCustomizationPanel(); break;
            case "family":
                session.ShowFamilyPanel();
                for (int k = 0; k < 3; k++) hud.familyLockPanels[k].SetActive(false);
                hud.SetFamilyFilledPanel(0, true);
                hud.SetEggPanel(1, true);
                hud.SetHatchButton(1, true);
                break;
            case "saves":
                session.ShowSettingsPanel();
                // A stored name far longer than any row must stay inside its own label.
                hud.SetSlotLabel(0, new string('W', 5000));
                break;
            case "help": session.ShowHelpPanel(); break;
        }
        g.Host.RunFrame();
        // After the frame, which shows the buttons the bird's state offers: every one that can come up, at once
        // (landing and taking off share a place and never show together).
        Widget[] contextual =
        [
            hud.drinkButton, hud.collectPanel, hud.healingPanel, hud.oxygenPanel, hud.levelUpBanner,
            hud.upgrades.activeGrowlPanel, hud.upgrades.activeHowlPanel,
            hud.landOnTreeButton, hud.flyUpButton, hud.flyDownButton, hud.jumpButton, hud.runButton,
            hud.nightVisionButton, hud.radarPanel,
        ];
        foreach (Widget widget in contextual) widget.SetActive(play);
        hud.RepositionActionGrid();
        hud.upgrades.activeBuffGrid.Reposition();
    }

    private static IEnumerable<Widget> OutsideTheWindow(UiRoot ui, int width, int height)
    {
        const float slack = 0.5f;
        foreach (Widget widget in ui.DrawOrder)
        {
            // The cinematic bars rest just off their edges until a cinematic slides them in.
            if (widget.Name.StartsWith("Letterbox", StringComparison.Ordinal)) continue;
            UiRect r = widget.ScreenRect;
            bool inside = r.X >= -slack && r.Y >= -slack && r.Right <= width + slack && r.Bottom <= height + slack;
            if (!inside) yield return widget;
        }
    }

    /// <summary>Widgets drawn over a box (a panel that draws itself: a card, a row, the menu) stay inside it.</summary>
    private static IEnumerable<(Widget Widget, Widget Box)> OutsideTheirBox(UiRoot ui)
    {
        const float slack = 0.5f;
        foreach (Widget widget in ui.DrawOrder)
        {
            Widget? box = widget.Parent;
            while (box != null && box is not Panel { DrawsBackground: true }) box = box.Parent;
            if (box == null || box == widget) continue;
            UiRect r = widget.ScreenRect, b = box.ScreenRect;
            bool inside = r.X >= b.X - slack && r.Y >= b.Y - slack
                && r.Right <= b.Right + slack && r.Bottom <= b.Bottom + slack;
            if (!inside) yield return (widget, box);
        }
    }

    private static IEnumerable<(Widget A, Widget B)> Overlapping(UiRoot ui)
    {
        var controls = ui.DrawOrder.Where(w => w is Button or Joystick || w is Slider { Interactive: true }).ToList();
        for (int i = 0; i < controls.Count; i++)
        {
            for (int j = i + 1; j < controls.Count; j++)
            {
                if (Related(controls[i], controls[j])) continue;
                if (Overlap(controls[i].ScreenRect, controls[j].ScreenRect)) yield return (controls[i], controls[j]);
            }
        }
    }

    private static bool Related(Widget a, Widget b)
    {
        for (Widget? p = a.Parent; p != null; p = p.Parent) if (p == b) return true;
        for (Widget? p = b.Parent; p != null; p = p.Parent) if (p == a) return true;
        return false;
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y,
            b.Y) > 0.5f;
}
