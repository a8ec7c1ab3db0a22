/*
 * Checks when trigger enter and exit calls are sent, to whom and in what order, as colliders move,
 * switch on and off or are destroyed. Most tests use Setup, which pairs a still zone with a
 * visitor and logs both sides; the last two build their own scenes. A test changes something, runs
 * a frame and then compares the logs. Reading a log empties it, so each check covers only the
 * calls since the one before.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;

namespace Fledgling.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A static trigger sphere "zone" at the origin and a logged visitor collider outside it.</summary>
    private sealed class Setup
    {
        public HeadlessHost Host = null!;
        public SphereCollider Zone = null!;
        public Collider Visitor = null!;
        public ContactLog ZoneLog = null!;
        public ContactLog VisitorLog = null!;

        public static Setup Build(bool visitorIsTrigger, bool visitorHasBody, Vector3 visitorAt)
        {
            var setup = new Setup();
            // The callback fills the fields while the host is being constructed, so tests may use
            // Zone and Visitor before the first frame.
            setup.Host = new HeadlessHost(scene =>
            {
                setup.Zone = PhysicsFixture.Shape<SphereCollider>(scene, "zone", Vector3.Zero, s => { s.Radius = 3f; s.IsTrigger = true; });
                setup.ZoneLog = setup.Zone.GameObject.AddComponent<ContactLog>();
                setup.Visitor = PhysicsFixture.Shape<SphereCollider>(scene, "visitor", visitorAt, s => s.IsTrigger = visitorIsTrigger);
                setup.VisitorLog = setup.Visitor.GameObject.AddComponent<ContactLog>();
                if (visitorHasBody) setup.Visitor.GameObject.AddComponent<Rigidbody>().UseGravity = false;
            }, frameDelta: PhysicsFixture.Step);
            return setup;
        }

        public void Frame() => Host.RunFrame();

        /// <summary>Checks what each side heard since the last check.</summary>
        public void Heard(string[] zone, string[] visitor)
        {
            Assert.Equal(zone, ZoneLog.Take());
            Assert.Equal(visitor, VisitorLog.Take());
        }
    }

    /// <summary>
    /// The three rows are a solid body, a trigger with a body and a trigger without one. The last
    /// shows that two triggers report each other even when neither has a body.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Entering_and_leaving_a_trigger_tells_both_sides_once(bool visitorIsTrigger, bool visitorHasBody)
    {
        Setup s = Setup.Build(visitorIsTrigger, visitorHasBody, new Vector3(10f, 0f, 0f));
        s.Frame();
        s.Heard([], []);
        s.Visitor.Transform.Position = new Vector3(2f, 0f, 0f);
        s.Frame();
        s.Heard(["enter:visitor"], ["enter:zone"]);
        // The visitor moves but stays within the radius of 3, so no second enter may come.
        s.Visitor.Transform.Position = new Vector3(1f, 0f, 0f);
        s.Frame();
        s.Heard([], []);
        s.Visitor.Transform.Position = new Vector3(10f, 0f, 0f);
        s.Frame();
        s.Heard(["exit:visitor"], ["exit:zone"]);
    }

    [Fact]
    public void Two_solid_statics_never_report_each_other()
    {
        Setup s = Setup.Build(visitorIsTrigger: false, visitorHasBody: false, new Vector3(10f, 0f, 0f));
        // This happens before the first frame, so the zone is never stepped as a trigger. The
        // visitor is then put right at its centre, where only the lack of a trigger can explain
        // the silence.
        s.Zone.IsTrigger = false;
        s.Visitor.Transform.Position = Vector3.Zero;
        s.Host.RunFrames(3);
        s.Heard([], []);
    }

    /// <summary>
    /// A destroyed visitor gets no exit call itself, while the zone is still told that it left.
    /// </summary>
    public static TheoryData<string, string[], string[]> SwitchOffCases => new()
    {
        // What the switch-off does, what the zone then hears, what the visitor hears.
        { "disable collider", ["exit:visitor"], ["exit:zone"] },
        { "deactivate object", ["exit:visitor"], ["exit:zone"] },
        { "destroy object", ["exit:visitor"], [] },
    };

    [Theory]
    [MemberData(nameof(SwitchOffCases))]
    public void Switching_a_collider_off_inside_a_trigger_gives_an_exit_and_back_on_a_fresh_enter(string how, string[] zoneHears, string[] visitorHears)
    {
        Setup s = Setup.Build(visitorIsTrigger: false, visitorHasBody: true, new Vector3(1f, 0f, 0f));
        s.Frame();
        s.Heard(["enter:visitor"], ["enter:zone"]);
        switch (how)
        {
            case "disable collider": s.Visitor.Enabled = false; break;
            case "deactivate object": s.Visitor.GameObject.SetActive(false); break;
            default: s.Host.Scene.Destroy(s.Visitor.GameObject); break;
        }
        // Two frames pass before the check, so an exit sent again on the second would fail it.
        s.Frame();
        s.Frame();
        s.Heard(zoneHears, visitorHears);
        // A destroyed object can't be switched back on, so this case ends here. Its log could
        // still be read above because the test holds a reference to it.
        if (how == "destroy object") return;
        if (how == "disable collider") s.Visitor.Enabled = true;
        else s.Visitor.GameObject.SetActive(true);
        s.Frame();
        s.Heard(["enter:visitor"], ["enter:zone"]);
    }

    [Fact]
    public void A_collider_switched_on_inside_a_still_trigger_enters_at_the_next_step()
    {
        Setup s = Setup.Build(visitorIsTrigger: true, visitorHasBody: false, new Vector3(10f, 0f, 0f));
        s.Frame();
        s.Visitor.Enabled = false;
        // The visitor moves while disabled, so nothing may be heard until it is enabled, even
        // though it lies inside the zone.
        s.Visitor.Transform.Position = new Vector3(1f, 0f, 0f);
        s.Host.RunFrames(3);
        s.Heard([], []);
        s.Visitor.Enabled = true;
        // Enabling alone sends nothing; the call waits for the step in the next frame.
        s.Heard([], []);
        s.Frame();
        s.Heard(["enter:visitor"], ["enter:zone"]);
    }

    [Fact]
    public void A_pulse_shorter_than_a_step_still_enters_then_exits_at_the_step_after()
    {
        Setup s = Setup.Build(visitorIsTrigger: true, visitorHasBody: false, new Vector3(1f, 0f, 0f));
        s.Host.RunFrames(2);
        s.Heard(["enter:visitor"], ["enter:zone"]);
        s.Zone.Enabled = false;
        s.Frame();
        s.Heard(["exit:visitor"], ["exit:zone"]);
        // On and off again with no frame between. The next step must still report the enter
        // although the zone is already disabled, and the exit follows one step later, so that each
        // enter is paired with an exit.
        s.Zone.Enabled = true;
        s.Zone.Enabled = false;
        s.Frame();
        s.Heard(["enter:visitor"], ["enter:zone"]);
        s.Frame();
        s.Heard(["exit:visitor"], ["exit:zone"]);
        s.Frame();
        s.Heard([], []);
    }

    [Fact]
    public void Exits_go_out_before_enters_and_each_in_collider_order()
    {
        // The zones write to this one list, which keeps the order of calls across objects.
        // Separate logs would lose it.
        var order = new List<string>();
        Rigidbody? mover = null;
        var host = new HeadlessHost(scene =>
        {
            // Two touching zones and a third further on; the mover steps from the first into the other two at once.
            foreach ((string name, float x) in new[] { ("a", 0f), ("b", 5f), ("c", 5.5f) })
            {
                SphereCollider zone = PhysicsFixture.Shape<SphereCollider>(scene, name, new Vector3(x, 0f, 0f), z => { z.Radius = 2f; z.IsTrigger = true; });
                // Order must be set before the first frame, since the handlers write to it without
                // a null check.
                zone.GameObject.AddComponent<OrderLog>().Order = order;
            }
            mover = PhysicsFixture.Body<SphereCollider>(scene, "mover", Vector3.Zero, m => m.Radius = 0.5f);
            mover.UseGravity = false;
        }, frameDelta: PhysicsFixture.Step);
        host.RunFrame();
        // Drops the calls of the first frame: the mover starts inside zone a, and zones b and c
        // overlap each other.
        order.Clear();
        // At x = 5 the mover spans 4.5 to 5.5. That is clear of a, which ends at 2, and inside
        // both b and c, so one step has an exit and two enters to send.
        mover!.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(["a exit mover", "b enter mover", "c enter mover"], order);
    }

    [Fact]
    public void A_child_detector_reports_only_to_its_own_object_and_ignored_layers_stay_silent()
    {
        ContactLog? rootLog = null, detectorLog = null, zoneLog = null;
        Rigidbody? body = null;
        var host = new HeadlessHost(scene =>
        {
            // The bird and its detector are on layer 3 and the ignored zone is on 4, while the
            // other zone keeps its default layer and can be met.
            scene.Physics.IgnoreLayerCollision(3, 4);
            // Two zones either side of where the bird goes, not touching each other.
            SphereCollider zone = PhysicsFixture.Shape<SphereCollider>(scene, "zone", new Vector3(10f, 0f, -2.6f), z => { z.Radius = 2.5f; z.IsTrigger = true; });
            zoneLog = zone.GameObject.AddComponent<ContactLog>();
            SphereCollider ignored = PhysicsFixture.Shape<SphereCollider>(scene, "ignored", new Vector3(10f, 0f, 2.6f), z => { z.Radius = 2.5f; z.IsTrigger = true; });
            ignored.GameObject.Layer = 4;
            body = PhysicsFixture.Body<SphereCollider>(scene, "bird", Vector3.Zero);
            body.UseGravity = false;
            body.GameObject.Layer = 3;
            rootLog = body.GameObject.AddComponent<ContactLog>();
            SphereCollider detector = PhysicsFixture.Shape<SphereCollider>(scene, "detector", new Vector3(0f, 0f, 0f), d => { d.IsTrigger = true; d.Radius = 1f; }, body.Transform);
            detector.GameObject.Layer = 3;
            detectorLog = detector.GameObject.AddComponent<ContactLog>();
        }, frameDelta: PhysicsFixture.Step);
        host.RunFrame();
        // The pair was set as (3, 4) and is asked for as (4, 3), so the order of the layers must
        // not matter.
        Assert.True(host.Scene.Physics.GetIgnoreLayerCollision(4, 3));
        // The detector surrounds the bird from the start, yet colliders on the same body don't
        // report each other.
        Assert.Empty(rootLog!.Take());
        body!.Transform.Position = new Vector3(10f, 0f, 0f);
        host.RunFrame();
        // One call only: the detector's own entry into the zone must not also reach the bird it is
        // attached to.
        Assert.Equal(["enter:zone"], rootLog.Take());
        Assert.Equal(["enter:zone"], detectorLog!.Take());
        Assert.Equal(["enter:bird", "enter:detector"], zoneLog!.Take());
    }

    private sealed class OrderLog : Behaviour, ITriggerHandler
    {
        public List<string> Order = null!;
        void ITriggerHandler.OnTriggerEnter(Collider other) => Order.Add($"{GameObject.Name} enter {other.GameObject.Name}");
        void ITriggerHandler.OnTriggerExit(Collider other) => Order.Add($"{GameObject.Name} exit {other.GameObject.Name}");
    }
}
