/*
 * Pins down when the engine calls a component's lifecycle methods and how templates are cloned. A
 * Recorder writes down each call it gets, and the tests compare that list after running frames,
 * toggling objects or destroying them. Some effects come at once, inside SetActive or Instantiate,
 * while Start, ticks and teardown wait for a frame, so where RunFrame stands in a test is part of
 * what it proves.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;

namespace Fledgling.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The position of an entry in Calls is the evidence, so each method adds its name and does
    /// nothing else.
    /// </summary>
    private sealed class Recorder : Behaviour, IFrameTick, IPhysicsStep, ILateTick
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
        void IFrameTick.FrameTick() => Calls.Add("Frame");
        void IPhysicsStep.PhysicsStep() => Calls.Add("Physics");
        void ILateTick.LateTick() => Calls.Add("Late");
    }

    [Fact]
    public void A_new_object_gets_awake_enable_start_then_physics_frame_and_late_ticks_in_order()
    {
        Recorder? recorder = null;
        // With a frame of 0.02 s the expected list holds one physics step, and that step comes
        // before the frame tick.
        var host = new HeadlessHost(scene => recorder = scene.CreateObject("r").AddComponent<Recorder>(), frameDelta: 0.02f);
        host.RunFrame();
        Assert.Equal(["Awake", "OnEnable", "Start", "Physics", "Frame", "Late"], recorder!.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_awake()
    {
        Recorder? child = null;
        GameObject? parent = null;
        var host = new HeadlessHost(scene =>
        {
            parent = scene.CreateObject("p");
            child = scene.CreateObject("c", parent.Transform).AddComponent<Recorder>();
        });
        host.RunFrame();
        // Drops the start-up calls so that the final list shows the toggling alone.
        child!.Calls.Clear();
        // The child's own switch is not touched; it becomes inactive through its parent.
        parent!.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // This frame would add tick entries if an inactive child were still ticked.
        host.RunFrame();
        parent.SetActive(true);
        // OnEnable is already there without another frame, and neither Awake nor Start is
        // repeated.
        Assert.Equal(["OnDisable", "OnEnable"], child.Calls);
    }

    [Fact]
    public void Destroy_reads_at_once_and_tears_down_at_the_end_of_the_frame()
    {
        Recorder? recorder = null;
        var host = new HeadlessHost(scene => recorder = scene.CreateObject("r").AddComponent<Recorder>());
        host.RunFrame();
        // Destroy marks the object straight away, but OnDestroy waits, so code still running this
        // frame can finish with the component.
        host.Scene.Destroy(recorder!.GameObject);
        Assert.True(recorder.GameObject.IsDestroyed);
        Assert.DoesNotContain("OnDestroy", recorder.Calls);
        recorder.Calls.Clear();
        host.RunFrame();
        // No tick names appear: an object marked as destroyed is not ticked in the frame that
        // tears it down.
        Assert.Equal(["OnDisable", "OnDestroy"], recorder.Calls);
        Assert.Null(host.Scene.Find("r"));
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_clone_with_no_awake_until_activated()
    {
        GameObject? template = null;
        var host = new HeadlessHost(scene =>
        {
            template = scene.CreateTemplate("chest");
            template.AddComponent<Recorder>();
            template.SetActive(false);
        });
        GameObject clone = host.Scene.Instantiate(template!, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var recorder = clone.GetComponent<Recorder>()!;
        // The clone takes over the template's inactive state, so Awake is held back although the
        // component already exists.
        Assert.Empty(recorder.Calls);
        clone.SetActive(true);
        // Awake and OnEnable run inside SetActive. Start is missing because no frame has run
        // since.
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), clone.Transform.Position);
    }

    /// <summary>
    /// Holds references in two forms, a direct field and the elements of a list, since cloning has
    /// to redirect both.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? child;
        public List<Transform> parts = new();
    }

    [Fact]
    public void A_clone_points_at_its_own_parts_not_the_templates()
    {
        GameObject? template = null;
        var host = new HeadlessHost(scene =>
        {
            template = scene.CreateTemplate("t");
            GameObject child = scene.CreateTemplate("c", template.Transform);
            var holder = template.AddComponent<Holder>();
            // Both references point inside the template's own tree, which is the case a clone must
            // redirect to its matching child.
            holder.child = child;
            holder.parts.Add(child.Transform);
        });
        GameObject clone = host.Scene.Instantiate(template!);
        var cloned = clone.GetComponent<Holder>()!;
        Assert.Same(clone.Transform.GetChild(0).GameObject, cloned.child);
        Assert.Same(clone.Transform.GetChild(0), cloned.parts[0]);
        // The list object must be new as well. If it were shared, adding a part to one clone would
        // change the template.
        Assert.NotSame(template!.GetComponent<Holder>()!.parts, cloned.parts);
    }
}
