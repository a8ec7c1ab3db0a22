using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Tweening;
using Fledgling.Game.CameraControls;

namespace Fledgling.Game.Session;

// Short camera flights around a point of interest (a chest, a boss, a hatching egg): the follow camera steps
// aside, letterbox bars slide in, the HUD goes and the bird holds still until the flight ends. A new flight
// replaces one under way.
public sealed partial class SimManager
{
    /// <summary>The follow camera; set by the camera rig.</summary>
    public MobileAerilonCamera? cameraScript;

    private Vector3 cameraFocalPoint;
    private TweenHandle cameraFlight;
    private Action<float>? focusOnUpdate;
    private readonly Vector3[] cinematicPath = new Vector3[4];

    public void CameraCinematicsOnPoint(Vector3 point, float tweenTime, float distance, float heightAddition)
    {
        Transform? camera = Scene.MainCamera?.Transform;
        if (camera == null) return;
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f * Mathf.Deg2Rad;
            cinematicPath[i] = new Vector3(point.X + MathF.Sin(a) * distance, point.Y + heightAddition, point.Z + MathF.Cos(a) * distance);
        }
        cameraFocalPoint = point;
        Scene.Tweens.Cancel(cameraFlight);
        cameraFlight = Scene.Tweens.MoveBezier(camera, cinematicPath[0], cinematicPath[1], cinematicPath[2], cinematicPath[3], tweenTime)
            .SetOnUpdate(FocusOnUpdate)
            .SetOwner(this);
        BeginCameraFlight(tweenTime);
    }

    public void TweenCamera(Transform[] tweenTransforms, float tweenTime, Vector3 lookObjectPosiiton)
    {
        Transform? camera = Scene.MainCamera?.Transform;
        if (camera == null || tweenTransforms.Length == 0) return;
        var path = new Vector3[tweenTransforms.Length];
        for (int i = 0; i < path.Length; i++) path[i] = tweenTransforms[i].Position;
        cameraFocalPoint = lookObjectPosiiton;
        Scene.Tweens.Cancel(cameraFlight);
        cameraFlight = Scene.Tweens.MovePath(camera, path, tweenTime)
            .SetEase(Ease.Linear)
            .SetOnUpdate(FocusOnUpdate)
            .SetOwner(this);
        BeginCameraFlight(tweenTime);
    }

    private Action<float> FocusOnUpdate => focusOnUpdate ??= _ => FocusCamera();

    private void BeginCameraFlight(float tweenTime)
    {
        player.PauseMovement(tweenTime);
        if (cameraScript != null) cameraScript.Enabled = false;
        StartCinematicCut(tweenTime);
        CancelInvoke(nameof(FinishCameraTween));
        Invoke(nameof(FinishCameraTween), tweenTime);
    }

    /// <summary>Turns the camera to the point the current flight circles.</summary>
    public void FocusCamera() => Scene.MainCamera?.Transform.LookAt(cameraFocalPoint);

    public void StartCinematicCut(float endTime)
    {
        foreach (var widget in hud.hudObjects) widget.SetActive(false);
        foreach (PositionTween bar in hud.letterboxBars) bar.PlayForward();
        CancelInvoke(nameof(EndCinematicCut));
        Invoke(nameof(EndCinematicCut), endTime);
        player.PauseMovement(endTime);
    }

    public void EndCinematicCut()
    {
        foreach (var widget in hud.hudObjects) widget.SetActive(true);
        foreach (PositionTween bar in hud.letterboxBars) bar.PlayReverse();
    }

    public void FinishCameraTween()
    {
        if (cameraScript != null) cameraScript.Enabled = true;
        player.FinishedCameraTween();
        EndCinematicCut();
    }

    /// <summary>
    /// Start-up faces the camera (and so the bird) the way the spawn point or den looks. Being placed at home is
    /// a cut, so the eased yaw jumps there too instead of sweeping round.
    /// </summary>
    private void SetCameraYaw(float yaw)
    {
        if (cameraScript == null) return;
        cameraScript.SetNewRotationY(yaw);
        cameraScript.input_rotation.X = yaw;
    }
}
