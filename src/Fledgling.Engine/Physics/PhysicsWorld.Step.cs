using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

// One fixed step: pick up moved statics, integrate bodies, push dynamic bodies out of what they overlap, then work
// out trigger and contact changes and tell the behaviours.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts closer than this count as touching, so a body resting or sliding keeps one contact.</summary>
    private const float ContactSkin = 0.01f;
    private const int MaxSubsteps = 8;

    private readonly List<Collider> changedStatics = new(64);
    private readonly List<Collider> candidates = new(1024);
    /// <summary>Ticks on every solver move; a body is solved again only when it or a partner moved since.</summary>
    private long solveClock, solveStart;

    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        long step = ++stepIndex;
        SyncStatics(step, markActive: true);
        Integrate(deltaTime);
        SyncMoving();
        PlanSubsteps(deltaTime);
        foreach (Rigidbody body in bodies)
        {
            foreach (Collider collider in body.Colliders) collider.ActiveStep = step;
        }
        foreach (Collider collider in latched) collider.ActiveStep = step;
        ResolveContacts(deltaTime);
        UpdateTriggers(step);
        UpdateContacts();
        latched.Clear();
        changedStatics.Clear();
        DeliverTriggerEvents();
        DeliverCollisionEvents();
    }

    private readonly List<Collider> pendingStatics = new(64);
    private readonly List<Collider> owedStatics = new(16);
    private readonly Action<Transform> staticMoved;
    private static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    private void QueueStatic(Collider collider)
    {
        if (collider.QueuedForSync) return;
        collider.QueuedForSync = true;
        pendingStatics.Add(collider);
    }

    /// <summary>A watched transform moved: its static colliders are looked at in the next sync.</summary>
    private void OnStaticMoved(Transform transform)
    {
        IReadOnlyList<Component> components = transform.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Registered: true, AttachedRigidbody: null } collider and not TerrainCollider) QueueStatic(collider);
        }
    }

    /// <summary>
    /// Only statics whose transform or shape told us of a change are looked at, not every static each step; they
    /// are re-gridded when their pose version or shape really changed since they were last seen.
    /// </summary>
    private void SyncStatics(long step, bool markActive)
    {
        scratch.Clear();
        owedStatics.Clear();
        pendingStatics.Sort(ById);
        for (int i = 0; i < pendingStatics.Count; i++)
        {
            Collider collider = pendingStatics[i];
            collider.QueuedForSync = false;
            if (!collider.Registered || collider.AttachedRigidbody != null) continue;
            if (!collider.ShapeChanged && collider.Transform.PoseVersion == collider.SyncedVersion) continue;
            LayeredGrid.Remove(collider);
            collider.Sync();
            staticGrid.Insert(collider);
            if (markActive)
            {
                collider.ActiveStep = step;
                changedStatics.Add(collider);
            }
            else
            {
                // Still owed an overlap test at the next step.
                collider.ShapeChanged = true;
                owedStatics.Add(collider);
            }
            if (FindBody(collider) != null) scratch.Add(collider);
        }
        pendingStatics.Clear();
        foreach (Collider collider in owedStatics) QueueStatic(collider);
        owedStatics.Clear();
        // A static moved under a body (reparented) now rides with it.
        foreach (Collider collider in scratch)
        {
            Detach(collider);
            Attach(collider, FindBody(collider));
        }
        scratch.Clear();
        for (int i = 0; i < terrainColliders.Count; i++)
        {
            Collider terrain = terrainColliders[i];
            if (terrain.Transform.LocalToWorldMatrix != terrain.SyncedPose) terrain.Sync();
        }
    }

    private void Integrate(float dt)
    {
        Vector3 gravity = Gravity;
        foreach (Rigidbody body in bodies)
        {
            body.PendingPush = Vector3.Zero;
            if (body.IsKinematic)
            {
                body.PendingAcceleration = body.PendingVelocityChange = Vector3.Zero;
                continue;
            }
            Vector3 v = body.velocity + body.PendingVelocityChange;
            if (!IsFinite(v) || !IsFinite(body.angularVelocity) || !IsFinite(body.PendingAcceleration))
            {
                Scene.Runtime.Log.Warning($"{body} was given a non-finite velocity or force; it is stopped instead.");
                v = body.angularVelocity = body.PendingAcceleration = Vector3.Zero;
            }
            if (body.UseGravity) v += gravity * dt;
            v += body.PendingAcceleration * dt;
            body.PendingAcceleration = body.PendingVelocityChange = Vector3.Zero;
            if (body.Drag > 0f) v /= 1f + body.Drag * dt;
            v = body.FreezePosition(v);
            body.velocity = v;
            Transform transform = body.Transform;
            if (v != Vector3.Zero) transform.Position += v * dt;

            Vector3 w = body.angularVelocity;
            if (body.AngularDrag > 0f) w /= 1f + body.AngularDrag * dt;
            w = body.FreezeRotation(w);
            body.angularVelocity = w;
            float angle = w.Length() * dt;
            if (angle > 1e-9f) transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * transform.Rotation);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Re-reads the pose of every collider that rides on a body and files it again in the grid.</summary>
    private void SyncMoving()
    {
        scratch.Clear();
        foreach (Rigidbody body in bodies)
        {
            foreach (Collider collider in body.Colliders)
            {
                // Taken out from under its body (dropped, handed over): find its new owner below.
                if (collider.GameObject != body.GameObject && !collider.Transform.IsChildOf(body.Transform)) scratch.Add(collider);
                // A body at rest (kinematic, or held still) keeps its shapes, and its cells, as they are.
                if (!collider.OutOfSync) continue;
                collider.Sync();
                movingGrid.Update(collider);
            }
        }
        foreach (Collider collider in scratch)
        {
            Detach(collider);
            Attach(collider, FindBody(collider));
        }
        scratch.Clear();
    }

    /// <summary>
    /// A body that would travel further in one step than its thinnest collider is thick is taken back to where the
    /// step began and walked forward in pieces, with contacts solved after each, so it cannot jump through a trunk.
    /// </summary>
    private void PlanSubsteps(float dt)
    {
        foreach (Rigidbody body in bodies)
        {
            body.Substeps = 1;
            if (body.IsKinematic) continue;
            float thinnest = float.MaxValue;
            foreach (Collider collider in body.Colliders)
            {
                if (collider.IsTrigger) continue;
                ref readonly WorldShape shape = ref collider.Shape;
                float thickness = shape.Kind == ShapeKind.Box ? MathF.Min(shape.HalfExtents.X, MathF.Min(shape.HalfExtents.Y, shape.HalfExtents.Z)) : shape.Radius;
                thinnest = MathF.Min(thinnest, thickness);
            }
            float travel = body.velocity.Length() * dt;
            if (thinnest == float.MaxValue || travel <= thinnest) continue;
            body.Substeps = Math.Min(MaxSubsteps, (int)MathF.Ceiling(travel / MathF.Max(thinnest, 0.01f)));
            Vector3 back = -body.velocity * dt;
            body.PendingPush += back;
            foreach (Collider collider in body.Colliders) collider.Translate(back);
        }
    }

    private void ResolveContacts(float dt)
    {
        solveStart = ++solveClock;
        GatherCandidates(dt);
        int iterations = Math.Max(1, SolverIterations);
        foreach (Rigidbody body in bodies)
        {
            if (body.Substeps <= 1) continue;
            for (int piece = 0; piece < body.Substeps; piece++)
            {
                MoveBody(body, body.velocity * (dt / body.Substeps));
                for (int pass = 0; pass < iterations; pass++)
                {
                    if (!SolveBody(body)) break;
                }
            }
        }
        for (int pass = 0; pass < iterations; pass++)
        {
            bool pushed = false;
            foreach (Rigidbody body in bodies) pushed |= SolveBody(body);
            if (!pushed) break;
        }
        foreach (Rigidbody body in bodies)
        {
            if (body.PendingPush != Vector3.Zero) body.Transform.Position += body.PendingPush;
            body.velocity = body.FreezePosition(body.velocity);
        }
    }

    /// <summary>One pass of contacts for one body; true when it had to be pushed.</summary>
    private bool SolveBody(Rigidbody body)
    {
        if (body.IsKinematic) return false;
        // Where nothing moved since its last pass this step, another pass would find just what that one found.
        if (body.SolvedAt > solveStart && !MovedSince(body, body.SolvedAt)) return false;
        bool pushed = false;
        List<Collider> own = body.Colliders;
        for (int c = 0; c < own.Count; c++)
        {
            Collider collider = own[c];
            if (collider.IsTrigger) continue;
            for (int k = 0; k < collider.CandidateCount; k++) pushed |= SolveAgainst(body, collider, candidates[collider.CandidateStart + k]);
            for (int t = 0; t < terrainColliders.Count; t++) pushed |= SolveAgainstTerrain(body, collider, terrainColliders[t]);
        }
        body.SolvedAt = ++solveClock;
        return pushed;
    }

    private bool MovedSince(Rigidbody body, long clock)
    {
        if (body.MovedAt > clock) return true;
        List<Collider> own = body.Colliders;
        for (int c = 0; c < own.Count; c++)
        {
            Collider collider = own[c];
            for (int k = 0; k < collider.CandidateCount; k++)
            {
                Rigidbody? other = candidates[collider.CandidateStart + k].AttachedRigidbody;
                if (other != null && other.MovedAt > clock) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One broad-phase query per solid dynamic collider per step, over the whole way it may travel; the margin
    /// covers the pushes of the passes.
    /// </summary>
    private void GatherCandidates(float dt)
    {
        candidates.Clear();
        foreach (Rigidbody body in bodies)
        {
            if (body.IsKinematic) continue;
            foreach (Collider collider in body.Colliders)
            {
                collider.CandidateStart = candidates.Count;
                collider.CandidateCount = 0;
                if (collider.IsTrigger) continue;
                Bounds area = collider.CachedBounds.Expanded(0.25f);
                if (body.Substeps > 1) area = Bounds.Union(area, area.Translated(body.velocity * dt));
                int stamp = ++queryStamp;
                collider.QueryStamp = stamp;
                // Only solids on layers that meet come back from the grids.
                int meets = collidesWith[collider.GameObject.Layer];
                staticGrid.Query(area, stamp, candidates, meets, 0);
                movingGrid.Query(area, stamp, candidates, meets, 0);
                int kept = collider.CandidateStart;
                for (int i = kept; i < candidates.Count; i++)
                {
                    Collider other = candidates[i];
                    // Keep other bodies' colliders, each dynamic pair once (from the lower id).
                    Rigidbody? otherBody = other.AttachedRigidbody;
                    if (otherBody == body || otherBody is { IsKinematic: false } && otherBody.Id < body.Id) continue;
                    candidates[kept++] = other;
                }
                candidates.RemoveRange(kept, candidates.Count - kept);
                collider.CandidateCount = kept - collider.CandidateStart;
                SortById(candidates, collider.CandidateStart, collider.CandidateCount);
            }
        }
    }

    private static void SortById(List<Collider> list, int start, int count)
    {
        for (int i = start + 1; i < start + count; i++)
        {
            Collider item = list[i];
            int j = i - 1;
            while (j >= start && list[j].Id > item.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private bool SolveAgainst(Rigidbody body, Collider collider, Collider other)
    {
        if (!collider.CachedBounds.Expanded(ContactSkin).Intersects(other.CachedBounds)) return false;
        if (!ShapeMath.Penetration(collider.Shape.Inflated(ContactSkin), other.Shape, out Vector3 normal, out float depth, out Vector3 point)) return false;
        Rigidbody? otherBody = other.AttachedRigidbody;
        if (otherBody != null && otherBody.IsKinematic) otherBody = null;
        RecordContact(collider, other, body.velocity - (otherBody?.velocity ?? Vector3.Zero), point, normal);
        depth -= ContactSkin;
        if (depth <= 0f) return false;
        Apply(body, otherBody, collider, other, normal, normal * depth);
        return true;
    }

    private bool SolveAgainstTerrain(Rigidbody body, Collider collider, Collider terrainCollider)
    {
        if (!LayersMeet(collider, terrainCollider)) return false;
        Terrain? terrain = ((TerrainCollider)terrainCollider).Terrain;
        if (terrain == null) return false;
        // Anything under the top of the ground's range is tested, however deep: a body below the surface is lifted back onto it.
        Bounds own = collider.CachedBounds, ground = terrainCollider.CachedBounds;
        if (own.Min.Y > ground.Max.Y + ContactSkin || own.Max.X < ground.Min.X || own.Min.X > ground.Max.X || own.Max.Z < ground.Min.Z || own.Min.Z > ground.Max.Z) return false;
        Heightfield field = terrain.Heightfield;
        Vector3 origin = terrainCollider.Transform.Position;
        float deepest = float.NegativeInfinity;
        Vector3 normal = Vector3.UnitY, point = Vector3.Zero;
        ref readonly WorldShape shape = ref collider.Shape;
        if (shape.Kind == ShapeKind.Box)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) != 0 ? 1f : -1f, (corner & 2) != 0 ? 1f : -1f, (corner & 4) != 0 ? 1f : -1f) * shape.HalfExtents;
                ProbeGround(field, origin, shape.A + Vector3.Transform(local, shape.Rotation), 0f, ref deepest, ref normal, ref point);
            }
        }
        else
        {
            ProbeGround(field, origin, shape.A, shape.Radius, ref deepest, ref normal, ref point);
            if (shape.Kind == ShapeKind.Capsule) ProbeGround(field, origin, shape.B, shape.Radius, ref deepest, ref normal, ref point);
        }
        if (deepest <= -ContactSkin) return false;
        RecordContact(collider, terrainCollider, body.velocity, point, normal);
        if (deepest <= 0f) return false;
        // On walkable ground push straight up, so a body at rest on a slope does not creep downhill.
        Vector3 push = normal.Y > 0.5f ? new Vector3(0f, deepest / normal.Y, 0f) : normal * deepest;
        Apply(body, null, collider, terrainCollider, normal, push);
        return true;
    }

    /// <summary>How deep a sphere at <paramref name="center"/> sits in the ground, measured across the local slope.</summary>
    private static void ProbeGround(Heightfield field, Vector3 origin, Vector3 center, float radius, ref float deepest, ref Vector3 normal, ref Vector3 point)
    {
        float x = center.X - origin.X, z = center.Z - origin.Z, size = field.Size;
        if (x < 0f || z < 0f || x > size || z > size) return;
        float ground = origin.Y + field.SampleLocal(x, z);
        Vector3 n = field.NormalLocal(x, z);
        float depth = radius - (center.Y - ground) * n.Y;
        if (depth <= deepest) return;
        deepest = depth;
        normal = n;
        point = new Vector3(center.X, ground, center.Z);
    }

    /// <summary>Separates a dynamic body from another collider and removes the closing speed, with friction on the slide.</summary>
    private void Apply(Rigidbody body, Rigidbody? otherBody, Collider collider, Collider other, Vector3 normal,
        Vector3 push)
    {
        float inverseA = 1f / body.Mass;
        float inverseB = otherBody != null ? 1f / otherBody.Mass : 0f;
        float share = inverseA / (inverseA + inverseB);
        MoveBody(body, push * share);
        if (otherBody != null) MoveBody(otherBody, -push * (1f - share));

        Vector3 relative = body.velocity - (otherBody?.velocity ?? Vector3.Zero);
        float closing = Vector3.Dot(relative, normal);
        if (closing >= 0f) return;
        float impulse = -closing / (inverseA + inverseB);
        body.velocity += normal * (impulse * inverseA);
        if (otherBody != null) otherBody.velocity -= normal * (impulse * inverseB);

        relative = body.velocity - (otherBody?.velocity ?? Vector3.Zero);
        Vector3 slide = relative - normal * Vector3.Dot(relative, normal);
        float slideSpeed = slide.Length();
        if (slideSpeed < 1e-6f) return;
        float friction = (collider.Friction + other.Friction) * 0.5f;
        float brake = MathF.Min(slideSpeed / (inverseA + inverseB), friction * impulse);
        Vector3 direction = slide / slideSpeed;
        body.velocity -= direction * (brake * inverseA);
        if (otherBody != null) otherBody.velocity += direction * (brake * inverseB);
    }

    private void MoveBody(Rigidbody body, Vector3 offset)
    {
        offset = body.FreezePosition(offset);
        if (offset == Vector3.Zero) return;
        body.MovedAt = ++solveClock;
        body.PendingPush += offset;
        List<Collider> own = body.Colliders;
        for (int i = 0; i < own.Count; i++) own[i].Translate(offset);
    }
}
