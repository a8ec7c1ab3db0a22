using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Creatures;

// Hands whoever enters or leaves the perimeter to the creature's controller.
public sealed partial class PerimeterDetectionScript : ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (myBehaviorController is { IsActiveAndEnabled: true } controller) controller.PerimeterBreach(other);
    }

    public void OnTriggerExit(Collider other) => myBehaviorController?.PerimeterExit(other);
}
