using System.Collections;
using Fledgling.Engine.Core;
using Fledgling.Engine.Timing;
using Fledgling.Game.World;

namespace Fledgling.Game.Session;

// The quality setting's share of the ground cover: how far plants spread, whether they take their zone's look,
// and the two decoration groups, switched one plant at a time so no frame pays for them all.
public sealed partial class SimManager
{
    public FaunaMover? faunaMover;
    private static readonly WaitForSeconds FloraGap = new(0.02f);

    partial void ApplyQuality(int quality)
    {
        qualityIndex = FaunaMover.IndexForQuality(quality);
        if (faunaMover != null)
        {
            faunaMover.radius = FaunaMover.RadiusForQuality(quality);
            faunaMover.qualityIndex = qualityIndex;
        }
        if (qualityIndex == 0) DeactivateRemovableFlora();
        else ActivateRemovableFlora();
        if (qualityIndex == 2) ActivateExtraFlora();
        else DeactivateExtraFlora();
    }

    public void ActivateRemovableFlora() => SwitchFlora("RemovableFlora", faunaMover?.removableFlora, true);
    public void DeactivateRemovableFlora() => SwitchFlora("RemovableFlora", faunaMover?.removableFlora, false);
    public void ActivateExtraFlora() => SwitchFlora("ExtraFlora", faunaMover?.extraFlora, true);
    public void DeactivateExtraFlora() => SwitchFlora("ExtraFlora", faunaMover?.extraFlora, false);

    /// <summary>A new switch of a group takes over from one still under way.</summary>
    private void SwitchFlora(string group, GameObject[]? plants, bool active)
    {
        if (plants == null) return;
        StopCoroutine(group);
        StartCoroutine(group, FloraRoutine(plants, active));
    }

    private static IEnumerator FloraRoutine(GameObject[] plants, bool active)
    {
        foreach (GameObject plant in plants)
        {
            plant.SetActive(active);
            yield return FloraGap;
        }
    }
}
