/*
 * Derives a recoloured copy of a plumage from a variant number. Make picks a colour function for
 * the number, and Feathers runs it over the feather colours, leaving the given plumage unchanged;
 * variant 0 hands it back as it is.
 */
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// The eight colour variants of a species. 0..3 are everyday differences (natural, pale, dusky, russet), 4 and 5
/// are rare (leucistic, melanistic) and 6 and 7 very rare (albino, golden), matching how seldom they are drawn.
/// </summary>
internal static class PlumageVariants
{
    /// <summary>
    /// Has to match the cases in Make, which throws for any number outside them.
    /// </summary>
    public const int Count = 8;
    private static readonly Color Cream = new(0.96f, 0.93f, 0.86f);
    private static readonly Color Snow = new(0.98f, 0.97f, 0.95f);
    private static readonly Color Pink = new(0.93f, 0.72f, 0.7f);

    public static BirdPlumage Make(BirdPlumage p, int variant) => variant switch
    {
        0 => p,
        1 => Feathers(p, c => Color.Lerp(c, Cream, 0.3f)),
        2 => Feathers(p, c => Scale(c, 0.7f)),
        3 => Feathers(p, c => Color.Lerp(new Color(c.R * 1.08f, c.G * 0.94f, c.B * 0.8f), new Color(0.55f, 0.33f, 0.18f), 0.15f)),
        4 => Feathers(p, c => Color.Lerp(c, Cream, 0.68f)),
        5 => Feathers(p, c => Color.Lerp(Scale(c, 0.3f), new Color(0.08f, 0.09f, 0.13f), 0.4f)),
        6 => Feathers(p, c => Color.Lerp(c, Snow, 0.93f)) with { Iris = new Color(0.75f, 0.15f, 0.2f), Beak = Pink, BeakTip = Pink, Legs = Pink },
        7 => Feathers(p, Golden),
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, "Colour variants are 0..7."),
    };

    private static Color Golden(Color c)
    {
        // Weighted brightness, so pattern contrast survives in gold: 0.5 lands 70% of the way from
        // brown to yellow, and anything above about 0.71 is full yellow.
        float light = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return Color.Lerp(new Color(0.45f, 0.28f, 0.05f), new Color(1f, 0.86f, 0.38f), Math.Clamp(light * 1.4f, 0f, 1f));
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    /// <summary>
    /// Colours not listed here, such as Iris, Beak and Legs, carry over; only variant 6 replaces
    /// those afterwards.
    /// </summary>
    private static BirdPlumage Feathers(BirdPlumage p, Func<Color, Color> f) => p with
    {
        Back = f(p.Back), Belly = f(p.Belly), Breast = f(p.Breast), Cap = f(p.Cap), Face = f(p.Face), Throat = f(p.Throat),
        Wing = f(p.Wing), WingBar = f(p.WingBar), Flight = f(p.Flight), Tail = f(p.Tail), Mark = f(p.Mark),
    };
}
