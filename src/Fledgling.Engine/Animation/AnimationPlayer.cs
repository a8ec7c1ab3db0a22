using Fledgling.Engine.Core;

namespace Fledgling.Engine.Animation;

/// <summary>
/// Plays named clips on the bones below its object: play, cross-fade, queue, blend to a weight, layers and
/// mixing bones. Clips advance with scaled time in the frame's animation pass, after frame ticks and before late
/// ticks, so late-tick bone overrides show. Events call methods by name on this object's behaviours.
/// </summary>
public sealed partial class AnimationPlayer : Component, ICloneAware
{
    // Not readonly: a copy made by instantiation gets its own states in OnCloned.
    private Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private List<AnimationState> stateList = new();
    private List<QueuedPlay> queue = new();
    private PoseBlender blender = new();
    private AnimationState[] blended = new AnimationState[8];
    private HashSet<(string Operation, string Name)> missingWarned = new();

    internal int SystemSlot = -1;

    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimationState(this, name ?? clip.Name, clip);
        if (states.TryGetValue(state.Name, out AnimationState? old))
        {
            stateList.Remove(old);
            RemoveQueued(old);
        }
        states[state.Name] = state;
        stateList.Add(state);
        if (blended.Length < stateList.Count) Array.Resize(ref blended, stateList.Count * 2);
        return state;
    }

    public AnimationState? this[string name] => states.TryGetValue(name, out AnimationState? s) ? s : null;
    public IEnumerable<AnimationState> States => stateList;
    public int ClipCount => stateList.Count;

    public bool IsPlaying(string name) => states.TryGetValue(name, out AnimationState? s) && s.Enabled;

    public bool IsAnyPlaying
    {
        get
        {
            for (int i = 0; i < stateList.Count; i++)
            {
                if (stateList[i].Enabled) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Plays the clip at full weight and stops the others of its layer. A stopped clip starts from its start;
    /// one already playing keeps its time (set <see cref="AnimationState.Time"/> to jump).
    /// </summary>
    public bool Play(string name)
    {
        AnimationState? state = Lookup(name, nameof(Play));
        if (state == null) return false;
        DropQueued(state.Layer);
        PlayNow(state);
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while the others of its layer fade out and stop.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        AnimationState? state = Lookup(name, nameof(CrossFade));
        if (state == null) return;
        DropQueued(state.Layer);
        CrossFadeNow(state, fadeLength);
    }

    /// <summary>Cross-fades to the clip once the clips now playing in its layer are that close to their ends.</summary>
    public void CrossFadeQueued(string name, float fadeLength = 0.3f) => Enqueue(name, fadeLength, crossFade: true, nameof(CrossFadeQueued));

    /// <summary>Plays the clip from its start once the clips now playing in its layer have ended.</summary>
    public void PlayQueued(string name) => Enqueue(name, 0f, crossFade: false, nameof(PlayQueued));

    /// <summary>Fades one clip's weight towards <paramref name="targetWeight"/> without touching the others; fading to 0 stops it.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        AnimationState? state = Lookup(name, nameof(Blend));
        if (state == null) return;
        if (!state.Enabled)
        {
            if (!(targetWeight > 0f)) return;
            StartFresh(state, 0f);
        }
        state.FadeTo(targetWeight, fadeLength);
        if (state.StopWhenFaded && !state.Fading) state.StopNow();
    }

    public void Stop()
    {
        queue.Clear();
        for (int i = 0; i < stateList.Count; i++) stateList[i].StopNow();
    }

    public void Stop(string name)
    {
        if (!states.TryGetValue(name, out AnimationState? state)) return;
        RemoveQueued(state);
        state.StopNow();
    }

    /// <summary>Applies the current pose of the playing clips to the bones now, without advancing time.</summary>
    public void Sample()
    {
        int count = CollectBlended();
        blender.Apply(blended, count);
    }

    protected internal override void OnEnable()
    {
        // Bones are looked up now rather than on a clip's first play, so a pooled creature waking into its
        // first swim or strike does not build tables mid-play.
        for (int i = 0; i < stateList.Count; i++)
        {
            AnimationState state = stateList[i];
            if (state.BoundVersion != state.Clip.Version) blender.Bind(state, Transform, Log);
        }
        Scene.Animations.Register(this);
    }
    protected internal override void OnDisable() => Scene.Animations.Unregister(this);

    internal override void OnClonedInternal() => SystemSlot = -1;

    void ICloneAware.OnCloned(CloneMap map)
    {
        List<AnimationState> source = stateList;
        List<QueuedPlay> sourceQueue = queue;
        states = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
        stateList = new List<AnimationState>(source.Count);
        queue = new List<QueuedPlay>(sourceQueue.Count);
        blender = new PoseBlender();
        blended = new AnimationState[Math.Max(8, source.Count)];
        missingWarned = new HashSet<(string Operation, string Name)>();
        foreach (AnimationState original in source)
        {
            AnimationState copy = original.CopyFor(this, map);
            states[copy.Name] = copy;
            stateList.Add(copy);
        }
        foreach (QueuedPlay entry in sourceQueue) queue.Add(entry with { State = states[entry.State.Name] });
    }

    private AnimationState? Lookup(string name, string operation)
    {
        if (states.TryGetValue(name, out AnimationState? state)) return state;
        // Checked here first so a caller asking every frame does not build a message every frame.
        if (missingWarned.Add((operation, name))) Log.WarningOnce($"{operation} on '{GameObject.Name}': it has no clip named '{name}'.");
        return null;
    }

    private void StartFresh(AnimationState state, float weight)
    {
        state.Rewind();
        state.ShowingLastPose = false;
        state.Weight = weight;
        state.Enabled = true;
    }

    private void PlayNow(AnimationState state)
    {
        StopOthersInLayer(state);
        if (!state.Enabled) StartFresh(state, 1f);
        state.Weight = 1f;
        state.StopWhenFaded = false;
    }

    private void CrossFadeNow(AnimationState state, float fadeLength)
    {
        if (!(fadeLength > 0f))
        {
            PlayNow(state);
            return;
        }
        for (int i = 0; i < stateList.Count; i++)
        {
            AnimationState other = stateList[i];
            if (other != state && other.Layer == state.Layer && other.Enabled) other.FadeTo(0f, fadeLength);
        }
        if (!state.Enabled) StartFresh(state, 0f);
        state.FadeTo(1f, fadeLength);
    }

    private void StopOthersInLayer(AnimationState state)
    {
        for (int i = 0; i < stateList.Count; i++)
        {
            AnimationState other = stateList[i];
            if (other != state && other.Layer == state.Layer) other.StopNow();
        }
    }

    private int CollectBlended()
    {
        int count = 0;
        for (int i = 0; i < stateList.Count; i++)
        {
            AnimationState state = stateList[i];
            if (!state.IsBlended) continue;
            if (state.BoundVersion != state.Clip.Version) blender.Bind(state, Transform, Log);
            // Insertion by layer, highest first; the list is short.
            int at = count++;
            while (at > 0 && blended[at - 1].Layer < state.Layer)
            {
                blended[at] = blended[at - 1];
                at--;
            }
            blended[at] = state;
        }
        return count;
    }
}
