using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Tweening;

/// <summary>
/// The scene's tweens: transform moves, turns and scales, float values and widget tweens. They advance once a
/// frame after delayed calls and routines; a tween started meanwhile (even from a completion callback) first
/// steps on the next frame, so completion never runs inside the call that started it. Scaled time unless a
/// tween ignores the time scale. Tweens of destroyed owners are dropped; nothing is auto-cancelled when a new
/// tween drives the same property.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> active = new(128);
    private readonly List<Tween> starting = new(32);
    private readonly Stack<Tween> pool = new(128);
    private readonly List<WidgetTween> widgetTweens = new(32);
    private int nextId = 1;

    internal TweenManager(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Tweens started or running and not yet ended.</summary>
    public int ActiveCount
    {
        get
        {
            int live = 0;
            for (int i = 0; i < active.Count; i++) if (!active[i].Dead) live++;
            for (int i = 0; i < starting.Count; i++) if (!starting[i].Dead) live++;
            return live;
        }
    }

    public TweenHandle Move(Transform target, Vector3 to, float duration) => Start(TweenKind.Move, target, duration, to);
    public TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => Start(TweenKind.MoveLocal, target, duration, to);

    /// <summary>Along the cubic curve from <paramref name="p0"/> to <paramref name="p3"/>, pulled by the two middle points.</summary>
    public TweenHandle MoveBezier(Transform target, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float duration)
    {
        TweenHandle handle = Start(TweenKind.MoveBezier, target, duration, p3);
        handle.Live!.SetPoints([p0, p1, p2, p3]);
        return handle;
    }

    /// <summary>Along straight segments through <paramref name="points"/> at an even speed.</summary>
    public TweenHandle MovePath(Transform target, ReadOnlySpan<Vector3> points, float duration)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        TweenHandle handle = Start(TweenKind.MovePath, target, duration, points[^1]);
        handle.Live!.SetPoints(points);
        return handle;
    }

    /// <summary>Moves the world position along one axis by <paramref name="amount"/>, leaving the other axes free.</summary>
    public TweenHandle MoveAxisBy(Transform target, TweenAxis axis, float amount, float duration)
    {
        TweenHandle handle = Start(TweenKind.MoveAxis, target, duration, Vector3.Zero);
        Tween tween = handle.Live!;
        tween.Axis = axis;
        tween.ToValue = amount;
        return handle;
    }

    /// <summary>Turns the local rotation to Euler angles (pitch, yaw, roll), each the short way round.</summary>
    public TweenHandle RotateTo(Transform target, Vector3 eulerAngles, float duration) => Start(TweenKind.RotateTo, target, duration, eulerAngles);

    /// <summary>Turns about an axis of the object's own frame by <paramref name="degrees"/>.</summary>
    public TweenHandle RotateAround(Transform target, Vector3 localAxis, float degrees, float duration)
    {
        Vector3 axis = localAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(localAxis) : Vector3.UnitY;
        TweenHandle handle = Start(TweenKind.RotateAround, target, duration, axis);
        handle.Live!.ToValue = degrees;
        return handle;
    }

    public TweenHandle ScaleTo(Transform target, Vector3 scale, float duration) => Start(TweenKind.ScaleTo, target, duration, scale);

    /// <summary>A float from → to, handed to <paramref name="onUpdate"/> each step.</summary>
    public TweenHandle Value(object owner, float from, float to, float duration, Action<float> onUpdate)
    {
        Tween tween = Rent(TweenKind.Value, OwnerKey(owner), null, duration);
        tween.FromValue = from;
        tween.ToValue = to;
        tween.OnUpdate = onUpdate;
        return new TweenHandle(tween);
    }

    public void Cancel(TweenHandle handle)
    {
        if (handle.Live is { } tween) tween.Dead = true;
    }

    /// <summary>Cancels every tween filed under <paramref name="owner"/> (a component or transform counts as its object).</summary>
    public void CancelAll(object owner)
    {
        object key = OwnerKey(owner);
        CancelIn(active, key);
        CancelIn(starting, key);
    }

    public bool IsTweening(object owner)
    {
        object key = OwnerKey(owner);
        return Has(active, key) || Has(starting, key);
    }

    // Tweens of an object's transform and of its components' values all belong to the object.
    internal static object OwnerKey(object owner) => owner switch
    {
        Transform transform => transform.GameObject,
        Component component => component.GameObject,
        _ => owner,
    };

    private static void CancelIn(List<Tween> tweens, object key)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (ReferenceEquals(tweens[i].Owner, key)) tweens[i].Dead = true;
        }
    }

    private static bool Has(List<Tween> tweens, object key)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].Dead && ReferenceEquals(tweens[i].Owner, key)) return true;
        }
        return false;
    }

    private TweenHandle Start(TweenKind kind, Transform target, float duration, Vector3 to)
    {
        Tween tween = Rent(kind, target.GameObject, target, duration);
        tween.To = to;
        return new TweenHandle(tween);
    }

    private Tween Rent(TweenKind kind, object? owner, Transform? target, float duration)
    {
        Tween tween = pool.Count > 0 ? pool.Pop() : new Tween();
        tween.Reset(nextId++, kind, owner, target, duration);
        if (nextId == int.MaxValue) nextId = 1;
        starting.Add(tween);
        return tween;
    }

    internal void Play(WidgetTween tween)
    {
        if (tween.Registered) return;
        tween.Registered = true;
        widgetTweens.Add(tween);
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        active.AddRange(starting);
        starting.Clear();

        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = active[i];
            if (tween.Dead) continue;
            if (tween.OwnerGone)
            {
                tween.Dead = true;
                continue;
            }
            Step(tween, tween.IgnoreTimeScale ? unscaledDelta : scaledDelta);
        }

        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            Tween tween = active[i];
            if (tween.Dead)
            {
                Recycle(tween);
                continue;
            }
            active[kept++] = tween;
        }
        active.RemoveRange(kept, active.Count - kept);

        UpdateWidgetTweens(scaledDelta, unscaledDelta);
    }

    private void Step(Tween tween, float delta)
    {
        if (tween.DelayLeft > 0f)
        {
            tween.DelayLeft -= delta;
            if (tween.DelayLeft > 0f) return;
            delta = -tween.DelayLeft;
            tween.DelayLeft = 0f;
        }
        if (!tween.Started) tween.Begin();

        tween.Elapsed += delta;
        bool finished = tween.Duration <= 0f;
        if (!finished && tween.Elapsed >= tween.Duration)
        {
            int passes = (int)(tween.Elapsed / tween.Duration);
            if (tween.Plays > 0 && tween.PassesDone + passes >= tween.Plays)
            {
                finished = true;
                tween.PassesDone = tween.Plays - 1;
            }
            else
            {
                tween.PassesDone += passes;
                tween.Elapsed -= passes * tween.Duration;
            }
        }
        if (finished && tween.Duration <= 0f) tween.PassesDone = Math.Max(0, tween.Plays - 1);

        float progress = finished ? 1f : tween.Elapsed / tween.Duration;
        if (tween.Loop == LoopType.PingPong && tween.PassesDone % 2 == 1) progress = 1f - progress;
        float reported = tween.Apply(Easing.Evaluate(tween.Ease, progress));

        Action<float>? onUpdate = tween.OnUpdate;
        Action? onComplete = tween.OnComplete;
        if (finished) tween.Dead = true;
        if (onUpdate != null) Guard(onUpdate, reported);
        if (finished && onComplete != null) Guard(onComplete);
    }

    private void UpdateWidgetTweens(float scaledDelta, float unscaledDelta)
    {
        int count = widgetTweens.Count;
        for (int i = 0; i < count; i++)
        {
            WidgetTween tween = widgetTweens[i];
            if (!tween.IsPlaying) continue;
            if (tween.Target.IsDestroyed)
            {
                tween.Stop();
                continue;
            }
            if (tween.Advance(tween.IgnoreTimeScale ? unscaledDelta : scaledDelta) && tween.OnFinished != null) Guard(tween.OnFinished);
        }

        int kept = 0;
        for (int i = 0; i < widgetTweens.Count; i++)
        {
            WidgetTween tween = widgetTweens[i];
            if (!tween.IsPlaying)
            {
                tween.Registered = false;
                continue;
            }
            widgetTweens[kept++] = tween;
        }
        widgetTweens.RemoveRange(kept, widgetTweens.Count - kept);
    }

    private void Recycle(Tween tween)
    {
        tween.Dead = true;
        tween.Id = 0;
        tween.Owner = null;
        tween.Target = null;
        tween.OnUpdate = null;
        tween.OnComplete = null;
        pool.Push(tween);
    }

    private void Guard(Action<float> call, float value)
    {
        try
        {
            call(value);
        }
        catch (Exception ex) when (!Scene.Runtime.RethrowErrors && ex is not OutOfMemoryException)
        {
            Scene.Runtime.Log.Error($"A tween update callback failed: {ex}");
        }
    }

    private void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex) when (!Scene.Runtime.RethrowErrors && ex is not OutOfMemoryException)
        {
            Scene.Runtime.Log.Error($"A tween completion callback failed: {ex}");
        }
    }

    /// <summary>Drops every tween; the scene is going away.</summary>
    internal void Clear()
    {
        foreach (Tween tween in active) Recycle(tween);
        foreach (Tween tween in starting) Recycle(tween);
        active.Clear();
        starting.Clear();
        foreach (WidgetTween tween in widgetTweens)
        {
            tween.Registered = false;
            tween.Stop();
        }
        widgetTweens.Clear();
    }
}
