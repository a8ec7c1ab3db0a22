namespace Fledgling.Engine.Tweening;

/// <summary>
/// A reference to one started tween, for setting it up and cancelling it. Tweens are recycled, so a handle kept
/// after its tween ended simply stops answering: it reads inactive and its setters do nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int id;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        id = tween.Id;
    }

    internal Tween? Live => tween != null && tween.Id == id && !tween.Dead ? tween : null;

    /// <summary>True until the tween completes or is cancelled.</summary>
    public bool IsActive => Live != null;

    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t) t.DelayLeft = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t) t.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes in all (−1 forever); ping-pong passes alternate direction.</summary>
    public TweenHandle SetLoops(LoopType type, int count = -1)
    {
        if (Live is { } t)
        {
            t.Loop = type;
            t.Plays = type == LoopType.None ? 1 : count < 0 ? -1 : Math.Max(1, count);
        }
        return this;
    }

    /// <summary>Runs on real time, so slow motion does not slow it.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } t) t.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called after every step with the value (value tweens) or the eased progress (the others).</summary>
    public TweenHandle SetOnUpdate(Action<float> onUpdate)
    {
        if (Live is { } t) t.OnUpdate = onUpdate;
        return this;
    }

    /// <summary>Called on the step the tween ends, never during the call that started it.</summary>
    public TweenHandle SetOnComplete(Action onComplete)
    {
        if (Live is { } t) t.OnComplete = onComplete;
        return this;
    }

    /// <summary>Files the tween under another owner for <see cref="TweenManager.CancelAll"/>.</summary>
    public TweenHandle SetOwner(object owner)
    {
        if (Live is { } t) t.Owner = TweenManager.OwnerKey(owner);
        return this;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && id == other.id;
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);
    public override int GetHashCode() => id;
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
