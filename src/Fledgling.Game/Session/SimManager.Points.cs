using Fledgling.Game.Hud;

namespace Fledgling.Game.Session;

// Restoring the played record's spent and unspent points into memory and into the player.
public sealed partial class SimManager
{
    public void RestoreStatPoints()
    {
        availableStatPoints = Store.GetInt(MemberKey(curPackIndex, SaveKeys.AvailableStatPoints));
        for (int p = 0; p < SavedGame.RosterSize; p++)
        {
            int record = packIndexOrganization[p];
            stat_1_EffectIncreaseAmount[record] = ReadStat(record, SaveKeys.Stat1);
            stat_2_EffectIncreaseAmount[record] = ReadStat(record, SaveKeys.Stat2);
            stat_3_EffectIncreaseAmount[record] = ReadStat(record, SaveKeys.Stat3);
            stat_4_EffectIncreaseAmount[record] = ReadStat(record, SaveKeys.Stat4);
        }
        hud.statPointsLabel.Text = "+" + Format.Integer(availableStatPoints);
        int m = curPackIndex;
        player.UpdateStatBoosters(stat_1_EffectIncreaseAmount[m], stat_2_EffectIncreaseAmount[m], stat_3_EffectIncreaseAmount[m], stat_4_EffectIncreaseAmount[m]);
    }

    /// <summary>A stat amount is 0..10; a damaged save cannot push it further.</summary>
    private int ReadStat(int record, string literal) => Math.Clamp(Store.GetInt(MemberKey(record, literal)), 0, 10);

    public void RestoreBuffPoints()
    {
        availableBuffPoints = Store.GetInt(MemberKey(curPackIndex, SaveKeys.AvailableBuffPoints));
        buffDurationIncreaseAmount = ReadStat(curPackIndex, SaveKeys.BuffDurationIncreaseAmount);
        buffEffectIncreaseAmount = ReadStat(curPackIndex, SaveKeys.BuffEffectIncreaseAmount);
        hud.buffPointsLabel.Text = "+" + Format.Integer(availableBuffPoints);
        UnlockHowlsAndGrowls();
        // Each record keeps its own choice: read it as stored, never toggled against the bird played before.
        (howlBuffSelected, selectedHowlBuffIndex) = ReadBuffChoice(SaveKeys.SelectedHowlBuffIndex);
        (growlBuffSelected, selectedGrowlBuffIndex) = ReadBuffChoice(SaveKeys.SelectedGrowlBuffIndex);
    }

    private (bool Selected, int Index) ReadBuffChoice(string literal)
    {
        string key = MemberKey(curPackIndex, literal);
        return Store.HasKey(key) ? (true, Math.Clamp(Store.GetInt(key), 0, 4)) : (false, 0);
    }

    public void RestoreSkillPoints()
    {
        availableSkillPoints = Store.GetInt(MemberKey(curPackIndex, SaveKeys.AvailableSkillPoints));
        skillLevel1 = Math.Clamp(Store.GetInt(MemberKey(curPackIndex, SaveKeys.Skill1)), 0, 3);
        skillLevel2 = Math.Clamp(Store.GetInt(MemberKey(curPackIndex, SaveKeys.Skill2)), 0, 3);
        skillLevel3 = Math.Clamp(Store.GetInt(MemberKey(curPackIndex, SaveKeys.Skill3)), 0, 3);
        skillLevel4 = Math.Clamp(Store.GetInt(MemberKey(curPackIndex, SaveKeys.Skill4)), 0, 1);
        player.SetAbilityLevels(skillLevel1, skillLevel2, skillLevel3, skillLevel4);
        hud.skillPointsLabel.Text = "+" + Format.Integer(availableSkillPoints);
    }
}

public sealed partial class SimManager
{
    public void SetHowlBuff(int index) =>
        ToggleBuff(index, ref howlBuffSelected, ref selectedHowlBuffIndex, SaveKeys.SelectedHowlBuffIndex);

    public void SetGrowlBuff(int index) =>
        ToggleBuff(index, ref growlBuffSelected, ref selectedGrowlBuffIndex, SaveKeys.SelectedGrowlBuffIndex);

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
}
