namespace Fledgling.Engine.Audio.Mixing;

/// <summary>
/// The balance of the mix. Every clip is made at <see cref="ClipLoudness"/>, so a category's gain alone sets
/// how loud it plays: the bird's voice on top, its body and the world under it, the beds and music beneath.
/// </summary>
public static class CategoryMix
{
    /// <summary>Integrated loudness (LUFS) every clip is normalised to when it is made.</summary>
    public const float ClipLoudness = -16f;

    public static float GainDb(AudioCategory category) => category switch
    {
        AudioCategory.Voice => -2f,
        AudioCategory.Body => -8f,
        AudioCategory.World => -6f,
        AudioCategory.Interface => -8f,
        AudioCategory.Music => -10f,
        AudioCategory.Ambience => -12f,
        _ => -6f,
    };

    /// <summary>The loudness a clip of this category plays at, alone, centred and at full volume.</summary>
    public static float TargetLoudness(AudioCategory category) => ClipLoudness + GainDb(category);

    /// <summary>Higher keeps its voice when the mixer is full: beds and music hold on, world sounds go first.</summary>
    public static int Priority(AudioCategory category) => category switch
    {
        AudioCategory.Music or AudioCategory.Ambience => 4,
        AudioCategory.Interface => 3,
        AudioCategory.Voice => 2,
        AudioCategory.Body => 1,
        _ => 0,
    };

    public static float Gain(AudioCategory category) => MathF.Pow(10f, GainDb(category) / 20f);
}
