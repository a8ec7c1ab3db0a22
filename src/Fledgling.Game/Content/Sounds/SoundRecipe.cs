using Fledgling.Engine.Audio;
using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds;

/// <summary>How to make one clip. The noise is seeded from the name, so a clip never changes between runs.</summary>
internal sealed record SoundRecipe(string Name, bool IsLoop, float Peak, Func<NoiseSource, Signal> Build)
{
    public AudioClip Make()
    {
        var signal = Build(new NoiseSource(StableHash(Name)));
        if (IsLoop)
        {
            // Loops keep their seam: any edge fade would be heard once per turn.
            signal.RemoveMean().Normalise(Peak);
        }
        else
        {
            signal.RemoveDc().Normalise(Peak).FadeIn(0.003f).FadeOut(0.012f);
        }
        return signal.ToClip(Name);
    }

    // string.GetHashCode differs between runs; this one does not.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }
}
