using System.Numerics;

namespace Fledgling.Engine.Animation;

/// <summary>A key pose of one bone at one time. Position is optional (most clips only turn bones).</summary>
public readonly record struct BoneKey(float Time, Quaternion Rotation, Vector3? Position = null);

/// <summary>A method called by name on the animated model's behaviours when playback crosses <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);

/// <summary>
/// A named clip: key poses per bone, addressed by the bone's path below the animated object
/// ("Body/Neck/Head"), plus events. Clips are shared data; playback state lives in the player.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, BoneKey[]> tracks = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Loop)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive length.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode WrapMode { get; set; }
    public IReadOnlyDictionary<string, BoneKey[]> Tracks => tracks;
    /// <summary>The tracks for the engine's own loops, walked without a boxed enumerator.</summary>
    internal Dictionary<string, BoneKey[]> TrackTable => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;
    /// <summary>Bumped whenever the tracks change, so players rebind their bones.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the keys of one bone; they are sorted by time.</summary>
    public AnimationClip Track(string bonePath, params BoneKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        BoneKey[] sorted = (BoneKey[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        tracks[bonePath] = sorted;
        Version++;
        return this;
    }

    public AnimationClip Event(float time, string methodName)
    {
        events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), methodName));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Samples one track at a time in 0..Length (no wrapping here), easing between keys.</summary>
    public static void Sample(BoneKey[] keys, float time, out Quaternion rotation, out Vector3? position)
    {
        if (time <= keys[0].Time || keys.Length == 1)
        {
            rotation = keys[0].Rotation;
            position = keys[0].Position;
            return;
        }
        int last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            rotation = keys[last].Rotation;
            position = keys[last].Position;
            return;
        }
        int next = 1;
        while (keys[next].Time < time) next++;
        BoneKey a = keys[next - 1], b = keys[next];
        float t = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f);
        // Smoothstep between key poses reads as muscle, not as a metronome.
        t = t * t * (3f - 2f * t);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        position = a.Position is Vector3 pa && b.Position is Vector3 pb ? Vector3.Lerp(pa, pb, t) : a.Position ?? b.Position;
    }
}
