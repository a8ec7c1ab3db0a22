using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Player;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// The follow camera on the main camera object. It trails the player at a zoomable distance, orbits on drags,
/// zooms on pinches (or the wheel), keeps out of walls and tree crowns and switches the underwater look. On the
/// ground and in fast flight it also sets the player's heading, so locomotion steers by editing
/// <see cref="originRotation"/>.
/// Split by concern: the follow step, the mode switches and the underwater look live in the other partial files.
/// </summary>
public sealed partial class MobileAerilonCamera : Behaviour, IFrameTick, ILateTick
{
    public Transform? target;
    public string targetTag = "";
    public LayerMask collisionLayers = LayerMask.Everything;
    public bool allowRotation = true;
    public bool invertX, invertY;
    public bool stayBehindTarget;
    public bool allowPanning;
    public Transform? panningAnchor;
    public Vector2 targetOffset = new(0f, 1f);
    public bool fadeObjects;
    public float fadeDistance = 1.5f;
    /// <summary>Mesh or skinned renderers whose materials fade (usually the bird's model).</summary>
    public List<Component> objectsToFade = new();

    /// <summary>Wanted yaw (x) and pitch (y) in degrees.</summary>
    public Vector2 originRotation;
    public float returnSmoothing = 3f;
    public float distance = 5f;
    public float minDistance;
    public float maxDistance = 10f;
    public float zoomSpeed = 0.01f;
    public float zoomSmoothing = 16f;
    public bool zoomInvert;
    public float minAngle = -90f;
    public float maxAngle = 90f;
    public float wanted_distance;
    public float previous_distance;
    public Quaternion rotation = Quaternion.Identity;
    public Vector2 input_rotation;
    public bool controllable = true;
    public bool zooming;

    /// <summary>Scales the orbit's degrees per dragged pixel; 1 is the phone's feel, a mouse wants less.</summary>
    public float orbitSensitivity = 1f;
    /// <summary>How far one wheel notch moves the wanted distance, standing in for a pinch on the desktop.</summary>
    public float wheelZoomStep = 0.6f;

    /// <summary>The dual layout's second stick; pushing it turns the camera.</summary>
    public Joystick? lookJoystick;
    /// <summary>Degrees per second at a full push of a look stick.</summary>
    public float lookSpeed = 140f;

    public AudioClip? volumeUpSoundClip, volumeDownSoundClip;
    /// <summary>Plays the style and caustics clicks.</summary>
    public AudioSource? clickAudio;

    public bool isInWater;
    public float curWaterLevel;
    public bool isOrbiting;
    public PlayerController? myPlayer;
    public float curYOffset = 1f;
    public bool isFreeFlight, isHunting, isGrounded = true, lockedCamera = true, isPOV;

    protected override void Awake()
    {
        // The saved style is global, not per slot: a free-camera player keeps it across birds and saves.
        if (Scene.Runtime.Store.GetInt(Session.SaveKeys.CameraStyle) == 1) lockedCamera = false;
        wanted_distance = distance;
        input_rotation = originRotation;
        rotation = Rotation.Euler(input_rotation.Y, input_rotation.X, 0f);
    }

    /// <summary>Tree crowns the lens keeps out of, besides the walls the rays find.</summary>
    private CameraKeepOut? keepOut;

    protected override void Start()
    {
        keepOut = Scene.FindObjectOfType<CameraKeepOut>();
        // The body's saved style needs its species in place, which the session sets up during the starts.
        Invoke(nameof(RestoreCameraStyle), 0f);
    }

    public void RestoreCameraStyle() => myPlayer?.ApplySavedCameraStyle();

    void IFrameTick.FrameTick()
    {
        if (target != null)
        {
            FadeCloseObjects();
        }
        else if (!string.IsNullOrEmpty(targetTag))
        {
            target = Scene.FindWithTag(targetTag)?.Transform;
        }
        StepSplashDistortion();
    }

    // Close up, the bird's own body would fill the screen; it fades out instead.
    private void FadeCloseObjects()
    {
        float alpha = fadeObjects ? Mathf.Clamp(distance - fadeDistance, 0f, 1f) : 1f;
        for (int i = 0; i < objectsToFade.Count; i++)
        {
            Material? material = objectsToFade[i] switch
            {
                MeshRenderer mesh => mesh.SharedMaterial,
                SkinnedMeshRenderer skinned => skinned.SharedMaterial,
                _ => null,
            };
            if (material == null || material.Color.A == alpha) continue;
            material.Color = material.Color.WithAlpha(alpha);
            material.Transparent = alpha < 1f;
        }
    }

    private void PlayClick(AudioClip? clip)
    {
        if (clip != null) clickAudio?.PlayOneShot(clip);
    }

    /// <summary>The object the camera circles: the panning anchor (made on demand) or the target itself.</summary>
    private Transform Pivot
    {
        get
        {
            if (!allowPanning) return target!;
            if (panningAnchor == null || panningAnchor.GameObject.IsDestroyed)
            {
                panningAnchor = Scene.CreateObject("Camera Anchor").Transform;
                panningAnchor.SetPositionAndRotation(target!.Position, target.Rotation);
            }
            return panningAnchor;
        }
    }

    private Rigidbody? targetBody;
    private Transform? targetBodyOwner;

    /// <summary>
    /// Where the pivot is drawn this frame. Bodies move in fixed steps that do not line up with frames; the camera
    /// follows the pose the body is drawn at between them, so neither judders against the other.
    /// </summary>
    private Vector3 PivotPosition(Transform pivot)
    {
        if (!ReferenceEquals(pivot, targetBodyOwner))
        {
            targetBodyOwner = pivot;
            targetBody = pivot.GameObject.GetComponent<Rigidbody>();
        }
        return targetBody != null && targetBody.IsActiveAndEnabled ? targetBody.DrawPosition : pivot.Position;
    }
}
