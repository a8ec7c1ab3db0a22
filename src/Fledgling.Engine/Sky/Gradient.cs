/*
 * Maps a time to a colour by blending between neighbouring keys. Constructors and SetKeys pass
 * their keys through Sorted, and Evaluate relies on that order when it scans for the first key not
 * before the time.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Sky;

/// <summary>Colours along 0..1, blended linearly between keys and held beyond the first and last key.</summary>
public sealed class Gradient
{
    private GradientColorKey[] keys;

    public Gradient(params GradientColorKey[] keys) => this.keys = Sorted(keys);

    /// <summary>A gradient that is one colour everywhere.</summary>
    public Gradient(Color color) : this(new GradientColorKey(0f, color)) { }

    public IReadOnlyList<GradientColorKey> Keys => keys;

    public void SetKeys(params GradientColorKey[] newKeys) => keys = Sorted(newKeys);

    public Color Evaluate(float time)
    {
        // Without keys there is no first or last colour to hold.
        if (keys.Length == 0) return Color.Black;
        if (time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            GradientColorKey next = keys[i];
            // With keys at 0, 0.5 and 1, time 0.6 passes 0.5, stops at 1 and blends 0.2 of the
            // way.
            if (time > next.Time) continue;
            GradientColorKey previous = keys[i - 1];
            return Color.Lerp(previous.Color, next.Color, Mathf.InverseLerp(previous.Time, next.Time, time));
        }
        return keys[^1].Color;
    }

    public Gradient Copy() => new(keys);

    private static GradientColorKey[] Sorted(GradientColorKey[] source)
    {
        // Cloned so clamping and sorting leave the caller's array untouched.
        var copy = (GradientColorKey[])source.Clone();
        for (int i = 0; i < copy.Length; i++) copy[i] = copy[i] with { Time = Mathf.Clamp01(copy[i].Time) };
        // Array.Sort is unstable, so keys sharing a time may end up in either order.
        Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }
}
