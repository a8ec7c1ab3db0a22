using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>A rectangle: a group for other widgets, a coloured box, or a framed sprite. Draws nothing by default.</summary>
public class Panel : Widget
{
    public Color FillColor { get; set; } = Color.Clear;

    /// <summary>Atlas sprite stretched over the rectangle instead of a plain fill, or null.</summary>
    public string? SpriteName { get; set; }

    /// <summary>Rounding of the corners, virtual units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Border line width, virtual units (0: none).</summary>
    public float BorderWidth { get; set; }
    public Color BorderColor { get; set; } = Color.Black;

    /// <summary>Whether the shell has anything to draw for the panel itself.</summary>
    public bool DrawsBackground => FillColor.A > 0f || !string.IsNullOrEmpty(SpriteName) || BorderWidth > 0f;
}
