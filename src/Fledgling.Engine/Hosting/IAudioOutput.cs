using Fledgling.Engine.Audio;

namespace Fledgling.Engine.Hosting;

/// <summary>The sound device: after each frame it plays what the scene's audio state asks for.</summary>
public interface IAudioOutput
{
    void Play(AudioState audio);
}
