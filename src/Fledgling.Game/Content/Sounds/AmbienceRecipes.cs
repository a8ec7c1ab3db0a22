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
    // Day birds sing up high; the night and underwater beds hold nothing above the crickets.
    private const int BrightRate = 44100;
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

    /// <summary>A breeze with songbirds calling from near and far.</summary>
    private static Signal Day(NoiseSource n)
    {
        const float loop = 20f;
        var birds = new Signal(loop + 4f, BrightRate);
        BirdVoice[] singers = [BirdVoice.Sparrow, BirdVoice.Robin, BirdVoice.Robin, BirdVoice.Sparrow, BirdVoice.Kingfisher];
        for (int i = 0; i < 16; i++)
        {
            var voice = singers[i % singers.Length];
            float distance = n.Range(0.2f, 1f);
            var call = i % 4 == 0 ? BirdCalls.Song(voice, n.Range(0.95f, 1.1f), n, BrightRate) : BirdCalls.Call(voice, i % 4, n.Range(0.9f, 1.15f), n, BrightRate);
            // Far birds are quieter and duller.
            call.Soften(9000f - 6000f * distance).FadeOut(0.02f);
            birds.Add(call, i * loop / 16f + n.Range(0f, 0.8f), 0.35f * (1.2f - distance));
        }
        birds.Reverb(0.6f, 0.3f);
        return Bed(n, BrightRate, loop, 300f, 1100f, 0.35f).Add(birds.LoopByWrap(loop));
    }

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
        foreach (float at in hoots) events.Add(BirdCalls.Song(BirdVoice.Owl, 0.97f, n, CalmRate).Soften(2000f), at, 0.5f);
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
        var rumble = new Signal(loop + 1.5f, CalmRate).AddNoise(n, NoiseColor.Brown)
            .Sweep(FilterKind.LowPass, Drift(n, 8, 150f, 350f))
            .Shape(Drift(n, 6, 0.6f, 1f))
            .Gain(3f)
            .LoopByCrossfade(1.5f);
        return rumble.Add(bubbles.LoopByWrap(loop));
    }
}
