/*
 * Moves the player's states forward by one frame and starts clips waiting in the queue. Step runs
 * the pass in a fixed order: advance the enabled states and fire their events, run the queue,
 * blend the pose, then stop the states that were showing their last pose. Queue entries wait per
 * layer, in the order they were added, until LayerBusy finds nothing there that still plays longer
 * than the entry's fade. Enqueue also runs the queue, so a clip for an idle layer need not wait
 * for the next Step.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Timing;

namespace Fledgling.Engine.Animation;

// The per-frame pass: advance times and fades, fire events, start queued clips, blend the pose.
public sealed partial class AnimationPlayer
{
    /// <summary>States under this weight stay quiet, so two walk cycles cross-fading do not both step.</summary>
    public const float EventWeightThreshold = 0.5f;

    internal void Step(float deltaTime)
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            AnimationState state = stateList[i];
            if (state.Enabled) Advance(state, deltaTime);
        }
        RunQueue();
        Sample();
        for (int i = 0; i < stateList.Count; i++)
        {
            // Only after Sample, or a clip that just ended would be stopped before its final pose
            // was blended.
            if (stateList[i].ShowingLastPose) stateList[i].StopNow();
        }
    }

    private void Advance(AnimationState state, float deltaTime)
    {
        float from = state.Time;
        // Read and cleared before the time moves, so an event exactly at the start time is
        // included for one advance only.
        bool includeFrom = state.EventFromIncluded;
        state.EventFromIncluded = false;
        state.AdvanceTime(state.Speed * deltaTime);

        if (state.Fading)
        {
            float weight = Mathf.MoveTowards(state.Weight, state.FadeTarget, state.FadeRate * deltaTime);
            state.SetWeightFromFade(weight);
            // The fade ends on exact equality, so it relies on MoveTowards landing on the target
            // itself.
            if (weight == state.FadeTarget)
            {
                state.Fading = false;
                if (state.StopWhenFaded)
                {
                    state.StopNow();
                    // A state stopped by its fade skips the end-of-clip handling and fires no
                    // events for this step.
                    return;
                }
            }
        }

        if (state.WrapMode == WrapMode.Once && state.IsNearEnd(0f))
        {
            // Shown once more at its very end, then stopped after this frame's blend.
            state.ClampTime(state.Speed >= 0f ? state.Length : 0f);
            // Disabled, it is not advanced again and no longer holds its layer, so a queued clip
            // can start in this same step.
            state.Enabled = false;
            state.ShowingLastPose = true;
        }

        if (state.Weight >= EventWeightThreshold) FireEvents(state, from, state.Time, includeFrom);
    }

    private void FireEvents(AnimationState state, float from, float to, bool includeFrom)
    {
        IReadOnlyList<AnimationEvent> events = state.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            int crossings = EventCrossings.Count(state.WrapMode, state.Length, events[i].Time, from, to, includeFrom);
            // One long step can cross the same event several times in a looping clip; the method
            // is then called once per crossing.
            for (int n = 0; n < crossings; n++) Send(state, i, events[i].MethodName);
        }
    }

    private void Send(AnimationState state, int eventIndex, string methodName)
    {
        int receivers;
        try
        {
            // A throwing receiver is reported and the step goes on, unless the runtime is set to
            // rethrow; running out of memory always gets through.
            receivers = MethodTable.SendMessage(GameObject, methodName);
        }
        catch (Exception ex) when (!Scene.Runtime.RethrowErrors && ex is not OutOfMemoryException)
        {
            Scene.ReportTickError(this, $"Animation event {methodName}", ex);
            return;
        }
        if (receivers > 0) return;
        // Events can be added to a clip after the state exists, so the flags grow on demand;
        // resizing keeps those already set, and each event index warns once per state.
        if (state.EventWarned.Length < state.Clip.Events.Count) Array.Resize(ref state.EventWarned, state.Clip.Events.Count);
        if (state.EventWarned[eventIndex]) return;
        state.EventWarned[eventIndex] = true;
        Log.Warning($"Event '{methodName}' of clip '{state.Clip.Name}' on '{GameObject.Name}' has no receiver.");
    }

    private void Enqueue(string name, float fadeLength, bool crossFade, string operation)
    {
        AnimationState? state = Lookup(name, operation);
        if (state == null) return;
        queue.Add(new QueuedPlay(state, MathF.Max(fadeLength, 0f), crossFade));
        RunQueue();
    }

    private void RunQueue()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            QueuedPlay entry = queue[i];
            if (WaitsBehindEarlier(i) || LayerBusy(entry.State.Layer, entry.Fade)) continue;
            // Removal shifts later entries down, so the index steps back: after removing entry 0,
            // the next turn looks at the former entry 1.
            queue.RemoveAt(i--);
            // A queued clip always starts over, even when it is the one now ending.
            entry.State.Rewind();
            if (entry.CrossFade) CrossFadeNow(entry.State, entry.Fade);
            else PlayNow(entry.State);
        }
    }

    private bool WaitsBehindEarlier(int index)
    {
        int layer = queue[index].State.Layer;
        for (int i = 0; i < index; i++)
        {
            if (queue[i].State.Layer == layer) return true;
        }
        return false;
    }

    /// <summary>Whether some clip of the layer still plays for longer than <paramref name="within"/> seconds.</summary>
    private bool LayerBusy(int layer, float within)
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            AnimationState state = stateList[i];
            // A clip that is fading out does not hold up the queue, however long it has left.
            if (state.Layer != layer || !state.Enabled || state.IsFadingOut) continue;
            // With a fade of 0.3, the layer counts as free once its clips are within 0.3 seconds
            // of their end, so the two overlap.
            if (!state.IsNearEnd(within)) return true;
        }
        return false;
    }

    private void DropQueued(int layer)
    {
        // Walks backwards so a removal does not shift entries still to be checked.
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            if (queue[i].State.Layer == layer) queue.RemoveAt(i);
        }
    }

    private void RemoveQueued(AnimationState state)
    {
        // Goes through the whole queue, since Enqueue lets the same state wait more than once.
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            if (queue[i].State == state) queue.RemoveAt(i);
        }
    }
}
