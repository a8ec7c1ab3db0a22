namespace Fledgling.Game.Session;

// Night vision: offered from sunset, taken away with the night at sunrise.
public sealed partial class SimManager
{
    public void ToggleNightVision() => SetNightVision(!hud.nightVisionOverlay.ActiveSelf);

    public void ShowNightVisionButton()
    {
        hud.nightVisionButton.SetActive(true);
        hud.RepositionActionGrid();
    }

    public void HideNightVisionButton()
    {
        hud.nightVisionButton.SetActive(false);
        hud.RepositionActionGrid();
        SetNightVision(false);
    }

    private void SetNightVision(bool on) => hud.nightVisionOverlay.SetActive(on);
}
