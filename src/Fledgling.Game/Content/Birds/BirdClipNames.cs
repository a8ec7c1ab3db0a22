/*
 * Names animation clips as string constants and groups a few of them into arrays of alternatives.
 * The gallery hands one of these strings to the animation player to start a clip, so each must
 * equal the name the clip was added under, including capitals and the spaces in names such as
 * "Wing Strike". Changing a value therefore means changing it wherever the clip is registered or
 * asked for by a literal string.
 */
namespace Fledgling.Game.Content.Birds;

/// <summary>The clip names every bird model (and the chick model) carries.</summary>
internal static class BirdClipNames
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string WalkBackwards = "Walk Backwards";
    public const string TakeOff = "Take Off";
    public const string Land = "Land";
    /// <summary>The selection screen asks for this one by name.</summary>
    public const string Fly = "Fly";
    public const string Glide = "Glide";
    public const string Dive = "Dive";
    public const string Swim = "Swim";
    public const string Drink = "Drink";
    public const string Eat = "Eat";
    public const string Swallow = "Swallow";
    public const string Dig = "Dig";
    public const string Pee = "Pee";
    public const string Paw = "Paw";
    public const string Idle = "Idle";
    public const string IdlePreen = "Idle Preen";
    public const string IdleLook = "Idle Look";
    public const string BattleIdle = "Battle Idle";
    public const string Peck = "Peck";
    public const string WingStrike = "Wing Strike";
    public const string AirAttack = "Air Attack";
    public const string Hit = "Hit";
    public const string HitBack = "Hit Back";
    public const string FlyingHit = "Flying Hit";
    public const string Roar = "Roar";
    public const string FastRoar = "Fast Roar";
    public const string Growl = "Growl";
    public const string Pounce = "Pounce";
    public const string Dodge = "Dodge";
    public const string Death = "Death";
    public const string Sleep = "Sleep";
    public const string WakeUp = "Wake Up";
    public const string Snuggle = "Snuggle";
    public const string Wrestle = "Wrestle";
    public const string DragWalk = "Drag Walk";
    public const string DragIdle = "Drag Idle";
    public const string Sitting = "Sitting";
    public const string LayDown = "Lay Down";

    /// <summary>
    /// The three arrays are built from the constants above, so a renamed clip stays in step here.
    /// Readonly fixes only the reference; the elements are shared by every reader and should not be
    /// written to.
    /// </summary>
    public static readonly string[] Idles = [Idle, IdlePreen, IdleLook];
    public static readonly string[] Attacks = [Peck, WingStrike];
    public static readonly string[] Hits = [Hit, HitBack];
}
