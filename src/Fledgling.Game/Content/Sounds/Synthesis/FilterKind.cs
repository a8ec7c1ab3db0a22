/*
 * Names the response that Signal and Loudness ask a Biquad for.
 */
namespace Fledgling.Game.Content.Sounds.Synthesis;

public enum FilterKind { LowPass, HighPass, BandPass, HighShelf, Peak }
