using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.World;

namespace Fledgling.Game.Player;

/// <summary>Shows a linked effect (the ripple ring of a spray) only while its trigger is at the water's surface.</summary>
public sealed class WaterSurfaceEffect : Behaviour, ITriggerHandler
{
    public GameObject? linkedEffect;

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(WorldTags.WaterSurface)) linkedEffect?.SetActive(true);
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(WorldTags.WaterSurface)) linkedEffect?.SetActive(false);
    }
}
