using Fledgling.Engine.Audio;
using Fledgling.Engine.Effects;

namespace Fledgling.Game.Player;

// Dust and spray behind a running bird, splashes and wakes in water, and the wind loops of flight.
public sealed partial class PlayerController
{
    public ParticleEmitter? runDustParticles;
    public ParticleEmitter? runWaterParticles;
    public ParticleEmitter? splashParticles;
    public ParticleEmitter? wakeParticles;
    /// <summary>Loops while airborne.</summary>
    public AudioSource? windSound;
    /// <summary>Loops during fast flight.</summary>
    public AudioSource? wooshSoundSource;

    /// <summary>Spray inside water, dust on the ground; off switches both.</summary>
    private void ShowRunningEffect(bool on)
    {
        if (!on)
        {
            SetEffect(runDustParticles, false);
            SetEffect(runWaterParticles, false);
        }
        else if (isInWater) SetEffect(runWaterParticles, true);
        else if (isGrounded) SetEffect(runDustParticles, true);
    }

    private static void SetEffect(ParticleEmitter? effect, bool on)
    {
        if (effect == null || effect.IsPlaying == on) return;
        if (on) effect.Play();
        else effect.Stop();
    }

    private static bool IsShown(ParticleEmitter? effect) => effect != null && effect.IsPlaying;

    private void PlaySplash()
    {
        splashParticles?.Play();
    }

    private static void SetLoop(AudioSource? source, bool on)
    {
        if (source == null || source.IsPlaying == on) return;
        if (on) source.Play();
        else source.Stop();
    }
}
