using Fledgling.Engine.Audio;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Sounds.Creatures;

namespace Fledgling.Game.Content.Creatures;

/// <summary>The clips one creature's voice gives its template.</summary>
internal sealed record CreatureVoiceKit(AudioClip[] Idle, AudioClip[] Aggravated, AudioClip[] Attack,
    AudioClip[] Ranged, AudioClip Death)
{
    /// <summary>A boss's entrance cry; other animals have none and fall back on their agitated call.</summary>
    public AudioClip? Entrance { get; init; }

    public static CreatureVoiceKit Of(SoundLibrary sounds, CreatureVoice voice) => new(
        [.. sounds.Set(CreatureSoundNames.Idle(voice))], [.. sounds.Set(CreatureSoundNames.Aggravated(voice))],
        [.. sounds.Set(CreatureSoundNames.Attack(voice))], [sounds.Get(CreatureSoundNames.RangedLaunch)],
        sounds.Get(CreatureSoundNames.Death(voice)))
    {
        Entrance = sounds.TryGet(CreatureSoundNames.Entrance(voice), out AudioClip entrance) ? entrance : null,
    };
}
