using Fledgling.Engine.Audio;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Sounds.Creatures;

namespace Fledgling.Game.Content.Creatures;

/// <summary>The clips one creature's voice gives its template.</summary>
internal sealed record CreatureVoiceKit(AudioClip[] Idle, AudioClip[] Aggravated, AudioClip[] Attack,
    AudioClip[] Ranged, AudioClip Death)
{
    public static CreatureVoiceKit Of(SoundLibrary sounds, CreatureVoice voice) => new(
        [.. sounds.Set(CreatureSoundNames.Idle(voice))], [.. sounds.Set(CreatureSoundNames.Aggravated(voice))],
        [.. sounds.Set(CreatureSoundNames.Attack(voice))], [sounds.Get(CreatureSoundNames.RangedLaunch)],
        sounds.Get(CreatureSoundNames.Death(voice)));
}
