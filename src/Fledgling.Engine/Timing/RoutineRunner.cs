/*
 * Advances iterator-based routines on behalf of components. Start runs the first segment at once
 * and keeps the routine only if it yielded; Pump later resumes those that are due, and
 * AfterPhysicsStep resumes those that yielded WaitForFixedUpdate. These paths all go through
 * Advance, which runs one segment and turns the yielded object into the wait that IsDue tests.
 * Stopping only sets IsFinished; Pump sweeps such entries out of the running list when its loop is
 * over.
 */
using System.Collections;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Timing;

/// <summary>
/// Runs stepwise routines. A routine's first segment runs inside the start call; after that it resumes at most
/// once per frame, when its wait is over. Routines die with their object's deactivation or destruction,
/// not with their component being disabled.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> running = new(64);
    /// <summary>
    /// Holds routines started while Pump is iterating; they join the running list only after its
    /// loop and sweep.
    /// </summary>
    private readonly List<Coroutine> added = new(16);
    private readonly GameClock clock;
    private readonly Log log;
    private bool pumping;

    internal RoutineRunner(GameClock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>
    /// Still counts routines marked finished until Pump sweeps them out.
    /// </summary>
    public int RunningCount => running.Count + added.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Coroutine(owner, body, name);
        // Stamped before the first segment, so Pump can't resume the routine again in the frame
        // that started it.
        routine.LastResumedFrame = clock.FrameCount;
        if (Advance(routine)) (pumping ? added : running).Add(routine);
        return routine;
    }

    internal void Stop(Coroutine routine) => routine.IsFinished = true;

    internal void Stop(Behaviour owner, string name)
    {
        StopWhere(owner, name, running);
        StopWhere(owner, name, added);
    }

    /// <summary>
    /// A null name matches every routine of the owner; otherwise the comparison is exact and
    /// case-sensitive.
    /// </summary>
    private static void StopWhere(Behaviour owner, string? name, List<Coroutine> list)
    {
        foreach (Coroutine routine in list)
        {
            if (routine.Owner == owner && (name == null || string.Equals(routine.Name, name, StringComparison.Ordinal))) routine.IsFinished = true;
        }
    }

    internal void StopAll(Behaviour owner)
    {
        StopWhere(owner, null, running);
        StopWhere(owner, null, added);
    }

    internal void StopAll(GameObject owner)
    {
        foreach (Coroutine routine in running) if (routine.Owner.GameObject == owner) routine.IsFinished = true;
        foreach (Coroutine routine in added) if (routine.Owner.GameObject == owner) routine.IsFinished = true;
    }

    internal void Clear()
    {
        running.Clear();
        added.Clear();
    }

    /// <summary>Resumes the routines waiting for the end of a physics step.</summary>
    internal void AfterPhysicsStep()
    {
        // Indexed because Advance runs routine code that may start others and grow this list,
        // which would break a foreach.
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine routine = running[i];
            if (!routine.WaitingForPhysics || routine.IsFinished) continue;
            // Cleared before Advance, which sets it again if the routine yields another
            // WaitForFixedUpdate.
            routine.WaitingForPhysics = false;
            routine.LastResumedFrame = clock.FrameCount;
            if (!Advance(routine)) routine.IsFinished = true;
        }
    }

    internal void Pump()
    {
        pumping = true;
        int frame = clock.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine routine = running[i];
            if (routine.IsFinished || routine.LastResumedFrame == frame || !IsDue(routine)) continue;
            routine.LastResumedFrame = frame;
            if (!Advance(routine)) routine.IsFinished = true;
        }
        pumping = false;
        running.RemoveAll(static r => r.IsFinished);
        running.AddRange(added);
        added.Clear();
    }

    /// <summary>
    /// All conditions must hold together; an unused one passes because Advance leaves its time at 0
    /// or its routine null.
    /// </summary>
    private bool IsDue(Coroutine routine)
    {
        if (routine.WaitingForPhysics) return false;
        if (routine.WaitingFor != null && !routine.WaitingFor.IsFinished) return false;
        return clock.PreciseTime >= routine.ResumeAtScaled && clock.PreciseUnscaledTime >= routine.ResumeAtReal;
    }

    /// <summary>Runs one segment; false when the routine is over.</summary>
    private bool Advance(Coroutine routine)
    {
        Behaviour owner = routine.Owner;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            routine.IsFinished = true;
            return false;
        }
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log.Error($"Routine of {owner.GetType().Name} failed: {ex}");
            more = false;
        }
        // IsFinished is tested too, since the body may have stopped its own routine while it ran.
        if (!more || routine.IsFinished)
        {
            routine.IsFinished = true;
            return false;
        }
        // Wipes the previous wait, so yielding null or an unlisted object resumes next frame.
        // Yielding WaitForSeconds(0.5) at scaled time 2.0 sets ResumeAtScaled to 2.5 and leaves
        // ResumeAtReal at 0.
        routine.ResumeAtScaled = 0;
        routine.ResumeAtReal = 0;
        routine.WaitingFor = null;
        switch (routine.Body.Current)
        {
            case WaitForSeconds wait:
                routine.ResumeAtScaled = clock.PreciseTime + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                routine.ResumeAtReal = clock.PreciseUnscaledTime + wait.Seconds;
                break;
            case WaitForFixedUpdate:
                routine.WaitingForPhysics = true;
                break;
            case WaitForRoutine wait:
                routine.WaitingFor = wait.Routine;
                break;
            case Coroutine other:
                routine.WaitingFor = other;
                break;
        }
        return true;
    }
}
