/*
 * Holds the body measurements and colours of two wild birds as shared, read-only values. The storm
 * hawk is derived from the ordinary hawk with with expressions, so any value it does not replace
 * follows the hawk's. BossCatalogue passes the storm hawk's pair to BirdBodies.Other.
 */
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Birds;

namespace Fledgling.Game.Content.Creatures;

/// <summary>Birds of the wild that nobody plays: the hawk of the fields and the storm hawk of the peaks.</summary>
internal static class CreatureBirdShapes
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Must stay above StormHawk: static initialisers run from top to bottom, and StormHawk copies
    /// this value when its own turn comes. Changing BodyTilt, NeckLength or BeakHook here changes
    /// the storm hawk too.
    /// </summary>
    public static BirdShape Hawk { get; } = new()
    {
        BodyLength = 0.7f, BodyWidth = 0.17f, BodyHeight = 0.18f, BodyTilt = 35f, Breast = 0.4f, NeckLength = 0.06f,
            HeadRadius = 0.1f, HeadLength = 1.2f,
        BeakLength = 0.09f, BeakDepth = 0.07f, BeakHook = 1f, BeakDroop = 12f, WingLength = 0.85f, WingChord = 0.3f,
            WingPoint = 0.2f,
        TailLength = 0.3f, TailWidth = 0.16f, LegLength = 0.12f, LegThickness = 0.03f, ToeLength = 0.08f,
            EyeRadius = 0.018f, EyeFacing = 0.3f,
    };

    /// <summary>
    /// Likewise has to come before StormHawkPlumage, which starts as a copy of it.
    /// </summary>
    public static BirdPlumage HawkPlumage { get; } = new()
    {
        Back = C("#6a4a2e"), Belly = C("#e8dcc4"), Breast = C("#d8c4a0"), Cap = C("#5e4028"), Face = C("#d4c0a0"),
            Throat = C("#efe6d4"),
        Wing = C("#6e4e30"), WingBar = C("#8a6a48"), Flight = C("#3e2a1a"), Tail = C("#a8542a"), Mark = C("#4a301c"),
        Beak = C("#3a3a3a"), BeakTip = C("#1e1e1e"), Legs = C("#e8c030"), Iris = C("#c8801e"),
            Marks = PlumageMarks.Barring,
    };

    /// <summary>Twice an eagle's size and the colour of a thunderhead.</summary>
    public static BirdShape StormHawk { get; } = Hawk with { BodyLength = 1.6f, BodyWidth = 0.36f, BodyHeight = 0.38f,
        HeadRadius = 0.2f, BeakLength = 0.2f, BeakDepth = 0.15f, WingLength = 2f, WingChord = 0.65f,
        TailLength = 0.65f, TailWidth = 0.34f, LegLength = 0.26f, LegThickness = 0.06f, ToeLength = 0.18f,
        EyeRadius = 0.035f, CrestLength = 0.2f };

    /// <summary>
    /// Beak, BeakTip, Legs and the barring are kept from the hawk. WingBar and Mark share one
    /// yellow, which stands out against the dark feathers.
    /// </summary>
    public static BirdPlumage StormHawkPlumage { get; } = HawkPlumage with
    {
        Back = C("#3a4250"), Belly = C("#9aa4b4"), Breast = C("#7a8496"), Cap = C("#2a303a"), Face = C("#5a6272"),
            Throat = C("#b8c0cc"),
        Wing = C("#343c4a"), WingBar = C("#e8d040"), Flight = C("#1e222a"), Tail = C("#2e3440"), Mark = C("#e8d040"),
            Iris = C("#f0e040"),
    };
}
