using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;

namespace Fledgling.Game.Creatures;

/// <summary>What is left of prey: pieces that go one by one as it is eaten, and flies once it lies about.</summary>
public sealed partial class CarcassScript : Behaviour
{
    public Transform[] myParts = [];
    public ParticleEmitter? flyParticles;
}
