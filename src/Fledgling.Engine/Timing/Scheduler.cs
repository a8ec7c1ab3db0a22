using Fledgling.Engine.Core;

namespace Fledgling.Engine.Timing;

/// <summary>
/// Delayed and repeating calls of a component's methods by name, in scaled game time.
/// Due calls run in due order, ties in the order they were scheduled; a call scheduled while the queue runs
/// waits for the next frame. Calls keep arriving while their object is inactive and are dropped once it is destroyed.
/// </summary>
public sealed class Scheduler
{
    /// <summary>A repeating call that falls behind catches up at most this many times in one frame.</summary>
    public const int MaxCatchUpPerFrame = 5;

    private struct Entry
    {
        public double Due;
        public long Sequence;
        public Component Target;
        public Action<Component> Call;
        public string Name;
        public float Rate;          // <= 0: once
        public bool Cancelled;
        public int FiredInPump;
    }

    private Entry[] heap = new Entry[64];
    private int count;
    private long nextSequence;
    private readonly List<Entry> deferred = new(16);
    private readonly Log log;

    internal Scheduler(Log log) => this.log = log;

    /// <summary>Scaled time the queue is measured against; advanced by the frame loop.</summary>
    internal double Now { get; private set; }

    public int PendingCount
    {
        get
        {
            int pending = 0;
            for (int i = 0; i < count; i++) if (!heap[i].Cancelled) pending++;
            return pending;
        }
    }

    public void Invoke(Component target, string methodName, float delay) => Schedule(target, methodName, delay, 0f);

    public void InvokeRepeating(Component target, string methodName, float firstDelay, float rate) =>
        Schedule(target, methodName, firstDelay, rate <= 0f ? 1e-4f : rate);

    private void Schedule(Component target, string methodName, float delay, float rate)
    {
        Action<Component>? call = MethodTable.Resolve(target.GetType(), methodName);
        if (call == null)
        {
            log.WarningOnce($"{target.GetType().Name} has no method '{methodName}' to call later.");
            return;
        }
        if (float.IsNaN(delay) || delay < 0f) delay = 0f;
        Push(new Entry
        {
            Due = Now + delay,
            Sequence = nextSequence++,
            Target = target,
            Call = call,
            Name = methodName,
            Rate = rate,
        });
    }

    /// <summary>Cancels every pending call of that name on that component, one-shot and repeating alike.</summary>
    public void CancelInvoke(Component target, string methodName)
    {
        for (int i = 0; i < count; i++)
        {
            ref Entry entry = ref heap[i];
            if (entry.Target == target && string.Equals(entry.Name, methodName, StringComparison.Ordinal)) entry.Cancelled = true;
        }
    }

    /// <summary>Cancels all pending calls of one component.</summary>
    public void CancelInvoke(Component target)
    {
        for (int i = 0; i < count; i++)
        {
            if (heap[i].Target == target) heap[i].Cancelled = true;
        }
    }

    /// <summary>Cancels the pending calls of every component on an object.</summary>
    public void CancelAll(GameObject target)
    {
        for (int i = 0; i < count; i++)
        {
            if (heap[i].Target.GameObject == target) heap[i].Cancelled = true;
        }
    }

    public bool IsInvoking(Component target, string methodName)
    {
        for (int i = 0; i < count; i++)
        {
            ref Entry entry = ref heap[i];
            if (!entry.Cancelled && entry.Target == target && string.Equals(entry.Name, methodName, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public bool IsInvoking(Component target)
    {
        for (int i = 0; i < count; i++)
        {
            if (!heap[i].Cancelled && heap[i].Target == target) return true;
        }
        return false;
    }

    internal void Clear()
    {
        Array.Clear(heap, 0, count);
        count = 0;
        deferred.Clear();
        Now = 0;
    }

    /// <summary>Runs every call due by <paramref name="now"/>.</summary>
    internal void Pump(double now)
    {
        Now = now;
        long sequenceLimit = nextSequence;
        while (count > 0 && heap[0].Due <= now)
        {
            Entry entry = Pop();
            if (entry.Cancelled || entry.Target.IsDestroyed) continue;
            if (entry.Sequence >= sequenceLimit)
            {
                // Scheduled during this pump: it runs next frame.
                deferred.Add(entry);
                continue;
            }
            if (entry.Rate > 0f)
            {
                entry.FiredInPump++;
                Entry next = entry;
                next.Due = entry.Due + entry.Rate;
                if (next.FiredInPump >= MaxCatchUpPerFrame && next.Due <= now) next.Due = now + entry.Rate;
                Push(next);
                RunSafely(entry);
            }
            else
            {
                RunSafely(entry);
            }
        }
        for (int i = 0; i < count; i++) heap[i].FiredInPump = 0;
        foreach (Entry entry in deferred) Push(entry);
        deferred.Clear();
    }

    private void RunSafely(in Entry entry)
    {
        try
        {
            entry.Call(entry.Target);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log.Error($"Delayed call {entry.Target.GetType().Name}.{entry.Name} failed: {ex}");
        }
    }

    private static bool Earlier(in Entry a, in Entry b) => a.Due < b.Due || a.Due == b.Due && a.Sequence < b.Sequence;

    private void Push(Entry entry)
    {
        if (count == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = count++;
        heap[i] = entry;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Earlier(heap[i], heap[parent])) break;
            (heap[i], heap[parent]) = (heap[parent], heap[i]);
            i = parent;
        }
    }

    private Entry Pop()
    {
        Entry top = heap[0];
        count--;
        heap[0] = heap[count];
        heap[count] = default;
        int i = 0;
        while (true)
        {
            int left = 2 * i + 1;
            if (left >= count) break;
            int smallest = left + 1 < count && Earlier(heap[left + 1], heap[left]) ? left + 1 : left;
            if (!Earlier(heap[smallest], heap[i])) break;
            (heap[i], heap[smallest]) = (heap[smallest], heap[i]);
            i = smallest;
        }
        return top;
    }
}
