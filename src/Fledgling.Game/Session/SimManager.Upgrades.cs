namespace Fledgling.Game.Session;

// Points spent on stats, buffs and skills. The in-memory copies describe the played record, except the stat
// arrays, which hold all six records.
public sealed partial class SimManager
{
    public int availableStatPoints, availableBuffPoints, availableSkillPoints;
    public int[] stat_1_EffectIncreaseAmount = new int[6];
    public int[] stat_2_EffectIncreaseAmount = new int[6];
    public int[] stat_3_EffectIncreaseAmount = new int[6];
    public int[] stat_4_EffectIncreaseAmount = new int[6];
    public int buffEffectIncreaseAmount;
    public int buffDurationIncreaseAmount;
    public float buffDurationTime = 15f;
    public bool howlBuffSelected, growlBuffSelected;
    public int selectedHowlBuffIndex, selectedGrowlBuffIndex;
    public bool howlBuffIsActive, growlBuffIsActive;
    public int skillLevel1, skillLevel2, skillLevel3, skillLevel4;
    public int curMenuElementIndex;

    /// <summary>
    /// Howl buffs by index: more experience, no hunger or thirst, less energy spent, stronger healing.
    /// </summary>
    public const int HowlMoreExperience = 1;
    public const int HowlWellFed = 2;
    public const int HowlSparesEnergy = 3;
    public const int HowlStrongerHealing = 4;
    /// <summary>Growl buffs by index: a tougher hide, keener strikes.</summary>
    public const int GrowlToughHide = 2;
    public const int GrowlKeenStrikes = 3;

    public bool IsHowlBuffActive(int index) => howlBuffIsActive && selectedHowlBuffIndex == index;
    public bool IsGrowlBuffActive(int index) => growlBuffIsActive && selectedGrowlBuffIndex == index;

    public const int BuffsPerKind = 5;
    public const int StatCap = 10, BuffPointCap = 10, SkillCap = 3, ElementSkillCap = 1;

    /// <summary>Opens the buffs the played record's level has reached (growl buffs at 5, 15, …; howl buffs at 10, 20, …).</summary>
    public void UnlockHowlsAndGrowls()
    {
        if (curLevel < 5 || hud.upgrades.AllBuffsUnlocked) return;
        for (int i = 0; i <= curLevel / 5 - 1; i++)
        {
            if (i % 2 == 0) UnlockGrowls(i / 2);
            else UnlockHowls((i - 1) / 2);
        }
    }

    public void UnlockGrowls(int index) => hud.upgrades.SetGrowlLocked(index, false);
    public void UnlockHowls(int index) => hud.upgrades.SetHowlLocked(index, false);

    /// <summary>
    /// Locks every buff again before a record's unlocks are applied, so a younger bird taking over does not keep
    /// the buffs its elder had opened.
    /// </summary>
    private void LockAllBuffs()
    {
        for (int i = 0; i < BuffsPerKind; i++)
        {
            hud.upgrades.SetGrowlLocked(i, true);
            hud.upgrades.SetHowlLocked(i, true);
        }
    }
}

public sealed partial class SimManager
{
    /// <summary>The skill page's texts for one element: four titles, and per skill the line of each level.</summary>
    public sealed class SkillPage
    {
        public string[] skillTitles = [];
        public string[] skillDescriptions = [];
        public string[] upgrade1Descriptions = [];
        public string[] upgrade2Descriptions = [];
    }

    public SkillPage[] skillPages = [];
    public const int ElementCount = 3;
}
