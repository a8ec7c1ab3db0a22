using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Session;

// The session's doors into creatures, dens and the weather.
public sealed partial class SimManager
{
    private void MakeAllEnemiesReact() { }
    private void ReturnCreatureToPool(GameObject creature) { }
    private void ResetCreaturePool() { }
    private void SetSpawnPointsActive(bool active) { }
    private void ClearCurrentTarget() { }
    public void ResumeSeasons() { }
    public void ChangeWeather() { }
    public void ShowNightVisionButton() { }
    public void HideNightVisionButton() { }
    private void SetNightVision(bool on) { }
    private void ShowInsideDenActions() { }
    private void ResizeNest(int denIndex) { }
    private void ResizeAllNests() { }
    private void CollectingComplete() { }

    private void SetSoftShadows(bool on)
    {
        foreach (Light light in Scene.Drawables.Lights) light.Shadows = on ? ShadowMode.Soft : ShadowMode.None;
    }
}
