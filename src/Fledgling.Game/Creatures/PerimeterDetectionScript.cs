using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>The trigger around a creature that notices who comes near; its controller decides what that
/// means.</summary>
public sealed partial class PerimeterDetectionScript : Behaviour
{
    public EnemyBehaviorController? myBehaviorController;
}
