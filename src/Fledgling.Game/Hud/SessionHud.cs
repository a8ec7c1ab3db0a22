using Fledgling.Engine.Audio;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Hud;

/// <summary>
/// The session's HUD elements, built by the HUD layout. The session writes its state through these members;
/// only bars of meters that move are touched each step.
/// </summary>
public sealed partial class SessionHud
{
    // Meters.
    public Slider healthBar = null!, hungerBar = null!, thirstBar = null!, energyBar = null!, oxygenBar = null!;
    public Widget metersPanel = null!, oxygenPanel = null!;
    public Widget healingPanel = null!;
    public Slider healingBar = null!;
    public Widget runSprite = null!;

    // Experience and stats.
    public Slider experienceBar = null!;
    public Label experienceLabel = null!;
    public Label levelLabel = null!;
    public Label gainLabel = null!;
    public AlphaTween gainFade = null!;
    public PositionTween gainSlide = null!;
    public Label statLevel = null!, statHealth = null!, statExperience = null!, statAttack = null!;
    public Label statCrit = null!, statDodge = null!, statDefense = null!, statSpeed = null!;
    public Label statPointsLabel = null!, buffPointsLabel = null!, skillPointsLabel = null!;
    public readonly UpgradeHud upgrades = new();

    // Messages and overlays.
    public Label announcementLabel = null!;
    public AlphaTween announcementFade = null!;
    public PositionTween announcementSlide = null!;
    public Widget levelUpBanner = null!;
    public Label levelUpLabel = null!;
    public ScaleTween levelUpPop = null!;
    public AlphaTween levelUpFade = null!;
    public AlphaTween hurtFlash = null!;
    public AlphaTween whiteFlash = null!;

    // Actions.
    public SkillButton attackCooldown = null!, attack2Cooldown = null!, attack3Cooldown = null!, peeCooldown = null!;
    public SkillButton roarCooldown = null!, growlCooldown = null!, drinkCooldown = null!;
    public Button drinkButton = null!;
    public Button? peeButton;
    public Widget collectPanel = null!;
    public Slider collectBar = null!;
    public Grid actionGrid = null!;
    public Label[] treatLabels = [];

    // Menus.
    public Widget hudPanel = null!;
    public Button[] menuTabs = [];
    public Color tabOpenColor = Color.White, tabClosedColor = Color.Black;
    public Widget[] menuPages = [];
    public Button[] speciesButtons = [];
    public Label[] slotLabels = [];
    public Widget resetPrompt = null!;
    public Label previewLabel = null!;
    public Widget customizationLock = null!;
    public Widget[] speciesLocks = [];
    public Button selectButton = null!;
    /// <summary>The part of the birds page the species preview stands in.</summary>
    public Widget previewArea = null!;
    public Label[] nameLabels = [];
    public Slider[] mateHealthBars = [];
    public Widget[] familyEmptyPanels = [], familyFilledPanels = [], familyEggPanels = [], hatchButtons = [];
    /// <summary>Shown over a family slot the bird's level has not opened yet.</summary>
    public Widget[] familyLockPanels = [];
    public Widget[] instructionPanels = [];
    /// <summary>The group the first-run panels are in, put away while the menu is open.</summary>
    public Widget instructions = null!;

    // Controls and cinematics.
    public Joystick movementJoystick = null!, lookJoystick = null!;
    public Widget singleJoystick = null!, dualJoysticks = null!;
    /// <summary>
    /// The on-screen sticks and buttons, put away while keys or a pad are in use and behind the open menu.
    /// </summary>
    public Widget touchControls = null!;
    public Button takeFlightButton = null!, landButton = null!, landOnTreeButton = null!;
    public Button flyUpButton = null!, flyDownButton = null!, runButton = null!, jumpButton = null!;
    public Button sleepButton = null!;
    /// <summary>The two-stick layout's own climb and dive buttons.</summary>
    public Button dualFlyUpButton = null!, dualFlyDownButton = null!;
    public SkillButton jumpCooldown = null!;
    /// <summary>The saves page's choices: one stick, two sticks; camera behind, free, eyes.</summary>
    public Button[] layoutButtons = [], cameraStyleButtons = [];
    /// <summary>What a cinematic hides: the top-level HUD groups whose own visibility nothing else switches.</summary>
    public Widget[] hudObjects = [];
    public PositionTween[] letterboxBars = [];

    // Sound.
    public AudioSource? uiAudio;
    public AudioClip? clickSound, levelUpSound, outOfEnergySound, volumeUpSound, volumeDownSound;

    public void SetHealth(float fraction) => healthBar.Value = fraction;
    public void SetHunger(float fraction) => hungerBar.Value = fraction;
    public void SetThirst(float fraction) => thirstBar.Value = fraction;
    public void SetEnergy(float fraction) => energyBar.Value = fraction;
    public void SetOxygen(float fraction) => oxygenBar.Value = fraction;
    public void SetHealing(float fraction) => healingBar.Value = fraction;
    public void SetCollect(float fraction) => collectBar.Value = fraction;

    public void SetExperience(float fraction, string text)
    {
        experienceBar.Value = fraction;
        experienceLabel.Text = text;
    }

    public void ShowExperienceGain(string text)
    {
        gainLabel.Text = text;
        Restart(gainFade);
        Restart(gainSlide);
    }

    public void Announce(string text)
    {
        levelUpBanner.SetActive(false);
        announcementLabel.Text = text;
        Restart(announcementFade);
        Restart(announcementSlide);
    }

    /// <summary>Puts the level-up plate behind the announcement just made, with the level reached.</summary>
    public void CelebrateLevel(int level)
    {
        levelUpLabel.Text = "LVL " + Format.Integer(level);
        levelUpBanner.SetActive(true);
        Restart(levelUpPop);
        Restart(levelUpFade);
    }

    private static void Restart(WidgetTween tween)
    {
        tween.PlayForward();
        tween.ResetToBeginning();
    }

    /// <summary>The red overlay comes up and goes back 0.2 s later; the session schedules the way back.</summary>
    public void FlashHurt() => Restart(hurtFlash);
    public void EndHurtFlash() => hurtFlash.PlayReverse();
    public void FlashWhite() => Restart(whiteFlash);
    public void EndWhiteFlash() => whiteFlash.PlayReverse();

    private int shownLevel = -1;

    /// <summary>True while the stats page is on screen.</summary>
    public bool StatsShown => menuPages.Length > 0 && menuPages[0].ActiveInHierarchy;

    public void SetLevel(int level)
    {
        if (level == shownLevel) return;
        shownLevel = level;
        levelLabel.Text = "LVL " + Format.Integer(level);
    }

    public void SetStats(string level, string health, string experience, string attack, string crit, string dodge, string defense, string speed)
    {
        statLevel.Text = level;
        statHealth.Text = health;
        statExperience.Text = experience;
        statAttack.Text = attack;
        statCrit.Text = crit;
        statDodge.Text = dodge;
        statDefense.Text = defense;
        statSpeed.Text = speed;
    }

    public void SetMateHealth(int slot, float fraction)
    {
        if ((uint)slot < (uint)mateHealthBars.Length) mateHealthBars[slot].Value = fraction;
    }

    public void SetTreatCount(int type, string text)
    {
        if ((uint)type < (uint)treatLabels.Length) treatLabels[type].Text = text;
    }

    public void SetSlotLabel(int slot, string text)
    {
        if ((uint)slot < (uint)slotLabels.Length) slotLabels[slot].Text = text;
    }

    public void SetNameLabel(int rosterPosition, string name)
    {
        if ((uint)rosterPosition < (uint)nameLabels.Length) nameLabels[rosterPosition].Text = name.ToUpperInvariant();
    }

    /// <summary>Shows menu page <paramref name="index"/> and lights its tab.</summary>
    public void ShowPage(int index)
    {
        for (int i = 0; i < menuPages.Length; i++)
        {
            menuPages[i].SetActive(i == index);
            menuTabs[i].FillColor = i == index ? tabOpenColor : tabClosedColor;
        }
    }

    public void RepositionActionGrid() => actionGrid.Reposition();

    public bool IsSpeciesLockShown(int index) => (uint)index < (uint)speciesLocks.Length && speciesLocks[index].ActiveSelf;

    public string SelectButtonSprite => selectButton.SpriteName ?? "";

    public void SetSelectButton(string text, string sprite)
    {
        if (selectButton.Label != null) selectButton.Label.Text = text;
        selectButton.SpriteName = sprite;
    }

    public void SetFamilyEmptyPanel(int slot, bool shown) => Show(familyEmptyPanels, slot, shown);
    public void SetFamilyFilledPanel(int slot, bool shown) => Show(familyFilledPanels, slot, shown);
    public void SetEggPanel(int slot, bool shown) => Show(familyEggPanels, slot, shown);
    public void SetHatchButton(int slot, bool shown) => Show(hatchButtons, slot, shown);
    public void SetFamilyLockPanel(int slot, bool shown) => Show(familyLockPanels, slot, shown);

    public void HideFamilySlotPanels(int slot)
    {
        Show(familyFilledPanels, slot, false);
        Show(familyEggPanels, slot, false);
        Show(hatchButtons, slot, false);
    }

    private static void Show(Widget[] widgets, int slot, bool shown)
    {
        if ((uint)slot < (uint)widgets.Length) widgets[slot].SetActive(shown);
    }

    public void PlayClick() => Play(clickSound);
    public void PlayLevelUp() => Play(levelUpSound);
    public void PlayOutOfEnergy() => Play(outOfEnergySound);
    public void PlayVolumeUp() => Play(volumeUpSound);
    public void PlayVolumeDown() => Play(volumeDownSound);

    private void Play(AudioClip? clip)
    {
        if (clip != null) uiAudio?.PlayOneShot(clip);
    }
}
