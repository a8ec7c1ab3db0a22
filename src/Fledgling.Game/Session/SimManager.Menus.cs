namespace Fledgling.Game.Session;

// The menu behind the menu button: one page open at a time.
public sealed partial class SimManager
{
    private const int AttributesPage = 0, BuffsPage = 1, SkillsPage = 2, BirdsPage = 3, FamilyPage = 4;
    private const int SettingsPage = 5, HelpPage = 6;

    /// <summary>Levels above which species locks 0..10 open (inclusive lower bounds).</summary>
    private static readonly int[] SpeciesLockOpensAt = [5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 50];

    public void ToggleHUDPanel()
    {
        bool show = !hud.hudPanel.ActiveSelf;
        hud.hudPanel.SetActive(show);
        if (show) ShowAttributesPanel();
        else if (curPreviewAnimal != null)
        {
            Scene.Destroy(curPreviewAnimal);
            curPreviewAnimal = null;
        }
        hud.PlayClick();
    }

    private void OpenPage(int page)
    {
        if (!hud.hudPanel.ActiveSelf) hud.hudPanel.SetActive(true);
        hud.ShowPage(page);
        if (page != BirdsPage && curPreviewAnimal != null)
        {
            Scene.Destroy(curPreviewAnimal);
            curPreviewAnimal = null;
        }
    }

    public void ShowHelpPanel() => OpenPage(HelpPage);

    /// <summary>Opens the menu on the help page, or closes the menu when that page is already showing.</summary>
    public void ToggleHelpPanel()
    {
        if (hud.hudPanel.ActiveSelf && hud.menuPages[HelpPage].ActiveSelf) ToggleHUDPanel();
        else
        {
            ShowHelpPanel();
            hud.PlayClick();
        }
    }

    public void ShowAttributesPanel()
    {
        OpenPage(AttributesPage);
        UpdateStatsPanel();
    }

    public void ShowSettingsPanel()
    {
        OpenPage(SettingsPage);
        UpdateSavedGameNames();
    }

    public void ShowFamilyPanel()
    {
        OpenPage(FamilyPage);
        UpdateNames();
        UpdateHealthSliders();
    }

    public void ShowCustomizationPanel()
    {
        OpenPage(BirdsPage);
        CheckHighestWolfLevel();
        int highest = CheckHighestGameLevel();
        for (int i = 0; i < hud.speciesLocks.Length; i++) hud.speciesLocks[i].SetActive(highest < SpeciesLockOpensAt[i]);
        PreviewAnimal(curAnimalIndex);
        Store.SetInt(SaveKeys.Species(savedGameIndex, curAnimalIndex, SaveKeys.CustomizedWolf), 1);
    }
}
