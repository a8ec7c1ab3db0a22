using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>
/// Soft starts and stops of sources (rain, wind, battle music): a start climbs a hundredth a frame to full volume;
/// a stop falls by a hundredth over the fade time a frame and stops the source once nearly silent.
/// </summary>
public sealed class AudioFades : Behaviour, IFrameTick
{
    public const int MaxFades = 8;
    public const float Silent = 0.01f;

    private readonly AudioSource?[] sources = new AudioSource?[MaxFades];
    private readonly float[] steps = new float[MaxFades];

    public void SoftStartAudio(AudioSource source) => Begin(source, Silent);

    public void SoftStopAudio(AudioSource source, float fadeTime) =>
        Begin(source, -Silent / MathF.Max(fadeTime, 1e-3f));

    public bool IsFading(AudioSource source) => IndexOf(source) >= 0;

    /// <summary>A new fade of a source replaces the one it had; with every slot busy the oldest gives way.</summary>
    private void Begin(AudioSource source, float step)
    {
        int slot = IndexOf(source);
        if (slot < 0) slot = Array.IndexOf(sources, null);
        if (slot < 0) slot = 0;
        sources[slot] = source;
        steps[slot] = step;
    }

    private int IndexOf(AudioSource source)
    {
        for (int i = 0; i < MaxFades; i++)
        {
            if (sources[i] == source) return i;
        }
        return -1;
    }

    void IFrameTick.FrameTick()
    {
        for (int i = 0; i < MaxFades; i++)
        {
            if (sources[i] is not { } source) continue;
            if (steps[i] > 0f)
            {
                source.Volume = MathF.Min(1f, source.Volume + steps[i]);
                if (source.Volume >= 1f) sources[i] = null;
            }
            else if (source.Volume > Silent)
            {
                source.Volume += steps[i];
            }
            else
            {
                source.Stop();
                sources[i] = null;
            }
        }
    }
}
