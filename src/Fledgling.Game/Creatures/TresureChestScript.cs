using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>The chest in a boss room: touching it wakes the boss, beating the boss opens it.</summary>
public sealed partial class TresureChestScript : Behaviour
{
    public AnimationPlayer? chestAnimtor;
    public string openClipName = "";
    public string closeClipName = "";
    public ProximityEnemySpawner? mySpawnerToActivate;
    public bool active;
}
