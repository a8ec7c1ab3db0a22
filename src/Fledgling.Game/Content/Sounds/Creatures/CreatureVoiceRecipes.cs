/*
 * Registers synthesis recipes for creature sounds in a SoundCatalog, as delegates that take a
 * NoiseSource and return a Signal. AddTo walks the profile table and gives each voice its idle,
 * aggravated, attack and death sounds, then adds the boss entrances and the sounds that belong to
 * no voice. Call does the actual voice synthesis; Attack, Death and Entrance hand it an altered
 * copy of the profile and layer thuds, noise or reverb on the result. The remaining recipes build
 * their signals directly and use no profile.
 */
using Fledgling.Game.Content.Sounds.Synthesis;

namespace Fledgling.Game.Content.Sounds.Creatures;

/// <summary>
/// Every animal voice in four moods from one profile: a quiet idle call, an agitated cry, a sharp attack and a
/// falling death cry; plus the bosses' entrance roars, the projectile's whistle and hit, and the boss rooms' sounds.
/// </summary>
internal static class CreatureVoiceRecipes
{
    private const int Rate = 22050;

    /// <summary>
    /// Values follow the record's order: pitch, wave, breath, throat, pulses, length, fall, then
    /// FM, which is 0 where left out. AddTo iterates this table rather than the enum, so a voice
    /// without an entry here gets no sounds registered.
    /// </summary>
    private static readonly Dictionary<CreatureVoice, VoiceProfile> Profiles = new()
    {
        [CreatureVoice.Squeak] = new(3000f, Waveform.Sine, 0.05f, 3500f, 2, 0.18f, 0.9f, 2f),
        [CreatureVoice.Yip] = new(700f, Waveform.Saw, 0.2f, 1400f, 2, 0.22f, 0.7f, 1f),
        [CreatureVoice.Yowl] = new(520f, Waveform.Saw, 0.15f, 1200f, 1, 0.6f, 0.8f, 0.5f),
        [CreatureVoice.Hiss] = new(200f, Waveform.Sine, 1f, 5000f, 1, 0.7f, 1f),
        [CreatureVoice.Croak] = new(190f, Waveform.Square, 0.1f, 700f, 6, 0.45f, 0.95f),
        [CreatureVoice.Chitter] = new(2400f, Waveform.Triangle, 0.1f, 3000f, 5, 0.3f, 0.95f, 1.5f),
        [CreatureVoice.Grunt] = new(150f, Waveform.Saw, 0.35f, 600f, 2, 0.3f, 0.8f),
        [CreatureVoice.Click] = new(1800f, Waveform.Square, 0.6f, 2500f, 4, 0.2f, 1f),
        [CreatureVoice.Squelch] = new(320f, Waveform.Sine, 0.5f, 900f, 1, 0.2f, 0.7f),
        [CreatureVoice.Buzz] = new(220f, Waveform.Saw, 0.05f, 2200f, 1, 0.8f, 1f),
        [CreatureVoice.Flutter] = new(60f, Waveform.Sine, 0.9f, 1500f, 6, 0.5f, 1f),
        [CreatureVoice.Bubble] = new(700f, Waveform.Sine, 0.3f, 1400f, 3, 0.3f, 1.3f),
        [CreatureVoice.Screech] = new(1500f, Waveform.Saw, 0.25f, 2600f, 1, 0.45f, 0.7f, 1f),
        [CreatureVoice.BearRoar] = new(75f, Waveform.Saw, 0.5f, 700f, 1, 1.6f, 0.7f, 0.5f),
        [CreatureVoice.WolfHowl] = new(330f, Waveform.Saw, 0.15f, 900f, 1, 1.8f, 0.75f, 0.3f),
        [CreatureVoice.CrocBellow] = new(60f, Waveform.Square, 0.4f, 400f, 3, 1.4f, 0.9f),
        [CreatureVoice.SerpentHiss] = new(120f, Waveform.Saw, 1.2f, 3500f, 1, 1.6f, 0.8f),
        [CreatureVoice.StormScreech] = new(1100f, Waveform.Saw, 0.4f, 2000f, 1, 1.4f, 0.6f, 1.2f),
    };

    /// <summary>
    /// Each voice listed here needs an entry in Profiles. The lookup sits inside the entrance
    /// delegate, so a missing one would throw when the sound is built, not when it is registered.
    /// </summary>
    private static readonly CreatureVoice[] BossVoices =
    [
        CreatureVoice.BearRoar, CreatureVoice.WolfHowl, CreatureVoice.CrocBellow, CreatureVoice.SerpentHiss,
            CreatureVoice.StormScreech,
    ];

    public static void AddTo(SoundCatalog c)
    {
        foreach ((CreatureVoice voice, VoiceProfile p) in Profiles)
        {
            // The variant number shifts the pitch so repeats differ: v of 0 gives 0.9 times the
            // profile's pitch, v of 1 gives 1.05. The call is also shortened to 0.8 of its profile
            // length.
            c.Variants(CreatureSoundNames.Idle(voice), 2, 0.45f, (n, v) => Call(n, p, 0.9f + 0.15f * v, 0.8f, tense:
                false));
            c.Variants(CreatureSoundNames.Aggravated(voice), 2, 0.8f, (n, v) => Call(n, p, 1.15f + 0.1f * v, 1.3f,
                tense: true));
            c.Variants(CreatureSoundNames.Attack(voice), 2, 0.85f, (n, v) => Attack(n, p, 1f + 0.12f * v));
            c.OneShot(CreatureSoundNames.Death(voice), 0.8f, n => Death(n, p));
        }
        // Entrances come on top of the four moods, which the loop above has already registered for
        // the bosses too.
        foreach (CreatureVoice boss in BossVoices) c.OneShot(CreatureSoundNames.Entrance(boss), 0.9f, n => Entrance(n,
            Profiles[boss]));
        c.OneShot(CreatureSoundNames.RangedLaunch, 0.7f, Launch);
        c.OneShot(CreatureSoundNames.ProjectileFlight, 0.5f, Flight);
        c.OneShot(CreatureSoundNames.ProjectileHit, 0.85f, Impact);
        c.OneShot(CreatureSoundNames.PreBodyForm, 0.8f, Form);
        c.Loop(CreatureSoundNames.SecondBattleMusic, 0.8f, BattleDrums);
    }

    /// <summary>One call: pulses of the voice through its throat, rising then falling; tense calls are rougher and
    /// shake.</summary>
    private static Signal Call(NoiseSource n, VoiceProfile p, float pitch, float length, bool tense)
    {
        // Length covers the whole call, not one pulse. An idle Croak lasts 0.45 * 0.8 = 0.36
        // seconds, so its six pulses get 0.06 seconds each; the extra 0.1 seconds in the buffer is
        // room after the last one.
        float seconds = p.Length * length;
        var s = new Signal(seconds + 0.1f, Rate);
        float pulse = seconds / p.Pulses;
        for (int i = 0; i < p.Pulses; i++)
        {
            // Drawn anew for each pulse, so the pulses of one call differ by up to five percent
            // either way.
            float f = p.Pitch * pitch * n.Range(0.95f, 1.05f);
            // Pitch starts 8% low, peaks 8% high and ends at Fall times the base. A base of 700
            // with Bubble's Fall of 1.3 runs 644, 756, 910, so a Fall above 1 makes the call end
            // upward. Rendering only 0.85 of the pulse leaves a short gap before the next.
            var tone = new Tone
            {
                Frequency = Curve.Of(f * 0.92f, f * 1.08f, f * p.Fall),
                Envelope = new Adsr(0.01f, pulse * 0.2f, 0.7f, pulse * 0.3f),
                Waveform = p.Wave,
                FmRatio = p.Fm > 0f ? 1.5f : 0f,
                FmIndex = Curve.Constant(p.Fm),
                VibratoHz = tense ? 9f : 5f,
                VibratoDepth = tense ? 0.06f : 0.02f,
            }.Render(pulse * 0.85f, Rate);
            // Applied before the breath is mixed in, so only the tone shakes.
            if (tense) tone.Tremolo(n.Range(20f, 28f), 0.4f);
            var breath = new Signal(pulse * 0.85f, Rate).AddNoise(n, NoiseColor.Pink).Envelope(new Adsr(0.01f,
                pulse * 0.2f, 0.6f, pulse * 0.3f));
            // More breath means less tone, down to a floor of 0.2. SerpentHiss has a breath of
            // 1.2: the cap holds its tone at 0.2, while its noise still rises to 0.72.
            var voice = new Signal(pulse * 0.85f, Rate).Add(tone, 0f, 1f - MathF.Min(p.Breath, 1f) * 0.8f).Add(breath,
                0f, p.Breath * 0.6f);
            // Filtering after the mix sends tone and breath through the same throat, which makes
            // them sound like one voice.
            voice.Filter(FilterKind.BandPass, p.Throat, 0.9f);
            s.Add(voice, i * pulse, 3f);
        }
        return s.Filter(FilterKind.LowPass, 7000f);
    }

    private static Signal Attack(NoiseSource n, VoiceProfile p, float pitch)
    {
        // A single tense pulse of at most 0.35 seconds: BearRoar is cut from 1.6, Squeak keeps its
        // 0.18. The with expression makes a copy, so the shared profile stays as it was.
        var s = Call(n, p with { Pulses = 1, Length = MathF.Min(p.Length, 0.35f) }, pitch * 1.2f, 1f, tense: true);
        SoundParts.Thud(s, 0.02f, 140f, 0.08f, 0.5f);
        var snap = new Signal(0.06f, Rate).AddNoise(n, NoiseColor.White).Filter(FilterKind.BandPass, 2500f,
            1.2f).Envelope(new Adsr(0.001f, 0.02f, 0.3f, 0.02f));
        return s.Add(snap, 0.01f, 0.6f);
    }

    private static Signal Death(NoiseSource n, VoiceProfile p)
    {
        // Integer division halves the pulses and Max keeps at least one: Croak goes from 6 to 3,
        // Chitter from 5 to 2, Hiss stays at 1. With the length stretched by 1.6, the pulses that
        // remain are much slower. Fall is replaced for all voices, so even Bubble, which normally
        // rises, sinks here.
        var s = Call(n, p with { Pulses = Math.Max(1, p.Pulses / 2), Fall = 0.4f }, 1.05f, 1.6f, tense: false);
        // Placed relative to the finished call, so the body drops near the end whatever the
        // voice's length.
        SoundParts.Thud(s, s.Duration * 0.7f, 90f, 0.15f, 0.4f);
        return s;
    }

    /// <summary>A boss announcing itself: its cry drawn out, over a ground-shaking thud, ringing round the
    /// arena.</summary>
    private static Signal Entrance(NoiseSource n, VoiceProfile p)
    {
        var cry = Call(n, p with { Length = p.Length * 1.4f }, 0.9f, 1f, tense: true);
        // The cry starts at 0.25 seconds, after the thud has begun, which leaves 0.95 seconds
        // behind it for the reverb to ring in.
        var s = new Signal(cry.Duration + 1.2f, Rate);
        SoundParts.Thud(s, 0f, 50f, 0.6f, 1f);
        return s.Add(cry, 0.25f, 1f).Reverb(0.85f, 0.4f);
    }

    /// <summary>The whump of something thrown or spat.</summary>
    private static Signal Launch(NoiseSource n)
    {
        var s = SoundParts.Whoosh(n, Rate, 0.35f, Curve.Of(400f, 1600f, 800f));
        SoundParts.Thud(s, 0f, 110f, 0.1f, 0.6f);
        return s;
    }

    private static Signal Flight(NoiseSource n) => SoundParts.Whoosh(n, Rate, 0.6f, Curve.Of(900f, 2400f, 700f), 2f);

    private static Signal Impact(NoiseSource n)
    {
        var s = new Signal(0.7f, Rate).AddNoise(n, NoiseColor.Brown).Filter(FilterKind.LowPass,
            1400f).Envelope(new Adsr(0.002f, 0.1f, 0.3f, 0.4f));
        SoundParts.Thud(s, 0f, 70f, 0.3f, 1f);
        return s.Reverb(0.4f, 0.25f);
    }

    /// <summary>Stone waking: a grinding rumble that swells, with a low bell as it cracks open.</summary>
    private static Signal Form(NoiseSource n)
    {
        var s = new Signal(2.2f, Rate).AddNoise(n, NoiseColor.Brown).Sweep(FilterKind.LowPass, Curve.Of(200f, 900f,
            400f)).Shape(Curve.Of(0.1f, 0.6f, 1f, 0.3f));
        SoundParts.Bell(s, 1.6f, 110f, 1.2f, 0.5f, 0.8f);
        return s.Reverb(0.6f, 0.3f);
    }

    /// <summary>A second battle loop so fights do not always sound alike: war drums under a low drone.</summary>
    private static Signal BattleDrums(NoiseSource n)
    {
        const float beat = 0.3f;
        // Thirty-two beats of 0.3 seconds make a 9.6 second loop.
        var s = new Signal(beat * 32f, Rate);
        for (int i = 0; i < 32; i++)
        {
            bool accent = i % 4 == 0;
            SoundParts.Thud(s, i * beat, accent ? 65f : 90f, accent ? 0.3f : 0.15f, accent ? 1f : 0.5f);
            // Beats 6, 14, 22 and 30 get an extra hit half a beat later, a pickup into the accent
            // that follows; the first lands at 1.95 seconds.
            if (i % 8 == 6) SoundParts.Thud(s, i * beat + beat * 0.5f, 80f, 0.12f, 0.5f);
        }
        // The pitch curve ends on the 55 it began with, so the drone does not jump in pitch when
        // the loop comes round.
        var drone = new Tone { Frequency = Curve.Of(55f, 58f, 52f, 55f), Waveform = Waveform.Saw,
            Envelope = new Adsr(0.5f, 0.5f, 1f, 0.5f) }
            .Render(beat * 32f, Rate).Filter(FilterKind.LowPass, 300f);
        return s.Add(drone, 0f, 0.35f).LoopByWrap(beat * 32f);
    }
}
