using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;
using Fledgling.Game.Creatures;

namespace Fledgling.Game.Player;

// Locking the camera and the walk on to one creature, and letting go of it.
public sealed partial class PlayerController
{
    /// <summary>Shown while locked on; its press lets go.</summary>
    public Widget? unlockFromEnemyButton;

    /// <summary>The camera and the walk circle this creature until it dies, runs off or is let go.</summary>
    public void LockOnToEnemy(GameObject enemy)
    {
        if (!cameraIsLocked || isPOV) return;
        lockedOnEnemy = true;
        curTarget = enemy;
        myRigidbody.Velocity = Vector3.Lerp(myRigidbody.Velocity, Vector3.Zero, 0.9f);
        SetCameraLockedOn(true);
        FollowCamera?.FrameLockTarget(enemy.Transform,
            enemy.GetComponent<EnemyAggressiveScript>()?.GetDamageTextTransform());
        unlockFromEnemyButton?.SetActive(true);
    }

    /// <summary>Lets go of the locked target: when it is the one that died, or always when forced.</summary>
    public void UnlockFromEnemy(GameObject? killedEnemy, bool forceUnlock)
    {
        if (!forceUnlock && (killedEnemy == null || killedEnemy != curTarget)) return;
        bool wasLocked = lockedOnEnemy;
        lockedOnEnemy = false;
        curTarget = null;
        isHuntingMode = false;
        unlockFromEnemyButton?.SetActive(false);
        if (!wasLocked) return;
        SetCameraHuntingMode(false);
        SetCameraLockedOn(false);
        FollowCamera?.FrameLockTarget(null, null);
        SetCameraYaw(Transform.EulerAngles.Y);
    }

    /// <summary>The unlock button.</summary>
    public void ManualUnlockFromEnemy() => UnlockFromEnemy(null, true);
}
