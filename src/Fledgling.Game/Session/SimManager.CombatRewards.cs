using Fledgling.Engine.Core;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Session;

// What a kill earns: experience, a treat, the kill count and its achievements, quest progress, and a boss's fanfare.
public sealed partial class SimManager
{
    private static readonly int[] KillMilestones = [1, 25, 50, 100, 500];

    public void KilledEnemy(int experienceToGain, GameObject enemyObject, string enemyName, int enemyIndex,
        string enemyType)
    {
        _ = enemyName;
        GainExperience(experienceToGain, "");
        allEnemiesList.Remove(enemyObject);
        GainTreat(Random.RangeInt(0, TreatKinds));
        StopPackAttack();
        player.UnlockFromEnemy(enemyObject, false);
        if (enemyIndex == curAnimalIndex) HideBondPanel();
        HideTouchActions();
        string key = SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.AnimalsKilled);
        int killed = Store.GetInt(key) + 1;
        Store.SetInt(key, killed);
        CheckAnimalKilledAchievement(killed);
        for (int k = 0; k < FamilySlots; k++)
        {
            if (mateAnimals[k] != null) CheckQuestKill(k, enemyIndex, enemyType);
        }
    }

    /// <summary>Kills 1, 25, 50, 100 and 500 each earn an achievement; the achievement itself refuses a repeat.</summary>
    public void CheckAnimalKilledAchievement(int amountKilled)
    {
        int achievement = KillAchievement(amountKilled);
        if (achievement >= 0) AchievementCompleted(achievement);
    }

    /// <summary>The achievement a kill count earns, or -1.</summary>
    public static int KillAchievement(int amountKilled) => Array.IndexOf(KillMilestones, amountKilled);

    partial void CheckKillAchievements(int killed) => CheckAnimalKilledAchievement(killed);

    public void DefeatedBoss(string bossName, int bossIndex)
    {
        if (musicSource != null) SoftStopAudio(musicSource, 1f);
        if (bossDefeatSound != null) hud.uiAudio?.PlayOneShot(bossDefeatSound);
        MakeAnnouncement(BossDefeatedText(bossName));
        OfferSharePopup(BossShareTitle(bossName), BossShareText(bossName));
        for (int k = 0; k < FamilySlots; k++)
        {
            if (mateAnimals[k] != null) CheckQuestBoss(k, bossIndex);
        }
    }

    public static string BossDefeatedText(string bossName) => bossName + " Defeated!";

    public static string BossShareTitle(string bossName) => bossName.ToUpperInvariant() + " DEFEATED!";

    public static string BossShareText(string bossName) => bossName + " was no match for my flock!";

    /// <summary>A critter scared off; nothing sends one yet.</summary>
    public void ScareCritter() => GainExperience(100, "");

    /// <summary>The name a kill is reported under to quest givers.</summary>
    public static string KindName(EnemyBehaviorController.EnemyType kind) => kind switch
    {
        EnemyBehaviorController.EnemyType.fish => "fish",
        EnemyBehaviorController.EnemyType.insect => "insect",
        _ => "forestAnimal",
    };
}
