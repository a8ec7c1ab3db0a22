using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Motion;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Session;

namespace Fledgling.Game.Player;

// The player's half of the follow camera: zoom and pivot height for the body being shown, the three camera
// styles, the flags the camera writes back (a finger turning it, the joystick layout), and the neck that bends
// toward the camera.
public sealed partial class PlayerController
{
    /// <summary>Dual-joystick layout: the left stick's vertical axis is inverted in flight.</summary>
    public bool isDualJoysticks;

    /// <summary>Zoom limits of the follow camera for the current body.</summary>
    public void SetCameraZoom(float minDistance, float maxDistance)
    {
        camMinDistance = minDistance;
        camMaxDistance = maxDistance;
        FollowCamera?.SetZoomRange(minDistance, maxDistance);
    }

    /// <summary>Height of the follow camera's target above the player.</summary>
    public void SetCameraHeight(float height)
    {
        camHeight = height;
        FollowCamera?.SetYOffset(height);
        // The combat text rides a little over the camera's pivot: just over the head for a sparrow framed close
        // and a flamingo framed far alike, where a fixed height threw a small bird's numbers onto the top bar.
        if (myHudText?.Parent is FollowWorld overBird) overBird.WorldOffset = CombatTextOffset(height);
    }

    /// <summary>Where the combat text floats over the body, for a camera pivot this high.</summary>
    public static Vector3 CombatTextOffset(float cameraHeight) => new(0f, cameraHeight * 1.5f, 0f);

    public void SetIsTouchRotating(bool b) => isTouchRotating = b;

    public void SetDualJoysticks(bool b) => isDualJoysticks = b;

    private MobileAerilonCamera? FollowCamera => camTransform?.GameObject.GetComponent<MobileAerilonCamera>();

    /// <summary>The camera's wanted yaw: on the ground and in flight it is the body's heading.</summary>
    private float CameraYaw => FollowCamera?.originRotation.X ?? camTransform?.EulerAngles.Y ?? Transform.EulerAngles.Y;

    private void EditCameraRotation(float addPitch, float addYaw) => FollowCamera?.ExternallyEditRotation(addPitch, addYaw);

    /// <summary>Turns the camera, and so the body, to a heading (perches, den centres).</summary>
    public void SetCameraYaw(float yaw) => FollowCamera?.SetNewRotationY(yaw);

    private void SetCameraGrounded(bool b) => FollowCamera?.SetGrounded(b);

    private void SetCameraFreeFlight(bool b) => FollowCamera?.SetFreeFlight(b);

    private void SetCameraHuntingMode(bool b) => FollowCamera?.SetHuntingMode(b);

    private void SetCameraLockedOn(bool b) => FollowCamera?.SetIsLockedOn(b);

    private void SetCameraWaterState(bool b, float level) => FollowCamera?.SetWaterState(b, level);

    /// <summary>The fall death hands the view to the plain follow camera, which just trails the falling body.</summary>
    private void UseDeathCamera()
    {
        if (camTransform == null) return;
        MobileAerilonCamera? follow = FollowCamera;
        if (follow != null) follow.Enabled = false;
        SmoothFollow? fall = camTransform.GameObject.GetComponent<SmoothFollow>();
        if (fall == null) return;
        fall.Target = Transform;
        fall.Enabled = true;
    }

    private void UseFollowCamera()
    {
        if (camTransform == null) return;
        SmoothFollow? fall = camTransform.GameObject.GetComponent<SmoothFollow>();
        if (fall != null) fall.Enabled = false;
        MobileAerilonCamera? follow = FollowCamera;
        if (follow != null) follow.Enabled = true;
    }

    public void LockCamera() => LeaveFirstPerson(locked: true);

    public void FreeCamera() => LeaveFirstPerson(locked: false);

    private void LeaveFirstPerson(bool locked)
    {
        camTransform?.SetParent(null);
        cameraIsLocked = locked;
        isPOV = false;
        MobileAerilonCamera? follow = FollowCamera;
        if (follow != null)
        {
            follow.Enabled = true;
            follow.SetPOV(false);
        }
        ShowModel(true);
        myRigidbody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    /// <summary>Puts the first-person camera in the eye of the body being shown.</summary>
    public void POVCamera()
    {
        if (animal == null) return;
        LockCamera();
        MobileAerilonCamera? follow = FollowCamera;
        follow?.LockCamera();
        isPOV = true;
        follow?.SetPOV(true);
        Scene.Runtime.Store.SetInt(SaveKeys.CameraStyle, 2);
        AttachCameraToEye(curAgeIndex == 2 ? babyPOVTransform : animal.povTransform);
        myRigidbody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        ShowModel(false);
    }

    /// <summary>A camera flight has ended: back into the eye if that was the style.</summary>
    public void FinishedCameraTween()
    {
        if (isPOV) POVCamera();
    }

    /// <summary>The style saved last time: 2 first-person, 1 free, anything else the locked default.</summary>
    public void ApplySavedCameraStyle()
    {
        switch (Scene.Runtime.Store.GetInt(SaveKeys.CameraStyle))
        {
            case 2: POVCamera(); break;
            case 1: FreeCamera(); break;
        }
    }

    private void ShowModel(bool shown)
    {
        if (animal == null) return;
        SkinnedMeshRenderer renderer = curAgeIndex == 2 ? babyBirdMeshRenderer : animal.dogRenderer;
        renderer.Enabled = shown;
    }

    private void AttachCameraToEye(Transform eye)
    {
        if (camTransform == null) return;
        camTransform.SetParent(eye, false);
        camTransform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        camTransform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
    }

    // The head leads a turn: when the camera swings away from the body the neck bends toward it.
    public const float NeckTurnLimit = 30f;

    private void TurnNeck()
    {
        if (!cameraIsLocked || isPOV || isDragging || animal == null || animationBody == null) return;
        if (forceAmount == 0f && rotateAmount == 0f) return;
        if (!isTouchRotating && !lockedOnEnemy) return;
        if (pounceClipName.Length > 0 && animationBody.IsPlaying(pounceClipName)) return;
        float away = Mathf.DeltaAngle(CameraYaw, animationBody.Transform.EulerAngles.Y);
        float d = Mathf.Clamp(away, -NeckTurnLimit, NeckTurnLimit);
        animal.neckTransform.LocalEulerAngles = curNeckBoneAngles + d * animal.neckBendVectors;
    }
}
