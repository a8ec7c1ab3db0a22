using Fledgling.Engine.Rendering;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content;

/// <summary>
/// The player's bird, the session that keeps its life, the camera that follows it, and every species' colour
/// textures (wild birds of the same species wear them too).
/// </summary>
public sealed record BirdSession(
    PlayerController Player, SimManager Session, MobileAerilonCamera Camera, IReadOnlyList<Texture2D[]> Plumages);
