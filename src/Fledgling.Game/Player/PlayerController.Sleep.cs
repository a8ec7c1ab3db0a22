namespace Fledgling.Game.Player;

// Sleeping with the flock: the bird lies still and nothing can hurt it until it is woken.
public sealed partial class PlayerController
{
    public const float SleepSettle = 0.1f;

    /// <summary>Only a bird standing on dry ground and free to act can settle down.</summary>
    public bool CanSleep => canAct && isAlive && isGrounded && !isSwimming;

    public bool isSleeping;

    public void Sleep()
    {
        canAct = false;
        // Not alive to the ticks: nothing moves it and hits pass it by.
        isAlive = false;
        isSleeping = true;
        StopRunning();
        ReleasePrey();
        myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        Invoke(nameof(PlaySleepAnimation), SleepSettle);
    }

    public void PlaySleepAnimation()
    {
        animationBody?.CrossFade(sleepClipName, 0.2f);
        if (sleepSoundClip != null) myAudioSource.PlayOneShot(sleepSoundClip);
    }

    public void WakeUp()
    {
        if (!isSleeping) return;
        isSleeping = false;
        CancelInvoke(nameof(PlaySleepAnimation));
        canAct = true;
        isAlive = true;
        if (animationBody == null) return;
        animationBody.CrossFade(wakeUpClip, 0.5f);
        if (idleClipNames.Count > 0)
        {
            animationBody.CrossFadeQueued(idleClipNames[Random.RangeInt(0, idleClipNames.Count)], 0.8f);
        }
    }
}
