using Fledgling.Engine.Timing;

namespace Fledgling.Engine.Core;

/// <summary>
/// A piece of an object. Lifecycle: Awake when its object is first active, OnEnable/OnDisable whenever it becomes
/// (in)active and enabled, OnDestroy at teardown.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameClock Time => GameObject.Scene.Clock;
    public Rng Random => GameObject.Scene.Runtime.Random;
    public Log Log => GameObject.Scene.Runtime.Log;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => string.Equals(GameObject.Tag, tag, StringComparison.Ordinal);

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool EnabledCalled;

    /// <summary>Whether this component takes part; switching it calls OnEnable/OnDisable while the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.RefreshComponentState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Copies this component for a clone of its object; references into the template are remapped afterwards.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        IsDestroyed = false;
        Awoken = false;
        EnabledCalled = false;
        OnClonedInternal();
    }

    /// <summary>Engine components drop per-instance runtime state (registrations, caches) when they are copied.</summary>
    internal virtual void OnClonedInternal() { }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
