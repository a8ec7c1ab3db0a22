/*
 * Runs the two calls and stealth through readiness flags that timers hand back. A call takes
 * canAct and its own flag, opens the roar sphere briefly, tells Session, and schedules both flags
 * to return, canAct first. PlayerKilled cancels pending timers, so ResetState has to restore these
 * call and stealth flags itself.
 */
namespace Fledgling.Game.Player;

// The roar and the growl, which stun what stands near and start the flock's buffs, and hiding in stealth.
public sealed partial class PlayerController
{
    public const float RoarVolumeTime = 0.2f;
    public const float StealthCooldown = 5f;

    public void Roar()
    {
        if (!canAct || !canRoar || !isAlive || !HasEnergy()) return;
        canAct = canRoar = false;
        bool moving = isWalking || isRunning || forceAmount != 0f || !isGrounded;
        // On the move the roar is blended over the current clip; standing still it replaces it.
        if (moving) animationBody?.Blend(fastRoarClipName, 1f, 0.2f);
        else animationBody?.CrossFade(roarClipName, 0.3f);
        PlayVoice(roarSoundClips);
        OpenRoarVolume();
        float a = attackSpeedModifier;
        Session?.Roar(2f / a);
        Session?.ActivateHowlBuff();
        // With an attack speed of 1.5 the bird can act again after 0.33 and roar again after 1.33.
        Invoke(nameof(SetCanRoar), 2f / a);
        Invoke(nameof(AllowAct), 0.5f / a);
        ReleasePrey();
    }

    public void Growl()
    {
        if (!canAct || !canGrowl || !isAlive || !HasEnergy()) return;
        canAct = canGrowl = false;
        // Only flight blends here, so a walking bird's growl replaces its walk, unlike the roar.
        if (!isGrounded && animal!.canFly) animationBody?.Blend(fastRoarClipName, 1f, 0.2f);
        else animationBody?.CrossFade(growlAnimation, 0.3f);
        OpenRoarVolume();
        PlayVoice(growlSoundClips);
        float a = attackSpeedModifier;
        Session?.Growl(1f / a);
        Session?.ActivateGrowlBuff();
        Invoke(nameof(SetCanGrowl), 1f / a);
        Invoke(nameof(AllowAct), 0.5f / a);
    }

    /// <summary>The family's grooming gesture is a roar.</summary>
    public void CleanMate() => Roar();

    public void SetCanRoar() => canRoar = true;

    public void SetCanGrowl() => canGrowl = true;

    private void OpenRoarVolume()
    {
        if (roarCollider == null) return;
        roarCollider.Enabled = true;
        // The sphere detects only while enabled, so this timer limits one call to a window of
        // RoarVolumeTime.
        Invoke(nameof(DisableRoarCollider), RoarVolumeTime);
    }

    public void DisableRoarCollider()
    {
        if (roarCollider != null) roarCollider.Enabled = false;
    }

    private void PlayVoice(List<Engine.Audio.AudioClip> clips)
    {
        if (clips.Count > 0) howlGrowlAudio.PlayOneShot(clips[Random.RangeInt(0, clips.Count)]);
    }

    /// <summary>Stealth button: hide (not while locked on or swimming), or come out of hiding.</summary>
    public void ToggleStealthMode()
    {
        if (isStealthed) isStealthed = false;
        else if (!lockedOnEnemy && canGoStealth && !isSwimming)
        {
            isStealthed = true;
            StopRunning();
            canGoStealth = false;
            // The wait counts from going into hiding, so a bird that stays hidden longer than
            // StealthCooldown can hide again as soon as it comes out.
            Invoke(nameof(CanStealthAgain), StealthCooldown);
            Session?.Attack3(StealthCooldown);
        }
        // Held prey is dropped on every press, even when hiding is refused.
        ReleasePrey();
    }

    public void CanStealthAgain() => canGoStealth = true;

    /// <summary>
    /// This is the body of a partial method; without it, calls to LeaveStealth would still build
    /// but do nothing.
    /// </summary>
    partial void LeaveStealth() => isStealthed = false;
}
