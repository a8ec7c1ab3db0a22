/*
 * Holds an object's components and turns changes of its own flag, its parent or its teardown state
 * into Awake, OnEnable and OnDisable calls made through the Scene. Active state flows down the
 * tree: SetActive and OnParentChanged lead to RefreshActiveInHierarchy, which recomputes the
 * cached activeInHierarchy, refreshes the components and then recurses into the children.
 * RefreshComponentState compares the wanted state with EnabledCalled, so repeated refreshes do not
 * repeat a call. While Assembling is set both refreshes return at once, and whoever assembles the
 * object must clear the flag and then refresh the root.
 */
namespace Fledgling.Engine.Core;

/// <summary>A scene object: a name, tag, layer, transform and components, active or not.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of the last RefreshActiveInHierarchy. It starts false, so the first refresh of
    /// an active object counts as a change and wakes the components.
    /// </summary>
    private bool activeInHierarchy;
    private int layer;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene Scene { get; }
    public IReadOnlyList<Component> Components => components;

    public int Layer
    {
        get => layer;
        set
        {
            // The cast to uint folds both bounds into one test: -1 becomes 4294967295, which is
            // above 31.
            if ((uint)value >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            if (layer == value) return;
            layer = value;
            Scene.Drawables.Touch();
            Scene.Physics.OnLayerChanged(this);
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True from the moment Destroy is called; the object is torn down at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while OnDisable and OnDestroy run during teardown.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    /// <summary>Set while a clone is being assembled, so no lifecycle call sees a half-built object.</summary>
    internal bool Assembling;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>True when the object is alive (not null and not destroyed).</summary>
    public static bool Exists(GameObject? gameObject) => gameObject != null && !gameObject.IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Changes the flag without a refresh, for the cloner, whose final refresh of the root acts on
    /// it.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        Scene.OnComponentAdded(component);
        // On an inactive object Awake and OnEnable wait for the refresh that activates it.
        if (!Assembling && activeInHierarchy)
        {
            Scene.RunAwake(component);
            RefreshComponentState(component);
        }
        return component;
    }

    internal void AttachForClone(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        Scene.OnComponentAdded(component);
    }

    internal void RemoveComponentNow(Component component)
    {
        components.Remove(component);
        Scene.OnComponentRemoved(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to results without clearing it, which is what lets GetComponentsInChildren gather a
    /// whole tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (Transform child in Transform.Children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and takes no account of active state.
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RefreshActiveInHierarchy()
    {
        if (Assembling) return;
        bool parentActive = Transform.Parent?.GameObject.activeInHierarchy ?? true;
        // Reads the parent's cached value, so a parent has to be updated before its children; the
        // recursion below does it in that order.
        bool now = activeSelf && parentActive && !IsBeingDestroyed && Scene.Contains(this);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now)
        {
            // The components are woken before the first OnEnable, so OnEnable may rely on its
            // siblings. Indexed loops let a callback add a component, which would make a foreach
            // throw.
            for (int i = 0; i < components.Count; i++) Scene.RunAwake(components[i]);
            for (int i = 0; i < components.Count; i++) RefreshComponentState(components[i]);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) RefreshComponentState(components[i]);
            Scene.Routines.StopAll(this);
        }
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Calls OnEnable or OnDisable when a component's effective state changed.</summary>
    internal void RefreshComponentState(Component component)
    {
        if (Assembling) return;
        bool should = component.Enabled && activeInHierarchy && !component.IsDestroyed;
        if (should == component.EnabledCalled) return;
        // Recorded before the callback, so a refresh caused from inside OnEnable or OnDisable
        // compares against the new state.
        component.EnabledCalled = should;
        if (should) Scene.RunEnable(component);
        else Scene.RunDisable(component);
    }

    /// <summary>
    /// Sets flags for the whole branch and calls nothing. GetComponent stops finding these
    /// components at once, while OnDisable and OnDestroy wait for teardown.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (Component component in components) component.IsDestroyed = true;
        foreach (Transform child in Transform.Children) child.GameObject.MarkDestroyed();
    }

    public override string ToString() => $"GameObject '{Name}'";
}
