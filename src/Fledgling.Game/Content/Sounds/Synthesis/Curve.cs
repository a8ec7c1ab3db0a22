namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>
/// A value over normalised time 0..1 made of straight segments between breakpoints: pitch sweeps, filter
/// sweeps, modulation depths. Normalised time lets the same shape stretch when a chick's call is shortened.
/// </summary>
public sealed class Curve
{
    private readonly float[] times;
    private readonly float[] values;

    private Curve(float[] times, float[] values)
    {
        this.times = times;
        this.values = values;
    }

    /// <summary>Breakpoints spread evenly over 0..1.</summary>
    public static Curve Of(params float[] values)
    {
        if (values.Length == 0) throw new ArgumentException("A curve needs at least one value.", nameof(values));
        var t = new float[values.Length];
        for (int i = 0; i < t.Length; i++) t[i] = values.Length == 1 ? 0f : i / (float)(values.Length - 1);
        return new Curve(t, (float[])values.Clone());
    }

    /// <summary>Breakpoints at the given normalised times, which must rise.</summary>
    public static Curve At(params (float Time, float Value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A curve needs at least one point.", nameof(points));
        var t = new float[points.Length];
        var v = new float[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0 && points[i].Time < points[i - 1].Time)
                throw new ArgumentException("Curve points must be in time order.", nameof(points));
            t[i] = points[i].Time;
            v[i] = points[i].Value;
        }
        return new Curve(t, v);
    }

    public static Curve Constant(float value) => Of(value);

    /// <summary>The same shape with every value multiplied, e.g. a call raised in pitch.</summary>
    public Curve Scaled(float factor)
    {
        var v = new float[values.Length];
        for (int i = 0; i < v.Length; i++) v[i] = values[i] * factor;
        return new Curve(times, v);
    }

    public float Evaluate(float t)
    {
        if (t <= times[0]) return values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return values[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float u = span <= 0f ? 1f : (t - times[i - 1]) / span;
        return values[i - 1] + (values[i] - values[i - 1]) * u;
    }
}
