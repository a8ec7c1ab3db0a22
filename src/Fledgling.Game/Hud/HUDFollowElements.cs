using Fledgling.Engine.Ui;

namespace Fledgling.Game.Hud;

/// <summary>
/// A health panel that floats over one creature: its level, a health bar, the damage it takes, and once it is a
/// carcass one pip per bite left. Free while its follow target is none.
/// </summary>
public sealed class HUDFollowElements
{
    public const string BiteLeftSprite = "toggleLit";
    public const string BiteTakenSprite = "toggleNormal";

    public FollowWorld followScript = null!;
    public Label levelLabel = null!;
    public Sprite levelOutlineSprite = null!;
    public FloatingText damageLabel = null!;
    public Slider healthSlider = null!;
    public Sprite[] eatPercentageSprites = [];
    /// <summary>Holds the pips, so they show and hide together.</summary>
    public Widget eatPipRow = null!;

    public bool IsFree => followScript.Target == null;
}
