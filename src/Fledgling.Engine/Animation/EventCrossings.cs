namespace Fledgling.Engine.Animation;

/// <summary>
/// How often playback moving from one state time to another passes an event's clip time, in either direction
/// and across loop wraps. The starting time counts only when <c>includeFrom</c> is set (just started or jumped),
/// so an event on a frame boundary fires once, not on both frames.
/// </summary>
internal static class EventCrossings
{
    /// <summary>More wraps than this in one frame are not worth a burst of calls.</summary>
    private const int MaxPerFrame = 4;

    public static int Count(WrapMode mode, float length, float eventTime, float from, float to, bool includeFrom)
    {
        if (from == to && !includeFrom) return 0;
        int count;
        switch (mode)
        {
            case WrapMode.Loop:
                count = Periodic(eventTime, length, from, to, includeFrom);
                break;
            case WrapMode.PingPong:
                // The way out passes e at 2kL + e, the way back at 2kL - e; at either end both are one moment.
                count = Periodic(eventTime, 2f * length, from, to, includeFrom);
                if (eventTime > 0f && eventTime < length) count += Periodic(2f * length - eventTime, 2f * length, from, to, includeFrom);
                break;
            default:
                count = Once(eventTime, Math.Clamp(from, 0f, length), Math.Clamp(to, 0f, length), includeFrom);
                break;
        }
        return Math.Min(count, MaxPerFrame);
    }

    private static int Once(float e, float from, float to, bool includeFrom)
    {
        if (includeFrom && e == from) return 1;
        return to > from ? (e > from && e <= to ? 1 : 0) : (e >= to && e < from ? 1 : 0);
    }

    /// <summary>Occurrences e + k·period inside (from, to] going forward or [to, from) going backward.</summary>
    private static int Periodic(float e, float period, float from, float to, bool includeFrom)
    {
        double a = (from - e) / (double)period;
        double b = (to - e) / (double)period;
        int count = to >= from
            ? (int)(Math.Floor(b) - Math.Floor(a))
            : (int)(Math.Ceiling(a) - Math.Ceiling(b));
        if (includeFrom && a == Math.Floor(a)) count++;
        return count;
    }
}
