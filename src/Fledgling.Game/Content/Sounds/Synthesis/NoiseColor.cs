/*
 * Picks the generator in NoiseSource.Next, where unlisted values give white.
 */
namespace Fledgling.Game.Content.Sounds.Synthesis;

public enum NoiseColor { White, Pink, Brown }
