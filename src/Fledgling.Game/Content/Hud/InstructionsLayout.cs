using System.Numerics;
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
        Panel group = b.Panel(safe, "Instructions", Vector2.Zero, corner: 0f).Covering();
        hud.instructions = group;
        hud.instructionPanels = new Widget[Instructions.Pages.Length];
        for (int i = 0; i < Instructions.Pages.Length; i++)
        {
            (string title, string text) = Instructions.Pages[i];
            List<string> lines = WrappedLines(text);
            float height = 58f + lines.Count * LineHeight + 12f + 44f + 14f;
            // Under the meters.
            Panel panel = b.Panel(group, "Instructions " + (i + 1), new Vector2(Width, height), HudStyle.MenuFill, 22f)
                .At(Anchor.TopLeft, y: -142f);
            panel.RaycastTarget = true;
            panel.BorderWidth = 2f;
            panel.BorderColor = HudStyle.Accent;
            b.Label(panel, "Title", title, new Vector2(Width - 30f, 38f), HudStyle.TitleFont, HudStyle.Text)
                .At(Anchor.Top, y: -14f);
            for (int l = 0; l < lines.Count; l++)
            {
                b.Label(panel, "Line " + (l + 1), lines[l], new Vector2(Width - 30f, LineHeight - 2f),
                    HudStyle.BodyFont, HudStyle.SubtleText).At(Anchor.Top, y: -58f - l * LineHeight);
            }
            bool last = i == Instructions.Pages.Length - 1;
            b.Button(panel, "Next", session, nameof(SimManager.NextInstruction), new Vector2(160f, 44f),
                last ? "PLAY" : "NEXT", sprite: "button1").At(Anchor.Bottom, y: 14f);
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
