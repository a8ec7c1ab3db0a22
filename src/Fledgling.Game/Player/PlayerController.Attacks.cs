using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Player;

// The fighting the senses and movement reach into. Bites, area blasts, lock-on and stealth are the combat's to
// fill in; a roar's stun is passed straight to the creature.
public sealed partial class PlayerController
{
    /// <summary>The creature the camera and movement are locked on to.</summary>
    public GameObject? curTarget;
    /// <summary>The bite detector at the beak and the roar sphere, off until an attack switches them on.</summary>
    public SphereCollider? mouthCollider, roarCollider;

    /// <summary>The mouth closed on a creature.</summary>
    public void BiteEnemy(GameObject enemy) => _ = enemy;

    /// <summary>A creature caught in the blast of an area attack.</summary>
    public void NovaBlastHit(GameObject enemy) => _ = enemy;

    public void StunEnemy(GameObject enemy) => enemy.GetComponent<EnemyAggressiveScript>()?.StunEnemy();

    /// <summary>Lets go of the locked target.</summary>
    public void UnlockFromEnemy()
    {
        if (!lockedOnEnemy) return;
        lockedOnEnemy = false;
        curTarget = null;
        isHuntingMode = false;
        SetCameraHuntingMode(false);
        SetCameraLockedOn(false);
    }

    /// <summary>Any action in the open ends hiding.</summary>
    public void LeaveStealth()
    {
    }
}
