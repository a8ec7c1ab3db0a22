/*
 * Gives the strings that key clips and sets in SoundLibrary, as fixed constants or built from a
 * Surface or BirdVoice value. The text carries meaning beyond lookup: SoundRecipe picks the audio
 * category from the part before the first slash and seeds the clip's noise from a hash of the
 * whole name. Changing a string can therefore change how a clip sounds and is mixed, not just how
 * it is found. A name with no matching clip fails only at run time, as a logged warning with
 * silence or an empty list.
 */
using System.Globalization;
using Fledgling.Game.Content.Sounds.Voices;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// Every name the library answers to. Names ending in a set are random-pick sets: their clips are
/// "set/0", "set/1", ... and the library hands them out as a list.
/// </summary>
public static class SoundNames
{
    // Body one-shots and sets.
    public const string Flaps = "body/flap";
    public const string TakeOff = "body/takeoff";
    public const string Bites = "body/bite";
    public const string Swipe = "body/swipe";
    public const string SplashSmall = "body/splash-small";
    public const string SplashBig = "body/splash-big";
    /// <summary>
    /// SoundLibrary.Species takes element 0 of this set, so it needs at least one clip; an empty
    /// list would throw there.
    /// </summary>
    public const string Sips = "body/sip";
    public const string Trickle = "body/trickle";
    public const string Jump = "body/jump";
    public const string Hurts = "body/hurt";
    public const string Death = "body/death";
    public const string Dodge = "body/dodge";
    public const string Sleep = "body/sleep";

    // Body loops.
    public const string SwimLoop = "body/swim";
    public const string ChewLoop = "body/chew";
    public const string DigLoop = "body/dig";

    // Rewards.
    public const string LevelUp = "fx/level-up";
    /// <summary>
    /// The "fx" folder shares the Interface category with "ui".
    /// </summary>
    public const string Heal = "fx/heal";
    public const string FactFound = "fx/fact";
    public const string QuestCollect = "fx/collect";

    // World.
    public const string WindLoop = "world/wind";
    public const string WooshLoop = "world/woosh";
    public const string RainLoop = "world/rain";
    public const string SnowWindLoop = "world/snow-wind";
    public const string LappingLoop = "world/lapping";
    public const string Thunder = "world/thunder";
    public const string Rustles = "world/rustle";
    public const string CropMunch = "world/crop-munch";
    public const string EggCrack = "world/egg-crack";
    public const string ChestOpen = "world/chest-open";

    // Interface.
    public const string Click = "ui/click";
    /// <summary>
    /// No slash stands before the digit, so this is a separate clip and not a variant of Click.
    /// </summary>
    public const string Click2 = "ui/click2";
    public const string VolumeUp = "ui/volume-up";
    public const string VolumeDown = "ui/volume-down";
    public const string Error = "ui/error";
    public const string Announcement = "ui/announce";

    // Animals that are not birds.
    public const string CreatureSqueaks = "creature/squeak";
    /// <summary>
    /// SoundRecipe.Category has no case for "creature", so these fall through to World.
    /// </summary>
    public const string CreatureGrowls = "creature/growl";
    public const string CreatureHisses = "creature/hiss";
    public const string CreatureRoars = "creature/roar";
    public const string CreatureCroaks = "creature/croak";
    public const string InsectBuzzes = "creature/buzz";
    public const string FishFlops = "creature/flop";
    public const string CreatureDeaths = "creature/death";

    // Moments of play.
    public const string SlowMotion = "fx/slow-motion";
    public const string TreatSpawn = "fx/treat";
    public const string EggHatch = "fx/hatch";
    public const string BossDefeat = "fx/boss-defeat";
    public const string QuestAccept = "fx/quest-accept";
    public const string QuestComplete = "fx/quest-complete";

    // Props and hazards.
    public const string WaterEnter = "world/water-enter";
    public const string WaterExit = "world/water-exit";
    public const string Twig = "world/twig";
    public const string Thud = "world/thud";
    public const string Clang = "world/clang";
    public const string Explosion = "world/explosion";
    public const string StoneGrind = "world/stone-grind";
    public const string TrainHorn = "world/train-horn";
    public const string TrainLoop = "world/train";
    public const string Whistle = "world/whistle";
    public const string TornadoLoop = "world/tornado";
    public const string LavaLoop = "world/lava";

    // Music and ambience loops.
    public const string UnderwaterAmbience = "ambience/underwater";
    public const string DayAmbience = "ambience/day";
    public const string NightAmbience = "ambience/night";
    public const string BattleMusic = "music/battle";
    public const string MenuMusic = "music/menu";

    /// <summary>
    /// SoundLibrary groups a set by cutting at the last slash when only digits follow, so
    /// "body/flap/2" lands in "body/flap". A negative index would leave a minus sign and drop the
    /// clip from its set.
    /// </summary>
    public static string Variant(string set, int index) => set + "/" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The enum member's own name becomes the key, so Surface.Grass gives "step/grass" and renaming
    /// a member changes it.
    /// </summary>
    public static string Steps(Surface surface) => "step/" + surface.ToString().ToLowerInvariant();

    /// <summary>The folder of one voice, e.g. "voice/barn-owl" or "voice/barn-owl-chick".</summary>
    public static string Voice(BirdVoice voice, bool chick)
    {
        var name = new System.Text.StringBuilder("voice/");
        foreach (char c in voice.ToString())
        {
            // The prefix "voice/" is six characters long, so the first capital gets no hyphen. For
            // BarnOwl the B arrives at length 6 and the O at length 10, giving "barn-owl".
            if (char.IsUpper(c) && name.Length > 6) name.Append('-');
            name.Append(char.ToLowerInvariant(c));
        }
        // No trailing slash is added; SoundLibrary.VoiceOf appends the VoiceRecipes suffixes
        // directly to this result.
        return name.Append(chick ? "-chick" : "").ToString();
    }
}
