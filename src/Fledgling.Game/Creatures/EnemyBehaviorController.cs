using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>
/// The controller every creature carries. So far only what the player's senses read: which species of which
/// kind it is. Behaviour selection and perimeter reactions join it with the creatures themselves.
/// </summary>
public sealed partial class EnemyBehaviorController : Behaviour
{
    public enum EnemyType
    {
        forestAnimal = 0,
        fish = 1,
        insect = 2,
    }

    /// <summary>Species index in the catalogue of its kind.</summary>
    public int enemyIndex;
    public EnemyType myEnemyType;
}
