using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// Sets a creature out to be looked at rather than lived with: a copy of its template, held still with its
/// behaviours off, playing its first idle clip.
/// </summary>
public static class CreatureDisplay
{
    public static GameObject Stage(Scene scene, GameObject template, Vector3 position, Quaternion rotation, float scale)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameObject creature = scene.Instantiate(template, position, rotation);
        creature.Transform.LocalScale = new Vector3(scale);
        creature.GetComponent<Rigidbody>()!.IsKinematic = true;
        creature.GetComponent<EnemyBehaviorController>()!.Enabled = false;
        creature.GetComponent<EnemyIdleBehavior>()!.Enabled = false;
        creature.SetActive(true);
        EnemyAggressiveScript fight = creature.GetComponent<EnemyAggressiveScript>()!;
        fight.myAnimation!.Play(fight.idleAnimationName);
        return creature;
    }
}
