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
        // A note shorter than its attack and release squeezes both, rather than never reaching full level.
        float squeeze = Attack + Release > length ? length / (Attack + Release) : 1f;
        float attack = Attack * squeeze, release = Release * squeeze;
        float level;
        if (time < attack) level = Smooth(time / attack);
        else if (time < attack + Decay) level = 1f + (Sustain - 1f) * Ease((time - attack) / Decay);
        else level = Sustain;
        float releaseStart = length - release;
        if (release > 0f && time > releaseStart) level *= Smooth(1f - (time - releaseStart) / release);
        return level;
    }

    // Smoothstep edges keep attacks and releases free of clicks.
    private static float Smooth(float x) => x * x * (3f - 2f * x);

    // A quick start that settles, close to how a struck string or a breath dies away.
    private static float Ease(float x) => 1f - (1f - x) * (1f - x) * (1f - x);
}
