using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Hud;

/// <summary>
/// What the three upgrade panels show: the stat rows of the stats page, the buff page with its two tabs of five
/// buffs, the skill page, and the running buffs' icons on the play screen. The session writes through these.
/// </summary>
public sealed class UpgradeHud
{
    public const string Lit = "toggleLit", Unlit = "toggleNormal";

    // Stats page: ten marks and an amount per stat.
    public Sprite[][] statMarks = [];
    public Label[] statAmountLabels = [];

    // Buff page.
    public Sprite[] effectMarks = [], durationMarks = [];
    public Label effectLabel = null!, durationLabel = null!;
    public Widget growlBuffs = null!, howlBuffs = null!;
    public Button growlTab = null!, howlTab = null!;
    public Button[] growlButtons = [], howlButtons = [];
    public Sprite[] growlSelections = [], howlSelections = [];
    public Widget[] growlLocks = [], howlLocks = [];
    public Color tabOpenColor = Color.White, tabClosedColor = Color.Black;

    // Skill page.
    public Sprite[][] skillMarks = [];
    public Sprite[] skillIcons = [];
    public Button[] skillButtons = [];
    public Label[] skillTitles = [];
    /// <summary>Per skill, its base line and the lines its two upgrades add.</summary>
    public Label[][] skillLines = [];

    // Running buffs on the play screen.
    public Grid activeBuffGrid = null!;
    public Widget activeGrowlPanel = null!, activeHowlPanel = null!;
    public Sprite activeGrowlSprite = null!, activeHowlSprite = null!;
    public SkillButton growlBuffCooldown = null!, howlBuffCooldown = null!;

    /// <summary>Lights the first <paramref name="lit"/> marks.</summary>
    public static void SetMarks(Sprite[] marks, int lit)
    {
        for (int i = 0; i < marks.Length; i++) marks[i].SpriteName = i < lit ? Lit : Unlit;
    }

    public void SetStat(int stat, int amount)
    {
        if ((uint)stat >= (uint)statMarks.Length) return;
        SetMarks(statMarks[stat], amount);
        statAmountLabels[stat].Text = "+" + Format.Integer(amount);
    }

    public void SetEffect(int points, float bonusPercent)
    {
        SetMarks(effectMarks, points);
        effectLabel.Text = "+" + Format.Shortest(bonusPercent) + "%";
    }

    public void SetDuration(int points, float seconds)
    {
        SetMarks(durationMarks, points);
        durationLabel.Text = "+" + Format.Shortest(seconds) + " sec";
    }

    /// <summary>Shows the growl tab or the roar tab and lights its button.</summary>
    public void ShowBuffTab(bool growl)
    {
        growlBuffs.SetActive(growl);
        howlBuffs.SetActive(!growl);
        growlTab.FillColor = growl ? tabOpenColor : tabClosedColor;
        howlTab.FillColor = growl ? tabClosedColor : tabOpenColor;
    }

    /// <summary>Lights the chosen buff of a tab; -1 leaves them all unlit.</summary>
    public void ShowGrowlChoice(int chosen) => ShowChoice(growlSelections, growlButtons, chosen);
    public void ShowHowlChoice(int chosen) => ShowChoice(howlSelections, howlButtons, chosen);

    private void ShowChoice(Sprite[] selections, Button[] buttons, int chosen)
    {
        for (int i = 0; i < selections.Length; i++)
        {
            selections[i].SpriteName = i == chosen ? Lit : Unlit;
            buttons[i].BorderColor = i == chosen ? tabOpenColor : Color.Clear;
        }
    }

    public bool AllBuffsUnlocked => howlLocks.Length == 0 || !howlLocks[^1].ActiveSelf;

    public void SetGrowlLocked(int index, bool locked) => SetLocked(growlLocks, growlButtons, index, locked);
    public void SetHowlLocked(int index, bool locked) => SetLocked(howlLocks, howlButtons, index, locked);

    /// <summary>A locked buff shows its lock in place of its button, so it cannot be chosen.</summary>
    private static void SetLocked(Widget[] locks, Button[] buttons, int index, bool locked)
    {
        if ((uint)index >= (uint)locks.Length) return;
        locks[index].SetActive(locked);
        buttons[index].SetActive(!locked);
    }

    /// <summary>A skill's marks, its icon (lit once learnt) and the upgrade lines it has reached.</summary>
    public void SetSkill(int skill, int level, string icon)
    {
        if ((uint)skill >= (uint)skillMarks.Length) return;
        SetMarks(skillMarks[skill], level);
        skillIcons[skill].SpriteName = icon;
        skillIcons[skill].Color = level > 0 ? Color.White : new Color(1f, 1f, 1f, 0.3f);
        if (skillButtons[skill].Label is { } caption)
        {
            caption.Text = level >= skillMarks[skill].Length ? "LEARNT" : level == 0 ? "LEARN" : "UPGRADE";
        }
        Label[] lines = skillLines[skill];
        for (int i = 1; i < lines.Length; i++) lines[i].Color = i < level ? LearntText : UnlearntText;
    }

    private static readonly Color LearntText = new(0.96f, 0.97f, 1f), UnlearntText = new(0.6f, 0.64f, 0.7f);

    public void SetSkillTexts(int skill, string title, string[] lines)
    {
        if ((uint)skill >= (uint)skillTitles.Length) return;
        skillTitles[skill].Text = title;
        for (int i = 0; i < skillLines[skill].Length; i++) skillLines[skill][i].Text = i < lines.Length ? lines[i] : "";
    }

    /// <summary>The running growl or roar buff's icon; its countdown starts apart.</summary>
    public void ShowActiveBuff(bool growl, int index)
    {
        Widget panel = growl ? activeGrowlPanel : activeHowlPanel;
        Sprite sprite = growl ? activeGrowlSprite : activeHowlSprite;
        sprite.SpriteName = (growl ? "growlbuff" : "howlbuff") + Format.Integer(index + 1);
        panel.SetActive(true);
        activeBuffGrid.Reposition();
    }

    public void HideActiveBuff(bool growl)
    {
        (growl ? activeGrowlPanel : activeHowlPanel).SetActive(false);
        activeBuffGrid.Reposition();
    }
}
