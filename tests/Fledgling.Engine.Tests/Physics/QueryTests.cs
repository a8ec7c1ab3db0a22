/*
 * Checks rays, line casts, sphere casts and overlaps against one fixed layout whose distances can
 * be worked out by hand. World builds that layout anew for each test run and steps it once, so a
 * test may move or switch off pieces without touching the others. The first two tests query the
 * layout as built. The last two change it and check what the queries and bounds then report.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;

namespace Fledgling.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// These are layer indices. A query takes a bit mask, so they appear below as 1 &lt;&lt;
    /// GroundLayer, and a plain mask of 1 means layer 0, where the wall, tree and rock are.
    /// </summary>
    private const int GroundLayer = 8, WaterLayer = 4, DetectorLayer = 9;

    /// <summary>
    /// Flat ground at height 2 (layer Ground), a water trigger box on its own layer, a detector trigger on another,
    /// a wall box, a tree capsule and a rock sphere, spread along +x.
    /// </summary>
    private static HeadlessHost World()
    {
        var host = new HeadlessHost(scene =>
        {
            // 129 samples give 128 units of ground, enough to reach under the rock at x = 100.
            Terrain terrain = PhysicsFixture.Ramp(scene, 0f, baseHeight: 2f, samples: 129);
            terrain.GameObject.Layer = GroundLayer;
            // The box is 1 high around y = 2.5, so it rests on the ground at 2 and its surface is
            // at 3. A ray from y = 50 therefore meets water after 47 units and ground after 48.
            Tagged(PhysicsFixture.Shape<BoxCollider>(scene, "pond", new Vector3(20f, 2.5f, 20f), b => { b.Size = new Vector3(6f, 1f, 6f); b.IsTrigger = true; }), "Water", WaterLayer);
            Tagged(PhysicsFixture.Shape<SphereCollider>(scene, "sensor", new Vector3(40f, 3f, 20f), s => { s.Radius = 2f; s.IsTrigger = true; }), "Untagged", DetectorLayer);
            BoxCollider wall = PhysicsFixture.Shape<BoxCollider>(scene, "wall", new Vector3(60f, 4f, 20f), b => b.Size = new Vector3(1f, 4f, 10f));
            // The scale doubles the thickness of 1, so the wall spans x = 59 to 61. A ray from x =
            // 50 hits after 9 units; if scale were ignored it would be 9.5.
            wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            Tagged(wall, "Wall", 0);
            // The raised centre puts the capsule between y = 2 and y = 12, standing on the ground.
            // At y = 5 its side is at z = 19.5, so a ray from z = 10 travels 9.5.
            Tagged(PhysicsFixture.Shape<CapsuleCollider>(scene, "tree", new Vector3(80f, 2f, 20f), c => { c.Radius = 0.5f; c.Height = 10f; c.Center = new Vector3(0f, 5f, 0f); }), "Tree", 0);
            Tagged(PhysicsFixture.Shape<SphereCollider>(scene, "rock", new Vector3(100f, 3f, 20f), s => s.Radius = 1f), "Rock", 0);
        }, frameDelta: PhysicsFixture.Step);
        // One step runs before the layout is handed out, so the tests query a world that has
        // already been stepped.
        host.RunFrame();
        return host;
    }

    private static void Tagged(Collider collider, string tag, int layer)
    {
        collider.GameObject.Tag = tag;
        collider.GameObject.Layer = layer;
    }

    /// <summary>
    /// Directions are unit vectors, so distance is in world units. The slanting ray drops from y =
    /// 12 to 2 and so covers 10 times the square root of 2. The ray that starts inside the rock
    /// expects a miss: a collider is not hit from within.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, string?, float, Vector3> Rays => new()
    {
        // name, origin, direction, length, mask, expected tag (null = miss), distance, normal
        { "down onto ground", new Vector3(5f, 50f, 5f), -Vector3.UnitY, 300f, 1 << GroundLayer, "Ground", 48f, Vector3.UnitY },
        { "down onto water when its layer is asked", new Vector3(20f, 50f, 20f), -Vector3.UnitY, 300f, (1 << GroundLayer) | (1 << WaterLayer), "Water", 47f, Vector3.UnitY },
        { "through water when its layer is not", new Vector3(20f, 50f, 20f), -Vector3.UnitY, 300f, 1 << GroundLayer, "Ground", 48f, Vector3.UnitY },
        { "past a detector on an unasked layer", new Vector3(30f, 3f, 20f), Vector3.UnitX, 50f, 1, "Wall", 29f, -Vector3.UnitX },
        { "onto a detector on an asked layer", new Vector3(30f, 3f, 20f), Vector3.UnitX, 50f, 1 | (1 << DetectorLayer), "Untagged", 8f, -Vector3.UnitX },
        { "against a scaled wall", new Vector3(50f, 3f, 20f), Vector3.UnitX, 100f, 1, "Wall", 9f, -Vector3.UnitX },
        { "short of the wall", new Vector3(50f, 3f, 20f), Vector3.UnitX, 8.9f, 1, null, 0f, Vector3.Zero },
        { "side of a tree", new Vector3(80f, 5f, 10f), Vector3.UnitZ, 50f, 1, "Tree", 9.5f, -Vector3.UnitZ },
        { "top of a rock", new Vector3(100f, 10f, 20f), -Vector3.UnitY, 50f, 1, "Rock", 6f, Vector3.UnitY },
        { "from inside the rock", new Vector3(100f, 3f, 20f), Vector3.UnitY, 50f, 1, null, 0f, Vector3.Zero },
        { "slanting onto ground", new Vector3(10f, 12f, 60f), Vector3.Normalize(new Vector3(1f, -1f, 0f)), 100f, 1 << GroundLayer, "Ground", 10f * MathF.Sqrt(2f), Vector3.UnitY },
        { "nothing in the mask", new Vector3(5f, 50f, 5f), -Vector3.UnitY, 300f, 0, null, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Rays_return_the_nearest_masked_hit_with_its_tag_distance_and_normal(string name, Vector3 origin, Vector3 direction, float length, int mask, string? tag, float distance, Vector3 normal)
    {
        HeadlessHost host = World();
        bool found = host.Scene.Physics.Raycast(origin, direction, length, mask, out RaycastHit hit);
        // The case name is passed as the message so that a failing row can be told apart.
        Assert.True(found == (tag != null), name);
        if (tag == null) return;
        Assert.Equal(tag, hit.Tag);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"{name}: normal {hit.Normal}");
        // The hit point is checked against origin + direction * distance, which ties it to the
        // expected distance as well as to the hit.
        Assert.True(Vector3.Distance(origin + direction * distance, hit.Point) < 1e-2f, $"{name}: point {hit.Point}");
    }

    [Fact]
    public void Line_sphere_all_and_overlap_queries_agree_with_the_layout()
    {
        HeadlessHost host = World();
        PhysicsWorld physics = host.Scene.Physics;
        Assert.True(physics.Linecast(new Vector3(50f, 3f, 20f), new Vector3(70f, 3f, 20f), 1, out RaycastHit line));
        Assert.Equal("wall", line.GameObject.Name);
        // This segment ends at x = 55, 4 units before the wall's near face.
        Assert.False(physics.Linecast(new Vector3(50f, 3f, 20f), new Vector3(55f, 3f, 20f), 1, out _));

        // A ball of radius 0.5 rolling at the tree's side stops half a unit earlier than a ray.
        Assert.True(physics.SphereCast(new Vector3(80f, 5f, 10f), 0.5f, Vector3.UnitZ, 50f, 1, out RaycastHit swept));
        Assert.Equal("tree", swept.GameObject.Name);
        Assert.Equal(9f, swept.Distance, 2);
        Assert.True(physics.SphereCast(new Vector3(5f, 50f, 5f), 1f, -Vector3.UnitY, 300f, 1 << GroundLayer, out RaycastHit ground));
        // The distance is how far the ball's centre travels: with radius 1 it stops at y = 3, so
        // 50 - 3 = 47.
        Assert.Equal(47f, ground.Distance, 1);

        var hits = new RaycastHit[8];
        int count = physics.RaycastAll(new Vector3(30f, 3f, 20f), Vector3.UnitX, 200f, LayerMask.Everything, hits);
        // Hits are expected nearest first, at about x = 38, 59, 79.5 and 99. The mask takes in
        // every layer, so the sensor counts although it is a trigger. Take(count) drops the unused
        // end of the buffer.
        Assert.Equal(["sensor", "wall", "tree", "rock"], hits.Take(count).Select(h => h.GameObject.Name));

        var near = new List<Collider>();
        // The ball reaches down to y = 1.5, below the ground at 2, and its centre lies on the
        // pond's surface, so it touches both.
        Assert.Equal(2, physics.OverlapSphere(new Vector3(20f, 3f, 20f), 1.5f, LayerMask.Everything, near));
        Assert.Equal(["Ground", "pond"], near.Select(c => c.GameObject.Name));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(20f, 30f, 20f), 1.5f, LayerMask.Everything, near));
        // The list still held two colliders from the query before, so this shows that a query
        // empties it first.
        Assert.Empty(near);
    }

    [Fact]
    public void Queries_and_terrains_follow_moves_after_the_next_step()
    {
        HeadlessHost host = World();
        PhysicsWorld physics = host.Scene.Physics;
        Terrain terrain = Assert.Single(physics.Terrains);
        // The 100 in the point's y has no effect: the height depends on x and z.
        Assert.Equal(2f, terrain.SampleHeight(new Vector3(3f, 100f, 3f)));
        GameObject rock = host.Scene.Find("rock")!;
        rock.Transform.Position = new Vector3(5f, 10f, 5f);
        host.RunFrame();
        // The rock's top is now at y = 11, so the ray must stop there before it gets to the ground
        // at 2.
        Assert.True(physics.Raycast(new Vector3(5f, 50f, 5f), -Vector3.UnitY, 300f, LayerMask.Everything, out RaycastHit hit));
        Assert.Equal("Rock", hit.Tag);
        Assert.Equal(new Bounds(new Vector3(4f, 9f, 4f), new Vector3(6f, 11f, 6f)), rock.GetComponent<Collider>()!.Bounds);
        // Unlike the move above, switching the terrain off is checked without running a frame, so
        // it must take effect at once. Nothing else lies under the ray at x = 30, z = 30.
        terrain.GameObject.SetActive(false);
        Assert.Empty(physics.Terrains);
        Assert.False(physics.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, 300f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Statics_moved_through_a_parent_or_twice_between_steps_are_found_where_they_end_up()
    {
        HeadlessHost host = World();
        PhysicsWorld physics = host.Scene.Physics;
        // The post has no collider of its own. Moving it shifts the two colliders on its child,
        // whose own transform is never set again.
        GameObject post = host.Scene.CreateObject("post");
        post.Transform.Position = new Vector3(30f, 3f, 50f);
        SphereCollider knob = PhysicsFixture.Shape<SphereCollider>(host.Scene, "knob", new Vector3(30f, 3f, 50f), s => s.Radius = 1f, post.Transform);
        BoxCollider plate = knob.GameObject.AddComponent<BoxCollider>();
        host.RunFrame();

        post.Transform.Position = new Vector3(70f, 3f, 50f);
        // The second move comes before any step, so neither the start at 30 nor the stop at 70 may
        // leave a collider behind.
        post.Transform.Position = new Vector3(90f, 3f, 50f);
        host.RunFrame();
        // The mask holds only layer 0, which keeps the ground on layer 8 from answering the ray.
        Assert.False(physics.Raycast(new Vector3(30f, 50f, 50f), -Vector3.UnitY, 100f, 1 << 0, out _));
        Assert.False(physics.Raycast(new Vector3(70f, 50f, 50f), -Vector3.UnitY, 100f, 1 << 0, out _));
        Assert.True(physics.Raycast(new Vector3(90f, 50f, 50f), -Vector3.UnitY, 100f, 1 << 0, out RaycastHit hit));
        // The least x lies one radius (1) or half a box width (0.5) below the centre, so adding it
        // back must give 90.
        Assert.Equal(90f, knob.Bounds.Min.X + 1f, 3);
        Assert.Equal(90f, plate.Bounds.Min.X + 0.5f, 3);
        Assert.Contains(hit.Collider, new Collider[] { knob, plate });
    }
}
