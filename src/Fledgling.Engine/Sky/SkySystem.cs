using Fledgling.Engine.Core;

namespace Fledgling.Engine.Sky;

/// <summary>Placeholder until the sky lands.</summary>
public sealed class SkySystem
{
    internal SkySystem(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    internal void Update(float deltaTime) { }
}
