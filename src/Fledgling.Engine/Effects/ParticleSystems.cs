using Fledgling.Engine.Core;

namespace Fledgling.Engine.Effects;

/// <summary>The scene's enabled particle emitters, simulated once a frame after the late ticks.</summary>
public sealed class ParticleSystems
{
    private readonly List<ParticleEmitter> emitters = new(64);

    internal ParticleSystems(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>What the shell draws.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    internal void Register(ParticleEmitter emitter) => emitters.Add(emitter);
    internal void Unregister(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate(scaledDelta, unscaledDelta);
    }
}
