using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds.Creatures;

/// <summary>
/// The colour of one animal voice: its pitch, the shape of its wave, how much breath is in it, the throat that
/// filters it, and how many pulses make one call (a croak is many, a roar is one).
/// </summary>
internal sealed record VoiceProfile(float Pitch, Waveform Wave, float Breath, float Throat, int Pulses, float Length,
    float Fall = 0.6f, float Fm = 0f);
