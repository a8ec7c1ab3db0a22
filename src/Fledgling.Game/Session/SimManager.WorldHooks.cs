/*
 * Lets the session call into creatures and dens through partial void methods, which C# drops from
 * the caller, arguments included, wherever no body is supplied. Shadows are switched directly on
 * the scene's lights.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Session;

// The session's doors into creatures, dens and the weather.
public sealed partial class SimManager
{
    partial void MakeAllEnemiesReact();
    partial void ReturnCreatureToPool(GameObject creature);
    partial void ResetCreaturePool();
    partial void ClearCurrentTarget();
    public void ResumeSeasons() => NotBuiltYet(nameof(ResumeSeasons));
    public void ChangeWeather() => NotBuiltYet(nameof(ChangeWeather));
    partial void ShowInsideDenActions();
    partial void ResizeNest(int denIndex);
    partial void ResizeAllNests();
    partial void CollectingComplete();

    /// <summary>
    /// Off means no shadows at all, not hard ones.
    /// </summary>
    private void SetSoftShadows(bool on)
    {
        foreach (Light light in Scene.Drawables.Lights) light.Shadows = on ? ShadowMode.Soft : ShadowMode.None;
    }
}
