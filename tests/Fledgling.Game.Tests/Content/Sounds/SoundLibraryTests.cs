/*
 * Checks the synthesized sound library for signal quality, completeness, distinct voices,
 * repeatable builds and its answer to unknown names. Most tests read the one library held by
 * LibraryFixture, so they must leave its clips unchanged. The theories take their cases from the
 * recipe catalogue and the BirdVoice enum, so a new recipe or species is tested without adding a
 * case by hand. AudioMeasure supplies the coarse spectral figures used to compare voices.
 */
using System.Reflection;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Audio.Mixing;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Sounds.Synthesis;
using Fledgling.Game.Content.Sounds.Voices;

namespace Fledgling.Game.Tests.Content.Sounds;

public sealed class SoundLibraryTests(LibraryFixture fixture) : IClassFixture<LibraryFixture>
{
    private SoundLibrary Library => fixture.Library;

    public static TheoryData<string> EveryName()
    {
        var data = new TheoryData<string>();
        foreach (var recipe in SoundLibrary.Catalogue().Recipes) data.Add(recipe.Name);
        return data;
    }

    public static TheoryData<int> EverySpecies()
    {
        var data = new TheoryData<int>();
        foreach (var voice in Enum.GetValues<BirdVoice>()) data.Add((int)voice);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryName))]
    public void Every_clip_is_clean_audible_and_of_a_sane_length(string name)
    {
        var clip = Library.Get(name);
        float peak = 0f;
        double sum = 0;
        foreach (float s in clip.Samples)
        {
            // Checked before the sample is used, because a NaN would spread into the sum and spoil
            // the later figures without saying where it came from.
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number.");
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s;
        }
        Assert.InRange(clip.Length, 0.03f, 30f);
        Assert.InRange(peak, 0.05f, 0.95f);
        // Sharp clips come out a little under the common loudness, where their ceiling held them back.
        double loudness = Loudness.Of(clip.Samples, clip.SampleRate);
        // The range is lopsided: a clip may be up to 8 below the common loudness but only 0.5
        // above. For a target of -20 that is -28 to -19.5.
        Assert.InRange(loudness, CategoryMix.ClipLoudness - 8.0, CategoryMix.ClipLoudness + 0.5);
        // The mean must stay near zero, since a constant offset wastes headroom and can click when
        // a clip starts or stops.
        Assert.InRange(sum / clip.Samples.Length, -0.005, 0.005);
        Assert.True(clip.SampleRate is 22050 or 44100);

        if (Library.IsLoop(name))
        {
            // The jump from the last sample back to the first must look like any other step in the clip.
            float seam = MathF.Abs(clip.Samples[^1] - clip.Samples[0]);
            Assert.True(clip.Length >= 1.5f, $"{name} is too short to loop without sounding like a stutter.");
            // The permitted jump is the larger of 0.01 and the clip's own 99th percentile step, so
            // noisy clips get more room than smooth ones.
            Assert.True(seam <= MathF.Max(0.01f, AudioMeasure.TypicalStep(clip)), $"{name} clicks at its seam: a jump of {seam}.");
        }
        else
        {
            // A one-shot starts from and ends in silence, so it has to be near zero at both ends.
            // A loop need not be, as its ends meet each other.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} clicks at an edge.");
        }
    }

    [Fact]
    public void Every_promised_name_and_set_is_there()
    {
        // Reflection picks out the public constants, so a name added to SoundNames is covered at
        // once. It may stand for a single clip or for a set of at least two.
        var names = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        foreach (string name in names)
            Assert.True(Library.TryGet(name, out _) || Library.Set(name).Count >= 2, $"Nothing answers to '{name}'.");
        foreach (var surface in Enum.GetValues<Surface>()) Assert.Equal(4, Library.Steps(surface).Count);
        Assert.Equal(Library.Count, Library.Names.Count);

        // A species kit with a silent clip or an empty list would play nothing without any warning.
        foreach (int species in Enum.GetValues<BirdVoice>().Select(v => (int)v))
        {
            // A property has to be either a clip or a list of clips; one of another type would
            // fail at the cast below.
            foreach (var property in typeof(SpeciesSounds).GetProperties())
            {
                object value = property.GetValue(Library.Species(species))!;
                if (value is AudioClip clip) Assert.True(Library.TryGet(clip.Name, out _), $"{property.Name} of species {species} is missing.");
                else Assert.NotEmpty((IReadOnlyList<AudioClip>)value);
            }
        }
    }

    [Theory]
    [MemberData(nameof(EverySpecies))]
    public void A_chick_sounds_like_a_higher_quicker_parent(int species)
    {
        var adult = Library.Voice(species);
        var chick = Library.Voice(species, chick: true);
        Assert.Equal(4, adult.Calls.Count);
        Assert.Equal(2, adult.Screeches.Count);
        Assert.Equal(2, adult.Hisses.Count);
        Assert.True(adult.FamilyCall.Length > 1.5f, "The family call should carry.");
        // The song only has to outlast the shortest call, not every one of them.
        Assert.True(adult.Song.Length > adult.Calls.Min(c => c.Length), "The song should be a longer phrase than a call.");
        // The two arrays are compared index by index, so their entries must stay in the same
        // order.
        AudioClip[] adults = [adult.Calls[0], adult.Song, adult.FamilyCall];
        AudioClip[] chicks = [chick.Calls[0], chick.Song, chick.FamilyCall];
        for (int i = 0; i < adults.Length; i++)
        {
            Assert.True(chicks[i].Length < adults[i].Length, $"{chicks[i].Name} is not shorter than {adults[i].Name}.");
            // The centroid is an average band number, so a larger value means the energy lies in
            // higher octaves.
            Assert.True(AudioMeasure.Centroid(chicks[i]) > AudioMeasure.Centroid(adults[i]), $"{chicks[i].Name} is not higher than {adults[i].Name}.");
        }
    }

    [Fact]
    public void No_two_species_share_a_voice()
    {
        var voices = Enum.GetValues<BirdVoice>();
        var profiles = voices.Select(v => AudioMeasure.BandProfile(Library.Voice((int)v).Song)).ToArray();
        var lengths = voices.Select(v => Library.Voice((int)v).Song.Length).ToArray();
        for (int a = 0; a < voices.Length; a++)
        {
            for (int b = a + 1; b < voices.Length; b++)
            {
                // Both profiles sum to one, so the distance runs from 0 for the same spread to 2
                // for no band in common.
                float spectral = AudioMeasure.Distance(profiles[a], profiles[b]);
                // The difference is relative to the longer song: 2.0 s against 1.6 s gives 0.4 /
                // 2.0 = 0.2, enough by itself to tell two species apart.
                float timing = MathF.Abs(lengths[a] - lengths[b]) / MathF.Max(lengths[a], lengths[b]);
                Assert.True(spectral > 0.2f || timing > 0.15f, $"{voices[a]} and {voices[b]} sound alike ({spectral:0.00}, {timing:0.00}).");
            }
        }
    }

    [Fact]
    public void Building_again_gives_the_same_samples_and_the_shared_library_is_built_once()
    {
        Assert.Same(SoundLibrary.Shared(), SoundLibrary.Shared());
        // The fixture's library comes from Build and this one from Shared, so the comparison spans
        // two separate libraries.
        var again = SoundLibrary.Shared();
        foreach (string name in Library.Names)
            Assert.True(Library.Get(name).Samples.AsSpan().SequenceEqual(again.Get(name).Samples), $"{name} changed between builds.");
    }

    [Fact]
    public void Unknown_names_are_reported_once_and_stay_quiet()
    {
        var sink = new CapturingSink();
        var library = SoundLibrary.Build(new Log(sink));
        var clip = library.Get("voice/dragon/call/0");
        // Asks for the same missing name again, to show that the repeat adds no second warning.
        library.Get("voice/dragon/call/0");
        Assert.All(clip.Samples, s => Assert.Equal(0f, s));
        Assert.Empty(library.Set("world/meteor"));
        // An unknown species still gets a voice with the usual four calls, so callers can index
        // into it.
        Assert.Equal(4, library.Voice(99).Calls.Count);
        // Four failed lookups give three warnings: one for the clip asked for twice, one for the
        // set and one for species 99.
        Assert.Equal(3, sink.Warnings.Count);
        Assert.Contains(sink.Warnings, w => w.Contains("voice/dragon/call/0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps only messages at warning level, so other log output cannot disturb the count.
    /// </summary>
    private sealed class CapturingSink : ILogSink
    {
        public List<string> Warnings { get; } = new();
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) Warnings.Add(message);
        }
    }
}
