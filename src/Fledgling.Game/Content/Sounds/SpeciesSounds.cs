using Fledgling.Engine.Audio;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// What one species' model plays, gathered in one place so the species catalogue can hand it over as it is:
/// its own voice plus the body sounds every bird shares.
/// </summary>
public sealed record SpeciesSounds(
    IReadOnlyList<AudioClip> GroundSteps,
    IReadOnlyList<AudioClip> WaterSteps,
    IReadOnlyList<AudioClip> SnowSteps,
    IReadOnlyList<AudioClip> Flaps,
    IReadOnlyList<AudioClip> Attacks,
    IReadOnlyList<AudioClip> Roars,
    IReadOnlyList<AudioClip> Growls,
    IReadOnlyList<AudioClip> Calls,
    AudioClip Song,
    IReadOnlyList<AudioClip> FamilyCalls,
    AudioClip Swim,
    AudioClip Death,
    AudioClip Jump,
    AudioClip Chew,
    AudioClip Drink,
    AudioClip Splash,
    AudioClip Sleep);
