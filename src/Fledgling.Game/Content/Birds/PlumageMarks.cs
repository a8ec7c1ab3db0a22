/*
 * Bit flags, one bit for each marking, so a species can combine several with OR and PlumagePainter
 * can test each by itself.
 */
namespace Fledgling.Game.Content.Birds;

/// <summary>Markings painted over a species' base colours.</summary>
[Flags]
internal enum PlumageMarks
{
    None = 0,
    BackStreaks = 1 << 0,
    BreastStreaks = 1 << 1,
    WingBars = 1 << 2,
    Barring = 1 << 3,
    Speckles = 1 << 4,
    EyeStripe = 1 << 5,
    Mask = 1 << 6,
    Collar = 1 << 7,
    DarkWingTips = 1 << 8,
    TailBand = 1 << 9,
    FaceDisc = 1 << 10,
    Bib = 1 << 11,
    Hood = 1 << 12,
    Speculum = 1 << 13,
}
