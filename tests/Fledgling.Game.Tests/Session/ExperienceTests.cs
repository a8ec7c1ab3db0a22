/*
 * Fixes the rules for experience: the curves, what a gain does to the player and the family, the
 * points and health that levels bring, and how it is shown, stored and bounded. Curve tests call
 * static methods, and the others start a SessionGame, set fields on the session and call a single
 * step of it. Where saved values matter they are written to the store in the Start callback,
 * before the session reads them.
 */
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

public class ExperienceTests
{
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 1477)]
    [InlineData(3, 2027)]
    [InlineData(5, 3283)]
    [InlineData(10, 7019)]
    [InlineData(20, 16091)]
    [InlineData(50, 50505)]
    [InlineData(100, 121693)]
    [InlineData(200, 294565)]
    public void The_experience_curve_gives_the_level_table(int level, int needed) =>
        Assert.Equal(needed, SimManager.ExperienceCurve(level));

    /// <summary>
    /// These values fit 500 × (level + 1), so the cost rises by the same 500 with each level.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 1500)]
    [InlineData(5, 3000)]
    [InlineData(10, 5500)]
    public void Family_members_level_by_a_gentler_curve(int level, int needed) =>
        Assert.Equal(needed, SimManager.MateExperienceCurve(level));

    [Fact]
    public void ForceGainXP_from_nothing_reaches_level_two_with_threshold_1477()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        // From zero, the forced gain equals the full threshold of 1000, which leaves nothing over
        // after the level-up. The new level must also be in the store at once.
        s.curExperience = 0;
        s.ForceGainXP();
        Assert.Equal(2, s.curLevel);
        Assert.Equal(0, s.curExperience);
        Assert.Equal(1477, s.experienceToNextLevel);
        Assert.Equal(2, game.Store.GetInt(game.MemberKey(0, SaveKeys.WolfLevel)));
        Assert.Equal("+1000 EXP", s.hud.gainLabel.Text);
    }

    [Fact]
    public void A_big_gain_levels_once_and_the_surplus_levels_on_the_next_gain()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.curExperience = 0;
        s.GainExperience(5000, "");
        // 5000 less the threshold of 1000 leaves 4000. That already exceeds the next threshold of
        // 1477, yet a second level has to wait for another gain, even one of a single point.
        Assert.Equal(2, s.curLevel);
        Assert.Equal(4000, s.curExperience);
        s.GainExperience(1, "");
        Assert.Equal(3, s.curLevel);
    }

    [Fact]
    public void A_present_family_member_gets_a_fifth_of_the_gain_rounded_down()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        // An object in the slot is what makes the member present. A fifth of 149 is 29.8, so 29
        // are added.
        s.mateAnimals[1] = game.Host.Scene.CreateObject("Member");
        int before = s.mateCurExperience[1];
        s.GainExperience(149, " Sneak Attack!");
        Assert.Equal(before + 29, s.mateCurExperience[1]);
        Assert.Equal("+149 EXP Sneak Attack!", s.hud.gainLabel.Text);
    }

    /// <summary>
    /// The level is set by hand, so HandleIncreasingPoints grants only what belongs to that one
    /// level. Level 5 brings a buff and a skill point, but level 10 only a skill point.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, 1)]
    [InlineData(6, 0, 1, 0)]
    [InlineData(9, 0, 1, 0)]
    [InlineData(10, 0, 0, 1)]
    [InlineData(11, 1, 0, 0)]
    public void Levels_grant_buff_stat_and_skill_points_on_their_schedule(int level, int buff, int stat, int skill)
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.curLevel = level;
        s.HandleIncreasingPoints();
        Assert.Equal((buff, stat, skill), (s.availableBuffPoints, s.availableStatPoints, s.availableSkillPoints));
    }

    [Fact]
    public void Maximum_health_grows_with_level_and_stat_one()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        float h = game.Player.GetHealthMod();
        foreach ((int level, int stat) in new[] { (1, 0), (2, 0), (200, 0), (7, 10) })
        {
            s.curLevel = level;
            s.stat_1_EffectIncreaseAmount[0] = stat;
            s.CalculateMaxHealth();
            // Level 7 with stat 10 doubles the base twice, giving 800 × h, and a fraction is
            // rounded up. The level 200 case shows that health keeps growing at high levels.
            Assert.Equal((int)MathF.Ceiling((stat / 10f + 1f) * 200f * h * ((level - 1) / 6f + 1f)), s.maxHealth);
        }
    }

    [Fact]
    public void The_stats_panel_puts_the_percent_sign_first_and_writes_numbers_shortest()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        s.stat_4_EffectIncreaseAmount[0] = 5;
        // Set directly, experience may stand above its threshold without a level-up, and the panel
        // shows it as it is, with thousands separators.
        s.curExperience = 1234;
        s.ShowAttributesPanel();
        Assert.Equal("%7.5", s.hud.statDodge.Text);
        Assert.Equal("%7.5", s.hud.statCrit.Text);
        Assert.Equal("%0", s.hud.statSpeed.Text);
        Assert.Equal("1,234/1,000", s.hud.statExperience.Text);
    }

    [Fact]
    public void A_highest_stored_level_of_45_opens_species_locks_zero_to_eight()
    {
        // The level is stored under member indices 3 and 2, not under the 0 and 0 of the bird in
        // play, so the locks must follow the highest level in the save.
        var game = SessionGame.Start(store => store.SetInt(SaveKeys.Member(0, 3, 2, SaveKeys.WolfLevel), 45));
        SimManager s = game.Session;
        s.ShowCustomizationPanel();
        for (int i = 0; i <= 8; i++) Assert.False(s.hud.speciesLocks[i].ActiveSelf, $"lock {i}");
        Assert.True(s.hud.speciesLocks[9].ActiveSelf);
        Assert.True(s.hud.speciesLocks[10].ActiveSelf);
    }

    [Fact]
    public void Experience_at_the_32_bit_limit_neither_wraps_when_read_nor_when_gained()
    {
        var game = SessionGame.Start(store =>
        {
            store.SetInt(SaveKeys.Member(0, 0, 0, SaveKeys.WolfLevel), SimManager.MaxLevel);
            store.SetInt(SaveKeys.Member(0, 0, 0, SaveKeys.WolfExperience), int.MaxValue);
        });
        SimManager s = game.Session;
        // The stored maximum is cut down to the current threshold when it is read.
        Assert.Equal(s.experienceToNextLevel, s.curExperience);

        s.curExperience = int.MaxValue;
        // Added as 32-bit integers, the two maxima would wrap to -2.
        s.GainExperience(int.MaxValue, "");
        Assert.InRange(s.curExperience, 0, int.MaxValue);
        Assert.True(game.Store.GetInt(game.MemberKey(0, SaveKeys.WolfExperience)) >= 0);
        // AddExperience holds its result between 0 and int.MaxValue: the huge gain stops at the
        // top, and 5 - 10 stops at 0.
        Assert.Equal(int.MaxValue, SimManager.AddExperience(int.MaxValue, long.MaxValue / 2));
        Assert.Equal(0, SimManager.AddExperience(5, -10));
    }
}
