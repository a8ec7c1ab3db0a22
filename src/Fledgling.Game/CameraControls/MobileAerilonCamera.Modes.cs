using Fledgling.Engine.Core;
using Fledgling.Game.Session;

namespace Fledgling.Game.CameraControls;

// What the player's body and the settings tell the camera: pivot height, ground and flight, angles pushed by
// locomotion, lock-on, water, and the camera style.
public sealed partial class MobileAerilonCamera
{
    private const float GroundMinAngle = 5f;
    private const float AirMinAngle = -45f;
    /// <summary>High enough behind a level bird to see the tops of its wings, not their edges.</summary>
    public const float LevelPitch = 28f;

    /// <summary>Where in a bird's zoom range the camera settles when the bird changes, so size sets distance.</summary>
    private const float DefaultZoomShare = 0.4f;

    /// <summary>A new zoom range means a bird of another size: a sparrow framed close, a flamingo far.</summary>
    public void SetZoomRange(float min, float max)
    {
        if (min == minDistance && max == maxDistance) return;
        minDistance = min;
        maxDistance = max;
        wanted_distance = Mathf.Lerp(min, max, DefaultZoomShare);
    }

    public void SetYOffset(float y)
    {
        curYOffset = y;
        targetOffset.Y = y;
    }

    public void SetOrbitMode(bool b)
    {
        isOrbiting = b;
        targetOffset.Y = b ? curYOffset * 0.5f : curYOffset;
    }

    public void SetGrounded(bool b)
    {
        isGrounded = b;
        minAngle = b ? GroundMinAngle : AirMinAngle;
    }

    public void SetFreeFlight(bool b)
    {
        isFreeFlight = b;
        if (!lockedCamera && target != null) originRotation.X = target.EulerAngles.Y;
        if (!b) originRotation.Y = LevelPitch;
    }

    public void ExternallyEditRotation(float addPitch, float addYaw)
    {
        originRotation.X += addYaw;
        originRotation.Y = Mathf.Clamp(originRotation.Y + addPitch, minAngle, maxAngle);
    }

    public void SetNewRotationY(float yaw) => originRotation.X = yaw;
    public void SetNewRotationX(float pitch) => originRotation.Y = pitch;

    public void SetHuntingMode(bool b) => isHunting = b;
    public void SetPOV(bool b) => isPOV = b;
    public void SetIsLockedOn(bool b) => allowRotation = !b;

    public void SetWaterState(bool b, float level)
    {
        isInWater = b;
        curWaterLevel = b ? level : 0f;
    }

    public void LockCamera()
    {
        lockedCamera = true;
        Scene.Runtime.Store.SetInt(SaveKeys.CameraStyle, 0);
        PlayClick(volumeUpSoundClip);
    }

    public void FreeCamera()
    {
        lockedCamera = false;
        Scene.Runtime.Store.SetInt(SaveKeys.CameraStyle, 1);
        PlayClick(volumeDownSoundClip);
        isPOV = false;
    }
}
