using Fledgling.Engine.Audio;
using Fledgling.Engine.Audio.Mixing;
using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// How to make one clip. The noise is seeded from the name, so a clip never changes between runs. Every clip
/// comes out at the same loudness; <see cref="Peak"/> is the most any of its samples may reach, so a sharp clip
/// with a low one is limited harder to get there.
/// </summary>
internal sealed record SoundRecipe(string Name, bool IsLoop, float Peak, Func<NoiseSource, Signal> Build)
{
    /// <summary>What the clip is, read from the folder of its name.</summary>
    public AudioCategory Category => Name[..Math.Max(0, Name.IndexOf('/'))] switch
    {
        "voice" => AudioCategory.Voice,
        "body" or "step" => AudioCategory.Body,
        "ui" or "fx" => AudioCategory.Interface,
        "music" => AudioCategory.Music,
        "ambience" => AudioCategory.Ambience,
        _ => AudioCategory.World,
    };

    public AudioClip Make()
    {
        var signal = Build(new NoiseSource(StableHash(Name)));
        if (IsLoop)
        {
            // Loops keep their seam: any edge fade would be heard once per turn.
            signal.RemoveMean().CutRumble(loop: true).NormaliseLoudness(CategoryMix.ClipLoudness, Peak, loop: true);
        }
        else
        {
            signal.RemoveDc().CutRumble(loop: false).NormaliseLoudness(CategoryMix.ClipLoudness, Peak, loop: false)
                .FadeIn(0.003f).FadeOut(0.012f);
        }
        return signal.ToClip(Name, Category);
    }

    // string.GetHashCode differs between runs; this one does not.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }
}
