/*
 * Turns experience into levels, and levels into health and points to spend. GainExperience adds
 * the gain to the played animal and a fifth to each family member, and calls GainLevel when the
 * cost of the level is reached. GainLevel raises the level, recomputes cost and health, and lets
 * HandleIncreasingPoints grant points by level. Progress is saved under roster records, not family
 * slots, and the display methods copy the current values to the HUD.
 */
using Fledgling.Game.Hud;

namespace Fledgling.Game.Session;

// Experience, levels and the point schedule of the played animal, and the family's fifth share.
public sealed partial class SimManager
{
    /// <summary>Experience needed to leave level <paramref name="level"/>; single precision, as the level table assumes.</summary>
    public static int ExperienceCurve(int level) =>
        (int)MathF.Ceiling(((MathF.Pow(level, 1.28f) - 1f) / 3f + 1f) * 1000f);

    /// <summary>The gentler curve family members level by.</summary>
    public static int MateExperienceCurve(int level) => (int)MathF.Ceiling(((level - 1) * 0.5f + 1f) * 1000f);

    /// <summary>
    /// One call raises the played animal by at most one level. A gain of 5000 at level 1 pays 1000
    /// and leaves 4000 at level 2, although that level costs only 1477; the next gain takes the
    /// next step.
    /// </summary>
    public void GainExperience(int amount, string textToAdd)
    {
        if (IsHowlBuffActive(HowlMoreExperience))
        {
            // With a buff amount of 10 the bonus is a tenth, rounded down: 105 becomes 115. The
            // raised amount is also what the family share is taken from, here 23.
            amount = AddExperience(amount, (long)((0.05f + 0.005f * buffEffectIncreaseAmount) * amount));
        }
        curExperience = AddExperience(curExperience, amount);
        for (int k = 0; k < FamilySlots; k++)
        {
            if (mateAnimals[k] == null || mateAnimals[k]!.IsDestroyed) continue;
            mateCurExperience[k] = AddExperience(mateCurExperience[k], amount / 5);
            if (mateCurExperience[k] >= mateExperienceToNextLevel[k])
            {
                // At the top level the experience is held at the cost of the level, so it stops
                // growing there.
                if (mateCurrentLevel[k] < MaxLevel) MateGainLevel(k);
                else mateCurExperience[k] = mateExperienceToNextLevel[k];
            }
            Store.SetInt(MemberKey(packIndexOrganization[k + 1], SaveKeys.WolfExperience), mateCurExperience[k]);
        }
        ShowExperienceGain(Format.Integer(amount), textToAdd);
        if (curExperience >= experienceToNextLevel)
        {
            if (curLevel < MaxLevel) GainLevel();
            else curExperience = experienceToNextLevel;
        }
        // Saved after GainLevel has taken off the cost, so the stored value is the remainder
        // within the new level.
        Store.SetInt(MemberKey(curPackIndex, SaveKeys.WolfExperience), curExperience);
        UpdateExperienceDisplay();
        UpdateStatsPanel();
    }

    /// <summary>Experience sums in 64 bits and stays within 0..int.MaxValue, so no gain can wrap it negative.</summary>
    public static int AddExperience(int current, long gain) => (int)Math.Clamp(current + gain, 0L, int.MaxValue);

    public void ForceGainXP() => GainExperience(1000, "");

    public void ShowExperienceGain(string amountText, string secondaryText) =>
        hud.ShowExperienceGain("+" + amountText + " EXP" + secondaryText);

    public void UpdateExperienceDisplay() =>
        hud.SetExperience((float)curExperience / experienceToNextLevel, Format.Thousands(curExperience) + "/" + Format.Thousands(experienceToNextLevel));

    public void GainLevel()
    {
        curLevel += 1;
        // Uses the old cost, so it must come before the new one is computed: 1200 at level 1
        // becomes 200 of 1477.
        curExperience -= experienceToNextLevel;
        hud.PlayLevelUp();
        experienceToNextLevel = ExperienceCurve(curLevel);
        // Needs the raised curLevel, and must run before health is filled up to the new maximum.
        CalculateMaxHealth();
        curHealth = maxHealth;
        player.SetStatsForLevel(curLevel);
        player.LeveledUp();
        MaxOutStats();
        UpdateExperienceDisplay();
        RefreshMateInfo();
        Store.SetInt(MemberKey(curPackIndex, SaveKeys.WolfLevel), curLevel);
        // Record 0 never changes its stage here; any other record moves to stage 1 at level 5 and
        // to stage 0 at level 15.
        if (curPackIndex != 0 && (curLevel == 5 || curLevel == 15))
        {
            int stage = curLevel == 5 ? 1 : 0;
            player.SetDog(curAnimalIndex, stage, playerGenderIndex, colorIndex, ColorTexture(curAnimalIndex, colorIndex));
            Store.SetInt(MemberKey(curPackIndex, SaveKeys.WolfAge), stage);
        }
        MakeAnnouncement("LEVEL UP!");
        hud.CelebrateLevel(curLevel);
        CheckHighestWolfLevel();
        // Exact matches are enough because GainLevel adds one level at a time and so cannot skip
        // any of these.
        int achievement = curLevel switch { 10 => 8, 25 => 9, 50 => 10, 100 => 11, 200 => 12, _ => -1 };
        if (achievement >= 0) AchievementCompleted(achievement);
        HandleIncreasingPoints();
        UpdateStatsPanel();
        string name = animalNames[curPackIndex];
        OfferSharePopup(name.ToUpperInvariant() + " LEVELED UP!",
            "My " + player.GetAnimalName(curAnimalIndex) + " " + name + " reached LVL " + Format.Integer(curLevel) + "!");
    }

    public void HandleIncreasingPoints()
    {
        int level = curLevel;
        // Buff points come at levels 5, 8, 11 and so on, until spent and unspent together reach
        // 20.
        if (buffEffectIncreaseAmount + buffDurationIncreaseAmount + availableBuffPoints <= 19 && level > 4 && (level - 2) % 3 == 0)
        {
            AddBuffPoint(-1);
        }
        UnlockHowlsAndGrowls();
        int m = curPackIndex;
        int statSum = stat_1_EffectIncreaseAmount[m] + stat_2_EffectIncreaseAmount[m] + stat_3_EffectIncreaseAmount[m] + stat_4_EffectIncreaseAmount[m];
        // Stat points come at levels 3, 6, 9 and so on, up to 30 spent and unspent for this
        // record.
        if (statSum + availableStatPoints <= 29 && level > 2 && (level - 2) % 3 == 1) AddStatPoint(-1);
        // Skill points come at every fifth level, up to 10 in all, so level 5 gives both a buff
        // point and a skill point.
        if (skillLevel1 + skillLevel2 + skillLevel3 + availableSkillPoints <= 9 && level > 4 && level % 5 == 0) AddSkillPoint(-1);
    }

    public void AddStatPoint(int tempPackIndex) =>
        AddPoint(tempPackIndex, SaveKeys.AvailableStatPoints, ref availableStatPoints, hud.statPointsLabel);

    public void AddBuffPoint(int tempPackIndex) =>
        AddPoint(tempPackIndex, SaveKeys.AvailableBuffPoints, ref availableBuffPoints, hud.buffPointsLabel);

    public void AddSkillPoint(int tempPackIndex) =>
        AddPoint(tempPackIndex, SaveKeys.AvailableSkillPoints, ref availableSkillPoints, hud.skillPointsLabel);

    private void AddPoint(int tempPackIndex, string literal, ref int available, Engine.Ui.Label label)
    {
        // A negative index means the animal in play, whose live count and label change too.
        // Otherwise it is a family slot and only the stored count rises; slot 2 is looked up at
        // index 3.
        if (tempPackIndex < 0)
        {
            available += 1;
            Store.SetInt(MemberKey(curPackIndex, literal), available);
            label.Text = "+" + Format.Integer(available);
            return;
        }
        string key = MemberKey(packIndexOrganization[tempPackIndex + 1], literal);
        Store.SetInt(key, Store.GetInt(key) + 1);
    }

    public void CalculateMaxHealth()
    {
        float s1 = stat_1_EffectIncreaseAmount[curPackIndex];
        // With a health modifier of 1, five points in the first stat and level 7, this is 1.5 *
        // 200 * 2 = 600. Current health is left alone, so callers fill it themselves.
        maxHealth = (int)MathF.Ceiling((s1 / 10f + 1f) * 200f * player.GetHealthMod() * ((curLevel - 1) / 6f + 1f));
    }

    /// <summary>
    /// Writes the stats page. Its labels are text, so they are only written while the page can be seen (health
    /// regenerates every step); opening the page writes them afresh.
    /// </summary>
    public void UpdateStatsPanel()
    {
        // Written before the visibility check, so the level stays current while the page is
        // closed.
        hud.SetLevel(curLevel);
        if (!hud.StatsShown) return;
        int m = curPackIndex;
        float e = buffEffectIncreaseAmount;
        float s2 = stat_2_EffectIncreaseAmount[m], s3 = stat_3_EffectIncreaseAmount[m], s4 = stat_4_EffectIncreaseAmount[m];
        // The growl raises the critical chance but not dodge, though both start from the fourth
        // stat: with that stat at 10 and a buff amount of 10, crit shows 15 and dodge 10.
        float critBase = s4 + (IsGrowlBuffActive(GrowlKeenStrikes) ? 0.5f * e + 5f : 0f);
        float defense = s2 + (IsGrowlBuffActive(GrowlToughHide) ? 0.5f * e + 5f : 0f);
        hud.SetStats(
            level: Format.Integer(curLevel),
            health: Format.Thousands(curHealth) + "/" + Format.Thousands(maxHealth),
            experience: Format.Thousands(curExperience) + "/" + Format.Thousands(experienceToNextLevel),
            attack: Format.Integer(player.attackDamage),
            crit: "%" + Format.Shortest((critBase / 10f + 1f) * 5f),
            dodge: "%" + Format.Shortest((s4 / 10f + 1f) * 5f),
            defense: "%" + Format.Shortest(defense),
            speed: "%" + Format.Shortest(s3));
    }

    public void UpdateHealthSliders()
    {
        // For changes made in whole points, such as heals and life steal, where the fraction has
        // to be brought back in line with curHealth.
        healthAmount = (float)curHealth / maxHealth;
        ShowHealthBars();
    }

    /// <summary>
    /// Shows the bars as they stand. Regeneration adds to <see cref="healthAmount"/> in steps smaller than a point,
    /// so it must not be recomputed from the rounded-up points, or every step would gain a whole point.
    /// </summary>
    private void ShowHealthBars()
    {
        for (int k = 0; k < FamilySlots; k++)
        {
            // A slot with no maximum health shows an empty bar instead of dividing by zero.
            hud.SetMateHealth(k, mateMaxHealth[k] > 0 ? (float)mateCurrentHealth[k] / mateMaxHealth[k] : 0f);
        }
        hud.SetHealth(healthAmount);
    }

    public void CheckHighestWolfLevel()
    {
        int highest = curLevel;
        foreach (int level in mateCurrentLevel) highest = Math.Max(highest, level);
        highestWolfLevel = highest;
    }

    public int GetPlayerLevel()
    {
        // Recomputed on every call, so the answer does not depend on an earlier refresh.
        CheckHighestWolfLevel();
        return highestWolfLevel;
    }

    /// <summary>The highest level stored in this slot for species 0..9 (the locks only look at those ten).</summary>
    public int CheckHighestGameLevel()
    {
        // Starts from the live level and then reads every stored roster record, so animals outside
        // the present family count as well.
        int highest = curLevel;
        for (int species = 0; species < 10; species++)
        {
            for (int member = 0; member < SavedGame.RosterSize; member++)
            {
                highest = Math.Max(highest, Store.GetInt(SaveKeys.Member(savedGameIndex, species, member, SaveKeys.WolfLevel)));
            }
        }
        return highest;
    }

    public void MaxOutStats()
    {
        // Sets only the fractions; curHealth is not touched, so GainLevel fills it separately.
        healthAmount = hungerAmount = thirstAmount = energyAmount = 1f;
        hud.SetHealth(1f);
        hud.SetEnergy(1f);
        hud.SetHunger(1f);
        hud.SetThirst(1f);
    }

    /// <summary>
    /// Takes a roster record; a caller holding family slot k must first convert it with
    /// packIndexOrganization[k + 1].
    /// </summary>
    private string MemberKey(int record, string literal) => SaveKeys.Member(savedGameIndex, curAnimalIndex, record, literal);
}
