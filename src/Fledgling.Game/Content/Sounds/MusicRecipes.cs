/*
 * Registers the battle and menu themes as loops and passes the catalog on to the ambience recipes.
 * Each theme works out its loop length from its bars, writes notes into a buffer longer than that,
 * and calls LoopByWrap last with the exact length. Notes are MIDI numbers that Midi turns into
 * frequencies, while times are seconds from the start of the loop. Battle keeps drums, bass and
 * lead in separate buffers so it can treat and balance them separately; Menu writes everything
 * into one.
 */
using Fledgling.Game.Content.Sounds.Synthesis;
using static Fledgling.Game.Content.Sounds.Synthesis.SoundParts;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// Short looping themes. Notes are placed on a beat grid and allowed to ring past the end; the loop then folds
/// that ringing back onto the start, so the seam sounds like the music simply going round again.
/// </summary>
internal static class MusicRecipes
{
    private const int Rate = 44100;
    // The pad and bells have nothing up high that needs the finer rate.
    private const int CalmRate = 22050;

    public static void AddTo(SoundCatalog c)
    {
        c.Loop(SoundNames.BattleMusic, 0.85f, Battle);
        c.Loop(SoundNames.MenuMusic, 0.7f, Menu);
        AmbienceRecipes.AddTo(c);
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double the frequency, so 57 gives 220 and 45 gives 110.
    /// The float divisor matters: integer division would flatten the notes in between.
    /// </summary>
    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>150 beats a minute, eight bars in A minor: drums, a driving bass and a bright echoing arpeggio.</summary>
    private static Signal Battle(NoiseSource n)
    {
        const float beat = 0.4f;
        const int bars = 8;
        // Eight bars of four 0.4 second beats come to 12.8 seconds. The buffers below are longer,
        // to hold what rings past that point.
        const float loop = bars * 4 * beat;
        var drums = new Signal(loop + 1f, Rate);
        var bass = new Signal(loop + 1f, Rate);
        var lead = new Signal(loop + 2f, Rate);
        // Roots and chords share an index, so entries must be kept in step: A minor, F, C and G.
        int[] roots = [45, 41, 48, 43];
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];
        for (int bar = 0; bar < bars; bar++)
        {
            float barStart = bar * 4 * beat;
            // Each chord holds for two bars: bars 0 and 1 give 0, bars 2 and 3 give 1, and bars 6
            // and 7 give 3, so the progression fits the loop exactly once.
            int chord = bar / 2 % 4;
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float at = barStart + eighth * beat / 2f;
                if (eighth is 0 or 3 or 4 || (eighth == 7 && bar % 2 == 1)) Kick(drums, at);
                if (eighth is 2 or 6) Snare(drums, n, at);
                Hat(drums, n, at, eighth % 2 == 0 ? 0.25f : 0.15f);
                // The fourth and eighth notes of each bar jump an octave, such as 45 to 57.
                int note = roots[chord] + (eighth % 4 == 3 ? 12 : 0);
                BassNote(bass, at, Midi(note), beat * 0.45f);
            }
            // The lead rests for the first two bars and enters with the second chord, which thins
            // the music each time the loop restarts.
            if (bar >= 2)
            {
                for (int sixteenth = 0; sixteenth < 16; sixteenth++)
                {
                    int[] tones = chords[chord];
                    // Stepping in threes against groups of four shifts the pattern from beat to
                    // beat: the first eight picks are 0, 1, 2, 1, 1, 2, 0, 1.
                    int pick = sixteenth % 4 == 3 ? 1 : sixteenth % 3;
                    int note = tones[pick] + (sixteenth >= 8 && bar % 2 == 1 ? 12 : 0);
                    LeadNote(lead, barStart + sixteenth * beat / 4f, Midi(note), beat * 0.22f);
                }
            }
            // Bars 3 and 7 end in a fill on their last beat. The final hit of bar 7 starts at 12.7
            // seconds and runs past the loop end, into the spare second.
            if (bar % 4 == 3) Fill(drums, barStart + 3 * beat, beat);
        }
        // The result is not assigned, so this relies on the calls changing lead itself. The echo
        // delay is 0.3 seconds, three sixteenths, which puts the repeats on the grid between other
        // notes.
        lead.Filter(FilterKind.LowPass, 3200f).Echo(beat * 0.75f, 0.3f, 0.3f);
        var mix = new Signal(loop + 2f, Rate).Add(drums, 0f, 1f).Add(bass, 0f, 0.55f).Add(lead, 0f, 0.22f);
        return mix.Warm(1.2f).LoopByWrap(loop);
    }

    private static void Kick(Signal into, float at) =>
        new Tone { Frequency = Curve.At((0f, 160f), (0.15f, 60f), (1f, 42f)), Envelope = Adsr.Pluck(0.002f, 0.28f), Gain = 0.9f }
            .AddTo(into, at, 0.3f);

    private static void Snare(Signal into, NoiseSource n, float at)
    {
        Burst(into, n, at, 0.18f, FilterKind.BandPass, 2000f, 0.7f, 0.7f);
        new Tone { Frequency = Curve.Of(240f, 180f), Envelope = Adsr.Pluck(0.001f, 0.08f), Gain = 0.35f }.AddTo(into, at, 0.09f);
    }

    private static void Hat(Signal into, NoiseSource n, float at, float gain) =>
        Burst(into, n, at, 0.045f, FilterKind.HighPass, 7000f, 0.7f, gain);

    /// <summary>Low drums rolling into the next phrase.</summary>
    private static void Fill(Signal into, float at, float beat)
    {
        float[] pitches = [220f, 180f, 150f, 120f];
        for (int i = 0; i < pitches.Length; i++)
            new Tone { Frequency = Curve.Of(pitches[i] * 1.4f, pitches[i]), Envelope = Adsr.Pluck(0.002f, 0.2f), Gain = 0.6f }
                .AddTo(into, at + i * beat / 4f, 0.22f);
    }

    private static void BassNote(Signal into, float at, float frequency, float length)
    {
        var note = new Tone
        {
            Frequency = Curve.Constant(frequency),
            Envelope = new Adsr(0.004f, 0.08f, 0.6f, 0.04f),
            Waveform = Waveform.Saw,
        }.Render(length, Rate).Sweep(FilterKind.LowPass, Curve.Of(1400f, 450f), 1.2f);
        into.Add(note, at);
    }

    private static void LeadNote(Signal into, float at, float frequency, float length) =>
        new Tone
        {
            Frequency = Curve.Constant(frequency * 2f),
            Envelope = new Adsr(0.003f, 0.05f, 0.5f, 0.03f),
            Waveform = Waveform.Square,
        }.AddTo(into, at, length);

    /// <summary>A slow, warm pad under a few soft bell notes, eighty beats a minute.</summary>
    private static Signal Menu(NoiseSource n)
    {
        // Four beats of 0.75 seconds; eight bars make a 24 second loop.
        const float bar = 3f;
        const int bars = 8;
        const float loop = bar * bars;
        var s = new Signal(loop + 4f, CalmRate);
        int[][] chords = [[48, 55, 64], [45, 52, 60], [41, 48, 57], [43, 50, 59]];
        int[] melody = [72, 74, 76, 79, 81, 84];
        for (int b = 0; b < bars; b++)
        {
            int[] chord = chords[b % 4];
            foreach (int note in chord)
            {
                // Each chord lasts one second longer than its bar, so its release overlaps the
                // attack of the next and the pad has no holes.
                new Tone
                {
                    Frequency = Curve.Constant(Midi(note)),
                    Envelope = new Adsr(0.8f, 0.5f, 0.8f, 1.2f),
                    Waveform = Waveform.Triangle,
                    VibratoHz = 4.5f,
                    VibratoDepth = 0.003f,
                    Gain = 0.22f,
                }.AddTo(s, b * bar, bar + 1f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                // Even bars leave out their last bell, so bars alternate between three and four
                // notes.
                if (beat == 3 && b % 2 == 0) continue;
                // The cast drops the fraction, giving 0 to 5. Stopping at 5.999 keeps the index
                // inside the six notes even if the top of the range is drawn.
                int note = melody[(int)n.Range(0f, melody.Length - 0.001f)];
                Bell(s, b * bar + beat * bar / 4f, Midi(note), 1.6f, 0.2f, 0.7f);
            }
        }
        return s.Soften(4000f).Reverb(0.7f, 0.35f).LoopByWrap(loop);
    }
}
