/*
 * Picks the oscillator shape in Tone, where unlisted values give a sine.
 */
namespace Fledgling.Game.Content.Sounds.Synthesis;

public enum Waveform { Sine, Triangle, Saw, Square }
