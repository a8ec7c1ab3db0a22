using Fledgling.Engine.Core;

namespace Fledgling.Game.Family;

/// <summary>
/// A family member's behaviour. So far the doors its own swim spheres and mouth call; following, fighting and
/// resting join it with the member bodies.
/// </summary>
public sealed partial class MateBehaviorController : Behaviour
{
    public bool isSwimming;

    public void EnterWater() => isSwimming = true;

    public void LeaveWater() => isSwimming = false;

    /// <summary>The member's mouth closed on a fish; eating it belongs to the member's feeding.</summary>
    public void EatFish(GameObject fish)
    {
        _ = fish;
    }
}
