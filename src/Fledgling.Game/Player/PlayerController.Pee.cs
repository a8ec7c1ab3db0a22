/*
 * Starts the particles, sound and squat animation, clears the move, act and pee flags and stops
 * the body, then schedules CanPeeAgain to end the particles and restore the three flags after
 * PeeTime.
 */
using Fledgling.Engine.Audio;
using Fledgling.Engine.Effects;

namespace Fledgling.Game.Player;

// Marking a spot: a short squat that holds the bird still and gives away a stalking bird.
public sealed partial class PlayerController
{
    public const float PeeTime = 1.5f;

    public ParticleEmitter? peeParticles;
    public AudioClip? peeSoundClip;

    public void Pee()
    {
        if (!canAct || !canPee || !isGrounded || !isAlive || isSwimming || !HasEnergy()) return;
        peeParticles?.Play();
        if (peeSoundClip != null) myAudioSource.PlayOneShot(peeSoundClip);
        animationBody?.CrossFade(peeClipName, 0.1f);
        canMove = false;
        canPee = false;
        canAct = false;
        myRigidbody.Velocity = System.Numerics.Vector3.Zero;
        Session?.Pee(1f);
        // Drops a pending call first, so an earlier timer can't end this squat before its full
        // time.
        CancelInvoke(nameof(CanPeeAgain));
        Invoke(nameof(CanPeeAgain), PeeTime);
        StopRunning();
        ReleasePrey();
        isStealthed = false;
    }

    public void CanPeeAgain()
    {
        peeParticles?.Stop();
        canPee = true;
        canMove = true;
        canAct = true;
    }
}
