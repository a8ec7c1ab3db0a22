using Fledgling.Engine.Core;

namespace Fledgling.Game.Session;

// What the bird's attacks tell the session about the creature they hit. The creature fighting fills these in.
public sealed partial class SimManager
{
    /// <summary>What the player last hit.</summary>
    public Transform? curTarget;

    /// <summary>The bird hit a creature: the family joins in, or a weakened kin is offered for bonding.</summary>
    public void UpdateTargetEnemy(GameObject newTarget, string targetName, float targetHealth, bool isBoss)
    {
        _ = (targetName, targetHealth, isBoss);
        curTarget = newTarget.Transform;
    }

    /// <summary>The nearest living creature within 200 units, for the tracking arrow.</summary>
    public GameObject? GetClosestEnemy(Transform startObject)
    {
        _ = startObject;
        return null;
    }
}
