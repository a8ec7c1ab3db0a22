using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>Copies made before play that have woken once, so using one mid-play builds nothing.</summary>
internal static class SleepingCopy
{
    public static GameObject Make(Scene scene, GameObject template)
    {
        GameObject made = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        made.SetActive(false);
        return made;
    }
}
