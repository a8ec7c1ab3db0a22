using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Game.Session;

namespace Fledgling.Game.Creatures;

/// <summary>An effect that only runs while the player's wake volume is near, so far-off glades cost nothing.</summary>
public sealed class EnableOnApproach : Behaviour, ITriggerHandler
{
    public ParticleEmitter? myParticles;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SimManager.SpawnEnablerTag)) myParticles?.Play();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SimManager.SpawnEnablerTag)) myParticles?.Stop();
    }
}
