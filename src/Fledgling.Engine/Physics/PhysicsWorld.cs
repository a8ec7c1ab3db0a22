using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

/// <summary>
/// The scene's rigid bodies, colliders and terrains. Steps once per fixed step after the physics ticks; trigger and
/// collision calls go out after the step. Queries see colliders as of the last step (or the last
/// <see cref="SyncTransforms"/>), plus any enabled since.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = new(256);
    private readonly List<Collider> terrainColliders = new(4);
    private readonly List<Terrain> terrains = new(4);
    private readonly List<Collider> latched = new(8);
    private readonly List<Collider> scratch = new(64);
    private readonly LayeredGrid staticGrid = new(cellCapacity: 4);
    /// <summary>Refiled as bodies move; its pooled cell lists start roomy so they seldom grow in play.</summary>
    private readonly LayeredGrid movingGrid = new(cellCapacity: 16);
    private readonly int[] collidesWith = new int[Layers.Count];
    private int nextId = 1;
    private long stepIndex;
    private int queryStamp;
    private int movingColliders, reservedFor;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Array.Fill(collidesWith, -1);
        staticMoved = OnStaticMoved;
    }

    public Scene Scene { get; }
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Position-correction passes per step; more settles stacks better.</summary>
    public int SolverIterations { get; set; } = 4;

    /// <summary>Active terrains in enabling order.</summary>
    public IReadOnlyList<Terrain> Terrains => terrains;

    /// <summary>Stops (or restores) contacts and trigger calls between two layers, both ways round.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collidesWith[layerA] &= ~(1 << layerB);
            collidesWith[layerB] &= ~(1 << layerA);
        }
        else
        {
            collidesWith[layerA] |= 1 << layerB;
            collidesWith[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (collidesWith[layerA] & (1 << layerB)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }

    private bool LayersMeet(Collider a, Collider b) => (collidesWith[a.GameObject.Layer] & (1 << b.GameObject.Layer)) != 0;

    /// <summary>Re-reads every collider's pose now, so queries see transforms written since the last step.</summary>
    public void SyncTransforms()
    {
        SyncStatics(stepIndex + 1, markActive: false);
        SyncMoving();
    }

    // ---- registration, called from component enable and disable ----

    internal void Register(Collider collider)
    {
        if (collider.Registered) return;
        if (collider.Id == 0) collider.Id = nextId++;
        collider.Registered = true;
        collider.Generation++;
        collider.EnabledAtStep = stepIndex;
        latched.Remove(collider);
        collider.Sync();
        if (collider is TerrainCollider)
        {
            InsertById(terrainColliders, collider);
            return;
        }
        Attach(collider, FindBody(collider));
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        if (collider is TerrainCollider)
        {
            RemoveById(terrainColliders, collider);
            return;
        }
        Detach(collider);
        // Switched on and off again before any step saw it: it still takes part in the next step's overlap test.
        if (collider.EnabledAtStep == stepIndex && !collider.IsDestroyed) latched.Add(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered) return;
        if (body.Id == 0) body.Id = nextId++;
        body.Registered = true;
        InsertById(bodies, body);
        ReattachBelow(body.Transform);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        RemoveById(bodies, body);
        scratch.Clear();
        scratch.AddRange(body.Colliders);
        foreach (Collider collider in scratch)
        {
            Detach(collider);
            Attach(collider, FindBody(collider));
        }
        scratch.Clear();
    }

    internal void Refresh(Collider collider)
    {
        // Filed again through its world grid: a layer change moves it to that layer's grid.
        LayeredGrid? grid = collider.Grid == null ? null : collider.AttachedRigidbody == null ? staticGrid : movingGrid;
        LayeredGrid.Remove(collider);
        collider.Sync();
        grid?.Insert(collider);
        if (collider.AttachedRigidbody == null && collider is not TerrainCollider) QueueStatic(collider);
    }

    /// <summary>The grids file colliders by layer: an object's colliders on a new layer are filed again, and
    /// retested for overlaps at the next step.</summary>
    internal void OnLayerChanged(GameObject owner)
    {
        IReadOnlyList<Component> components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Registered: true } collider) continue;
            Refresh(collider);
            collider.ShapeChanged = true;
        }
    }

    internal void AddTerrain(Terrain terrain) => terrains.Add(terrain);
    internal void RemoveTerrain(Terrain terrain) => terrains.Remove(terrain);

    internal void OnTerrainChanged(Terrain terrain)
    {
        foreach (Collider collider in terrainColliders)
        {
            if (collider.GameObject == terrain.GameObject) collider.Sync();
        }
    }

    private void ReattachBelow(Transform root)
    {
        scratch.Clear();
        root.GameObject.GetComponentsInChildren(scratch);
        foreach (Collider collider in scratch)
        {
            if (!collider.Registered || collider is TerrainCollider) continue;
            Rigidbody? body = FindBody(collider);
            if (body == collider.AttachedRigidbody) continue;
            Detach(collider);
            Attach(collider, body);
        }
        scratch.Clear();
    }

    private static Rigidbody? FindBody(Collider collider)
    {
        for (Transform? t = collider.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Registered: true } body) return body;
            }
        }
        return null;
    }

    private void Attach(Collider collider, Rigidbody? body)
    {
        collider.AttachedRigidbody = body;
        if (body == null)
        {
            staticGrid.Insert(collider);
            // Newly placed statics are tested for overlaps at the next step.
            collider.ShapeChanged = true;
            QueueStatic(collider);
            collider.Transform.PoseWatcher = staticMoved;
        }
        else
        {
            InsertById(body.Colliders, collider);
            movingGrid.Insert(collider);
            movingColliders++;
            ReserveForMoving();
        }
    }

    /// <summary>
    /// Room for what a step with this many moving colliders may need (cells, candidates, pairs), made when they
    /// arrive so steps in play allocate nothing; grows by doubling, so arriving one at a time stays cheap.
    /// </summary>
    private void ReserveForMoving()
    {
        if (movingColliders <= reservedFor) return;
        reservedFor = movingColliders * 2;
        movingGrid.Reserve(reservedFor * 6);
        candidates.EnsureCapacity(reservedFor * 16);
        overlaps.EnsureCapacity(reservedFor * 4);
        contacts.EnsureCapacity(reservedFor * 4);
        nextContacts.EnsureCapacity(reservedFor * 4);
        enters.EnsureCapacity(reservedFor);
        exits.EnsureCapacity(reservedFor);
        collisionEnters.EnsureCapacity(reservedFor);
    }

    private void Detach(Collider collider)
    {
        LayeredGrid.Remove(collider);
        if (collider.AttachedRigidbody is { } body)
        {
            RemoveById(body.Colliders, collider);
            movingColliders--;
        }
        collider.AttachedRigidbody = null;
    }

    private static void InsertById<T>(List<T> list, T item) where T : class, IPhysicsItem
    {
        int index = list.Count;
        while (index > 0 && list[index - 1].Id > item.Id) index--;
        list.Insert(index, item);
    }

    private static void RemoveById<T>(List<T> list, T item) where T : class, IPhysicsItem
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int midId = list[mid].Id;
            if (midId == item.Id)
            {
                list.RemoveAt(mid);
                return;
            }
            if (midId < item.Id) lo = mid + 1;
            else hi = mid - 1;
        }
    }
}
