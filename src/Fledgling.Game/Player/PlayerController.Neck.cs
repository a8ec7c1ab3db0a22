using Fledgling.Engine.Core;

namespace Fledgling.Game.Player;

// The head leads a turn: when the camera swings away from the body the neck bends toward it.
public sealed partial class PlayerController
{
    public const float NeckTurnLimit = 30f;

    private void TurnNeck()
    {
        if (!cameraIsLocked || isPOV || isDragging || animal == null || animationBody == null) return;
        if (forceAmount == 0f && rotateAmount == 0f) return;
        if (!isTouchRotating && !lockedOnEnemy) return;
        if (pounceClipName.Length > 0 && animationBody.IsPlaying(pounceClipName)) return;
        float d = Mathf.Clamp(Mathf.DeltaAngle(CameraYaw, animationBody.Transform.EulerAngles.Y), -NeckTurnLimit, NeckTurnLimit);
        animal.neckTransform.LocalEulerAngles = curNeckBoneAngles + d * animal.neckBendVectors;
    }
}
