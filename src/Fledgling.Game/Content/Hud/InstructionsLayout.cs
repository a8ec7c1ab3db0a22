using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.Texts;
using Fledgling.Game.Hud;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// The first-run instruction panels, each with a button to go on. They sit under the meters, in the upper left
/// and narrower than half the narrowest screen, so the bird in the middle stays in view while the player tries
/// what they say.
/// </summary>
internal static class InstructionsLayout
{
    private const float Width = 420f;
    private const float LineHeight = 26f;
    private const int LineLength = 38;

    public static void Build(HudBuilder b, Widget safe, SessionHud hud, SimManager session)
    {
        Panel group = b.Panel(safe, "Instructions", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear, 0f);
        hud.instructions = group;
        hud.instructionPanels = new Widget[Instructions.Pages.Length];
        for (int i = 0; i < Instructions.Pages.Length; i++)
        {
            (string title, string text) = Instructions.Pages[i];
            List<string> lines = WrappedLines(text);
            float height = 58f + lines.Count * LineHeight + 12f + 44f + 14f;
            Panel panel = b.Panel(group, "Instructions " + (i + 1), Anchor.TopLeft, new Vector2(0f, -142f), new Vector2(Width, height), HudStyle.MenuFill, 22f);
            panel.RaycastTarget = true;
            panel.BorderWidth = 2f;
            panel.BorderColor = HudStyle.Accent;
            b.Label(panel, "Title", title, Anchor.Top, new Vector2(0f, -14f), new Vector2(Width - 30f, 38f), HudStyle.TitleFont, HudStyle.Text);
            for (int l = 0; l < lines.Count; l++)
            {
                b.Label(panel, "Line " + (l + 1), lines[l], Anchor.Top, new Vector2(0f, -58f - l * LineHeight), new Vector2(Width - 30f, LineHeight - 2f), HudStyle.BodyFont, HudStyle.SubtleText);
            }
            bool last = i == Instructions.Pages.Length - 1;
            Button next = b.Button(panel, "Next", session, nameof(SimManager.NextInstruction), Anchor.Bottom, new Vector2(0f, 14f), new Vector2(160f, 44f), last ? "PLAY" : "NEXT");
            next.SpriteName = "button1";
            panel.SetActive(false);
            hud.instructionPanels[i] = panel;
        }
    }

    /// <summary>Labels hold one line, so a paragraph is broken at word boundaries into a few of them.</summary>
    private static List<string> WrappedLines(string text)
    {
        var lines = new List<string>();
        string current = "";
        foreach (string word in text.Split(' '))
        {
            if (current.Length > 0 && current.Length + 1 + word.Length > LineLength)
            {
                lines.Add(current);
                current = word;
            }
            else current = current.Length == 0 ? word : current + " " + word;
        }
        if (current.Length > 0) lines.Add(current);
        return lines;
    }
}
