using Fledgling.Game.CameraControls;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content;

/// <summary>The player's bird, the session that keeps its life and the camera that follows it.</summary>
public sealed record BirdSession(PlayerController Player, SimManager Session, MobileAerilonCamera Camera);
