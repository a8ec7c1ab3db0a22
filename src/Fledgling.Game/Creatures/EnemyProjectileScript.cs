using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Creatures;

/// <summary>A shot from a ranged creature: one dart model for every kind, tinted by what it is.</summary>
public sealed partial class EnemyProjectileScript : Behaviour
{
    public Rigidbody? myRigidbody;
    /// <summary>Made where the shot hits the player, if set.</summary>
    public GameObject? explosionPrefab;
    public float projectileSpeed = 20f;
    public int projectileDamage = 10;
}
