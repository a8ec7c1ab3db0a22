/*
 * Picks the body's movement clip by narrowing down: swimming first, then air or ground, then
 * whether the stick is in use. The choosers share isWalking, which the ground move sets and the
 * idle choosers clear, so a moving clip is replaced once when the stick is let go instead of on
 * every tick. PlayIdle stands apart and is called when an action or a respawn ends.
 */
using Fledgling.Engine.Animation;

namespace Fledgling.Game.Player;

// Which locomotion clip the body shows, chosen each frame tick from its mode and the stick.
public sealed partial class PlayerController
{
    /// <summary>A walk or run clip was the last one chosen.</summary>
    public bool isWalking;

    private void ChooseLocomotionClip()
    {
        // While an action holds one of these flags down its own clip is playing, and a movement
        // clip chosen now would cut it off.
        if (!canAct || !canAttack || !canAttack2 || animal == null || animationBody == null) return;
        AnimationPlayer clips = animationBody;
        if (isSwimming)
        {
            // Swimming only fills silence, so a clip already playing runs to its end first.
            if (!clips.IsAnyPlaying) clips.CrossFade(swimClipName, 0.3f);
            return;
        }
        if (!animal.canWalk) return;

        bool hasInput = forceAmount != 0f || rotateAmount != 0f;
        if (!isGrounded)
        {
            // A bird that is off the ground but can't fly keeps the clip it has.
            if (animal.canFly) ChooseFlightClip(clips, hasInput);
        }
        else if (hasInput) ChooseGroundMoveClip(clips);
        else ChooseGroundIdleClip(clips);
    }

    private void ChooseFlightClip(AnimationPlayer clips, bool hasInput)
    {
        if (!hasInput)
        {
            if (isWalking || !clips.IsAnyPlaying)
            {
                clips.CrossFade(flyClipName, 0.5f);
                isWalking = false;
            }
            if (!isRunning) return;
            // The draw is made on every tick, so a running glide is broken by a wingbeat about
            // once in 50 ticks.
            if (Random.Chance(0.02f)) clips.CrossFade(flyClipName, 0.5f);
            else if (!clips.IsPlaying(glideClipName)) clips.CrossFade(glideClipName, 0.5f);
            SetEffect(runWaterParticles, Transform.Position.Y < 0.6f);
            return;
        }

        // The && binds tighter than the ||: anything short of running flaps, and so does backing
        // away under a locked camera, even while running.
        if (!isRunning || forceAmount < 0f && cameraIsLocked)
        {
            clips.CrossFade(flyClipName, 0.5f);
            return;
        }
        // Above 1.9 the dive always wins; below it, 2 ticks in 100 flap and the rest glide.
        string clip = forceAmount > 1.9f ? diveClipName : Random.Chance(0.02f) ? flyClipName : glideClipName;
        clips.CrossFade(clip, 0.5f);
        if (isInWater) SetEffect(runWaterParticles, true);
    }

    private void ChooseGroundMoveClip(AnimationPlayer clips)
    {
        bool backwards = forceAmount < 0f && cameraIsLocked;
        if (lockedOnEnemy && MathF.Abs(rotateAmount) > MathF.Abs(forceAmount) && !isHuntingMode)
        {
            // Hopping sideways around the target on beating wings.
            clips.CrossFade(flyClipName, 0.2f);
        }
        else if (!isRunning || forceAmount < 0.9f && cameraIsLocked && !isTouchRotating && !isHuntingMode)
        {
            // Dragging outranks direction. With the camera locked and forceAmount at -0.5 the
            // backwards walk plays, but touch rotation or hunting mode turns it into the plain
            // walk.
            string clip = isDragging ? dragWalkClipName : backwards && !isTouchRotating && !isHuntingMode ? walkBackwardsClipName : walkClipName;
            clips.CrossFade(clip, 0.3f);
        }
        else if (cameraIsLocked && isHuntingMode && forceAmount < 0f && !isTouchRotating && !lockedOnEnemy)
        {
            if (isDragging) clips.CrossFade(dragWalkClipName, 0.3f);
            else clips.CrossFade(walkBackwardsClipName, 0.5f);
        }
        else
        {
            clips.CrossFade(runClipName, 0.2f);
            ShowRunningEffect(true);
        }
        isWalking = true;
    }

    private void ChooseGroundIdleClip(AnimationPlayer clips)
    {
        if (isDragging)
        {
            clips.CrossFade(dragIdleClipName, 0.3f);
            return;
        }
        // Acting only after a move or when nothing plays keeps the idle from being redrawn on
        // every tick.
        if (isWalking || !clips.IsAnyPlaying)
        {
            if (lockedOnEnemy) clips.CrossFade(battleIdleClipName, 0.2f);
            else if (idleClipNames.Count > 0)
            {
                // The second draw can also land on entry 0, so with four idles the first comes up
                // 0.8 + 0.2 / 4 = 85% of the time.
                string idle = Random.Chance(0.8f) ? idleClipNames[0] : idleClipNames[Random.RangeInt(0, idleClipNames.Count)];
                // During a fade two clips play at once, so a walk or run still fading out forces
                // the change even if the first idle is already playing.
                if (!clips.IsPlaying(idleClipNames[0]) || clips.IsPlaying(walkClipName) || clips.IsPlaying(runClipName)) clips.CrossFade(idle, 0.1f);
            }
            isWalking = false;
        }
        if (isRunning) ShowRunningEffect(false);
    }

    /// <summary>A random idle, eased in.</summary>
    public void PlayIdle()
    {
        // An empty list has no entry to draw, so it must be caught before the indexing. Unlike the
        // choice after a walk, this draw favours no idle.
        if (animationBody == null || idleClipNames.Count == 0) return;
        animationBody.CrossFade(idleClipNames[Random.RangeInt(0, idleClipNames.Count)], 0.5f);
    }
}
