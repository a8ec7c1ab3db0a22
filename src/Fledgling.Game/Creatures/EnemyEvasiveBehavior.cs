/*
 * Holds the settings a fleeing creature runs on: its clip, speed and multiplier, and links to its
 * animation and attack behaviour.
 */
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>How a timid creature runs for it.</summary>
public sealed partial class EnemyEvasiveBehavior : Behaviour
{
    public AnimationPlayer? myAnimation;
    public string runClipName = "";
    public float moveSpeed = 5f;
    public float moveMultiplier = 1f;
    public EnemyAggressiveScript? myAggresiveScript;
}
