using Fledgling.Game.Content.Sounds.Synthesis;
using Fledgling.Game.Content.Sounds.Voices;
using static Fledgling.Game.Content.Sounds.Synthesis.SoundParts;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// Background beds. A continuous bed is crossfaded into a loop; the scattered events on top are placed inside
/// the loop and their tails folded back, so nothing is cut at the seam.
/// </summary>
internal static class AmbienceRecipes
{
    // The beds hold nothing above the crickets.
    private const int CalmRate = 22050;

    public static void AddTo(SoundCatalog c)
    {
        c.Loop(SoundNames.DayAmbience, 0.55f, Day);
        c.Loop(SoundNames.NightAmbience, 0.5f, Night);
        c.Loop(SoundNames.UnderwaterAmbience, 0.5f, Underwater);
    }

    private static Signal Bed(NoiseSource n, int rate, float loop, float low, float high, float gain)
    {
        return new Signal(loop + 1.5f, rate).AddNoise(n, NoiseColor.Pink)
            .Sweep(FilterKind.LowPass, Drift(n, 12, low, high), 0.7f)
            .Shape(Drift(n, 10, 0.5f, 1f))
            .Gain(gain)
            .LoopByCrossfade(1.5f);
    }

    /// <summary>
    /// A breeze through leaves. The day's birds are not in the loop: the world calls them at random over it,
    /// so no pattern comes round every turn.
    /// </summary>
    private static Signal Day(NoiseSource n) => Bed(n, CalmRate, 20f, 300f, 1100f, 0.35f);

    /// <summary>Crickets, each chirping at its own steady pace, an owl now and then, and the faintest air.</summary>
    private static Signal Night(NoiseSource n)
    {
        const float loop = 16f;
        var events = new Signal(loop + 3f, CalmRate);
        for (int cricket = 0; cricket < 4; cricket++)
        {
            // A whole number of chirps per loop keeps each cricket's rhythm unbroken at the seam.
            int chirps = 24 + 7 * cricket;
            float period = loop / chirps;
            float pitch = n.Range(4200f, 5200f);
            float gain = n.Range(0.08f, 0.2f);
            float offset = n.Range(0f, period);
            for (int i = 0; i < chirps; i++)
            {
                for (int pulse = 0; pulse < 3; pulse++)
                {
                    new Tone
                    {
                        Frequency = Curve.Constant(pitch),
                        Envelope = new Adsr(0.002f, 0.006f, 0.6f, 0.006f),
                        Gain = gain,
                    }.AddTo(events, offset + i * period + pulse * 0.033f, 0.02f);
                }
            }
        }
        float[] hoots = [2.5f, 10.5f];
        foreach (float at in hoots)
            events.Add(BirdCalls.Song(BirdVoice.BarnOwl, 0.97f, n, CalmRate).Soften(2000f), at, 0.5f);
        events.Reverb(0.6f, 0.25f);
        return Bed(n, CalmRate, loop, 200f, 500f, 0.15f).Add(events.LoopByWrap(loop));
    }

    /// <summary>A muffled rumble that breathes, with bubbles rising past.</summary>
    private static Signal Underwater(NoiseSource n)
    {
        const float loop = 10f;
        var bubbles = new Signal(loop + 1f, CalmRate);
        for (int cluster = 0; cluster < 7; cluster++)
        {
            float at = cluster * loop / 7f + n.Range(0f, 0.5f);
            for (int b = 0; b < 6; b++) Bubble(bubbles, at + n.Range(0f, 0.5f), n.Range(250f, 700f), n.Range(0.1f, 0.25f));
        }
        bubbles.Soften(1500f);
        // The weight of the water sits where speakers can play it, not in the sub-bass.
        var rumble = new Signal(loop + 1.5f, CalmRate).AddNoise(n, NoiseColor.Brown)
            .Filter(FilterKind.HighPass, 70f).Filter(FilterKind.Peak, 130f, 0.8f, 6f)
            .Sweep(FilterKind.LowPass, Drift(n, 8, 220f, 420f))
            .Shape(Drift(n, 6, 0.6f, 1f))
            .Gain(3f)
            .LoopByCrossfade(1.5f);
        return rumble.Add(bubbles.LoopByWrap(loop));
    }
}
