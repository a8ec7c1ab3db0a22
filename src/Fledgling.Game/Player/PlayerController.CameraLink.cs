using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Zoom limits of the follow camera for the current body.</summary>
    public void SetCameraZoom(float minDistance, float maxDistance)
    {
        camMinDistance = minDistance;
        camMaxDistance = maxDistance;
    }

    /// <summary>Height of the follow camera's target above the player.</summary>
    public void SetCameraHeight(float height) => camHeight = height;

    /// <summary>Puts the first-person camera in the eye of the body being shown.</summary>
    public void POVCamera()
    {
        if (animal == null) return;
        isPOV = true;
        animal.dogRenderer.Enabled = false;
        AttachCameraToEye(curAgeIndex == 2 ? babyPOVTransform : animal.povTransform);
    }

    private void AttachCameraToEye(Transform eye)
    {
        if (camTransform == null) return;
        camTransform.SetParent(eye, false);
        camTransform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        camTransform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
    }
}
