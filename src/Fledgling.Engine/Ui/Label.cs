using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>A line of text drawn in the widget's colour.</summary>
public sealed class Label : Widget
{
    public string Text { get; set; } = "";

    /// <summary>Glyph height in virtual units.</summary>
    public float FontSize { get; set; } = 24f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public TextEffect Effect { get; set; }
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Glyph height in pixels this frame.</summary>
    public float ScreenFontSize => FontSize * ScreenScale.Y;
}
