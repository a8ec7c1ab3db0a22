using System.Numerics;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Texts;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>The first-run instruction panels in the middle of the screen, each with a button to go on.</summary>
internal static class InstructionsLayout
{
    public static void Build(HudBuilder b, UiRoot root, SessionHud hud, SimManager session)
    {
        hud.instructionPanels = new Widget[Instructions.Pages.Length];
        for (int i = 0; i < Instructions.Pages.Length; i++)
        {
            (string title, string text) = Instructions.Pages[i];
            Panel panel = b.Panel(root, "Instructions " + (i + 1), Anchor.Center, new Vector2(0f, 40f), new Vector2(620f, 230f), HudStyle.MenuFill, 22f);
            panel.RaycastTarget = true;
            panel.BorderWidth = 2f;
            panel.BorderColor = HudStyle.Accent;
            b.Label(panel, "Title", title, Anchor.Top, new Vector2(0f, -18f), new Vector2(580f, 40f), HudStyle.TitleFont, HudStyle.Text);
            WrappedLines(b, panel, text);
            bool last = i == Instructions.Pages.Length - 1;
            Button next = b.Button(panel, "Next", session, nameof(SimManager.NextInstruction), Anchor.Bottom, new Vector2(0f, 18f), new Vector2(180f, 50f), last ? "PLAY" : "NEXT");
            next.SpriteName = "button1";
            panel.SetActive(false);
            hud.instructionPanels[i] = panel;
        }
    }

    /// <summary>Labels hold one line, so a paragraph is broken at word boundaries into a few of them.</summary>
    private static void WrappedLines(HudBuilder b, Widget panel, string text)
    {
        const int lineLength = 58;
        var lines = new List<string>();
        string current = "";
        foreach (string word in text.Split(' '))
        {
            if (current.Length > 0 && current.Length + 1 + word.Length > lineLength)
            {
                lines.Add(current);
                current = word;
            }
            else current = current.Length == 0 ? word : current + " " + word;
        }
        if (current.Length > 0) lines.Add(current);
        for (int i = 0; i < lines.Count; i++)
        {
            b.Label(panel, "Line " + (i + 1), lines[i], Anchor.Top, new Vector2(0f, -70f - i * 28f), new Vector2(580f, 26f), HudStyle.BodyFont, HudStyle.SubtleText);
        }
    }
}
