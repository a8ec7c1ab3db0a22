/*
 * Runs the upgrade pages against a store seeded with chosen points, levels and buff choices, so a
 * test begins in the state it needs. Start writes those keys under the founder (slot 0, species 0,
 * member 0), the session loads them, and Press opens a page before clicking a button on it.
 * Results are read from the session's fields, the player's modifiers, the HUD and the store. The
 * tests of a buff's length also run the host to just before and just after its end.
 */
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

/// <summary>
/// Spending stat, buff and skill points through the upgrade pages' buttons: what a spend needs, what it writes,
/// what reaches the bird, and what a damaged save cannot do.
/// </summary>
public class PointSpendingTests
{
    private static string Founder(string literal) => SaveKeys.Member(0, 0, 0, literal);

    /// <summary>
    /// Keys are written in the order given, so a later pair with the same literal replaces an
    /// earlier one.
    /// </summary>
    private static SessionGame Start(params (string Literal, int Value)[] keys) => SessionGame.Start(store =>
    {
        store.SetInt(SaveKeys.Slot(0, SaveKeys.SeenInstructions), 1);
        foreach ((string literal, int value) in keys) store.SetInt(Founder(literal), value);
    });

    /// <summary>
    /// The page is named as text and found by reflection, so it must match a public SimManager
    /// method without parameters; a renamed one fails at run time, not when compiling. The page is
    /// opened first because the button belongs to it.
    /// </summary>
    private static void Press(SessionGame game, string page, string handler)
    {
        typeof(SimManager).GetMethod(page)!.Invoke(game.Session, null);
        HudButtons.Click(game.Host.Scene, handler);
    }

    /// <summary>
    /// The rows set spends that succeed beside ones refused for lack of a point or at the cap: 10
    /// for stats and buff amounts, 3 for the third skill, 1 for the fourth. A refusal leaves the
    /// points as they were, as with stat four at 10 and 2 points held.
    /// </summary>
    public static TheoryData<string, string, string, int, int, int, int> Spends => new()
    {
        // page, button, key spent on, points held, amount before, amount after, points after
        { "ShowAttributesPanel", "IncreaseStat2", SaveKeys.Stat2, 1, 3, 4, 0 },
        { "ShowAttributesPanel", "IncreaseStat2", SaveKeys.Stat2, 0, 3, 3, 0 },
        { "ShowAttributesPanel", "IncreaseStat4", SaveKeys.Stat4, 2, 10, 10, 2 },
        { "ShowBuffPanel", "IncreaseBuffEffect", SaveKeys.BuffEffectIncreaseAmount, 1, 9, 10, 0 },
        { "ShowBuffPanel", "IncreaseBuffDuration", SaveKeys.BuffDurationIncreaseAmount, 3, 10, 10, 3 },
        { "ShowSkillPanel", "IncreaseSkill1", SaveKeys.Skill1, 1, 2, 3, 0 },
        { "ShowSkillPanel", "IncreaseSkill3", SaveKeys.Skill3, 4, 3, 3, 4 },
        { "ShowSkillPanel", "IncreaseSkill4", SaveKeys.Skill4, 1, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void A_spend_needs_a_point_and_room_below_the_cap_and_is_written_at_once(string page, string handler,
        string spentOn, int held, int before, int after, int left)
    {
        // The kind of point is told from the start of the key: "Stat_", then "Buff", and anything
        // else counts as a skill.
        string available = spentOn.StartsWith("Stat_", StringComparison.Ordinal) ? SaveKeys.AvailableStatPoints
            : spentOn.StartsWith("Buff", StringComparison.Ordinal) ? SaveKeys.AvailableBuffPoints
            : SaveKeys.AvailableSkillPoints;
        // The element skill also needs the third skill; give it so only the cap can refuse (the third skill's
        // own row sets it last).
        SessionGame game = Start((available, held), (SaveKeys.Skill3, 1), (spentOn, before));
        game.Host.RunSeconds(0.2f);
        Press(game, page, handler);
        Assert.Equal(after, game.Store.GetInt(game.MemberKey(0, spentOn)));
        Assert.Equal(left, game.Store.GetInt(game.MemberKey(0, available)));
    }

    [Fact]
    public void A_stat_point_reaches_the_bird_and_the_stats_page()
    {
        SessionGame game = Start((SaveKeys.AvailableStatPoints, 2), (SaveKeys.WolfLevel, 10));
        game.Host.RunSeconds(0.2f);
        SimManager s = game.Session;
        int health = s.maxHealth;
        Press(game, "ShowAttributesPanel", "IncreaseStat4");
        HudButtons.Click(game.Host.Scene, "IncreaseStat1");
        // One point adds 0.1 to the modifier, and the page shows 5 times 1.1, which is 5.5.
        Assert.Equal(1.1f, game.Player.critChanceModifier, 4);
        Assert.Equal("%5.5", s.hud.statCrit.Text);
        Assert.True(s.maxHealth > health, $"max health {health} -> {s.maxHealth}");
        // Index 3 is the fourth stat. One point lights its first mark and leaves the second plain.
        Assert.Equal("+1", s.hud.upgrades.statAmountLabels[3].Text);
        Assert.Equal("toggleLit", s.hud.upgrades.statMarks[3][0].SpriteName);
        Assert.Equal("toggleNormal", s.hud.upgrades.statMarks[3][1].SpriteName);
        // One point went to stat four and one to stat one, so none of the two is left.
        Assert.Equal("+0", s.hud.statPointsLabel.Text);
    }

    [Fact]
    public void The_element_skill_waits_for_the_third_and_the_first_skill_learnt_fixes_the_element()
    {
        SessionGame game = Start((SaveKeys.AvailableSkillPoints, 3));
        game.Host.RunSeconds(0.2f);
        game.Session.curMenuElementIndex = 2;
        // Refused while the third skill is at 0. The failed try must not store an element either,
        // or the choice would be fixed before anything was learnt.
        Press(game, "ShowSkillPanel", "IncreaseSkill4");
        Assert.Equal(0, game.Session.skillLevel4);
        Assert.False(game.Store.HasKey(game.MemberKey(0, SaveKeys.ElementIndex)));

        HudButtons.Click(game.Host.Scene, "IncreaseSkill3");
        HudButtons.Click(game.Host.Scene, "IncreaseSkill4");
        SimManager s = game.Session;
        // Two of the three points are spent, which also shows that the refused press cost nothing.
        Assert.Equal((1, 1, 1), (s.skillLevel3, s.skillLevel4, s.availableSkillPoints));
        Assert.Equal(2, game.Store.GetInt(game.MemberKey(0, SaveKeys.ElementIndex)));
        Assert.Equal(1, game.Player.ability3Level);
    }

    [Fact]
    public void Buff_labels_read_the_points_spent_and_a_roar_buff_lasts_fifteen_seconds_and_one_a_point()
    {
        SessionGame game = Start((SaveKeys.BuffEffectIncreaseAmount, 3), (SaveKeys.BuffDurationIncreaseAmount, 4),
            (SaveKeys.WolfLevel, 10));
        game.Host.RunSeconds(0.2f);
        SimManager s = game.Session;
        s.ShowBuffPanel();
        // The effect is 5 % plus 0.5 for each of 3 points; the duration is 15 s plus 1 for each of
        // 4.
        Assert.Equal(("+6.5%", "+19 sec"), (s.hud.upgrades.effectLabel.Text, s.hud.upgrades.durationLabel.Text));

        s.ShowHowlBuffs();
        HudButtons.Click(game.Host.Scene, "SelectHowlBuff1");
        s.ActivateHowlBuff();
        // Run speed from stat 3 (0) and the 6.5 % bonus.
        Assert.Equal(1.065f, game.Player.runSpeedModifier, 4);
        Assert.True(s.hud.upgrades.activeHowlPanel.ActiveSelf);
        // 18.8 s falls just short of the 19 s, and 0.4 s more makes 19.2.
        game.Host.RunSeconds(18.8f);
        Assert.True(s.howlBuffIsActive);
        game.Host.RunSeconds(0.4f);
        Assert.False(s.howlBuffIsActive);
        Assert.Equal(1f, game.Player.runSpeedModifier, 4);
        Assert.False(s.hud.upgrades.activeHowlPanel.ActiveSelf);
    }

    [Fact]
    public void A_growl_while_its_buff_runs_starts_it_again_and_the_bite_goes_back_to_the_stat_after()
    {
        SessionGame game = Start((SaveKeys.Stat2, 4), (SaveKeys.SelectedGrowlBuffIndex, 0), (SaveKeys.WolfLevel, 5));
        game.Host.RunSeconds(0.2f);
        SimManager s = game.Session;
        int plainBite = game.Player.attackDamage;
        s.ActivateGrowlBuff();
        // Four points in stat two give 1.04 and the buff adds 0.05 to that, for 1.09; multiplying
        // by 1.05 would give 1.092 and fail.
        Assert.Equal(1.09f, game.Player.attackDamageModifier, 4);
        // Damage is a whole number, so a gain this small can be lost in rounding; hence at least
        // as much, not strictly more.
        Assert.True(game.Player.attackDamage >= plainBite);
        game.Host.RunSeconds(10f);
        s.ActivateGrowlBuff();
        // 24 s have passed since the first growl but only 14 since the second, so the buff is
        // still on only if the second restarted its 15 s. The 1.2 s that follow make 15.2 and end
        // it.
        game.Host.RunSeconds(14f);
        Assert.True(s.growlBuffIsActive, "the second growl should have run the buff from its start");
        game.Host.RunSeconds(1.2f);
        Assert.False(s.growlBuffIsActive);
        Assert.Equal(1.04f, game.Player.attackDamageModifier, 4);
        Assert.Equal(plainBite, game.Player.attackDamage);
    }

    [Fact]
    public void Choosing_another_growl_buff_while_one_runs_undoes_the_running_one()
    {
        SessionGame game = Start((SaveKeys.Stat4, 2), (SaveKeys.SelectedGrowlBuffIndex, 3), (SaveKeys.WolfLevel, 45));
        game.Host.RunSeconds(0.2f);
        SimManager s = game.Session;
        s.ActivateGrowlBuff();
        // Two points in stat four give 1.2 and the running buff adds 0.5. Choosing the fifth buff
        // must take off that 0.5 and leave the stat's share, 1.2.
        Assert.Equal(1.7f, game.Player.critChanceModifier, 4);
        s.ShowBuffPanel();
        HudButtons.Click(game.Host.Scene, "SelectGrowlBuff5");
        Assert.False(s.growlBuffIsActive);
        Assert.Equal(1.2f, game.Player.critChanceModifier, 4);
        s.ActivateGrowlBuff();
        Assert.True(game.Player.lifeStealActive);
    }

    [Fact]
    public void Choosing_the_chosen_roar_buff_again_forgets_it_for_the_next_session()
    {
        SessionGame game = Start((SaveKeys.WolfLevel, 20));
        game.Host.RunSeconds(0.2f);
        game.Session.ShowBuffPanel();
        game.Session.ShowHowlBuffs();
        string choice = game.MemberKey(0, SaveKeys.SelectedHowlBuffIndex);
        HudButtons.Click(game.Host.Scene, "SelectHowlBuff2");
        // Buttons count from 1 and the stored index from 0. As 0 is a real buff, having no choice
        // is recorded by the key being absent.
        Assert.Equal(1, game.Store.GetInt(choice));
        HudButtons.Click(game.Host.Scene, "SelectHowlBuff2");
        Assert.False(game.Store.HasKey(choice));

        var next = SessionGame.Start(store =>
        {
            store.SetInt(Founder(SaveKeys.WolfLevel), 20);
            // Only the level and, if present, the choice pass into the new store, so a key left
            // behind would bring the buff back.
            if (game.Store.HasKey(choice)) store.SetInt(choice, game.Store.GetInt(choice));
        });
        next.Host.RunSeconds(0.2f);
        Assert.False(next.Session.howlBuffSelected);
        next.Session.ActivateHowlBuff();
        Assert.False(next.Session.howlBuffIsActive);
    }

    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(12, 1, 1)]
    [InlineData(15, 2, 1)]
    [InlineData(50, 5, 5)]
    public void The_level_opens_growl_buffs_at_5_15_and_roar_buffs_at_10_20(int level, int growls, int howls)
    {
        // At level 15 the second growl buff has opened while the second roar buff waits for 20,
        // which gives 2 and 1.
        SessionGame game = Start((SaveKeys.WolfLevel, level));
        game.Host.RunSeconds(0.2f);
        game.Session.ShowBuffPanel();
        for (int i = 0; i < SimManager.BuffsPerKind; i++)
        {
            Assert.Equal(i < growls, game.Host.Scene.Ui.FindButton("SelectGrowlBuff" + (i + 1))!.IsShown);
            // A lock must show exactly where the button is hidden, so the two checks use opposite
            // conditions on the same index.
            Assert.Equal(i >= growls, game.Session.hud.upgrades.growlLocks[i].ActiveSelf);
        }
        game.Session.ShowHowlBuffs();
        for (int i = 0; i < SimManager.BuffsPerKind; i++)
        {
            Assert.Equal(i < howls, game.Host.Scene.Ui.FindButton("SelectHowlBuff" + (i + 1))!.IsShown);
        }
    }

    [Fact]
    public void A_damaged_save_is_clamped_with_one_line_and_no_balance_goes_below_none()
    {
        SessionGame game = Start((SaveKeys.Skill2, 7), (SaveKeys.AvailableStatPoints, -3),
            (SaveKeys.SelectedHowlBuffIndex, 9), (SaveKeys.WolfLevel, 50));
        game.Host.RunSeconds(0.5f);
        SimManager s = game.Session;
        // Skill level 7 falls to the top level 3, -3 points rise to 0, and buff index 9 falls to
        // 4, the last one.
        Assert.Equal((3, 0, 4), (s.skillLevel2, s.availableStatPoints, s.selectedHowlBuffIndex));
        Assert.Single(game.Log.Recent, line => line.Contains("Skill_2_Level = 7", StringComparison.Ordinal));
        Assert.Single(game.Log.Recent, line => line.Contains("AvailableStatPoints = -3", StringComparison.Ordinal));

        // The balance is already 0, so neither the direct call nor the button may push it to -1 or
        // raise the stat.
        s.SubtractStatPoint();
        s.ShowAttributesPanel();
        HudButtons.Click(game.Host.Scene, "IncreaseStat1");
        Assert.Equal(0, s.availableStatPoints);
        Assert.Equal(0, s.stat_1_EffectIncreaseAmount[0]);
        Assert.True(game.Log.Contains("no point to spend"));

        // 5 and -1 lie just outside the valid 0 to 4. Each is turned down with a log line of its
        // own, and no buff becomes selected.
        s.SetGrowlBuff(5);
        s.SetGrowlBuff(-1);
        Assert.False(s.growlBuffSelected);
        Assert.Equal(2, game.Log.Recent.Count(line => line.Contains("There is no buff", StringComparison.Ordinal)));
    }
}
