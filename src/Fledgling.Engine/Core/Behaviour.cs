using System.Collections;
using Fledgling.Engine.Timing;

namespace Fledgling.Engine.Core;

/// <summary>
/// A scripted component: gets Start before its first tick, the ticks it implements (IFrameTick, IPhysicsStep,
/// ILateTick), delayed calls by method name and stepwise routines.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    internal int FrameSlot = -1;
    internal int PhysicsSlot = -1;
    internal int LateSlot = -1;
    internal bool StartQueued;

    protected internal virtual void Start() { }

    /// <summary>Calls the named method of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Scene.Scheduler.Invoke(this, methodName, delay);

    public void InvokeRepeating(string methodName, float firstDelay, float rate) => Scene.Scheduler.InvokeRepeating(this, methodName, firstDelay, rate);

    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelInvoke(string methodName) => Scene.Scheduler.CancelInvoke(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => Scene.Scheduler.CancelInvoke(this);

    public bool IsInvoking(string methodName) => Scene.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => Scene.Scheduler.IsInvoking(this);

    public Coroutine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine, null);

    /// <summary>Starts a routine under a name so it can be stopped by that name.</summary>
    public Coroutine StartCoroutine(string name, IEnumerator routine) => Scene.Routines.Start(this, routine, name);

    public void StopCoroutine(Coroutine routine) => Scene.Routines.Stop(routine);
    public void StopCoroutine(string name) => Scene.Routines.Stop(this, name);
    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    internal override void OnClonedInternal()
    {
        Started = false;
        StartQueued = false;
        FrameSlot = -1;
        PhysicsSlot = -1;
        LateSlot = -1;
    }
}
