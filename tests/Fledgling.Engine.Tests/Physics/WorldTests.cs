/*
 * Runs small physics scenes on a headless host and checks where bodies end up and which body owns
 * a collider. Each test fills its scene in the callback given to the host's constructor and keeps
 * the objects it makes in captured locals. It then advances the host by fixed steps and reads
 * those objects back. The callback has run by the time the constructor returns, so the locals can
 * be used straight after it.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;

namespace Fledgling.Engine.Tests.Physics;

public class WorldTests
{
    /// <summary>A pile of seeded bodies dropped onto rough ground between rocks; returns every body's final pose.</summary>
    private static List<(Vector3, Quaternion)> DropPile(int seed)
    {
        var bodies = new List<Rigidbody>();
        var host = new HeadlessHost(scene =>
        {
            // Positions, masses and spins all come from this one seeded generator, so the order of
            // the draws is part of the result. A draw added or moved here changes everything drawn
            // after it for the same seed.
            Rng random = scene.Runtime.Random;
            Terrain ground = PhysicsFixture.Ramp(scene, 0.1f);
            // Lifts the samples on the diagonal by half a unit, which gives the even ramp a ridge.
            // The samples are written directly, so the refresh has to follow the loop.
            for (int x = 0; x < ground.Heightfield.Resolution; x++) ground.Heightfield[x, x] += 0.5f;
            ground.RefreshHeights();
            for (int i = 0; i < 20; i++)
            {
                PhysicsFixture.Shape<BoxCollider>(scene, "rock", new Vector3(random.Range(20f, 40f), 2f, random.Range(20f, 40f)), b => b.Size = new Vector3(2f, 1f, 2f));
            }
            for (int i = 0; i < 40; i++)
            {
                var at = new Vector3(random.Range(20f, 40f), random.Range(8f, 20f), random.Range(20f, 40f));
                // The remainder deals the shapes out in turn: 40 bodies make 14 balls, 13 pills
                // and 13 crates.
                Rigidbody body = (i % 3) switch
                {
                    0 => PhysicsFixture.Body<SphereCollider>(scene, "ball", at),
                    1 => PhysicsFixture.Body<CapsuleCollider>(scene, "pill", at),
                    _ => PhysicsFixture.Body<BoxCollider>(scene, "crate", at),
                };
                body.Mass = random.Range(0.5f, 3f);
                body.AngularVelocity = new Vector3(random.Range(-2f, 2f), random.Range(-2f, 2f), random.Range(-2f, 2f));
                bodies.Add(body);
            }
        }, seed: seed, frameDelta: PhysicsFixture.Step);
        host.RunSeconds(3f);
        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }

    [Fact]
    public void The_same_scene_and_seed_give_the_same_poses_to_the_last_bit()
    {
        List<(Vector3, Quaternion)> first = DropPile(7);
        // Tuples compare their components without a tolerance, and poses are listed in creation
        // order. The second pile gets a host of its own, so state left over from the first run
        // would show up as a difference.
        Assert.Equal(first, DropPile(7));
        Assert.NotEqual(first, DropPile(8));
        // Whatever piled up, nothing sank into the ramp (height 0.1 x; every shape is at least half a unit thick).
        Assert.All(first, pose => Assert.True(pose.Item1.Y > 0.1f * pose.Item1.X + 0.4f, $"in the ground at {pose.Item1}"));
    }

    [Fact]
    public void Copies_of_a_body_template_each_get_their_own_body_and_collider()
    {
        var copies = new List<GameObject>();
        var host = new HeadlessHost(scene =>
        {
            PhysicsFixture.Ramp(scene, 0f);
            GameObject template = scene.CreateTemplate("egg");
            template.AddComponent<SphereCollider>();
            template.AddComponent<Rigidbody>().Mass = 2f;
            copies.Add(scene.Instantiate(template, new Vector3(10f, 5f, 10f), Quaternion.Identity));
            // This one is copied from the first copy and not from the template, so both ways of
            // cloning are covered.
            copies.Add(scene.Instantiate(copies[0], new Vector3(20f, 9f, 10f), Quaternion.Identity));
        }, frameDelta: PhysicsFixture.Step);
        host.RunSeconds(2f);
        Collider a = copies[0].GetComponent<Collider>()!, b = copies[1].GetComponent<Collider>()!;
        Assert.NotEqual(a.Id, b.Id);
        Assert.Same(copies[0].GetComponent<Rigidbody>(), a.AttachedRigidbody);
        Assert.Same(copies[1].GetComponent<Rigidbody>(), b.AttachedRigidbody);
        // With precision 1 both numbers are rounded to one decimal, which leaves room for slight
        // sinking while the sphere rests on the flat ground.
        Assert.All(copies, c => Assert.Equal(0.5f, c.Transform.Position.Y, 1));
        Assert.Equal(20f, copies[1].Transform.Position.X, 3);
    }

    [Fact]
    public void A_collider_carried_dropped_and_picked_up_again_belongs_to_whoever_holds_it()
    {
        Rigidbody? bird = null, fox = null;
        SphereCollider? twig = null;
        var host = new HeadlessHost(scene =>
        {
            bird = PhysicsFixture.Body<SphereCollider>(scene, "bird", new Vector3(0f, 20f, 0f));
            fox = PhysicsFixture.Body<SphereCollider>(scene, "fox", new Vector3(10f, 20f, 0f));
            bird.IsKinematic = fox.IsKinematic = true;
            twig = PhysicsFixture.Shape<SphereCollider>(scene, "twig", new Vector3(0f, 21f, 0f), s => s.Radius = 0.1f, bird.Transform);
        }, frameDelta: PhysicsFixture.Step);
        // No frame has run yet: a collider created under a body belongs to it at once.
        Assert.Same(bird, twig!.AttachedRigidbody);
        twig.Transform.SetParent(null);
        // A change of parent is read back only after a frame, while switching the body off and on
        // below must show without one.
        host.RunFrame();
        Assert.Null(twig.AttachedRigidbody);
        twig.Transform.SetParent(fox!.Transform);
        host.RunFrame();
        Assert.Same(fox, twig.AttachedRigidbody);
        fox.Enabled = false;
        Assert.Null(twig.AttachedRigidbody);
        fox.Enabled = true;
        Assert.Same(fox, twig.AttachedRigidbody);
    }
}
