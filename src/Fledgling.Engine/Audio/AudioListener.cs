using Fledgling.Engine.Core;

namespace Fledgling.Engine.Audio;

/// <summary>Marks the ears of the scene; without one the main camera listens.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Scene.Audio.Register(this);
    protected internal override void OnDisable() => Scene.Audio.Unregister(this);
}
