using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Ui;

/// <summary>
/// A panel kept over a point of the world, projected through the main camera after the late ticks. While it has
/// no live target, or the target is inactive or behind the camera, the panel and its children are not drawn
/// (they keep their state and come back with the target).
/// </summary>
public sealed class FollowWorld : Panel
{
    private Transform? target;
    private bool following = true;

    public Transform? Target
    {
        get => target;
        set
        {
            target = value;
            if (value == null) HidesSubtree = Following;
        }
    }

    /// <summary>Added to the target's world position (a head height, say).</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>When off, the panel stays where it is and is shown like any other.</summary>
    public bool Following
    {
        get => following;
        set
        {
            following = value;
            if (!value) HidesSubtree = false;
        }
    }

    /// <summary>True while the panel is kept out of sight for lack of a visible target.</summary>
    public bool IsHiddenFromView => HidesSubtree;

    internal override void LateTick(float unscaledDelta)
    {
        if (!following || !ActiveInHierarchy) return;
        if (target != null && target.GameObject.IsDestroyed) target = null;
        Camera? camera = Root?.Scene.MainCamera;
        if (target == null || !target.GameObject.ActiveInHierarchy || camera == null || Parent == null)
        {
            HidesSubtree = true;
            return;
        }
        Vector3 screen = camera.WorldToScreenPoint(target.Position + WorldOffset);
        if (screen.Z <= camera.NearClip)
        {
            HidesSubtree = true;
            return;
        }
        HidesSubtree = false;
        LocalPosition = Parent.ScreenToLocal(new Vector2(screen.X, screen.Y)) - Parent.AnchorPoint(Anchor, Pivot);
    }
}
