using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tweening;

/// <summary>
/// A reusable animation of one widget property between a start and an end, played forward (start → end) or in
/// reverse from wherever it is. Runs on real time by default so the HUD stays lively in slow motion.
/// </summary>
public abstract class WidgetTween
{
    private readonly TweenManager manager;
    private float factor;
    private float delayLeft;
    private bool forward = true;

    protected WidgetTween(TweenManager manager, Widget target)
    {
        this.manager = manager;
        Target = target;
    }

    public Widget Target { get; }
    public float Duration { get; set; } = 1f;
    /// <summary>Wait before moving, each time it is played.</summary>
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.Linear;
    public WidgetTweenStyle Style { get; set; }
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Called when a <see cref="WidgetTweenStyle.Once"/> play reaches its end.</summary>
    public Action? OnFinished { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Linear position between start (0) and end (1).</summary>
    public float Factor => factor;

    internal bool Registered;

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Puts the property back at the start value at once (follow with <see cref="PlayForward"/> to restart).</summary>
    public void ResetToBeginning()
    {
        factor = 0f;
        delayLeft = Delay;
        Sample();
    }

    public void Stop() => IsPlaying = false;

    private void Play(bool towardsEnd)
    {
        forward = towardsEnd;
        delayLeft = Delay;
        IsPlaying = true;
        manager.Play(this);
    }

    /// <summary>Steps the tween; true when a single play just ended.</summary>
    internal bool Advance(float delta)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f) return false;
            delta = -delayLeft;
            delayLeft = 0f;
        }
        float step = Duration > 0f ? delta / Duration : 1f;
        factor += forward ? step : -step;
        bool ended = false;
        if (factor > 1f || factor < 0f)
        {
            switch (Style)
            {
                case WidgetTweenStyle.Loop:
                    factor -= MathF.Floor(factor);
                    break;
                case WidgetTweenStyle.PingPong:
                    factor = factor > 1f ? 2f - factor : -factor;
                    factor = Mathf.Clamp01(factor);
                    forward = !forward;
                    break;
                default:
                    factor = Mathf.Clamp01(factor);
                    IsPlaying = false;
                    ended = true;
                    break;
            }
        }
        Sample();
        return ended;
    }

    private void Sample() => Apply(Easing.Evaluate(Ease, factor));

    /// <summary>Writes the property at eased position <paramref name="eased"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float eased);
}
