/*
 * Builds terrain, colliders and bodies for the physics tests and records the contact calls they
 * receive. Body builds on Shape, and a test adds a ContactLog to the object whose calls it wants
 * to read.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Engine.Tests.Physics;

/// <summary>Small scene pieces the physics tests build on.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    /// <summary>A square ground at the origin (64 units by default) whose height rises by <paramref name="rise"/> per unit of x.</summary>
    public static Terrain Ramp(Scene scene, float rise, float baseHeight = 0f, int samples = 65)
    {
        GameObject ground = scene.CreateObject("Ground");
        ground.Tag = "Ground";
        var field = new Heightfield(samples, 1f);
        for (int z = 0; z < field.Resolution; z++)
        {
            for (int x = 0; x < field.Resolution; x++) field[x, z] = baseHeight + rise * x;
        }
        // The heights go in before the TerrainCollider is added, so the collider starts with a
        // filled field. Samples are 1 unit apart, so index x is also the distance along x: a rise
        // of 0.5 gives baseHeight + 5 at x = 10.
        Terrain terrain = ground.AddComponent<Terrain>();
        terrain.Heightfield = field;
        ground.AddComponent<TerrainCollider>();
        return terrain;
    }

    /// <summary>
    /// The position is a world position even under a parent. The setup callback runs once the
    /// collider is already attached.
    /// </summary>
    public static T Shape<T>(Scene scene, string name, Vector3 position, Action<T>? setup = null, Transform? parent = null) where T : Collider, new()
    {
        GameObject gameObject = scene.CreateObject(name, parent);
        gameObject.Transform.Position = position;
        T collider = gameObject.AddComponent<T>();
        setup?.Invoke(collider);
        return collider;
    }

    /// <summary>
    /// The Rigidbody is added last, after the collider has been configured.
    /// </summary>
    public static Rigidbody Body<T>(Scene scene, string name, Vector3 position, Action<T>? setup = null) where T : Collider, new()
    {
        T collider = Shape(scene, name, position, setup);
        return collider.GameObject.AddComponent<Rigidbody>();
    }
}

/// <summary>Writes every trigger and collision call its object gets, as "enter:Other" / "exit:Other" / "hit:Other".</summary>
internal sealed class ContactLog : Behaviour, ITriggerHandler, ICollisionHandler
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Take leaves this list alone, so impacts pile up over the whole life of the log.
    /// </summary>
    public readonly List<Vector3> Impacts = new();

    void ITriggerHandler.OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.GameObject.Name);
    void ITriggerHandler.OnTriggerExit(Collider other) => Calls.Add("exit:" + other.GameObject.Name);

    void ICollisionHandler.OnCollisionEnter(Collision collision)
    {
        Calls.Add("hit:" + collision.Collider.GameObject.Name);
        Impacts.Add(collision.RelativeVelocity);
    }

    /// <summary>
    /// Returns a copy, because clearing Calls would otherwise empty the caller's list too.
    /// </summary>
    public List<string> Take()
    {
        var taken = new List<string>(Calls);
        Calls.Clear();
        return taken;
    }
}
