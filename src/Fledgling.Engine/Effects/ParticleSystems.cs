using Fledgling.Engine.Core;

namespace Fledgling.Engine.Effects;

/// <summary>Placeholder until particles land.</summary>
public sealed class ParticleSystems
{
    internal ParticleSystems(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    internal void Update(float scaledDelta, float unscaledDelta) { }
}
