using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Motion;

namespace Fledgling.Engine.Physics;

/// <summary>
/// Moves its object under gravity, forces and contacts. The body's pose is its transform, so code may teleport it
/// between steps. Kinematic bodies are moved only by code but still push dynamic bodies and meet triggers.
/// </summary>
public sealed class Rigidbody : Component, IPhysicsItem
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    internal Vector3 velocity;
    internal Vector3 angularVelocity;
    /// <summary>Acceleration from Force and Acceleration calls since the last step.</summary>
    internal Vector3 PendingAcceleration;
    /// <summary>Velocity from Impulse and VelocityChange calls since the last step.</summary>
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingPush;
    /// <summary>Pieces this step's travel is cut into, so a fast body meets thin things on its way (1 = all at once).</summary>
    internal int Substeps = 1;
    /// <summary>Solver clock readings: when a contact last moved this body, and when its contacts were last
    /// solved.</summary>
    internal long MovedAt, SolvedAt;
    internal List<Collider> Colliders = new(2);
    internal bool Registered;
    internal StepPoses Poses;
    /// <summary>Stable number in enabling order (shared with colliders); bodies are stepped in this order.</summary>
    public int Id { get; internal set; }

    /// <summary>Kilograms, at least a millionth so impulses stay finite.</summary>
    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) ? MathF.Max(value, 1e-6f) : 1f;
    }

    /// <summary>Linear drag: each step velocity is divided by (1 + drag × step).</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(value, 0f) : 0f;
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? MathF.Max(value, 0f) : 0.05f;
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Switching this zeroes nothing; callers clear velocity themselves where they mean to.</summary>
    public bool IsKinematic { get; set; }

    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Where the body is drawn this frame: between its poses before and after the last physics step, as far as the
    /// time since that step has come. Rules and queries read <see cref="Position"/>.
    /// </summary>
    public Vector3 DrawPosition => Poses.Position(Transform.Position, Scene.Clock.InterpolationFactor);

    public Quaternion DrawRotation => Poses.Rotation(Transform.Rotation, Scene.Clock.InterpolationFactor);

    /// <summary>
    /// Every mode is queued and applied when the world next steps, after all physics ticks have run, on top of any
    /// <see cref="Velocity"/> a tick wrote: Force and Acceleration over the step, Impulse and VelocityChange at once.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / mass; break;
            default: PendingVelocityChange += force; break;
        }
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    internal bool IsDynamic => !IsKinematic;
    internal float InverseMass => IsKinematic ? 0f : 1f / mass;

    /// <summary>Zeroes the parts of a vector along frozen position axes.</summary>
    internal Vector3 FreezePosition(Vector3 v)
    {
        RigidbodyConstraints c = Constraints;
        if ((c & RigidbodyConstraints.FreezePosition) == 0) return v;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 FreezeRotation(Vector3 w)
    {
        RigidbodyConstraints c = Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);
    protected internal override void OnDisable() => Scene.Physics.Unregister(this);

    internal override void OnClonedInternal()
    {
        Colliders = new List<Collider>(2);
        Registered = false;
        Poses = default;
        Id = 0;
        PendingAcceleration = Vector3.Zero;
        PendingVelocityChange = Vector3.Zero;
        PendingPush = Vector3.Zero;
        Substeps = 1;
        MovedAt = SolvedAt = 0;
    }
}
