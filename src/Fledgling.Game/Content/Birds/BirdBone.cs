namespace Fledgling.Game.Content.Birds;

/// <summary>The bones every bird model has, in skin order.</summary>
internal enum BirdBone
{
    Root, Body, Chest, Neck, Head, BeakUpper, BeakLower,
    WingL, WingL2, WingR, WingR2, Tail, LegL, FootL, LegR, FootR,
}
