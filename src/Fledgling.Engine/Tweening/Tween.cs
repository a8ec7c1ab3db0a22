/*
 * Holds the state of one tween and reads or writes the transform property its Kind selects.
 * TweenManager prepares an instance with Reset, fills in the fields that kind needs, counts down
 * the delay, calls Begin once and then Apply with the eased progress on each step. Setting Dead
 * ends the tween; the manager's next sweep returns the instance to its pool, where the point
 * arrays stay allocated for reuse.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Ui;

namespace Fledgling.Engine.Tweening;

/// <summary>One running tween. Pooled by the manager; callers only ever hold a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    /// <summary>
    /// Changes with each reuse and is 0 in the pool, so a TweenHandle holding an older id no longer
    /// matches.
    /// </summary>
    public int Id;
    public TweenKind Kind;
    public object? Owner;
    public Transform? Target;
    public float Duration;
    public float DelayLeft;
    /// <summary>
    /// Time within the current pass: with Duration 1 and passes remaining, reaching 2.5 adds 2 to
    /// PassesDone and leaves 0.5.
    /// </summary>
    public float Elapsed;
    public Ease Ease;
    public LoopType Loop;
    /// <summary>Passes to play in all; −1 forever.</summary>
    public int Plays;
    public int PassesDone;
    public bool IgnoreTimeScale;
    public bool Started;
    public bool Dead;
    public Action<float>? OnUpdate;
    public Action? OnComplete;

    public Vector3 From;
    /// <summary>
    /// The end value, except for RotateAround, where it holds the unit axis.
    /// </summary>
    public Vector3 To;
    public Quaternion FromRotation;
    public TweenAxis Axis;
    public float FromValue;
    /// <summary>
    /// The end value for Value, the distance for MoveAxis, the degrees for RotateAround.
    /// </summary>
    public float ToValue;
    public Vector3[] Points = new Vector3[4];
    public float[] Lengths = new float[4];
    public int PointCount;

    public void Reset(int id, TweenKind kind, object? owner, Transform? target, float duration)
    {
        Id = id;
        Kind = kind;
        Owner = owner;
        Target = target;
        // A zero duration makes the manager finish the tween on its first step after the delay.
        Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        DelayLeft = 0f;
        Elapsed = 0f;
        Ease = Easing.Default;
        Loop = LoopType.None;
        Plays = 1;
        PassesDone = 0;
        IgnoreTimeScale = false;
        Started = false;
        Dead = false;
        OnUpdate = null;
        OnComplete = null;
        PointCount = 0;
    }

    /// <summary>
    /// Lengths holds the running distance to each point: (0,0,0), (3,0,0), (3,4,0) give 0, 3, 7.
    /// </summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (Points.Length < points.Length)
        {
            Points = new Vector3[points.Length];
            Lengths = new float[points.Length];
        }
        points.CopyTo(Points);
        PointCount = points.Length;
        Lengths[0] = 0f;
        for (int i = 1; i < points.Length; i++) Lengths[i] = Lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    /// <summary>
    /// The target is checked apart from Owner because SetOwner may file the tween under something
    /// else.
    /// </summary>
    public bool OwnerGone =>
        Target != null && Target.GameObject.IsDestroyed
        || Owner switch
        {
            GameObject g => g.IsDestroyed,
            Widget w => w.IsDestroyed,
            _ => false,
        };

    /// <summary>Reads the starting values once the delay is over.</summary>
    public void Begin()
    {
        // Later passes don't come back here, so a looping tween keeps the same starting values.
        Started = true;
        if (Target == null) return;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveAxis: From = Target.Position; break;
            case TweenKind.MoveLocal: From = Target.LocalPosition; break;
            case TweenKind.RotateTo: From = Target.LocalEulerAngles; break;
            case TweenKind.RotateAround: FromRotation = Target.LocalRotation; break;
            case TweenKind.ScaleTo: From = Target.LocalScale; break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> and returns what the update callback gets.</summary>
    public float Apply(float e)
    {
        if (Kind == TweenKind.Value) return FromValue + (ToValue - FromValue) * e;
        if (Target == null) return e;
        switch (Kind)
        {
            case TweenKind.Move: Target.Position = From + (To - From) * e; break;
            case TweenKind.MoveLocal: Target.LocalPosition = From + (To - From) * e; break;
            case TweenKind.MoveBezier: Target.Position = Bezier(e); break;
            case TweenKind.MovePath: Target.Position = AlongPath(e); break;
            case TweenKind.MoveAxis:
                {
                    // Read afresh each step, so other code can move the remaining axes meanwhile.
                    Vector3 position = Target.Position;
                    float moved = e * ToValue;
                    switch (Axis)
                    {
                        case TweenAxis.X: position.X = From.X + moved; break;
                        case TweenAxis.Y: position.Y = From.Y + moved; break;
                        default: position.Z = From.Z + moved; break;
                    }
                    Target.Position = position;
                    break;
                }
            case TweenKind.RotateTo:
                // Going from 350 to 10 turns by +20 rather than −340, so halfway is 360.
                Target.LocalEulerAngles = new Vector3(
                    From.X + Mathf.DeltaAngle(From.X, To.X) * e,
                    From.Y + Mathf.DeltaAngle(From.Y, To.Y) * e,
                    From.Z + Mathf.DeltaAngle(From.Z, To.Z) * e);
                break;
            // Computed from the starting rotation each time, so steps accumulate no error;
            // multiplying on the right turns about the object's own axis.
            case TweenKind.RotateAround: Target.LocalRotation = FromRotation * Rotation.AngleAxis(ToValue * e, To); break;
            case TweenKind.ScaleTo: Target.LocalScale = From + (To - From) * e; break;
        }
        return e;
    }

    // Ends first and fourth, the middle two pull the curve.
    private Vector3 Bezier(float t)
    {
        // The four weights sum to 1; at t = 0.5 they are 1/8, 3/8, 3/8 and 1/8.
        float u = 1f - t;
        return u * u * u * Points[0] + 3f * u * u * t * Points[1] + 3f * u * t * t * Points[2] + t * t * t * Points[3];
    }

    // Even speed along the polyline; eased progress beyond 0..1 runs on along the end segments.
    private Vector3 AlongPath(float t)
    {
        if (PointCount == 1) return Points[0];
        float total = Lengths[PointCount - 1];
        if (total <= 0f) return Points[0];
        float distance = t * total;
        // With lengths 0, 3, 7 and t = 0.5, distance is 3.5, so segment 2 is chosen and local is
        // 0.5 / 4 = 0.125.
        int segment = 1;
        while (segment < PointCount - 1 && Lengths[segment] < distance) segment++;
        float start = Lengths[segment - 1], length = Lengths[segment] - start;
        float local = length > 0f ? (distance - start) / length : 0f;
        return Points[segment - 1] + (Points[segment] - Points[segment - 1]) * local;
    }
}
