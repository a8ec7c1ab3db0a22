using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>Copies made before play that stay asleep until used: none has woken, so making them draws nothing
/// from the seeded random source and the world plays out as if they were made when first needed.</summary>
internal static class SleepingCopy
{
    public static GameObject Make(Scene scene, GameObject template)
    {
        bool wasActive = template.ActiveSelf;
        // A template gets no lifecycle calls, so this only makes the copy come out switched off.
        template.SetActive(false);
        GameObject made = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        template.SetActive(wasActive);
        return made;
    }
}
