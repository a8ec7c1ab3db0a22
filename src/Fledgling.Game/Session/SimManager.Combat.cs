using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Game.Creatures;
using Fledgling.Game.Hud;

namespace Fledgling.Game.Session;

// The session's side of a fight: whom the family goes for, who else joins in, the floating health panels and the
// shared hit effects.
public sealed partial class SimManager
{
    private const float ClosestEnemyReach = 200f;
    private const float NearbyReactReach = 15f;

    /// <summary>What the player last hit.</summary>
    public Transform? curTarget;
    /// <summary>A weakened creature of the player's own kind, offered for bonding.</summary>
    public Transform? curBondTarget;
    public HUDFollowElements[] allHUDElements = [];
    public bool isBloodOn = true;

    /// <summary>The bird hit a creature: the family joins in, or a weakened kin is offered for bonding.</summary>
    public void UpdateTargetEnemy(GameObject newTarget, string targetName, float targetHealth, bool isBoss)
    {
        _ = targetName;
        curTarget = newTarget.Transform;
        if (curTarget == touchTarget) HideTouchActions();
        EnemyBehaviorController? kind = newTarget.GetComponent<EnemyBehaviorController>();
        bool kin = kind != null && kind.enemyIndex == curAnimalIndex
            && kind.myEnemyType == EnemyBehaviorController.EnemyType.forestAnimal;
        if (isBoss || targetHealth > 0.5f || !kin)
        {
            PackAttack(newTarget, false);
            HideBondPanel();
        }
        else if (targetHealth > 0f && FreeFamilySlot() >= 0)
        {
            curBondTarget = curTarget;
            ShowBondPanel();
        }
        ReactNearbyEnemies(curTarget);
    }

    private int FreeFamilySlot()
    {
        for (int i = 0; i < FamilySlots; i++)
        {
            if (highestWolfLevel >= mateunlockLevels[i] && mateAnimals[i] == null && eggObjects[i] == null) return i;
        }
        return -1;
    }

    /// <summary>Kin of the target and the easily frightened near the bird take notice.</summary>
    public void ReactNearbyEnemies(Transform newTarget)
    {
        int targetIndex = newTarget.GameObject.GetComponent<EnemyBehaviorController>()?.enemyIndex ?? -1;
        Vector3 at = player.Transform.Position;
        for (int i = 0; i < allEnemiesList.Count; i++)
        {
            GameObject creature = allEnemiesList[i];
            if (Vector3.DistanceSquared(creature.Transform.Position, at) >= NearbyReactReach * NearbyReactReach) continue;
            EnemyBehaviorController? other = creature.GetComponent<EnemyBehaviorController>();
            if (other == null) continue;
            if (other.enemyIndex == targetIndex || other.myBehavior == EnemyBehaviorController.BehaveType.Evasive)
            {
                other.React();
            }
        }
    }

    public void LoseTarget()
    {
        curTarget = null;
        StopPackAttack();
    }

    /// <summary>The nearest creature within 200 units, for the tracking arrow; fish are never tracked.</summary>
    public GameObject? GetClosestEnemy(Transform startObject)
    {
        GameObject? closest = null;
        float best = ClosestEnemyReach * ClosestEnemyReach;
        Vector3 from = startObject.Position;
        for (int i = 0; i < allEnemiesList.Count; i++)
        {
            GameObject creature = allEnemiesList[i];
            if (!creature.CompareTag("Enemy")) continue;
            float d = Vector3.DistanceSquared(creature.Transform.Position, from);
            if (d >= best) continue;
            best = d;
            closest = creature;
        }
        return closest;
    }

    public HUDFollowElements? GetFreeHealthPanel()
    {
        for (int i = 0; i < allHUDElements.Length; i++)
        {
            if (allHUDElements[i].IsFree) return allHUDElements[i];
        }
        return null;
    }

    public void PlayDeathParticleEffect(Vector3 position) => PlayAt(enemyDeathParticleSystem, position);

    public void PlayBloodParticleEffect(Vector3 position) => PlayAt(enemyBloodParticleSystem, position);

    public void PlayStunnedParticleEffect(Vector3 position) => PlayAt(enemyStunParticleSystem, position);

    private static void PlayAt(ParticleEmitter? effect, Vector3 position)
    {
        if (effect == null) return;
        effect.Transform.Position = position;
        effect.Stop();
        effect.Play();
    }
}
