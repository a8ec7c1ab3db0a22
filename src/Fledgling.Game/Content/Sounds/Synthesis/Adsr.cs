namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>Attack, decay and release in seconds, sustain as a level; the note is held until its release starts.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: fast rise, then an exponential-looking fall to silence over <paramref name="decay"/>.</summary>
    public static Adsr Pluck(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>Level at <paramref name="time"/> seconds into a note lasting <paramref name="length"/> seconds.</summary>
    public float Level(float time, float length)
    {
        if (time < 0f || time >= length) return 0f;
        float level;
        if (time < Attack) level = Smooth(time / Attack);
        else if (time < Attack + Decay) level = 1f + (Sustain - 1f) * Ease((time - Attack) / Decay);
        else level = Sustain;
        float releaseStart = length - Release;
        if (Release > 0f && time > releaseStart) level *= Smooth(1f - (time - releaseStart) / Release);
        return level;
    }

    // Smoothstep edges keep attacks and releases free of clicks.
    private static float Smooth(float x) => x * x * (3f - 2f * x);

    // A quick start that settles, close to how a struck string or a breath dies away.
    private static float Ease(float x) => 1f - (1f - x) * (1f - x) * (1f - x);
}
