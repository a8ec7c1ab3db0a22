/*
 * Holds the objects of one loaded world and keeps their lifecycle calls in order. CreateObject
 * lists an object; RunAwake, RunEnable and RunDisable then drive its components through Guard,
 * which logs a throwing handler or lets the exception out. An enabled behaviour waits in
 * pendingStarts until it has started and goes into the tick lists afterwards. Destroy only marks
 * its target and queues it, and the Find methods skip marked objects. The objects list and the
 * members set describe the same objects and must change together.
 */
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Sky;
using Fledgling.Engine.Timing;
using Fledgling.Engine.Tweening;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Core;

/// <summary>
/// The live game world: its objects, the systems that tick them and the queues of delayed work.
/// A scene is thrown away whole when another is loaded.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> objects = new(1024);
    /// <summary>
    /// Mirrors objects for a constant-time Contains, comparing by reference so that an Equals
    /// override cannot merge two objects.
    /// </summary>
    private readonly HashSet<GameObject> members = new(ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> pendingStarts = new(64);
    private readonly List<Behaviour> startsRunning = new(64);
    private readonly TickList frameTicks = new(TickKind.Frame);
    private readonly TickList physicsTicks = new(TickKind.Physics);
    private readonly TickList lateTicks = new(TickKind.Late);
    private readonly List<GameObject> pendingDestroy = new(32);
    private readonly List<Component> pendingComponentDestroy = new(8);
    private readonly List<(GameObject Target, double Due)> timedDestroy = new(16);
    private readonly List<IThreadPublished> threadPublished = new(4);

    internal Scene(Runtime runtime, int buildIndex)
    {
        // Runtime comes first because Clock reads through it and the systems below are handed this
        // scene half built: each constructor sees only the properties assigned above it, plus
        // Drawables, whose initializer runs before this body.
        Runtime = runtime;
        BuildIndex = buildIndex;
        Scheduler = new Scheduler(runtime.Log);
        Routines = new RoutineRunner(runtime.Clock, runtime.Log);
        Physics = new PhysicsWorld(this);
        Animations = new AnimationSystem(this);
        Tweens = new TweenManager(this);
        Ui = new UiRoot(this);
        Sky = new SkySystem(this);
        Audio = new AudioState(this);
        Render = new RenderSettings();
        Particles = new ParticleSystems(this);
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }
    public GameClock Clock => Runtime.Clock;
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animations { get; }
    public TweenManager Tweens { get; }
    public UiRoot Ui { get; }
    public SkySystem Sky { get; }
    public AudioState Audio { get; }
    public RenderSettings Render { get; }
    public ParticleSystems Particles { get; }
    public DrawList Drawables { get; } = new();

    /// <summary>The camera the world is drawn through (the enabled camera marked main).</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>Set while the scene is being torn down, so disable handlers can tell a teardown from a switch-off.</summary>
    public bool IsUnloading { get; private set; }

    public IReadOnlyList<GameObject> Objects => objects;

    internal bool Contains(GameObject gameObject) => members.Contains(gameObject);

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        objects.Add(gameObject);
        members.Add(gameObject);
        // SetParent ends in OnParentChanged but returns early for an unchanged parent, so a root
        // has to refresh its active state directly. Passing false keeps the local pose, now read
        // relative to the parent.
        if (parent != null) gameObject.Transform.SetParent(parent, false);
        else gameObject.RefreshActiveInHierarchy();
        return gameObject;
    }

    /// <summary>
    /// An object that lives outside the world, only to be copied by <see cref="Instantiate(GameObject, Vector3, Quaternion, Transform?)"/>.
    /// It never ticks and gets no lifecycle calls.
    /// </summary>
    public GameObject CreateTemplate(string name, Transform? parent = null)
    {
        // Left out of objects and members, so the Find methods and Contains do not see it, even
        // when it hangs under a listed parent.
        var gameObject = new GameObject(this, name);
        if (parent != null) gameObject.Transform.SetParent(parent, false);
        return gameObject;
    }

    /// <summary>
    /// Passes the template's world pose, not its local one, since the copy gets no parent to be
    /// relative to.
    /// </summary>
    public GameObject Instantiate(GameObject template) =>
        ObjectCloner.Clone(this, template, template.Transform.Position, template.Transform.Rotation, null);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(this, template, position, rotation, parent);

    /// <summary>Destroys the object and its children at the end of this frame; it reads as destroyed at once.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        // Marking before queueing makes a second call return above, so the object is queued once.
        gameObject.MarkDestroyed();
        pendingDestroy.Add(gameObject);
    }

    public void Destroy(GameObject? gameObject, float delay)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        // A delayed object is not marked yet: until it falls due it can still be found, and a
        // plain Destroy can overtake it. With PreciseTime at 12.5 and a delay of 2, Due is 14.5.
        if (delay <= 0f) Destroy(gameObject);
        else timedDestroy.Add((gameObject, Clock.PreciseTime + delay));
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.IsDestroyed = true;
        pendingComponentDestroy.Add(component);
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject gameObject in objects)
        {
            if (gameObject.ActiveInHierarchy && !gameObject.IsDestroyed && gameObject.CompareTag(tag)) return gameObject;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (GameObject gameObject in objects)
        {
            // Appends without clearing, so a caller reusing the list must empty it first.
            if (gameObject.ActiveInHierarchy && !gameObject.IsDestroyed && gameObject.CompareTag(tag)) results.Add(gameObject);
        }
    }

    public GameObject? Find(string name)
    {
        foreach (GameObject gameObject in objects)
        {
            if (gameObject.ActiveInHierarchy && !gameObject.IsDestroyed && gameObject.Name == name) return gameObject;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject gameObject in objects)
        {
            // && binds tighter than ||: destroyed objects are skipped even with includeInactive,
            // inactive ones only without it.
            if (gameObject.IsDestroyed || !includeInactive && !gameObject.ActiveInHierarchy) continue;
            T? found = gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (GameObject gameObject in objects)
        {
            if (gameObject.IsDestroyed || !includeInactive && !gameObject.ActiveInHierarchy) continue;
            gameObject.GetComponents(results);
        }
    }

    // ---- lifecycle plumbing, called by GameObject ----

    internal void OnComponentAdded(Component component)
    {
        if (component is Camera camera) camera.Registered();
    }

    internal void OnComponentRemoved(Component component)
    {
        if (component is Behaviour behaviour)
        {
            frameTicks.Remove(behaviour);
            physicsTicks.Remove(behaviour);
            lateTicks.Remove(behaviour);
        }
    }

    internal void RunAwake(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        // Set before the call, so an Awake that leads back here cannot run twice, and one that
        // throws is not tried again.
        component.Awoken = true;
        Guard(component, static c => c.Awake(), "Awake");
        if (component is IThreadPublished published) threadPublished.Add(published);
    }

    /// <summary>
    /// Publishes again, on the calling thread and in the order they woke, the components that keep themselves in
    /// [ThreadStatic] fields: for a scene built on another thread than the one that plays it.
    /// </summary>
    public void PublishOnThisThread()
    {
        foreach (IThreadPublished published in threadPublished)
        {
            if (!((Component)published).IsDestroyed) published.PublishOnThisThread();
        }
    }

    internal void RunEnable(Component component)
    {
        Guard(component, static c => c.OnEnable(), "OnEnable");
        // Read after OnEnable has run, since that handler may itself have switched the component
        // off; registering then would leave it ticking while disabled.
        if (component is not Behaviour behaviour || !component.EnabledCalled) return;
        if (behaviour.Started) RegisterTicks(behaviour);
        else if (!behaviour.StartQueued)
        {
            // Keeps a behaviour that is switched off and on before its start from being queued
            // twice.
            behaviour.StartQueued = true;
            pendingStarts.Add(behaviour);
        }
    }

    internal void RunDisable(Component component)
    {
        if (component is Behaviour behaviour)
        {
            // Ticks stop before OnDisable runs, so a handler that throws still leaves the
            // behaviour out of the lists. A queued start is not withdrawn here.
            frameTicks.Remove(behaviour);
            physicsTicks.Remove(behaviour);
            lateTicks.Remove(behaviour);
        }
        Guard(component, static c => c.OnDisable(), "OnDisable");
    }

    private void RegisterTicks(Behaviour behaviour)
    {
        // The tests are independent: one behaviour may sit in all three lists, with a separate
        // slot for each.
        if (behaviour is IFrameTick) frameTicks.Add(behaviour);
        if (behaviour is IPhysicsStep) physicsTicks.Add(behaviour);
        if (behaviour is ILateTick) lateTicks.Add(behaviour);
    }

    private void Guard(Component component, Action<Component> call, string what)
    {
        // The filter lets the exception through when RethrowErrors is set, and lets
        // OutOfMemoryException through regardless; anything else is logged and the caller carries
        // on as if the handler had returned.
        try
        {
            call(component);
        }
        catch (Exception ex) when (!Runtime.RethrowErrors && ex is not OutOfMemoryException)
        {
            Runtime.Log.Error($"{what} of {component} failed: {ex}");
        }
    }

    internal void ReportTickError(Component component, string what, Exception ex)
    {
        Runtime.Log.Error($"{what} of {component} failed: {ex}");
    }
}

public sealed partial class Scene
{
    internal GameObject CreateObjectAssembling(string name)
    {
        // Assembling is set before the object is listed. Unlike in CreateObject, its active state
        // is not refreshed here, so that is left to the caller.
        var gameObject = new GameObject(this, name) { Assembling = true };
        objects.Add(gameObject);
        members.Add(gameObject);
        return gameObject;
    }
}
