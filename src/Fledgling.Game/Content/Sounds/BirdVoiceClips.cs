using Fledgling.Engine.Audio;

namespace Fledgling.Game.Content.Sounds;

/// <summary>Everything one species (adult or chick) says.</summary>
public sealed record BirdVoiceClips(
    IReadOnlyList<AudioClip> Calls,
    AudioClip Song,
    IReadOnlyList<AudioClip> Screeches,
    IReadOnlyList<AudioClip> Hisses,
    AudioClip FamilyCall);
