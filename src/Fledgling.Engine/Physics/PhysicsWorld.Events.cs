using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

// Trigger overlaps and solid contacts are kept as pair sets; comparing this step's set with the last one gives the
// enters and exits. Events go out after the step: all exits, then all enters, each in collider id order.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> overlapCandidates = new(256);
    private readonly List<ColliderPair> exits = new(32);
    private readonly List<ColliderPair> enters = new(32);
    private readonly List<ColliderPair> collisionEnters = new(16);
    private readonly Collision collisionEvent = new();
    private Dictionary<ulong, ColliderPair> overlaps = new(512);
    private Dictionary<ulong, ColliderPair> nextOverlaps = new(512);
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

        // Pairs where neither side moved or changed keep their state without a test.
        foreach (KeyValuePair<ulong, ColliderPair> entry in overlaps)
        {
            ColliderPair pair = entry.Value;
            if (pair.A.ActiveStep == step || pair.B.ActiveStep == step || !pair.A.Registered || !pair.B.Registered) continue;
            if (pair.A.Generation == pair.GenerationA && pair.B.Generation == pair.GenerationB) nextOverlaps[entry.Key] = pair;
        }

        Diff(overlaps, nextOverlaps, exits, enters);
        (overlaps, nextOverlaps) = (nextOverlaps, overlaps);
        nextOverlaps.Clear();
    }

    private void TestOverlaps(Collider collider, long step)
    {
        // A layer that meets nothing (ray-pick targets) can overlap nothing: skip the grid queries.
        int meets = collidesWith[collider.GameObject.Layer];
        if (meets == 0) return;
        int stamp = ++queryStamp;
        collider.QueryStamp = stamp;
        overlapCandidates.Clear();
        staticGrid.Query(collider.CachedBounds, stamp, overlapCandidates, meets);
        movingGrid.Query(collider.CachedBounds, stamp, overlapCandidates, meets);
        foreach (Collider other in overlapCandidates)
        {
            if (!collider.IsTrigger && !other.IsTrigger) continue;
            // An active partner with a lower id tests this pair itself (latched colliders are in no grid, so they always test).
            if (other.ActiveStep == step && other.Id < collider.Id && collider.Registered) continue;
            // Parts of one body, or of one object, never report each other.
            if (other.GameObject == collider.GameObject || other.AttachedRigidbody != null && other.AttachedRigidbody == collider.AttachedRigidbody) continue;
            if (!ShapeMath.Penetration(collider.Shape, other.Shape, out _, out _, out _)) continue;
            ColliderPair pair = ColliderPair.Of(collider, other, Vector3.Zero, Vector3.Zero, Vector3.Zero);
            nextOverlaps[pair.Key] = pair;
        }
    }

    private void UpdateContacts()
    {
        Diff(contacts, nextContacts, null, collisionEnters);
        (contacts, nextContacts) = (nextContacts, contacts);
        nextContacts.Clear();
    }

    private static void Diff(Dictionary<ulong, ColliderPair> before, Dictionary<ulong, ColliderPair> after, List<ColliderPair>? ended, List<ColliderPair> started)
    {
        if (ended != null)
        {
            foreach (KeyValuePair<ulong, ColliderPair> entry in before)
            {
                if (!after.TryGetValue(entry.Key, out ColliderPair now) || !now.SameGenerations(entry.Value)) ended.Add(entry.Value);
            }
            ended.Sort(ColliderPair.ByKey);
        }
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
