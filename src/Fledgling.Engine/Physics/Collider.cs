using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

/// <summary>
/// A shape on an object that bodies collide with, or, as a trigger, that reports what enters and leaves it.
/// It belongs to the rigid body on its own object or the nearest parent; without one it is static.
/// </summary>
public abstract class Collider : Component, IPhysicsItem
{
    private bool isTrigger;
    private float friction = 0.6f;
    private Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; MarkShapeChanged(); }
    }

    /// <summary>0 slides freely (ice), 1 grips. A contact uses the mean of both colliders.</summary>
    public float Friction
    {
        get => friction;
        set => friction = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.6f;
    }

    /// <summary>Offset of the shape from its object's origin, in the object's own (scaled) space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeChanged(); }
    }

    /// <summary>Stable number in enabling order; events and contacts are processed in this order.</summary>
    public int Id { get; internal set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space box around the shape at the object's current pose.</summary>
    public Bounds Bounds => BuildShape().ComputeBounds();

    // ---- world bookkeeping ----
    internal WorldShape Shape;
    internal Bounds CachedBounds;
    internal Matrix4x4 SyncedPose;
    /// <summary>The transform's pose version when last synced (reparenting bumps it too).</summary>
    internal int SyncedVersion;
    internal bool Registered;
    internal bool ShapeChanged;
    /// <summary>Moved by the solver since the last sync, ahead of its transform.</summary>
    internal bool Translated;
    /// <summary>Waiting in the physics world's list of statics to look at in the next sync.</summary>
    internal bool QueuedForSync;
    /// <summary>Bumped on every enable, so a disable and re-enable between two steps still reads as leaving and entering again.</summary>
    internal int Generation;
    internal long EnabledAtStep;
    internal long ActiveStep;
    internal int QueryStamp;
    internal SpatialGrid? Grid;
    internal int CellX0, CellZ0, CellX1, CellZ1;
    internal bool InLargeList;
    /// <summary>The layer as a mask bit, as of the last grid insert; a layer change re-inserts.</summary>
    internal int LayerBit;
    internal int CandidateStart, CandidateCount;

    internal abstract WorldShape BuildShape();

    /// <summary>Reads the pose and refreshes the cached world shape.</summary>
    internal void Sync()
    {
        SyncedVersion = Transform.PoseVersion;
        SyncedPose = Transform.LocalToWorldMatrix;
        Shape = BuildShape();
        CachedBounds = Shape.ComputeBounds();
        ShapeChanged = false;
        Translated = false;
    }

    /// <summary>Whether the cached shape may differ from what the pose and settings give now.</summary>
    internal bool OutOfSync => ShapeChanged || Translated || Transform.PoseVersion != SyncedVersion;

    internal void Translate(Vector3 offset)
    {
        Translated = true;
        Shape.Translate(offset);
        CachedBounds = CachedBounds.Translated(offset);
    }

    /// <summary>Size, offset or trigger changes reach queries at once and the overlap test at the next step.</summary>
    protected void MarkShapeChanged()
    {
        if (Registered) Scene.Physics.Refresh(this);
        ShapeChanged = true;
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);
    protected internal override void OnDisable() => Scene.Physics.Unregister(this);

    internal override void OnClonedInternal()
    {
        Id = 0;
        AttachedRigidbody = null;
        SyncedVersion = 0;
        Registered = false;
        QueuedForSync = false;
        Grid = null;
        Generation = 0;
        ActiveStep = 0;
        QueryStamp = 0;
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
