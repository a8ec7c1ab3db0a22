using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content.Sounds.Voices;

namespace Fledgling.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized once at start-up and shared. Clips are looked up by the names in
/// <see cref="SoundNames"/>; random-pick sets come back as lists.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly IReadOnlyList<AudioClip> NoClips = Array.Empty<AudioClip>();
    private static readonly Lock SharedGate = new();
    private static SoundLibrary? shared;

    private readonly Dictionary<string, AudioClip> clips;
    private readonly Dictionary<string, List<AudioClip>> sets;
    private readonly HashSet<string> loops;
    private readonly BirdVoiceClips[] adultVoices;
    private readonly BirdVoiceClips[] chickVoices;
    private readonly Log? log;
    private readonly AudioClip silence;

    private SoundLibrary(IReadOnlyList<SoundRecipe> recipes, AudioClip[] made, TimeSpan buildTime, Log? log)
    {
        this.log = log;
        clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        sets = new Dictionary<string, List<AudioClip>>(StringComparer.Ordinal);
        loops = new HashSet<string>(StringComparer.Ordinal);
        silence = new AudioClip("silence", new float[1]);
        BuildTime = buildTime;
        // Recipes are in catalogue order, so a set's clips come out as set/0, set/1, ...
        for (int i = 0; i < recipes.Count; i++)
        {
            string name = recipes[i].Name;
            clips[name] = made[i];
            if (recipes[i].IsLoop) loops.Add(name);
            int slash = name.LastIndexOf('/');
            if (slash < 0 || !int.TryParse(name.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _)) continue;
            string set = name[..slash];
            if (!sets.TryGetValue(set, out var list)) sets[set] = list = new List<AudioClip>();
            list.Add(made[i]);
        }
        adultVoices = VoiceRecipes.Voices.Select(v => VoiceOf(v, chick: false)).ToArray();
        chickVoices = VoiceRecipes.Voices.Select(v => VoiceOf(v, chick: true)).ToArray();
    }

    /// <summary>
    /// The clips of <paramref name="source"/>, warning about unknown names into <paramref name="log"/>.
    /// </summary>
    private SoundLibrary(SoundLibrary source, Log log)
    {
        this.log = log;
        clips = source.clips;
        sets = source.sets;
        loops = source.loops;
        adultVoices = source.adultVoices;
        chickVoices = source.chickVoices;
        silence = source.silence;
        BuildTime = source.BuildTime;
    }

    /// <summary>Synthesizes every clip, spreading the work over the machine's cores.</summary>
    public static SoundLibrary Build(Log? log = null)
    {
        var watch = Stopwatch.StartNew();
        var recipes = Catalogue().Recipes;
        AudioClip[] made = Synthesize(recipes);
        watch.Stop();
        log?.Info($"Synthesized {made.Length} sounds in {watch.Elapsed.TotalMilliseconds:0} ms.");
        return new SoundLibrary(recipes, made, watch.Elapsed, log);
    }

    /// <summary>
    /// The clips as <paramref name="cacheFile"/> holds them when this very build wrote it, else synthesized;
    /// <paramref name="fromCache"/> says which.
    /// </summary>
    internal static SoundLibrary Load(string cacheFile, out bool fromCache)
    {
        var watch = Stopwatch.StartNew();
        var recipes = Catalogue().Recipes;
        AudioClip[]? read = SoundCache.TryRead(cacheFile, recipes, SoundCache.BuildKey());
        fromCache = read != null;
        AudioClip[] made = read ?? Synthesize(recipes);
        watch.Stop();
        return new SoundLibrary(recipes, made, watch.Elapsed, null);
    }

    /// <summary>Writes every clip to <paramref name="cacheFile"/> for the next start to read.</summary>
    internal void KeepIn(string cacheFile)
    {
        var recipes = Catalogue().Recipes;
        SoundCache.Write(cacheFile, recipes, [.. recipes.Select(r => clips[r.Name])], SoundCache.BuildKey());
    }

    private static AudioClip[] Synthesize(IReadOnlyList<SoundRecipe> recipes)
    {
        var made = new AudioClip[recipes.Count];
        // Loops are the long renders: start them first and hand out work one recipe at a time, so no core
        // is left holding a queue of them at the end.
        var order = Enumerable.Range(0, recipes.Count).OrderBy(i => recipes[i].IsLoop ? 0 : 1).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => made[i] = recipes[i].Make());
        return made;
    }

    /// <summary>
    /// The library of this process, built on first use. Reloading the game scene (a slot change, a reset)
    /// rebuilds objects, not sounds, so every scene after the first gets its clips at once. With a log, a name
    /// the library lacks warns there (the scene's log), whichever scene built the clips.
    /// </summary>
    public static SoundLibrary Shared(Log? log = null)
    {
        SoundLibrary library;
        lock (SharedGate) library = shared ??= Build(log);
        return log == null || library.log == log ? library : new SoundLibrary(library, log);
    }

    /// <summary>
    /// Makes the library of this process now, read from <paramref name="cacheFile"/> when that holds this build's
    /// clips; the game calls it on another thread at start so the scene's first use finds the clips made.
    /// </summary>
    public static void PrepareShared(string cacheFile)
    {
        SoundLibrary made;
        lock (SharedGate)
        {
            if (shared != null) return;
            shared = made = Load(cacheFile, out bool fromCache);
            StartupTimeline.Mark(fromCache ? "sounds read from the cache" : "sounds synthesized");
            if (fromCache) return;
        }
        // Written after the clips are handed out, so the scene does not wait for the disk.
        made.KeepIn(cacheFile);
    }

    internal static SoundCatalog Catalogue()
    {
        var catalogue = new SoundCatalog();
        VoiceRecipes.AddTo(catalogue);
        BodyRecipes.AddTo(catalogue);
        WorldRecipes.AddTo(catalogue);
        InterfaceRecipes.AddTo(catalogue);
        MusicRecipes.AddTo(catalogue);
        CreatureRecipes.AddTo(catalogue);
        EventRecipes.AddTo(catalogue);
        PropRecipes.AddTo(catalogue);
        return catalogue;
    }

    public TimeSpan BuildTime { get; }
    public IReadOnlyCollection<string> Names => clips.Keys;
    public int Count => clips.Count;

    public bool IsLoop(string name) => loops.Contains(name);

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);

    /// <summary>The clip of that name; an unknown name is reported once and plays as silence rather than failing.</summary>
    public AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        log?.WarningOnce($"No sound is called '{name}'; playing silence instead.");
        return silence;
    }

    /// <summary>The clips of a random-pick set in order; an unknown set is reported once and comes back empty.</summary>
    public IReadOnlyList<AudioClip> Set(string set)
    {
        if (sets.TryGetValue(set, out var list)) return list;
        log?.WarningOnce($"No sound set is called '{set}'; nothing will play.");
        return NoClips;
    }

    public IReadOnlyList<AudioClip> Steps(Surface surface) => Set(SoundNames.Steps(surface));
    public IReadOnlyList<AudioClip> Flaps => Set(SoundNames.Flaps);
    public IReadOnlyList<AudioClip> Bites => Set(SoundNames.Bites);
    public IReadOnlyList<AudioClip> Hurts => Set(SoundNames.Hurts);
    public IReadOnlyList<AudioClip> Sips => Set(SoundNames.Sips);
    public IReadOnlyList<AudioClip> Thunder => Set(SoundNames.Thunder);
    public IReadOnlyList<AudioClip> Rustles => Set(SoundNames.Rustles);

    /// <summary>The voice of a species by its index (0..11); a chick's is higher and quicker.</summary>
    public BirdVoiceClips Voice(int speciesIndex, bool chick = false)
    {
        var voices = chick ? chickVoices : adultVoices;
        int index = Math.Clamp(speciesIndex, 0, voices.Length - 1);
        if (index != speciesIndex) log?.WarningOnce($"There is no bird voice {speciesIndex}; using {(BirdVoice)index}.");
        return voices[index];
    }

    /// <summary>
    /// Everything a species' model needs: steps by surface, flaps, beak attacks, its screeches as roars and
    /// hisses as growls, its calls and song, and the family call with the song as the long calls it greets with.
    /// </summary>
    public SpeciesSounds Species(int speciesIndex, bool chick = false)
    {
        var voice = Voice(speciesIndex, chick);
        return new SpeciesSounds(
            Steps(Surface.Grass), Steps(Surface.Water), Steps(Surface.Snow), Flaps, Bites,
            voice.Screeches, voice.Hisses, voice.Calls, voice.Song, [voice.FamilyCall, voice.Song],
            Get(SoundNames.SwimLoop), Get(SoundNames.Death), Get(SoundNames.Jump), Get(SoundNames.ChewLoop),
            Sips[0], Get(SoundNames.SplashSmall), Get(SoundNames.Sleep));
    }

    /// <summary>The species heard by day; the owl keeps to the night.</summary>
    public static IEnumerable<BirdVoice> DaySingers() => VoiceRecipes.Voices.Where(v => v != BirdVoice.BarnOwl);

    private BirdVoiceClips VoiceOf(BirdVoice voice, bool chick)
    {
        string folder = SoundNames.Voice(voice, chick);
        return new BirdVoiceClips(
            Set(folder + VoiceRecipes.Calls),
            Get(folder + VoiceRecipes.Song),
            Set(folder + VoiceRecipes.Screeches),
            Set(folder + VoiceRecipes.Hisses),
            Get(folder + VoiceRecipes.FamilyCall));
    }
}
