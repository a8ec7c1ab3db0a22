using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Hud;

/// <summary>The HUD's palette and sizes in one place, so panels read as one family.</summary>
public static class HudStyle
{
    public static readonly Color PanelFill = new(0.06f, 0.09f, 0.12f, 0.55f);
    public static readonly Color MenuFill = new(0.05f, 0.08f, 0.11f, 0.88f);
    public static readonly Color BarBack = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Health = new(0.93f, 0.3f, 0.35f);
    public static readonly Color Hunger = new(0.96f, 0.62f, 0.24f);
    public static readonly Color Thirst = new(0.33f, 0.64f, 1f);
    public static readonly Color Energy = new(1f, 0.84f, 0.26f);
    public static readonly Color Oxygen = new(0.55f, 0.92f, 1f);
    public static readonly Color Experience = new(0.62f, 0.48f, 1f);
    public static readonly Color Gain = new(1f, 0.9f, 0.45f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f);
    public static readonly Color SubtleText = new(0.75f, 0.8f, 0.86f);
    public static readonly Color ButtonFill = new(0.12f, 0.16f, 0.2f, 0.7f);
    public static readonly Color Accent = new(0.32f, 0.74f, 0.46f);
    public static readonly Color Warning = new(0.85f, 0.32f, 0.3f);

    /// <summary>Space kept clear along every screen edge.</summary>
    public const float SafeMargin = 16f;
    /// <summary>Height of the round buttons in the top corner; the menu opens below them.</summary>
    public const float TopButtonSize = 56f;
    /// <summary>The menu grows with the window up to this width, so a very wide screen keeps it readable.</summary>
    public const float MenuMaxWidth = 1248f;
    /// <summary>A light rim that keeps dark round buttons visible against a night sky.</summary>
    public static readonly Color ButtonRim = new(1f, 1f, 1f, 0.45f);

    public const float BodyFont = 20f;
    public const float SmallFont = 15f;
    public const float TitleFont = 30f;
    public const float AnnouncementFont = 42f;
}
