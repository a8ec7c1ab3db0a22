using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Birds;

/// <summary>The natural colours of a species and its markings; the colour variants are drawn from these.</summary>
internal sealed record BirdPlumage
{
    public Color Back { get; init; }
    public Color Belly { get; init; }
    public Color Breast { get; init; }
    public Color Cap { get; init; }
    public Color Face { get; init; }
    public Color Throat { get; init; }
    public Color Wing { get; init; }
    public Color WingBar { get; init; }
    public Color Flight { get; init; }
    public Color Tail { get; init; }
    /// <summary>Colour of streaks, bars, masks, collars and tips.</summary>
    public Color Mark { get; init; }
    public Color Beak { get; init; }
    public Color BeakTip { get; init; }
    public Color Legs { get; init; }
    public Color Iris { get; init; } = new(0.05f, 0.04f, 0.03f);
    public PlumageMarks Marks { get; init; }
}
