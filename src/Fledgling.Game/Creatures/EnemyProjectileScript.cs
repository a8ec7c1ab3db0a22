using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Player;
using Fledgling.Game.World;

namespace Fledgling.Game.Creatures;

/// <summary>A shot from a ranged creature: one dart model for every kind, tinted by what it is. It flies off on
/// the frame after it is handed out, once its shooter has placed and aimed it.</summary>
public sealed partial class EnemyProjectileScript : Behaviour, IFrameTick, ITriggerHandler
{
    private const float LifeTime = 5f;

    public Rigidbody? myRigidbody;
    public Transform? myTransform;
    /// <summary>Made where the shot hits the player, if set.</summary>
    public GameObject? explosionPrefab;
    public float projectileSpeed = 20f;
    public int projectileDamage = 10;

    private bool launched;

    public void SetStats(float newSpeed, int newDamage)
    {
        projectileSpeed = newSpeed;
        projectileDamage = newDamage;
    }

    protected override void OnEnable()
    {
        myTransform ??= Transform;
        launched = false;
        if (myRigidbody != null) myRigidbody.Velocity = System.Numerics.Vector3.Zero;
    }

    void IFrameTick.FrameTick()
    {
        if (launched) return;
        launched = true;
        if (myRigidbody != null) myRigidbody.Velocity = Transform.Forward * projectileSpeed;
        CancelInvoke(nameof(DestroySelf));
        Invoke(nameof(DestroySelf), LifeTime);
    }

    public void DestroySelf() => GameObject.SetActive(false);

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            other.GameObject.GetComponentInParent<PlayerController>()?.HurtPlayer(projectileDamage, true);
            if (explosionPrefab != null) ProjectileManager.instance?.MakeExplosion(explosionPrefab, Transform.Position);
            DestroySelf();
        }
        // Our world tags its rock, trunks and room stones by what they are.
        else if (other.CompareTag(WorldTags.Wall) || other.CompareTag(WorldTags.Building)) DestroySelf();
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
