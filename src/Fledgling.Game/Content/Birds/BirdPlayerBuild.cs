using Fledgling.Engine.Rendering;
using Fledgling.Game.Player;

namespace Fledgling.Game.Content.Birds;

/// <summary>The built player bird and the colour textures of every species (eight per species, by colour index).</summary>
internal sealed record BirdPlayerBuild(PlayerController Player, IReadOnlyList<Texture2D[]> AdultColors);
