/*
 * Builds the text keys under which creature sounds are registered, either fixed names or a voice's
 * folder plus a mood suffix, so whoever registers a sound and whoever plays it must both go
 * through these members.
 */
namespace Fledgling.Game.Content.Sounds.Creatures;

/// <summary>Names of the creature sounds in the library.</summary>
public static class CreatureSoundNames
{
    public const string RangedLaunch = "creature/ranged";
    public const string ProjectileFlight = "creature/projectile-flight";
    public const string ProjectileHit = "creature/projectile-hit";
    public const string PreBodyForm = "creature/pre-body";
    public const string SecondBattleMusic = "music/battle-drums";

    public static string Idle(CreatureVoice voice) => Folder(voice) + "/idle";
    public static string Aggravated(CreatureVoice voice) => Folder(voice) + "/aggravated";
    public static string Attack(CreatureVoice voice) => Folder(voice) + "/attack";
    public static string Death(CreatureVoice voice) => Folder(voice) + "/death";
    public static string Entrance(CreatureVoice voice) => Folder(voice) + "/entrance";

    /// <summary>
    /// The key follows the enum member's spelling, lower-cased without regard to culture: BearRoar
    /// gives creature/bearroar, and renaming the member changes its keys.
    /// </summary>
    private static string Folder(CreatureVoice voice) => "creature/" + voice.ToString().ToLowerInvariant();
}
