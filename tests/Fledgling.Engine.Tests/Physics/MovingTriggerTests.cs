/*
 * Checks that trigger enter and exit calls, and physics queries, stay right while colliders move
 * with a body or change layer. Each test builds its scene in a callback given to HeadlessHost,
 * then alternates direct edits of transforms or layers with frames of one physics step. ContactLog
 * components gather the calls, and Take empties them so that the next check sees only newer ones.
 * The ray and overlap test needs no log and asks the physics world directly.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;

namespace Fledgling.Engine.Tests.Physics;

/// <summary>Triggers that ride on bodies (a creature's perimeter) and colliders that change layer.</summary>
public class MovingTriggerTests
{
    private const int SenseLayer = 3, BodyLayer = 4, DeafLayer = 5;

    /// <summary>A hunter body with a child perimeter trigger at the origin and a solid prey body far off.</summary>
    private sealed class Crowd
    {
        /// <summary>
        /// These stay null until Build has run its scene callback, so a Crowd is only usable when
        /// it comes from Build.
        /// </summary>
        public HeadlessHost Host = null!;
        public Rigidbody Hunter = null!;
        public Collider Prey = null!;
        public ContactLog PerimeterLog = null!, PreyLog = null!;

        public static Crowd Build(bool preyFirst, bool preyHasBody = true)
        {
            var crowd = new Crowd();
            crowd.Host = new HeadlessHost(scene =>
            {
                // Enabling order sets the ids, and with them which side of the pair tests it.
                if (preyFirst) crowd.AddPrey(scene, preyHasBody);
                crowd.Hunter = PhysicsFixture.Body<CapsuleCollider>(scene, "hunter", Vector3.Zero);
                crowd.Hunter.UseGravity = false;
                // Parenting to the hunter makes the trigger travel with the body. Its 6-unit
                // sphere also encloses the hunter's own capsule, yet the tests expect no call for
                // that pair.
                SphereCollider perimeter = PhysicsFixture.Shape<SphereCollider>(scene, "perimeter", Vector3.Zero,
                    s => { s.Radius = 6f; s.IsTrigger = true; }, crowd.Hunter.Transform);
                perimeter.GameObject.Layer = SenseLayer;
                crowd.PerimeterLog = perimeter.GameObject.AddComponent<ContactLog>();
                if (!preyFirst) crowd.AddPrey(scene, preyHasBody);
                scene.Physics.IgnoreLayerCollision(SenseLayer, SenseLayer);
            }, frameDelta: PhysicsFixture.Step);
            return crowd;
        }

        private void AddPrey(Scene scene, bool hasBody)
        {
            Prey = PhysicsFixture.Shape<CapsuleCollider>(scene, "prey", new Vector3(30f, 0f, 0f));
            if (hasBody) Prey.GameObject.AddComponent<Rigidbody>().UseGravity = false;
            Prey.GameObject.Layer = BodyLayer;
            PreyLog = Prey.GameObject.AddComponent<ContactLog>();
        }
    }

    public static TheoryData<bool, bool, bool, bool> Movers => new()
    {
        // Prey enabled first, the prey has a body (else it is a static moved about), the hunter walks, the prey walks.
        { false, true, true, false },
        { false, true, false, true },
        { false, true, true, true },
        { true, true, true, false },
        { true, true, false, true },
        { true, true, true, true },
        { false, false, true, true },
        { true, false, true, true },
        { true, false, false, true },
    };

    /// <summary>
    /// Runs 200 frames with the prey inside the perimeter and expects one enter, then moves it out
    /// and expects one exit. A pair that was lost and found again on the way would show up as extra
    /// calls.
    /// </summary>
    [Theory]
    [MemberData(nameof(Movers))]
    public void A_body_wandering_inside_a_moving_perimeter_for_many_steps_enters_and_exits_once(bool preyFirst,
        bool preyHasBody, bool hunterWalks, bool preyWalks)
    {
        Crowd c = Crowd.Build(preyFirst, preyHasBody);
        // The prey is still 30 units away here, so the pair starts apart and the later move to x =
        // 3 is a real entry.
        c.Host.RunFrame();
        c.Prey.Transform.Position = new Vector3(3f, 0f, 0f);
        var heard = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            // Both keep within a couple of units of where they started, well inside the 6-unit perimeter.
            float a = i * 0.1f;
            // With both walking, the offset is (3 + cos a - sin a, sin a - cos a + 1), which is
            // never longer than about 4.5, so the prey's centre stays inside the radius of 6.
            if (hunterWalks) c.Hunter.Transform.Position = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a) - 1f);
            if (preyWalks) c.Prey.Transform.Position = new Vector3(3f + MathF.Cos(a), 0f, MathF.Sin(a));
            c.Host.RunFrame();
            heard.AddRange(c.PerimeterLog.Take());
        }
        Assert.Equal(["enter:prey"], heard);
        // The prey's log was not emptied during the loop, so this one check covers the 200 frames.
        Assert.Equal(["enter:perimeter"], c.PreyLog.Take());
        c.Prey.Transform.Position = new Vector3(30f, 0f, 0f);
        // Three frames rather than one also catch an exit that is sent twice.
        c.Host.RunFrames(3);
        Assert.Equal(["exit:prey"], c.PerimeterLog.Take());
        Assert.Equal(["exit:perimeter"], c.PreyLog.Take());
    }

    /// <summary>
    /// The visitor sits inside the zone throughout and only its layer changes, so the calls can't
    /// come from movement. It runs as a plain static and as a kinematic body.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_moved_to_a_layer_the_trigger_meets_enters_and_moved_back_exits(bool visitorHasBody)
    {
        ContactLog? zoneLog = null;
        Collider? visitor = null;
        var host = new HeadlessHost(scene =>
        {
            // Only the pair 3 and 5 is ignored. Layer 4 still meets layer 3, which is why moving
            // the visitor there must give an enter.
            scene.Physics.IgnoreLayerCollision(SenseLayer, DeafLayer);
            SphereCollider zone = PhysicsFixture.Shape<SphereCollider>(scene, "zone", Vector3.Zero,
                s => { s.Radius = 3f; s.IsTrigger = true; });
            zone.GameObject.Layer = SenseLayer;
            zoneLog = zone.GameObject.AddComponent<ContactLog>();
            visitor = PhysicsFixture.Shape<SphereCollider>(scene, "visitor", new Vector3(1f, 0f, 0f));
            visitor.GameObject.Layer = DeafLayer;
            if (visitorHasBody) visitor.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }, frameDelta: PhysicsFixture.Step);
        host.RunFrames(3);
        Assert.Empty(zoneLog!.Take());
        visitor!.GameObject.Layer = BodyLayer;
        host.RunFrame();
        Assert.Equal(["enter:visitor"], zoneLog.Take());
        // Staying on the new layer must not repeat the enter.
        host.RunFrames(3);
        Assert.Empty(zoneLog.Take());
        visitor.GameObject.Layer = DeafLayer;
        host.RunFrame();
        Assert.Equal(["exit:visitor"], zoneLog.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rays_and_overlaps_find_a_collider_by_the_layer_it_is_on_now(bool hasBody)
    {
        Collider? target = null;
        var host = new HeadlessHost(scene =>
        {
            target = PhysicsFixture.Shape<SphereCollider>(scene, "target", new Vector3(10f, 0f, 0f));
            target.GameObject.Layer = DeafLayer;
            if (hasBody) target.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }, frameDelta: PhysicsFixture.Step);
        host.RunFrame();
        PhysicsWorld physics = host.Scene.Physics;
        // No frame runs between this change and the queries, so they must go by the current layer
        // and not the one seen at the last step.
        target!.GameObject.Layer = BodyLayer;
        var found = new List<Collider>();
        foreach (int layer in new[] { DeafLayer, BodyLayer })
        {
            LayerMask mask = LayerMask.Of(layer);
            bool hit = physics.Raycast(Vector3.Zero, Vector3.UnitX, 20f, mask, out _);
            int touching = physics.OverlapSphere(new Vector3(10f, 0f, 0f), 1f, mask, found);
            // The old layer must give a miss and zero overlaps, the new one a hit and exactly one.
            Assert.Equal(layer == BodyLayer, hit);
            Assert.Equal(layer == BodyLayer ? 1 : 0, touching);
        }
    }
}
