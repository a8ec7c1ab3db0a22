using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Input;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Ui;

namespace Fledgling.Game.CameraControls;

// The follow step, once a frame after everything moved: pinch and wheel zoom, drag orbit, turning the player,
// easing the angles and distance, the wall check and placing the camera.
public sealed partial class MobileAerilonCamera
{
    /// <summary>How far back the wall probe reaches beyond the wanted distance, so the lens never touches a wall.</summary>
    private const float WallProbeMargin = 0.2f;
    private const float WallGap = 0.5f;
    private const float WallMinDistance = 0.7f;
    private const float WallMaxDistance = 10f;
    /// <summary>
    /// The camera looks down on the bird by this much in fast flight, so a level bird shows the tops of its wings.
    /// </summary>
    private const float FlightPitchOffset = 20f;

    void ILateTick.LateTick()
    {
        if (target == null) return;
        Transform pivot = Pivot;
        float dt = Time.DeltaTime;
        InputState input = Scene.Runtime.Input;

        if (controllable) Zoom(input);
        wanted_distance = Mathf.Clamp(wanted_distance, minDistance, maxDistance);
        bool found = Orbit(input, pivot);
        TurnTarget(pivot, found);

        returnSmoothing = Mathf.Clamp(returnSmoothing, 1f, 9999f);
        input_rotation = Vector2.Lerp(input_rotation, originRotation, Mathf.Clamp01(returnSmoothing * dt));
        float framed = LockFramingHeight();
        rotation = Rotation.Euler(PitchForFraming(input_rotation.Y), input_rotation.X, 0f);
        float wantedBack = wanted_distance + framed * BackPerHeight;
        distance = Mathf.Clamp(Mathf.Lerp(distance, wantedBack, dt * zoomSmoothing), minDistance,
            MathF.Max(maxDistance, wantedBack));

        Vector3 pivotPosition = PivotPosition(pivot);
        Vector3 offset = Rotation.Rotate(pivot.Rotation, new Vector3(targetOffset.X, targetOffset.Y, 0f))
            + FramingLift(framed);
        if (!isOrbiting) KeepOutOfWalls(pivotPosition, offset, wantedBack);
        if (!isPOV)
        {
            Transform.SetPositionAndRotation(pivotPosition + Rotation.Rotate(rotation, new Vector3(0f, 0f, -distance)) + offset, rotation);
        }

        SetUnderwater(Transform.Position.Y <= curWaterLevel);
        if (!isOrbiting) myPlayer?.SetIsTouchRotating(found);
    }

    private void Zoom(InputState input)
    {
        // The wheel stands in for a pinch where there are no fingers; one notch is one even step.
        if (input.ScrollDelta != 0f) wanted_distance -= input.ScrollDelta * wheelZoomStep;

        IReadOnlyList<Touch> touches = input.Touches;
        if (touches.Count <= 1)
        {
            zooming = false;
            return;
        }
        int first = -1, second = -1;
        for (int i = 0; i < touches.Count; i++)
        {
            // A finger on a button means the hand is busy with the controls, not pinching.
            if (touches[i].OverWidget)
            {
                zooming = false;
                return;
            }
            if (first < 0) first = i;
            else if (second < 0) second = i;
        }
        Touch a = touches[first], b = touches[second];
        if (a.Phase == TouchPhase.Ended || b.Phase == TouchPhase.Ended)
        {
            zooming = false;
            return;
        }
        zooming = true;
        float spread = Vector2.Distance(a.Position, b.Position);
        if (a.Phase == TouchPhase.Began || b.Phase == TouchPhase.Began) previous_distance = spread;
        if (a.Phase == TouchPhase.Moved || b.Phase == TouchPhase.Moved)
        {
            float change = (previous_distance - spread) * zoomSpeed;
            wanted_distance += zoomInvert ? change : -change;
            previous_distance = spread;
        }
    }

    /// <summary>Turns the wanted angles by the orbit finger; true when there is one.</summary>
    private bool Orbit(InputState input, Transform pivot)
    {
        IReadOnlyList<Touch> touches = input.Touches;
        int finger = -1;
        if (allowRotation && controllable && !zooming)
        {
            for (int i = touches.Count - 1; i >= 0 && finger < 0; i--)
            {
                if (!touches[i].OverWidget) finger = i;
            }
        }
        if (finger < 0)
        {
            if (LookByStick(input)) return true;
            if (isOrbiting) originRotation.X -= 0.3f;
            return false;
        }

        Touch touch = touches[finger];
        if (touch.Phase == TouchPhase.Moved)
        {
            // Screen rows grow downwards; dragging up should lower the camera and look up.
            float dx = touch.DeltaPosition.X * orbitSensitivity, dy = -touch.DeltaPosition.Y * orbitSensitivity;
            originRotation.X += invertX ? -3f * dx : 3f * dx;
            originRotation.Y += invertY ? 2f * dy : -2f * dy;
        }
        else if (touch.Phase == TouchPhase.Ended && lockedCamera)
        {
            originRotation.X = pivot.EulerAngles.Y;
        }
        originRotation.Y = Mathf.Clamp(originRotation.Y, minAngle, maxAngle);
        return true;
    }

    /// <summary>The dual layout's look stick or a gamepad's right stick turns the camera like a finger would.</summary>
    private bool LookByStick(InputState input)
    {
        if (!allowRotation || !controllable || zooming) return false;
        Vector2 look = input.LookAxis;
        if (lookJoystick != null && lookJoystick.ActiveInHierarchy) look += lookJoystick.KnobOffset / Joystick.Radius;
        if (look == Vector2.Zero) return false;
        float step = lookSpeed * Time.DeltaTime;
        originRotation.X += (invertX ? -look.X : look.X) * step;
        originRotation.Y = Mathf.Clamp(originRotation.Y + (invertY ? look.Y : -look.Y) * step, minAngle, maxAngle);
        return true;
    }

    private void TurnTarget(Transform pivot, bool found)
    {
        bool freeToLook = !lockedCamera || (!allowRotation && isHunting);
        // In the customization orbit the camera circles a bird that stands still.
        if (isOrbiting || (freeToLook || found) && !isFreeFlight)
        {
            ClampRotation();
            return;
        }

        if (isGrounded)
        {
            pivot.Rotation = Rotation.Euler(0f, originRotation.X, 0f);
        }
        else if (isFreeFlight)
        {
            pivot.Rotation = Rotation.Euler(originRotation.Y - FlightPitchOffset, originRotation.X, 0f);
        }
        else
        {
            // Hovering: heading from the camera; the quaternion's x and z read as degrees keep it practically level.
            Quaternion q = pivot.Rotation;
            pivot.Rotation = Rotation.Euler(q.X, originRotation.X, q.Z);
        }

        if (stayBehindTarget)
        {
            originRotation.X = Mathf.LerpAngle(originRotation.X, pivot.EulerAngles.Y, returnSmoothing);
            ClampRotation();
        }
    }

    private void ClampRotation()
    {
        if (originRotation.X > 180f) originRotation.X -= 360f;
        else if (originRotation.X < -180f) originRotation.X += 360f;
        float gap = input_rotation.X - originRotation.X;
        if (gap > 180f) input_rotation.X -= 360f;
        else if (gap < -180f) input_rotation.X += 360f;
    }

    private void KeepOutOfWalls(Vector3 pivotPosition, Vector3 offset, float wantedBack)
    {
        Vector3 from = pivotPosition + offset;
        Vector3 ideal = pivotPosition + Rotation.Rotate(rotation, new Vector3(0f, 0f, -WallProbeMargin - wantedBack))
            + offset;
        float reach = WallProbeMargin + wantedBack;
        float clear = keepOut?.ClearDistance(from, ideal) ?? reach;
        bool blocked = clear < reach;
        if (Scene.Physics.Linecast(from, ideal, collisionLayers, out RaycastHit hit))
        {
            clear = MathF.Min(clear, Vector3.Distance(from, hit.Point));
            blocked = true;
        }
        if (blocked) distance = Mathf.Clamp(clear - WallGap, WallMinDistance, WallMaxDistance);
    }
}
