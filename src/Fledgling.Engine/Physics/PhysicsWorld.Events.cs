using System.Numerics;
using System.Runtime.InteropServices;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

// Trigger overlaps are one lasting set: each step's tests confirm, add or replace pairs, and pairs whose colliders
// moved but were not confirmed leave. Solid contacts are rebuilt each step and compared with the last step's set.
// Events go out after the step: all exits, then all enters, each in collider id order.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> overlapCandidates = new(256);
    private readonly List<ColliderPair> exits = new(32);
    private readonly List<ColliderPair> enters = new(32);
    private readonly List<ColliderPair> collisionEnters = new(16);
    private readonly Collision collisionEvent = new();
    private Dictionary<ulong, TriggerOverlap> overlaps = new(512);
    private Dictionary<ulong, ColliderPair> contacts = new(512);
    private Dictionary<ulong, ColliderPair> nextContacts = new(512);

    private void RecordContact(Collider collider, Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        ulong key = ColliderPair.KeyOf(collider, other);
        // The first sighting in a step keeps the speed before the contact took it away.
        nextContacts.TryAdd(key, ColliderPair.Of(collider, other, relativeVelocity, point, normal));
    }

    private void UpdateTriggers(long step)
    {
        foreach (Rigidbody body in bodies)
        {
            foreach (Collider collider in body.Colliders) TestOverlaps(collider, step);
        }
        foreach (Collider collider in changedStatics) TestOverlaps(collider, step);
        foreach (Collider collider in latched)
        {
            if (!collider.IsDestroyed) TestOverlaps(collider, step);
        }

        // Pairs where neither side moved or changed keep their state without a test; the rest were tested.
        foreach (KeyValuePair<ulong, TriggerOverlap> entry in overlaps)
        {
            TriggerOverlap pair = entry.Value;
            if (pair.SeenAtStep == step) continue;
            bool untouched = pair.A.ActiveStep != step && pair.B.ActiveStep != step && pair.A.Registered
                && pair.B.Registered && pair.SameGenerations;
            if (untouched) continue;
            exits.Add(pair.AsPair());
            overlaps.Remove(entry.Key);
        }
        exits.Sort(ColliderPair.ByKey);
        enters.Sort(ColliderPair.ByKey);
        ShrinkIfSparse(overlaps);
    }

    private void TestOverlaps(Collider collider, long step)
    {
        // A layer that meets nothing (ray-pick targets) can overlap nothing: skip the grid queries.
        int meets = collidesWith[collider.GameObject.Layer];
        if (meets == 0) return;
        int stamp = ++queryStamp;
        collider.QueryStamp = stamp;
        overlapCandidates.Clear();
        // Two solids never overlap as triggers: a solid asks the grids for triggers only, and only for static ones
        // when it is in a grid itself, since every moving trigger looks for solids each step.
        int solids = collider.IsTrigger ? meets : 0;
        staticGrid.Query(collider.CachedBounds, stamp, overlapCandidates, solids, meets);
        if (collider.IsTrigger || !collider.Registered)
        {
            movingGrid.Query(collider.CachedBounds, stamp, overlapCandidates, solids, meets);
        }
        foreach (Collider other in overlapCandidates)
        {
            // An active partner with a lower id that will find this one tests the pair itself (latched colliders are
            // in no grid, so they always test; a solid partner finds only static triggers).
            bool partnerTests = other.ActiveStep == step && other.Id < collider.Id && collider.Registered
                && (other.IsTrigger || collider.AttachedRigidbody == null);
            if (partnerTests) continue;
            // Parts of one body, or of one object, never report each other.
            if (other.GameObject == collider.GameObject || other.AttachedRigidbody != null && other.AttachedRigidbody == collider.AttachedRigidbody) continue;
            if (!ShapeMath.Overlaps(collider.Shape, other.Shape)) continue;
            Confirm(collider.Id < other.Id ? new TriggerOverlap(collider, other, step)
                : new TriggerOverlap(other, collider, step));
        }
    }

    /// <summary>A test found the pair overlapping: it is new, still there, or there again after a re-enable.</summary>
    private void Confirm(TriggerOverlap found)
    {
        ulong key = ((ulong)(uint)found.A.Id << 32) | (uint)found.B.Id;
        ref TriggerOverlap known = ref CollectionsMarshal.GetValueRefOrAddDefault(overlaps, key, out bool existed);
        if (existed && known.GenerationA == found.GenerationA && known.GenerationB == found.GenerationB)
        {
            known.SeenAtStep = found.SeenAtStep;
            return;
        }
        if (existed) exits.Add(known.AsPair());
        known = found;
        enters.Add(found.AsPair());
    }

    /// <summary>
    /// A set that once held far more (the first step of a freshly built world) is made small again, so walking and
    /// clearing it costs what it holds now. It keeps the room reserved for the moving colliders, and it takes a drop
    /// to an eighth, so this reallocation stays rare.
    /// </summary>
    private void ShrinkIfSparse<T>(Dictionary<ulong, T> set)
    {
        int keep = Math.Max(2 * (set.Count + 512), reservedFor * 4);
        if (set.EnsureCapacity(0) > 4 * keep) set.TrimExcess(keep);
    }

    private void UpdateContacts()
    {
        Started(contacts, nextContacts, collisionEnters);
        (contacts, nextContacts) = (nextContacts, contacts);
        nextContacts.Clear();
        ShrinkIfSparse(nextContacts);
    }

    private static void Started(Dictionary<ulong, ColliderPair> before, Dictionary<ulong, ColliderPair> after,
        List<ColliderPair> started)
    {
        foreach (KeyValuePair<ulong, ColliderPair> entry in after)
        {
            if (!before.TryGetValue(entry.Key, out ColliderPair was) || !was.SameGenerations(entry.Value)) started.Add(entry.Value);
        }
        started.Sort(ColliderPair.ByKey);
    }

    private void DeliverTriggerEvents()
    {
        // Handlers may switch colliders or step nothing else; the lists are only read here.
        for (int i = 0; i < exits.Count; i++)
        {
            NotifyTrigger(exits[i].A, exits[i].B, enter: false);
            NotifyTrigger(exits[i].B, exits[i].A, enter: false);
        }
        for (int i = 0; i < enters.Count; i++)
        {
            NotifyTrigger(enters[i].A, enters[i].B, enter: true);
            NotifyTrigger(enters[i].B, enters[i].A, enter: true);
        }
        exits.Clear();
        enters.Clear();
    }

    /// <summary>Only the collider's own object hears about it; a destroyed object hears nothing.</summary>
    private void NotifyTrigger(Collider self, Collider other, bool enter)
    {
        GameObject owner = self.GameObject;
        if (owner.IsDestroyed) return;
        IReadOnlyList<Component> components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || components[i].IsDestroyed) continue;
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception ex) when (!Scene.Runtime.RethrowErrors && ex is not OutOfMemoryException)
            {
                Scene.ReportTickError(components[i], enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
            }
        }
    }

    private void DeliverCollisionEvents()
    {
        for (int i = 0; i < collisionEnters.Count; i++)
        {
            ColliderPair pair = collisionEnters[i];
            NotifyCollision(pair.A, pair.B, pair.RelativeVelocity, pair.Point, pair.Normal);
            NotifyCollision(pair.B, pair.A, -pair.RelativeVelocity, pair.Point, -pair.Normal);
        }
        collisionEnters.Clear();
    }

    /// <summary>The collider's object hears about the contact, and so does its body's object when that is a parent.</summary>
    private void NotifyCollision(Collider self, Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        NotifyCollision(self.GameObject, other, relativeVelocity, point, normal);
        Rigidbody? body = self.AttachedRigidbody;
        if (body != null && body.GameObject != self.GameObject) NotifyCollision(body.GameObject, other, relativeVelocity, point, normal);
    }

    private void NotifyCollision(GameObject owner, Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        if (owner.IsDestroyed) return;
        IReadOnlyList<Component> components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || components[i].IsDestroyed) continue;
            collisionEvent.Collider = other;
            collisionEvent.RelativeVelocity = relativeVelocity;
            collisionEvent.Point = point;
            collisionEvent.Normal = normal;
            try
            {
                handler.OnCollisionEnter(collisionEvent);
            }
            catch (Exception ex) when (!Scene.Runtime.RethrowErrors && ex is not OutOfMemoryException)
            {
                Scene.ReportTickError(components[i], "OnCollisionEnter", ex);
            }
        }
    }
}
