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
        if (!input.PrimaryPointerDown || sManager == null || PrimaryOverWidget(input)) return;
        Transform? touched = TouchedObject(input.PrimaryPointerPosition);
        if (touched != null) sManager.ShowTouchActions(touched);
    }

    // A tap on a button is for the button, not for the world behind it.
    private static bool PrimaryOverWidget(InputState input)
    {
        IReadOnlyList<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == 0) return touches[i].OverWidget;
        }
        return false;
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
