/*
 * Fills the buff and skill pages from the points, levels and bonuses held in memory and hands them
 * to the HUD. The two page openers switch the page first, then push the unspent points and the
 * upgrade rows. Stats and skills count from 1 here while the HUD's slots count from 0, so the
 * update methods subtract one. Refreshing a skill row also shows or hides its ability button on
 * the play screen.
 */
using Fledgling.Game.Hud;

namespace Fledgling.Game.Session;

// The buff and skill pages of the menu, and what the three upgrade panels show of the played record.
public sealed partial class SimManager
{
    /// <summary>
    /// The growl tab opens first, and its method already plays the click, so none is played here.
    /// </summary>
    public void ShowBuffPanel()
    {
        OpenPage(BuffsPage);
        hud.buffPointsLabel.Text = "+" + Format.Integer(availableBuffPoints);
        ShowGrowlBuffs();
        UpdateEffectUpgrades();
        UpdateDurationUpgrades();
    }

    public void ShowGrowlBuffs()
    {
        hud.upgrades.ShowBuffTab(growl: true);
        hud.PlayClick();
    }

    public void ShowHowlBuffs()
    {
        hud.upgrades.ShowBuffTab(growl: false);
        hud.PlayClick();
    }

    public void ShowSkillPanel()
    {
        OpenPage(SkillsPage);
        hud.skillPointsLabel.Text = "+" + Format.Integer(availableSkillPoints);
        for (int skill = 1; skill <= 4; skill++) UpdateSkillUpgrades(skill);
        hud.PlayClick();
    }

    private void UpdateStatUpgrades(int stat) => hud.upgrades.SetStat(stat - 1, StatAmounts(stat)[curPackIndex]);

    /// <summary>The effect bonus in percent: 5 with no points, half a percent more for each.</summary>
    public float BuffEffectPercent => 0.5f * buffEffectIncreaseAmount + 5f;

    /// <summary>Seconds a howl or growl buff runs.</summary>
    public float BuffLength => buffDurationTime + buffDurationIncreaseAmount;

    private void UpdateEffectUpgrades() => hud.upgrades.SetEffect(buffEffectIncreaseAmount, BuffEffectPercent);

    private void UpdateDurationUpgrades() => hud.upgrades.SetDuration(buffDurationIncreaseAmount, BuffLength);

    /// <summary>
    /// Any number outside 1 to 3 reads the fourth skill.
    /// </summary>
    private int SkillLevel(int skill) => skill switch
    {
        1 => skillLevel1,
        2 => skillLevel2,
        3 => skillLevel3,
        _ => skillLevel4,
    };

    private void UpdateSkillUpgrades(int skill)
    {
        int level = SkillLevel(skill);
        // With curMenuElementIndex 0 and skill 2 this gives "skill1Icon2".
        string icon = "skill" + Format.Integer(curMenuElementIndex + 1) + "Icon" + Format.Integer(skill);
        hud.upgrades.SetSkill(skill - 1, level, icon);
        ShowAbilityButton(skill, level > 0);
    }

    /// <summary>An ability's button comes up on the play screen once its skill is learnt.</summary>
    private void ShowAbilityButton(int skill, bool shown)
    {
        if (skill > 3) return;
        Engine.Ui.Button? button = Scene.Ui.FindButton("Ability" + Format.Integer(skill));
        // A button already in the wanted state ends the call, so the action grid is laid out again
        // only when a button appears or goes.
        if (button == null || button.ActiveSelf == shown) return;
        button.SetActive(shown);
        hud.RepositionActionGrid();
    }

    /// <summary>
    /// The unsigned compare turns a negative index into a huge one, so it gives null just like one
    /// past the end.
    /// </summary>
    private SkillPage? CurrentSkillPage =>
        (uint)curMenuElementIndex < (uint)skillPages.Length ? skillPages[curMenuElementIndex] : null;

    private static readonly string[] SkillNames = ["Enhanced Senses", "Quick Recovery", "Killer Instincts"];

    private string SkillTitle(int skill) =>
        skill <= 3 ? SkillNames[skill - 1] : CurrentSkillPage?.skillTitles.ElementAtOrDefault(3) ?? "";

    private void ShowSkillTexts()
    {
        // Without a page the texts already on the panel stay; within a page a missing entry
        // becomes an empty string.
        if (CurrentSkillPage is not { } page) return;
        for (int i = 0; i < 4; i++)
        {
            string[] lines =
            [
                page.skillDescriptions.ElementAtOrDefault(i) ?? "",
                page.upgrade1Descriptions.ElementAtOrDefault(i) ?? "",
                page.upgrade2Descriptions.ElementAtOrDefault(i) ?? "",
            ];
            hud.upgrades.SetSkillTexts(i, page.skillTitles.ElementAtOrDefault(i) ?? "", lines);
        }
    }
}
