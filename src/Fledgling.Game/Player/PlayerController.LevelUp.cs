/*
 * Plays the roar, its sound and a five-second particle burst for a gained level, then recalculates
 * attack damage and ends any run.
 */
namespace Fledgling.Game.Player;

// The little show of a level gained.
public sealed partial class PlayerController
{
    public Engine.Effects.ParticleEmitter? levelUpParticles;

    public void LeveledUp()
    {
        animationBody?.CrossFade(roarClipName, 0.5f);
        // An empty clip list skips the sound, so nothing is indexed.
        if (roarSoundClips.Count > 0) myAudioSource.PlayOneShot(roarSoundClips[Random.RangeInt(0, roarSoundClips.Count)]);
        if (levelUpParticles != null)
        {
            levelUpParticles.Play();
            Invoke(nameof(ShutOffLevelUpParticles), 5f);
        }
        CalculateAttackDamage();
        StopRunning();
    }

    public void ShutOffLevelUpParticles() => levelUpParticles?.Stop();
}
