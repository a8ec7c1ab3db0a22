namespace Fledgling.Engine.Timing;

/// <summary>
/// The game's one clock. Frame ticks see the scaled frame time; inside a physics step <see cref="DeltaTime"/>
/// is the current fixed step, as the movement rules expect.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>A stalled frame never counts for more than this much game time.</summary>
    public const float MaxFrameDelta = 1f / 3f;
    /// <summary>Beyond this many physics steps in one frame the remaining debt is dropped rather than spiralling.</summary>
    public const int MaxStepsPerFrame = 8;

    private float fixedDeltaTime = DefaultFixedDeltaTime;
    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Scaled time of this frame, or the fixed step while physics runs.</summary>
    public float DeltaTime => InPhysicsStep ? fixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public float Time => (float)PreciseTime;
    public float UnscaledTime => (float)PreciseUnscaledTime;

    /// <summary>
    /// The clocks kept in double: after a few hours of play a float no longer takes the tiny frame times of slow
    /// motion, and delayed calls due in it would never come.
    /// </summary>
    public double PreciseTime { get; private set; }
    public double PreciseUnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public long PhysicsStepCount { get; private set; }
    public bool InPhysicsStep { get; private set; }

    internal float Accumulator { get; private set; }

    /// <summary>How far this frame has come from the last physics step towards the next, 0..1.</summary>
    public float InterpolationFactor => Math.Clamp(Accumulator / fixedDeltaTime, 0f, 1f);

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        if (unscaledDelta > MaxFrameDelta) unscaledDelta = MaxFrameDelta;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * timeScale;
        PreciseUnscaledTime += unscaledDelta;
        PreciseTime += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one fixed step off the accumulated time if one is due.</summary>
    internal bool TryBeginPhysicsStep(int stepsThisFrame)
    {
        if (Accumulator < fixedDeltaTime * 0.9999f) return false;
        if (stepsThisFrame >= MaxStepsPerFrame)
        {
            Accumulator = 0f;
            return false;
        }
        Accumulator -= fixedDeltaTime;
        if (Accumulator < 0f) Accumulator = 0f;
        FixedTime += fixedDeltaTime;
        PhysicsStepCount++;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;

    /// <summary>A fresh scene starts its clocks at zero and with normal speed.</summary>
    internal void ResetForScene()
    {
        timeScale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        PreciseTime = 0;
        FixedTime = 0f;
        Accumulator = 0f;
        FrameDeltaTime = 0f;
        InPhysicsStep = false;
    }
}
