/*
 * Drives a calm creature with two self-renewing timers and two per-step updates. OnEnable starts
 * both timers: ChangeSpeed picks a pace, clip and sound and may send a flier up or down, while
 * TiltFish starts turns that StopTilting ends. They only set targets such as speedTo, newYRotation
 * and tweenRotation; PhysicsStep moves and turns the body from these, and LateTick bends the bone
 * to match. SetGrounded and the water triggers change which clip a pace plays. OnDisable cancels
 * the timers, so each enable starts one fresh pair.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

// Wandering: a loop of random pace changes and turns, take-offs and landings for fliers, swim clips in water, and
// a body bone that bends into the turns.
public sealed partial class EnemyIdleBehavior : IPhysicsStep, ILateTick, ITriggerHandler
{
    public enum Speed
    {
        still = 0,
        slow = 1,
        normal = 2,
        fast = 3,
    }

    private const float SpeedTweenTime = 1f;
    private const float FlightChance = 0.2f;
    private const float TurnDegreesPerRate = 50f;

    public Speed swimSpeed = Speed.normal;
    public bool isGrounded = true;
    public bool isInWater;
    /// <summary>
    /// Signed turn rate: PhysicsStep multiplies it by 50, so 0.5 turns the body 25 degrees a
    /// second.
    /// </summary>
    public float newYRotation;
    public bool tweenRotation;
    public float rawTurnAmount;
    public float headTurnDegrees;
    public Vector3 bodyTurnBoneInitAngles;

    private Rigidbody? myRigidbody;
    private bool created;
    private float speedFrom;
    private float speedTo;
    /// <summary>
    /// Starts at the full tween time, which means no ease is running; SetMoveSpeed sets it to zero
    /// to begin one.
    /// </summary>
    private float speedElapsed = SpeedTweenTime;

    protected override void OnEnable()
    {
        myRigidbody ??= GetComponent<Rigidbody>();
        myAudio ??= GetComponent<AudioSource>();
        // The bone's rest angles are read only on the first enable, before any bend is applied;
        // reading them later could take a bent pose for the rest pose. Later enables face the
        // creature forward again and restart its looped clip instead.
        if (!created)
        {
            created = true;
            if (bodyTurnBone != null) bodyTurnBoneInitAngles = bodyTurnBone.LocalEulerAngles;
        }
        else
        {
            if (doRotation) Transform.Rotation = Quaternion.Identity;
            if (myAudio?.Clip != null) myAudio.Play();
        }
        if (doRotation) Invoke(nameof(TiltFish), Random.Range(minTiltTime, maxTiltTime));
        ChangeSpeed();
    }

    protected override void OnDisable()
    {
        swimSpeed = Speed.still;
        // Ends any ease under way, so a half-finished speed change does not resume on the next
        // enable.
        speedElapsed = SpeedTweenTime;
        CancelInvoke();
    }

    private bool Airborne => !isGrounded && canFly;

    public void ChangeSpeed()
    {
        if (GameObject.ActiveInHierarchy) ChoosePace(Random.Value());
        if (canFly && Random.Value() < FlightChance)
        {
            if (isGrounded) TakeFlight();
            else AttemptLanding();
        }
        // Renews the loop whatever was chosen above; without this line the creature would keep its
        // last pace for good.
        Invoke(nameof(ChangeSpeed), Random.Range(minTiltTime, maxTiltTime));
        if (idleSounds.Length > 0 && Random.Value() < 0.5f && myAudio != null)
        {
            myAudio.PlayOneShot(idleSounds[Random.RangeInt(0, idleSounds.Length)]);
        }
    }

    /// <summary>With the defaults: a run below 0.2, a walk up to and including 0.6, a pause above.</summary>
    public void ChoosePace(float u)
    {
        // The tests run in order, and alwayRun beats any roll. With the defaults, 0.1 runs, 0.5
        // fails the first test and walks, and 0.8 fails both and pauses.
        if (u < runningChance || alwayRun)
        {
            swimSpeed = Speed.normal;
            FadeMovingClip(runAnimationName);
            SetMoveSpeed(normalSpeed);
        }
        else if (u <= walkingChance)
        {
            swimSpeed = Speed.slow;
            FadeMovingClip(walkAnimationName);
            // With a normalSpeed of 1 a walk eases to between 0.25 and 0.33, so walkers differ a
            // little from each other.
            SetMoveSpeed(Random.Range(normalSpeed * 0.25f, normalSpeed / 3f));
        }
        else
        {
            StopMoving();
            if (Airborne) KeepFlying();
            else if (idleAnimationNames.Length > 0)
            {
                myAnimation?.CrossFade(idleAnimationNames[Random.RangeInt(0, idleAnimationNames.Length)], 0.5f);
            }
        }
    }

    private void FadeMovingClip(string landClip)
    {
        // Flight wins over swimming, and swimming over the land clip, so a flier above water keeps
        // its flying clip.
        if (Airborne) KeepFlying();
        else myAnimation?.CrossFade(canSwim && isInWater ? swimAnimationName : landClip, 0.5f);
    }

    private void KeepFlying()
    {
        myAnimation?.CrossFade(flyAnimationName, 0.5f);
        if (myRigidbody == null) return;
        Vector3 v = myRigidbody.Velocity;
        // Levels the flight by dropping vertical speed. A push from TakeFlight or AttemptLanding
        // therefore lasts until the next pace change, unless the creature is grounded by then.
        myRigidbody.Velocity = new Vector3(v.X, 0f, v.Z);
    }

    /// <summary>Eases the forward speed to <paramref name="newVal"/> over a second.</summary>
    public void SetMoveSpeed(float newVal)
    {
        // Starts from the current speed, not the last target, so a change in mid-ease causes no
        // jump. PhysicsStep does the easing: from 0.2 to 1, a quarter of a second in gives 0.4.
        speedFrom = moveSpeed;
        speedTo = newVal;
        speedElapsed = 0f;
    }

    public void StopMoving()
    {
        moveSpeed = 0f;
        // Marks the ease as finished; otherwise PhysicsStep would go on raising moveSpeed after
        // the stop.
        speedElapsed = SpeedTweenTime;
        swimSpeed = Speed.still;
        if (myRigidbody == null || myRigidbody.IsKinematic) return;
        // Vertical speed is kept, so a creature that stops in mid-fall goes on falling.
        myRigidbody.Velocity = new Vector3(0f, myRigidbody.Velocity.Y, 0f);
    }

    public void TakeFlight()
    {
        myRigidbody?.AddForce(new Vector3(0f, 10f, 0f), ForceMode.VelocityChange);
        myAnimation?.CrossFade(flyAnimationName, 0.1f);
    }

    public void AttemptLanding() => myRigidbody?.AddForce(new Vector3(0f, -10f, 0f), ForceMode.VelocityChange);

    public void TiltFish()
    {
        if (swimSpeed != Speed.still)
        {
            // A running creature turns at 15 to 50 degrees a second, a walking one at up to 75.
            // The sign is rolled separately, so each side is equally likely.
            newYRotation = swimSpeed == Speed.normal ? Random.Range(0.3f, 1.0f) : Random.Range(0.3f, 1.5f);
            if (Random.Value() < 0.5f) newYRotation = -newYRotation;
            tweenRotation = true;
        }
        // With the defaults the turn is told to stop after 0.67 to 2.33 seconds, and the next roll
        // comes after 2 to 7. Both are scheduled even when the creature stands still, which keeps
        // the loop alive through pauses.
        Invoke(nameof(StopTilting), Random.Range(minTiltTime / 3f, maxTiltTime / 3f));
        Invoke(nameof(TiltFish), Random.Range(minTiltTime, maxTiltTime));
    }

    public void StopTilting() => tweenRotation = false;

    void IPhysicsStep.PhysicsStep()
    {
        float dt = Time.DeltaTime;
        if (speedElapsed < SpeedTweenTime)
        {
            speedElapsed = MathF.Min(SpeedTweenTime, speedElapsed + dt);
            moveSpeed = speedFrom + (speedTo - speedFrom) * (speedElapsed / SpeedTweenTime);
        }
        // Moves the transform directly along its facing, so turning the body is enough to steer
        // it.
        Transform.Position += Transform.Forward * (moveSpeed * dt);
        if (tweenRotation && doRotation) Transform.Rotate(new Vector3(0f, newYRotation * TurnDegreesPerRate * dt, 0f));
    }

    void ILateTick.LateTick()
    {
        if (bodyTurnBone == null) return;
        if (tweenRotation)
        {
            // Grows by one degree a tick, not by time, so the bend builds up gradually. At the
            // full 30 a rate of 0.5 bends by 15, while a rate of 1 would give 30 and is held to
            // 20.
            headTurnDegrees = Math.Clamp(headTurnDegrees + 1f, 0f, 30f);
            rawTurnAmount = Math.Clamp(headTurnDegrees * newYRotation, -20f, 20f);
        }
        else if (rawTurnAmount != 0f)
        {
            // Lets the bend fade once the turn is over: a bend of 20 needs 62 ticks to fall below
            // 0.03.
            rawTurnAmount *= 0.9f;
            ApplyBend();
            // A signed test: a leftward bend ends after one decay step and keeps that step's angles.
            if (rawTurnAmount < 0.03f) rawTurnAmount = 0f;
            return;
        }
        else
        {
            return;
        }
        ApplyBend();
    }

    /// <summary>
    /// Adds to the rest angles rather than the current ones, so bends never pile up. Callers must
    /// have checked bodyTurnBone for null.
    /// </summary>
    private void ApplyBend() => bodyTurnBone!.LocalEulerAngles = bodyTurnBoneInitAngles + rawTurnAmount * boneVectorsEffected;

    public void SetGrounded(bool isTrue)
    {
        isGrounded = isTrue;
        if (!canFly) return;
        // A flier has gravity only while grounded; in the air it holds its height, and
        // AttemptLanding's push is what brings it down.
        if (myRigidbody != null) myRigidbody.UseGravity = isTrue;
        if (!isTrue) myAnimation?.CrossFade(flyAnimationName, 0.1f);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!canSwim || !other.CompareTag("Water")) return;
        // Recorded even while this behaviour is disabled, so the next pace picks the right clip;
        // the Enabled test only stops a disabled behaviour from changing the animation.
        isInWater = true;
        if (Enabled) myAnimation?.CrossFade(swimAnimationName, 0.5f);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!canSwim || !other.CompareTag("Water")) return;
        isInWater = false;
        if (Enabled) myAnimation?.CrossFade(swimSpeed == Speed.slow ? walkAnimationName : runAnimationName, 0.5f);
    }

    /// <summary>Back to the home point the spawner gave.</summary>
    public void ResetState() => Transform.Position = initPosition;

    public void DestroySelf()
    {
        // Stops both loops before the creature goes back to the session, so no pending call fires
        // on it there.
        CancelInvoke();
        SimManager.instance?.ReturnDinosaur(GameObject);
    }
}
