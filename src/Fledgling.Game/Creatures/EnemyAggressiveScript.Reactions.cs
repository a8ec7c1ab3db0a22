/*
 * Decides what a fighting creature does and moves it. UpdateReactions sorts the distance to the
 * target into a band, and ReactToPlayer turns that band into a strike, a shot, a step or a pause.
 * The choice is left in enemyMovementState, which the physics step reads until a later tick
 * changes it. canDoAction keeps actions from overlapping: each one closes it, and either a timer
 * or the end of the clip opens it again. Dead or stunned creatures skip all of this.
 */
using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

// The fight's rhythm: every 0.3 s the creature measures its target and picks an action by the distance band; each
// physics step carries out the movement it chose.
public sealed partial class EnemyAggressiveScript : IFrameTick, IPhysicsStep
{
    private const float BossPursuitReach = 75f;
    private const float GiveUpMargin = 25f;
    private const float FarMargin = 15f;
    private const float MediumMargin = 1f;
    private const float GiveUpTime = 10f;
    private const float RepositionTime = 1f;

    public void UpdateReactions()
    {
        if (dead || lockedOn || stunned || isFrozen || targetTransform == null) return;
        float d = Vector3.Distance(Transform.Position, targetTransform.Position);
        float a = attackDistance;
        // With an attackDistance of 3, the fight ends beyond 28, far is 18 to 28, medium 4 to 18,
        // close 3 to 4, and 3 or less is too close. A boss gives up only beyond a flat 75.
        if (d > (isBoss ? BossPursuitReach : a + GiveUpMargin))
        {
            CancelInvoke(nameof(ReturnToIdle));
            ReturnToIdle();
        }
        else if (d > a + FarMargin)
        {
            // Runs only on entering the far band, so the ten-second countdown isn't restarted by
            // each tick spent there. Coming nearer cancels it.
            if (!isBoss && playerDistance != Distance.far)
            {
                CancelInvoke(nameof(ReturnToIdle));
                Invoke(nameof(ReturnToIdle), GiveUpTime);
                if (isEvasiveAnimal) myBehaviorController?.Flee();
            }
            playerDistance = Distance.far;
        }
        else
        {
            playerDistance = d > a + MediumMargin ? Distance.medium : d > a ? Distance.close : Distance.tooclose;
            CancelInvoke(nameof(ReturnToIdle));
        }
        ReactToPlayer();
    }

    private void ReactToPlayer()
    {
        switch (playerDistance)
        {
            case Distance.tooclose:
                if (canDoAction) Strike();
                break;
            case Distance.close:
                // The first time it gets close it strikes without rolling the dice; later ticks go
                // through CloseQuarters.
                if (firstApproach)
                {
                    Strike();
                    firstApproach = false;
                }
                else CloseQuarters();
                break;
            case Distance.medium:
                // Having ranged clips is what marks a shooter: one without them walks straight in
                // on its first approach.
                if (firstApproach && rangedAttackAnimationNames.Length == 0) Advance();
                else MiddleDistance();
                break;
            default:
                Advance();
                break;
        }
    }

    private void Strike()
    {
        Attack();
        curFightState = FightState.punching;
    }

    private void Advance()
    {
        enemyMovementState = Directions.forward;
        curFightState = FightState.moving;
    }

    /// <summary>Mostly strikes; now and then steps in or back, or pauses.</summary>
    private void CloseQuarters()
    {
        enemyMovementState = Directions.still;
        float u = Random.Value();
        // One roll a tick: 80% strike, 10% step, 10% pause. Nine steps in ten go forward, so
        // backing off comes up about 1% of the time.
        if (u <= 0.8f)
        {
            if (canDoAction) Strike();
        }
        else if (u <= 0.9f)
        {
            if (!canDoAction) return;
            canDoAction = false;
            enemyMovementState = Random.Value() > 0.9f ? Directions.backward : Directions.forward;
            curFightState = FightState.moving;
            Invoke(nameof(AllowAction), RepositionTime);
        }
        else if (canDoAction)
        {
            PlayIdle();
            SetStill();
        }
    }

    private void MiddleDistance()
    {
        if (Random.Value() > 0.9f)
        {
            // PlayIdle has to come before SetStill: it does nothing once the state is still, which
            // also keeps the fade from restarting on each pause.
            PlayIdle();
            SetStill();
            enemyMovementState = Directions.still;
            return;
        }
        // With the gate closed the movement chosen earlier simply carries on.
        if (!canDoAction) return;
        if (rangedAttackAnimationNames.Length > 0)
        {
            RangedAttack();
            curFightState = FightState.punching;
            return;
        }
        // Without ranged clips it closes in, and can choose again after a second.
        canDoAction = false;
        enemyMovementState = Directions.forward;
        curFightState = FightState.moving;
        Invoke(nameof(AllowAction), RepositionTime);
    }

    /// <summary>
    /// Compares squares to avoid a root. The edge counts as within reach, matching the too-close
    /// band.
    /// </summary>
    private bool WithinReach() => targetTransform != null
        && Vector3.DistanceSquared(Transform.Position, targetTransform.Position) <= attackDistance * attackDistance;

    private void PlayIdle()
    {
        if (curFightState == FightState.still || dead) return;
        myAnimation?.CrossFade(idleAnimationName, 0.2f);
    }

    private void SetStill()
    {
        // The body must not be kinematic for the velocity changes in StopBody and the physics step
        // to take hold.
        if (myRigidbody != null) myRigidbody.IsKinematic = false;
        curFightState = FightState.still;
    }

    /// <summary>The gate reopens as soon as an attack clip ends, even before its timer.</summary>
    void IFrameTick.FrameTick()
    {
        if (dead || stunned || myAnimation == null || myAnimation.IsAnyPlaying) return;
        // Fading in the idle clip also makes something play again, so this doesn't repeat every
        // frame.
        canDoAction = true;
        myAnimation.CrossFade(idleAnimationName, 1f);
    }

    void IPhysicsStep.PhysicsStep()
    {
        if (dead || stunned) return;
        switch (enemyMovementState)
        {
            case Directions.still:
                // Only sideways drift is stopped; the vertical speed is kept so the creature can
                // still fall.
                if (myRigidbody != null) myRigidbody.Velocity = new Vector3(0f, myRigidbody.Velocity.Y, 0f);
                break;
            case Directions.forward:
                // The walk clip is started before the reach check, so a creature held at its
                // target's edge keeps stepping in place.
                myAnimation?.CrossFade(walkForwardAnimationName, 0.2f);
                // Between reaction ticks a fast creature would otherwise walk on into what it is fighting.
                if (WithinReach()) break;
                Transform.Position += Transform.Forward * (movementSpeed * moveSpeedMod * Time.DeltaTime);
                break;
            case Directions.backward:
                myAnimation?.CrossFade(walkBackwardAnimationName, 0.2f);
                // Backs off at half the forward pace, with no reach check since it is moving away.
                Transform.Position -= Transform.Forward * (movementSpeed * moveSpeedMod * 0.5f * Time.DeltaTime);
                break;
        }
    }
}
