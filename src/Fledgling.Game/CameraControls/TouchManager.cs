using Fledgling.Engine.Core;
using Fledgling.Engine.Input;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Session;

namespace Fledgling.Game.CameraControls;

/// <summary>A tap on a tappable world object offers that object's touch actions.</summary>
public sealed class TouchManager : Behaviour, IFrameTick
{
    public const string TouchColliderTag = "TouchCollider";
    private const float ReachDistance = 400f;

    public SimManager? sManager;
    public LayerMask rayLayers = LayerMask.Everything;

    void IFrameTick.FrameTick()
    {
        InputState input = Scene.Runtime.Input;
        if (!input.PrimaryPointerDown || sManager == null) return;
        Transform? touched = TouchedObject(input.PrimaryPointerPosition);
        if (touched != null) sManager.ShowTouchActions(touched);
    }

    /// <summary>The object whose touch collider is under the pixel (the collider's parent), or null.</summary>
    public Transform? TouchedObject(System.Numerics.Vector2 pixel)
    {
        Camera? camera = Scene.MainCamera;
        if (camera == null) return null;
        (System.Numerics.Vector3 origin, System.Numerics.Vector3 direction) = camera.ScreenPointToRay(pixel);
        if (!Scene.Physics.Raycast(origin, direction, ReachDistance, rayLayers, out RaycastHit hit)) return null;
        return hit.GameObject.CompareTag(TouchColliderTag) ? hit.Transform.Parent : null;
    }
}
