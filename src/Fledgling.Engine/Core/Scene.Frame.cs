/*
 * Runs one frame of the scene and tears objects down. Runtime.Frame calls RunFrame after the clock
 * has begun the frame; control then passes through the subsystems and the three tick lists, which
 * behaviours join once they have started. Callbacks may change the start, tick and destroy lists
 * while a pass is running, so the loops here are written to allow for that. EndOfFrame works off
 * the destroy queues, and Unload ends the scene through the same Teardown.
 */
namespace Fledgling.Engine.Core;

// One frame of the world, in the order the game's rules assume: starts, physics steps (each followed by its
// trigger calls), frame ticks, delayed calls and routines, tweens, animation, late ticks, the bodies' drawing poses,
// then effects, sky, sound and widget layout, and finally the end-of-frame destroys.
public sealed partial class Scene
{
    internal void RunFrame()
    {
        RunPendingStarts();
        Ui.ProcessInput(Runtime.Input);

        int steps = 0;
        // Passes the number of steps already run this frame; the clock may allow none.
        while (Clock.TryBeginPhysicsStep(steps++))
        {
            Physics.BeginStepPoses();
            RunTicks(physicsTicks, TickKind.Physics);
            Physics.Step(Clock.FixedDeltaTime);
            Physics.EndStepPoses();
            Clock.EndPhysicsStep();
            Routines.AfterPhysicsStep();
        }

        RunTicks(frameTicks, TickKind.Frame);
        Scheduler.Pump(Clock.PreciseTime);
        Routines.Pump();
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Animations.Update(Clock.FrameDeltaTime);
        RunTicks(lateTicks, TickKind.Late);
        Physics.SetDrawPoses(Clock.InterpolationFactor, Clock.FrameCount);

        Particles.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Sky.Update(Clock.FrameDeltaTime);
        Audio.Update(Clock.UnscaledDeltaTime);
        Ui.LateUpdate(Clock.UnscaledDeltaTime);
        Render.Update(Clock.FrameDeltaTime);

        EndOfFrame();
    }

    private void RunPendingStarts()
    {
        // Starts may create objects whose own starts run in this same pass.
        while (pendingStarts.Count > 0)
        {
            // Moved to a second list because Start may add to pendingStarts, which would break the
            // foreach if it ran over that list.
            startsRunning.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (Behaviour behaviour in startsRunning)
            {
                // Cleared even when the behaviour is skipped as inactive, so that it can be queued
                // again.
                behaviour.StartQueued = false;
                if (behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
                behaviour.Started = true;
                Guard(behaviour, static c => ((Behaviour)c).Start(), "Start");
                // Start may have disabled or destroyed its own behaviour, so the state is checked
                // again before it gets ticks.
                if (behaviour.IsActiveAndEnabled && behaviour.EnabledCalled) RegisterTicks(behaviour);
            }
            startsRunning.Clear();
        }
    }

    private void RunTicks(TickList list, TickKind kind)
    {
        // The count is taken once, so a behaviour added during the pass waits for the next one.
        // Empty slots are skipped, and closed up only after the loop so that indexes do not shift.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = list[i];
            if (behaviour == null || behaviour.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case TickKind.Frame: ((IFrameTick)behaviour).FrameTick(); break;
                    case TickKind.Physics: ((IPhysicsStep)behaviour).PhysicsStep(); break;
                    default: ((ILateTick)behaviour).LateTick(); break;
                }
            }
            catch (Exception ex) when (!Runtime.RethrowErrors && ex is not OutOfMemoryException)
            {
                ReportTickError(behaviour, kind.ToString(), ex);
            }
        }
        list.Compact();
    }

    private void EndOfFrame()
    {
        double now = Clock.PreciseTime;
        // Runs backwards so that RemoveAt moves only entries already examined.
        for (int i = timedDestroy.Count - 1; i >= 0; i--)
        {
            if (timedDestroy[i].Due > now) continue;
            GameObject target = timedDestroy[i].Target;
            timedDestroy.RemoveAt(i);
            Destroy(target);
        }

        // The count is read on each turn, so components queued by these OnDestroy calls are
        // handled in the same pass.
        for (int i = 0; i < pendingComponentDestroy.Count; i++)
        {
            Component component = pendingComponentDestroy[i];
            GameObject owner = component.GameObject;
            if (component.EnabledCalled)
            {
                component.EnabledCalled = false;
                RunDisable(component);
            }
            Guard(component, static c => c.OnDestroy(), "OnDestroy");
            Scheduler.CancelInvoke(component);
            if (component is Behaviour behaviour) Routines.StopAll(behaviour);
            owner.RemoveComponentNow(component);
        }
        pendingComponentDestroy.Clear();

        // Destroying may destroy more (OnDestroy handlers), so loop until the queue is empty.
        for (int i = 0; i < pendingDestroy.Count; i++) Teardown(pendingDestroy[i], detach: true);
        pendingDestroy.Clear();
    }

    /// <summary>
    /// Setting IsBeingDestroyed and refreshing disables the whole branch first; then children are
    /// destroyed before their parent. For an active P with child C the order is P.OnDisable,
    /// C.OnDisable, C.OnDestroy, P.OnDestroy. Only the top object is detached, since the rest of
    /// the branch goes with it.
    /// </summary>
    private void Teardown(GameObject gameObject, bool detach)
    {
        // Catches an object already torn down, such as a child queued after its parent.
        if (!members.Contains(gameObject) && gameObject.IsBeingDestroyed) return;
        gameObject.IsBeingDestroyed = true;
        gameObject.RefreshActiveInHierarchy();
        IReadOnlyList<Transform> children = gameObject.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) Teardown(children[i].GameObject, detach: false);
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            Guard(component, static c => c.OnDestroy(), "OnDestroy");
            Scheduler.CancelInvoke(component);
            if (component is Behaviour behaviour)
            {
                frameTicks.Remove(behaviour);
                physicsTicks.Remove(behaviour);
                lateTicks.Remove(behaviour);
            }
        }
        Routines.StopAll(gameObject);
        members.Remove(gameObject);
        objects.Remove(gameObject);
        // Already inactive and being destroyed, so leaving the parent calls nothing on it.
        if (detach && gameObject.Transform.Parent != null && !gameObject.Transform.Parent.GameObject.IsBeingDestroyed)
        {
            gameObject.Transform.SetParent(null, false);
        }
    }

    /// <summary>Tears the whole scene down: every object gets its disable and destroy calls, queued work is dropped.</summary>
    internal void Unload()
    {
        IsUnloading = true;
        var roots = new List<GameObject>();
        // Roots are collected first because Teardown removes from objects, which must not happen
        // during the enumeration.
        foreach (GameObject gameObject in objects)
        {
            if (gameObject.Transform.Parent == null) roots.Add(gameObject);
        }
        foreach (GameObject root in roots)
        {
            root.MarkDestroyed();
            Teardown(root, detach: false);
        }
        // Clearing comes after the teardown, as the OnDisable and OnDestroy calls may still have
        // queued work.
        objects.Clear();
        members.Clear();
        frameTicks.Clear();
        physicsTicks.Clear();
        lateTicks.Clear();
        pendingStarts.Clear();
        pendingDestroy.Clear();
        timedDestroy.Clear();
        Scheduler.Clear();
        Routines.Clear();
        Tweens.Clear();
    }
}
