/*
 * Carries out a creature's blows and shots. Attack and RangedAttack go ahead only while
 * canDoAction is open; each then closes it and books AllowAction after a pause that slowness
 * stretches. A blow comes in two parts: Attack starts the clip, and AttackHitCheck later deals the
 * damage according to the target's type, trusting the distance band UpdateReactions last stored. A
 * shot has no second part here: it is aimed, given its damage and placed at once.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Player;

namespace Fledgling.Game.Creatures;

// Swings that land half a second after they start, wherever the target then is, and shots from the shared pool.
public sealed partial class EnemyAggressiveScript
{
    private const float SwingLandTime = 0.5f;
    private const float ShotSpeed = 20f;

    private void Attack()
    {
        if (!canDoAction) return;
        myAnimation?.Stop();
        PlayOneOf(attackSounds);
        if (attackAnimationNames.Length > 0)
        {
            myAnimation?.CrossFade(attackAnimationNames[Random.RangeInt(0, attackAnimationNames.Length)], 0.2f);
        }
        // The damage is a separate delayed call, so Killed can still cancel a swing already under
        // way.
        Invoke(nameof(AttackHitCheck), SwingLandTime);
        canDoAction = false;
        // One to two seconds between blows; at the slowed modifier of 0.3 that becomes about 3.3
        // to 6.7.
        Invoke(nameof(AllowAction), Random.Range(1f, 2f) / attackSpeedModifier);
        enemyMovementState = Directions.still;
    }

    /// <summary>Misses only when the last reaction tick saw the target far off.</summary>
    public void AttackHitCheck()
    {
        if (targetTransform == null) return;
        // Looked up on the first swing that needs it and kept for later ones.
        if (curPlayerScript == null && myTargetType == TargetType.player)
        {
            curPlayerScript = targetTransform.GameObject.GetComponent<PlayerController>();
        }
        if (playerDistance == Distance.far) return;
        switch (myTargetType)
        {
            case TargetType.player:
                curPlayerScript?.HurtPlayer(curAttackDamage, true);
                break;
            case TargetType.mate:
                // When MateHit answers true the fight moves to the closest pack member, and any
                // swing still pending is dropped so it can't land on the new target.
                if (Session?.MateHit(GameObject, curAttackDamage, mateTargetIndex) != true) break;
                SetNewTarget(Session.GetClosestPackMember(Transform.Position));
                CancelInvoke(nameof(AttackHitCheck));
                break;
            default:
                EnemyAggressiveScript? other = targetTransform.GameObject.GetComponent<EnemyAggressiveScript>();
                // A target without this script counts as landed, so the fight goes on. Bitten
                // returns false only for a creature already dead, and that ends it.
                bool landed = other == null || other.Bitten(curAttackDamage, isNPC: true, attackerObj: GameObject);
                if (!landed) ReturnToIdle();
                break;
        }
    }

    private void RangedAttack()
    {
        if (!canDoAction) return;
        myAnimation?.Stop();
        PlayOneOf(rangedAttackSounds);
        if (rangedAttackAnimationNames.Length > 0)
        {
            myAnimation?.CrossFade(rangedAttackAnimationNames[Random.RangeInt(0, rangedAttackAnimationNames.Length)],
                0.2f);
        }
        GameObject? shot = ProjectileManager.instance?.GetEnemyProjectile((int)myProjectileType);
        if (shot != null && targetTransform != null)
        {
            shot.GetComponent<EnemyProjectileScript>()?.SetStats(ShotSpeed, curAttackDamage);
            Vector3 from = (rangedAttackTransform ?? Transform).Position;
            Vector3 aim = AimPoint(targetTransform) - from;
            // An aim of almost no length gives no direction to look along, so the shot takes the
            // creature's own facing.
            Quaternion facing = aim.LengthSquared() > 1e-6f ? Rotation.LookRotation(aim, Vector3.UnitY)
                : Transform.Rotation;
            shot.Transform.SetPositionAndRotation(from, facing);
        }
        canDoAction = false;
        Invoke(nameof(AllowAction), Random.Range(3f, 4f) / attackSpeedModifier);
        enemyMovementState = Directions.still;
    }

    /// <summary>The middle of the target's body: a shot a unit above its feet flies clean over a small bird.</summary>
    private static Vector3 AimPoint(Transform target)
    {
        // Tries the player's body collider, then a collider on the target itself; with neither, it
        // aims one unit above the target's position.
        Collider? body = target.GameObject.GetComponent<PlayerController>()?.bodyCollider
            ?? target.GameObject.GetComponent<Collider>();
        return body != null ? body.Bounds.Center : target.Position + Vector3.UnitY;
    }

    private void PlayOneOf(AudioClip[] clips)
    {
        if (clips.Length > 0) myAudio?.PlayOneShot(clips[Random.RangeInt(0, clips.Length)]);
    }
}
