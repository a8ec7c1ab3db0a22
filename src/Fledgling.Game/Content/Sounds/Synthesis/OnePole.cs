namespace Fledgling.Game.Content.Sounds.Synthesis;

/// <summary>The gentlest filter: one pole, 6 dB per octave. Good for taking the edge off noise and for smoothing.</summary>
public sealed class OnePole
{
    private readonly float coefficient;
    private readonly bool highPass;
    private float state;

    public OnePole(bool highPass, int sampleRate, float cutoff)
    {
        this.highPass = highPass;
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.45f) / sampleRate);
    }

    public float Process(float x)
    {
        state += coefficient * (x - state);
        return highPass ? x - state : state;
    }
}
