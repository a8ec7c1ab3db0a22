using Fledgling.Game.Hud;

namespace Fledgling.Game.Session;

// Restoring the played record's spent and unspent points into memory, onto the panels and into the player.
public sealed partial class SimManager
{
    public void RestoreStatPoints()
    {
        availableStatPoints = ReadPoints(SaveKeys.AvailableStatPoints);
        for (int p = 0; p < SavedGame.RosterSize; p++)
        {
            int record = packIndexOrganization[p];
            stat_1_EffectIncreaseAmount[record] = ReadStat(record, SaveKeys.Stat1);
            stat_2_EffectIncreaseAmount[record] = ReadStat(record, SaveKeys.Stat2);
            stat_3_EffectIncreaseAmount[record] = ReadStat(record, SaveKeys.Stat3);
            stat_4_EffectIncreaseAmount[record] = ReadStat(record, SaveKeys.Stat4);
        }
        hud.statPointsLabel.Text = "+" + Format.Integer(availableStatPoints);
        for (int stat = 1; stat <= 4; stat++) UpdateStatUpgrades(stat);
        PushStatBoosters();
    }

    private int ReadStat(int record, string literal) => ReadClamped(MemberKey(record, literal), 0, StatCap);

    /// <summary>An unspent count read back from a damaged save is never negative.</summary>
    private int ReadPoints(string literal) => ReadClamped(MemberKey(curPackIndex, literal), 0, int.MaxValue);

    public void RestoreBuffPoints()
    {
        availableBuffPoints = ReadPoints(SaveKeys.AvailableBuffPoints);
        buffDurationIncreaseAmount = ReadStat(curPackIndex, SaveKeys.BuffDurationIncreaseAmount);
        buffEffectIncreaseAmount = ReadStat(curPackIndex, SaveKeys.BuffEffectIncreaseAmount);
        hud.buffPointsLabel.Text = "+" + Format.Integer(availableBuffPoints);
        UpdateEffectUpgrades();
        UpdateDurationUpgrades();
        LockAllBuffs();
        UnlockHowlsAndGrowls();
        // Each record keeps its own choice: read it as stored, never toggled against the bird played before.
        (howlBuffSelected, selectedHowlBuffIndex) = ReadBuffChoice(SaveKeys.SelectedHowlBuffIndex);
        (growlBuffSelected, selectedGrowlBuffIndex) = ReadBuffChoice(SaveKeys.SelectedGrowlBuffIndex);
        hud.upgrades.ShowHowlChoice(howlBuffSelected ? selectedHowlBuffIndex : -1);
        hud.upgrades.ShowGrowlChoice(growlBuffSelected ? selectedGrowlBuffIndex : -1);
    }

    private (bool Selected, int Index) ReadBuffChoice(string literal)
    {
        string key = MemberKey(curPackIndex, literal);
        return Store.HasKey(key) ? (true, ReadClamped(key, 0, BuffsPerKind - 1)) : (false, 0);
    }

    public void RestoreSkillPoints()
    {
        availableSkillPoints = ReadPoints(SaveKeys.AvailableSkillPoints);
        skillLevel1 = ReadClamped(MemberKey(curPackIndex, SaveKeys.Skill1), 0, SkillCap);
        skillLevel2 = ReadClamped(MemberKey(curPackIndex, SaveKeys.Skill2), 0, SkillCap);
        skillLevel3 = ReadClamped(MemberKey(curPackIndex, SaveKeys.Skill3), 0, SkillCap);
        skillLevel4 = ReadClamped(MemberKey(curPackIndex, SaveKeys.Skill4), 0, ElementSkillCap);
        string elementKey = MemberKey(curPackIndex, SaveKeys.ElementIndex);
        if (Store.HasKey(elementKey)) curMenuElementIndex = ReadClamped(elementKey, 0, ElementCount - 1);
        player.SetElementIndex(curMenuElementIndex);
        player.SetAbilityLevels(skillLevel1, skillLevel2, skillLevel3, skillLevel4);
        hud.skillPointsLabel.Text = "+" + Format.Integer(availableSkillPoints);
        ShowSkillTexts();
        for (int skill = 1; skill <= 4; skill++) UpdateSkillUpgrades(skill);
    }
}

public sealed partial class SimManager
{
    public void SetHowlBuff(int index)
    {
        if (!IsBuffIndex(index)) return;
        // The running buff ends first, so its effect is undone by the buff that set it.
        StopHowlBuff();
        ToggleBuff(index, ref howlBuffSelected, ref selectedHowlBuffIndex, SaveKeys.SelectedHowlBuffIndex);
        hud.upgrades.ShowHowlChoice(howlBuffSelected ? selectedHowlBuffIndex : -1);
    }

    public void SetGrowlBuff(int index)
    {
        if (!IsBuffIndex(index)) return;
        StopGrowlBuff();
        ToggleBuff(index, ref growlBuffSelected, ref selectedGrowlBuffIndex, SaveKeys.SelectedGrowlBuffIndex);
        hud.upgrades.ShowGrowlChoice(growlBuffSelected ? selectedGrowlBuffIndex : -1);
    }

    private bool IsBuffIndex(int index)
    {
        if (index is >= 0 and < BuffsPerKind) return true;
        Log.Warning($"There is no buff {index}; buffs are 0..{BuffsPerKind - 1}. The choice is left as it was.");
        return false;
    }

    /// <summary>Choosing the buff already chosen deselects it and forgets the saved choice.</summary>
    private void ToggleBuff(int index, ref bool selected, ref int selectedIndex, string literal)
    {
        string key = MemberKey(curPackIndex, literal);
        if (selected && selectedIndex == index)
        {
            selected = false;
            Store.DeleteKey(key);
            return;
        }
        selectedIndex = index;
        selected = true;
        Store.SetInt(key, index);
    }

    public void SelectHowlBuff1() => SetHowlBuff(0);
    public void SelectHowlBuff2() => SetHowlBuff(1);
    public void SelectHowlBuff3() => SetHowlBuff(2);
    public void SelectHowlBuff4() => SetHowlBuff(3);
    public void SelectHowlBuff5() => SetHowlBuff(4);
    public void SelectGrowlBuff1() => SetGrowlBuff(0);
    public void SelectGrowlBuff2() => SetGrowlBuff(1);
    public void SelectGrowlBuff3() => SetGrowlBuff(2);
    public void SelectGrowlBuff4() => SetGrowlBuff(3);
    public void SelectGrowlBuff5() => SetGrowlBuff(4);
}
