namespace Fledgling.Engine.Timing;

// What a routine can yield. Cache instances in fields where a routine loops, so steady play allocates nothing;
// yielding null waits for the next frame.

/// <summary>Resume after this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resume when another routine has finished.</summary>
public sealed class WaitForRoutine(Coroutine routine)
{
    public Coroutine Routine { get; } = routine;
}
