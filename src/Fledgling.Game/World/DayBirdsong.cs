using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;

namespace Fledgling.Game.World;

/// <summary>
/// The day's birds around the listener: now one species, now another calls or sings from somewhere nearby, at
/// random times and places, so the day never comes round to the same pattern. Quiet at night.
/// </summary>
public sealed class DayBirdsong : Behaviour, IFrameTick
{
    public List<AudioClip> songs = new();
    /// <summary>Moved to where each bird sings from before it is heard.</summary>
    public AudioSource singer = null!;
    public float minSeconds = 4f;
    public float maxSeconds = 14f;
    public float minDistance = 12f;
    public float maxDistance = 45f;
    public float volume = 0.5f;
    private float untilNext;

    protected override void Start()
    {
        singer.SpatialBlend = 0.7f;
        singer.MinDistance = 10f;
        singer.MaxDistance = 120f;
        untilNext = Random.Range(1f, maxSeconds);
    }

    void IFrameTick.FrameTick()
    {
        untilNext -= Time.DeltaTime;
        if (untilNext > 0f) return;
        untilNext = Random.Range(minSeconds, maxSeconds);
        Transform? ear = Scene.Audio.Listener;
        if (!Scene.Sky.IsDay || songs.Count == 0 || ear == null) return;
        float angle = Random.Range(0f, 2f * MathF.PI);
        float distance = Random.Range(minDistance, maxDistance);
        var offset = new Vector3(MathF.Cos(angle) * distance, Random.Range(2f, 10f), MathF.Sin(angle) * distance);
        singer.Transform.Position = ear.Position + offset;
        singer.PlayOneShot(songs[Random.RangeInt(0, songs.Count)], volume * Random.Range(0.5f, 1f));
    }
}
