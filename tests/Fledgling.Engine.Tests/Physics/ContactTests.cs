using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;

namespace Fledgling.Engine.Tests.Physics;

public class ContactTests
{
    private static Rigidbody Walker(Scene scene, Vector3 feet)
    {
        Rigidbody body = PhysicsFixture.Body<CapsuleCollider>(scene, "walker", feet, c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        return body;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void A_capsule_dropped_on_sloped_ground_comes_to_rest_on_it_without_sinking_or_creeping(float rise)
    {
        Terrain? terrain = null;
        Rigidbody? body = null;
        var host = new HeadlessHost(scene =>
        {
            terrain = PhysicsFixture.Ramp(scene, rise, baseHeight: 5f);
            body = Walker(scene, new Vector3(30f, 5f + rise * 30f + 1f, 30f));
        }, frameDelta: PhysicsFixture.Step);
        host.RunSeconds(1.5f);
        Vector3 settled = body!.Transform.Position;
        var heights = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            host.RunFrame();
            heights.Add(body.Transform.Position.Y - (terrain!.Transform.Position.Y + terrain.SampleHeight(body.Transform.Position)));
        }
        // The lowest point of the capsule, under its feet, never goes under the surface, and it hovers at most a hair above.
        Assert.All(heights, h => Assert.InRange(h, -0.02f, 0.12f));
        Assert.InRange(heights.Max() - heights.Min(), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(settled, body.Transform.Position), 0f, 0.02f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    public void Friction_decides_whether_a_body_on_a_slope_slides_down_it(float friction, bool slides)
    {
        Rigidbody? body = null;
        var host = new HeadlessHost(scene =>
        {
            // A slope of 0.3 holds when friction exceeds tan(slope) = 0.3.
            Terrain ground = PhysicsFixture.Ramp(scene, 0.3f);
            ground.GetComponent<TerrainCollider>()!.Friction = friction;
            body = Walker(scene, new Vector3(40f, 12f, 30f));
            body.GetComponent<CapsuleCollider>()!.Friction = friction;
        }, frameDelta: PhysicsFixture.Step);
        host.RunSeconds(0.5f);
        float before = body!.Transform.Position.X;
        host.RunSeconds(1f);
        float slid = before - body.Transform.Position.X;
        if (slides) Assert.True(slid > 0.5f, $"slid only {slid}");
        else Assert.InRange(slid, -0.01f, 0.01f);
    }

    [Fact]
    public void A_body_walks_up_a_gentle_slope_when_its_velocity_is_set_each_step()
    {
        Terrain? terrain = null;
        Rigidbody? body = null;
        var host = new HeadlessHost(scene =>
        {
            terrain = PhysicsFixture.Ramp(scene, 0.25f);
            body = Walker(scene, new Vector3(10f, 2.6f, 30f));
            body.GetComponent<CapsuleCollider>()!.Friction = 0f;
        }, frameDelta: PhysicsFixture.Step);
        host.RunSeconds(0.5f);
        for (int i = 0; i < 100; i++)
        {
            body!.Velocity = new Vector3(4f, body.Velocity.Y, 0f);
            host.RunFrame();
        }
        Vector3 p = body!.Transform.Position;
        Assert.InRange(p.X, 16f, 19f);
        Assert.InRange(p.Y - terrain!.SampleHeight(p), -0.02f, 0.2f);
    }

    [Theory]
    [InlineData(typeof(CapsuleCollider))]
    [InlineData(typeof(BoxCollider))]
    public void A_capsule_pushed_into_a_trunk_slides_round_it_and_never_passes_through(Type trunkShape)
    {
        Rigidbody? body = null;
        Collider? trunk = null;
        var host = new HeadlessHost(scene =>
        {
            PhysicsFixture.Ramp(scene, 0f);
            GameObject tree = scene.CreateObject("Tree");
            tree.Transform.Position = new Vector3(30f, 0f, 30f);
            trunk = (Collider)tree.AddComponent(trunkShape);
            if (trunk is CapsuleCollider capsule)
            {
                capsule.Radius = 0.6f;
                capsule.Height = 12f;
                capsule.Center = new Vector3(0f, 6f, 0f);
            }
            else if (trunk is BoxCollider box)
            {
                box.Size = new Vector3(1.2f, 12f, 1.2f);
                box.Center = new Vector3(0f, 6f, 0f);
                tree.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
            }
            // Aimed slightly off the trunk's axis, so it glances off to one side.
            body = Walker(scene, new Vector3(24f, 0.05f, 29.8f));
            body.GetComponent<CapsuleCollider>()!.Friction = 0f;
        }, frameDelta: PhysicsFixture.Step);
        for (int i = 0; i < 150; i++)
        {
            body!.Velocity = new Vector3(5f, body.Velocity.Y, 0f);
            host.RunFrame();
            Vector3 p = body.Transform.Position;
            float apart = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(30f, 30f));
            Assert.True(apart > 0.95f, $"step {i}: inside the trunk at {p}");
        }
        Assert.True(body!.Transform.Position.X > 33f, "slid past the trunk");
    }

    [Fact]
    public void A_falling_sphere_lands_on_a_box_and_both_hear_the_impact_with_its_speed()
    {
        Rigidbody? ball = null;
        ContactLog? ballLog = null, crateLog = null;
        var host = new HeadlessHost(scene =>
        {
            BoxCollider crate = PhysicsFixture.Shape<BoxCollider>(scene, "crate", new Vector3(0f, 1f, 0f), b => b.Size = new Vector3(4f, 2f, 4f));
            crateLog = crate.GameObject.AddComponent<ContactLog>();
            ball = PhysicsFixture.Body<SphereCollider>(scene, "ball", new Vector3(0.5f, 5f, 0f));
            ballLog = ball.GameObject.AddComponent<ContactLog>();
        }, frameDelta: PhysicsFixture.Step);
        host.RunSeconds(2f);
        Assert.Equal(2.5f, ball!.Transform.Position.Y, 1);
        Assert.InRange(ball.Transform.Position.Y, 2.49f, 2.51f);
        Assert.Equal(0f, ball.Velocity.Length(), 2);
        Assert.Equal(["hit:crate"], ballLog!.Calls);
        Assert.Equal(["hit:ball"], crateLog!.Calls);
        // Fell 2.5 units: about sqrt(2 g h) ≈ 7 downward, seen opposite ways by the two sides.
        Assert.InRange(-ballLog.Impacts[0].Y, 6.5f, 7.5f);
        Assert.Equal(-ballLog.Impacts[0].Y, crateLog.Impacts[0].Y, 3);
    }

    [Theory]
    [InlineData(0f, -30f, 0f)]
    [InlineData(25f, -17f, 0f)]
    [InlineData(-20f, -20f, 12f)]
    public void Fast_fliers_never_tunnel_through_the_ground(float vx, float vy, float vz)
    {
        Terrain? terrain = null;
        Rigidbody? body = null;
        var host = new HeadlessHost(scene =>
        {
            terrain = PhysicsFixture.Ramp(scene, 0.3f, samples: 257);
            body = PhysicsFixture.Body<SphereCollider>(scene, "bird", new Vector3(128f, 60f, 128f), s => s.Radius = 0.3f);
            body.UseGravity = false;
        }, frameDelta: PhysicsFixture.Step);
        for (int i = 0; i < 120; i++)
        {
            body!.Velocity = new Vector3(vx, vy, vz);
            host.RunFrame();
            Vector3 p = body.Transform.Position;
            Assert.True(p.Y - terrain!.SampleHeight(p) > 0.2f, $"step {i}: under the ground at {p}");
        }
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    [InlineData(80f)]
    public void A_fast_flier_stops_at_a_thin_trunk_instead_of_passing_through(float speed)
    {
        Rigidbody? bird = null;
        var host = new HeadlessHost(scene =>
        {
            PhysicsFixture.Shape<CapsuleCollider>(scene, "trunk", new Vector3(10f, 0f, 0f), c => { c.Radius = 0.25f; c.Height = 20f; });
            bird = PhysicsFixture.Body<SphereCollider>(scene, "bird", Vector3.Zero, s => s.Radius = 0.2f);
            bird.UseGravity = false;
            bird.Velocity = new Vector3(speed, 0f, 0f);
        }, frameDelta: PhysicsFixture.Step);
        host.RunSeconds(1f);
        Assert.InRange(bird!.Transform.Position.X, 9.5f, 9.56f);
        Assert.Equal(0f, bird.Velocity.X, 3);
    }

    [Fact]
    public void Two_bodies_meeting_head_on_share_the_push_by_mass()
    {
        Rigidbody? light = null, heavy = null;
        var host = new HeadlessHost(scene =>
        {
            light = PhysicsFixture.Body<SphereCollider>(scene, "light", new Vector3(-2f, 10f, 0f));
            heavy = PhysicsFixture.Body<SphereCollider>(scene, "heavy", new Vector3(2f, 10f, 0f));
            light.UseGravity = heavy.UseGravity = false;
            heavy.Mass = 3f;
            light.Velocity = new Vector3(4f, 0f, 0f);
        }, frameDelta: PhysicsFixture.Step);
        host.RunSeconds(2f);
        // A perfectly soft collision keeps momentum: 1 × 4 = (1 + 3) × v.
        Assert.Equal(1f, light!.Velocity.X, 2);
        Assert.Equal(1f, heavy!.Velocity.X, 2);
        Assert.True(heavy.Transform.Position.X - light.Transform.Position.X >= 0.99f);
    }

    [Fact]
    public void A_body_pushed_back_by_a_wall_into_its_neighbour_is_separated_from_it_within_the_step()
    {
        Rigidbody? left = null, right = null;
        var host = new HeadlessHost(scene =>
        {
            scene.Physics.SolverIterations = 24;
            // The left ball owns the pair (lower id); only the wall's push on the right ball reopens it.
            left = PhysicsFixture.Body<SphereCollider>(scene, "left", new Vector3(-0.3f, 0f, 0f), s => s.Radius = 0.5f);
            right = PhysicsFixture.Body<SphereCollider>(scene, "right", new Vector3(0.3f, 0f, 0f),
                s => s.Radius = 0.5f);
            PhysicsFixture.Shape<BoxCollider>(scene, "wall", new Vector3(1.2f, 0f, 0f),
                b => b.Size = new Vector3(1f, 4f, 4f));
            left.UseGravity = right.UseGravity = false;
        }, frameDelta: PhysicsFixture.Step);
        host.RunFrame();
        float gap = Vector3.Distance(left!.Transform.Position, right!.Transform.Position);
        Assert.True(gap > 0.98f, $"the balls still overlap by {1f - gap:F3}");
        float x = right.Transform.Position.X;
        Assert.True(x < 0.21f, $"the right ball is in the wall at x {x:F3}");
    }
}
