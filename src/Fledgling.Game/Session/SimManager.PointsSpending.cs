/*
 * Turns the played record's unspent points into higher stats, buffs and skills. Each spend method
 * first checks that a point is left and the cap is not reached, then raises the value in memory,
 * stores it under the record's key, refreshes its display and calls the matching subtract method
 * to take and store the point. Stat amounts sit in arrays indexed by pack record, while buff and
 * skill levels are single fields belonging to the record at curPackIndex. That index and the
 * restored points must therefore be in place before a spend.
 */
using Fledgling.Game.Hud;

namespace Fledgling.Game.Session;

// Spending the played record's points on stats, buff strength and length, and skills; every spend is written at once.
public sealed partial class SimManager
{
    public void IncreaseStat1() => IncreaseStat(1);
    public void IncreaseStat2() => IncreaseStat(2);
    public void IncreaseStat3() => IncreaseStat(3);
    public void IncreaseStat4() => IncreaseStat(4);

    /// <summary>
    /// Takes a stat number from 1 to 4. StatAmounts returns the live array, so adding here changes
    /// the shared amounts directly, and stat 2 is stored under StatKeys[1].
    /// </summary>
    private void IncreaseStat(int stat)
    {
        int[] amounts = StatAmounts(stat);
        int m = curPackIndex;
        if (availableStatPoints <= 0 || amounts[m] >= StatCap) return;
        amounts[m] += 1;
        Store.SetInt(MemberKey(m, StatKeys[stat - 1]), amounts[m]);
        UpdateStatUpgrades(stat);
        SubtractStatPoint();
        PushStatBoosters();
        // Stat 1 is the health stat, so the maximum is worked out again once the new amount is in
        // the array.
        if (stat == 1) CalculateMaxHealth();
        UpdateStatsPanel();
    }

    private static readonly string[] StatKeys = [SaveKeys.Stat1, SaveKeys.Stat2, SaveKeys.Stat3, SaveKeys.Stat4];

    private int[] StatAmounts(int stat) => stat switch
    {
        1 => stat_1_EffectIncreaseAmount,
        2 => stat_2_EffectIncreaseAmount,
        3 => stat_3_EffectIncreaseAmount,
        _ => stat_4_EffectIncreaseAmount,
    };

    private void PushStatBoosters()
    {
        int m = curPackIndex;
        player.UpdateStatBoosters(stat_1_EffectIncreaseAmount[m], stat_2_EffectIncreaseAmount[m],
            stat_3_EffectIncreaseAmount[m], stat_4_EffectIncreaseAmount[m]);
    }

    public void IncreaseBuffEffect()
    {
        // Strength and length draw on the same pool of buff points, but each is held to the cap
        // separately.
        if (availableBuffPoints <= 0 || buffEffectIncreaseAmount >= BuffPointCap) return;
        buffEffectIncreaseAmount += 1;
        Store.SetInt(MemberKey(curPackIndex, SaveKeys.BuffEffectIncreaseAmount), buffEffectIncreaseAmount);
        UpdateEffectUpgrades();
        SubtractBuffPoint();
    }

    public void IncreaseBuffDuration()
    {
        if (availableBuffPoints <= 0 || buffDurationIncreaseAmount >= BuffPointCap) return;
        buffDurationIncreaseAmount += 1;
        Store.SetInt(MemberKey(curPackIndex, SaveKeys.BuffDurationIncreaseAmount), buffDurationIncreaseAmount);
        UpdateDurationUpgrades();
        SubtractBuffPoint();
    }

    public void IncreaseSkill1() => IncreaseSkill(1, ref skillLevel1, SkillCap, SaveKeys.Skill1);
    public void IncreaseSkill2() => IncreaseSkill(2, ref skillLevel2, SkillCap, SaveKeys.Skill2);
    public void IncreaseSkill3() => IncreaseSkill(3, ref skillLevel3, SkillCap, SaveKeys.Skill3);

    /// <summary>The element skill is learnt once, and only after the third skill.</summary>
    public void IncreaseSkill4()
    {
        if (skillLevel3 < 1) return;
        IncreaseSkill(4, ref skillLevel4, ElementSkillCap, SaveKeys.Skill4);
    }

    /// <summary>
    /// The level arrives by reference, so the caller's field already holds the new value when all
    /// four levels are passed to the player.
    /// </summary>
    private void IncreaseSkill(int skill, ref int level, int cap, string literal)
    {
        if (availableSkillPoints <= 0 || level >= cap) return;
        level += 1;
        Store.SetInt(MemberKey(curPackIndex, literal), level);
        UpdateSkillUpgrades(skill);
        SubtractSkillPoint();
        player.SetAbilityLevels(skillLevel1, skillLevel2, skillLevel3, skillLevel4);
        // Only the step from 0 to 1 is an unlock; going from 1 to 2 stops here, with no share
        // popup and no element lock.
        if (level != 1) return;
        OfferSharePopup("ABILITY UNLOCKED!", "I unlocked the " + SkillTitle(skill) + " ability for my "
            + player.GetAnimalName(curAnimalIndex) + "!");
        LockElement();
    }

    /// <summary>The element of a record is settled by the first skill it learns.</summary>
    public void LockElement()
    {
        string key = MemberKey(curPackIndex, SaveKeys.ElementIndex);
        // The presence of the key is the lock, not its value, so a stored element 0 also counts as
        // settled.
        if (Store.HasKey(key)) return;
        Store.SetInt(key, curMenuElementIndex);
        player.SetElementIndex(curMenuElementIndex);
    }

    public void SubtractStatPoint() =>
        SubtractPoint(ref availableStatPoints, SaveKeys.AvailableStatPoints, hud.statPointsLabel);

    public void SubtractBuffPoint() =>
        SubtractPoint(ref availableBuffPoints, SaveKeys.AvailableBuffPoints, hud.buffPointsLabel);

    public void SubtractSkillPoint() =>
        SubtractPoint(ref availableSkillPoints, SaveKeys.AvailableSkillPoints, hud.skillPointsLabel);

    /// <summary>Takes one point from the played record; there is never a point to take below none.</summary>
    private void SubtractPoint(ref int available, string literal, Engine.Ui.Label label)
    {
        // The spend methods have checked this already; the guard covers direct calls to the public
        // subtract methods and keeps a count from being stored below zero.
        if (available <= 0)
        {
            Log.Warning($"{literal} is {available}: there is no point to spend, so none is taken.");
            return;
        }
        available -= 1;
        Store.SetInt(MemberKey(curPackIndex, literal), available);
        label.Text = "+" + Format.Integer(available);
    }
}
