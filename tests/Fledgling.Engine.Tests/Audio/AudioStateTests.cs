/*
 * Checks the audio state a scene keeps for whoever plays its sound: one-shots, source events, the
 * registry of sources and the listener. Build makes a headless scene with a camera and one source;
 * a test then changes the source, runs frames and reads Scene.Audio. One-shots and events gathered
 * since the last frame can be read after the next RunFrame and are gone after the one that
 * follows, so the reading must come in between.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Tests.Audio;

public sealed class AudioStateTests
{
    /// <summary>
    /// Silent samples at 1000 Hz will do, since these tests depend on the clip's length and not its
    /// sound.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The scene callback must run inside the HeadlessHost constructor, because source is returned
    /// straight after it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Build(float frameDelta = 0.01f)
    {
        AudioSource? source = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject camera = scene.CreateObject("Camera");
            camera.AddComponent<Camera>().IsMain = true;
            GameObject emitter = scene.CreateObject("Emitter");
            emitter.Transform.Position = new Vector3(1, 2, 3);
            source = emitter.AddComponent<AudioSource>();
        }, frameDelta: frameDelta);
        return (host, source!);
    }

    [Fact]
    public void One_shots_overlap_and_are_read_for_exactly_one_frame()
    {
        (HeadlessHost host, AudioSource source) = Build();
        AudioClip clip = Clip(0.5f);
        source.Volume = 0.5f;
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip);
        host.Scene.Audio.PlayClipAtPoint(clip, Vector3.Zero, 0.7f);
        host.RunFrame();

        IReadOnlyList<OneShot> shots = host.Scene.Audio.OneShots;
        Assert.Equal(3, shots.Count);
        // The source's volume multiplies the one-shot's own, 0.5 * 0.5 = 0.25, and the shot
        // carries the emitter's position.
        Assert.Equal((0.25f, new Vector3(1, 2, 3), (AudioSource?)source), (shots[0].Volume, shots[0].Position, shots[0].Source));
        Assert.Equal(0.5f, shots[1].Volume);
        // A clip played at a point belongs to no source and is fully spatial.
        Assert.Equal((0.7f, 1f, (AudioSource?)null), (shots[2].Volume, shots[2].SpatialBlend, shots[2].Source));

        host.RunFrame();
        Assert.Empty(host.Scene.Audio.OneShots);
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2.0f)]
    public void A_source_that_does_not_loop_ends_after_clip_length_over_pitch(float pitch, float expectedSeconds)
    {
        (HeadlessHost host, AudioSource source) = Build();
        source.Clip = Clip(1f);
        source.Pitch = pitch;
        source.Play();
        host.Scene.Runtime.Clock.TimeScale = 0.1f; // sound ignores the game's time scale

        int frames = 0;
        // The cap of 1000 frames, 10 s of sound, turns a source that does not end into a failed
        // assertion instead of a hang.
        while (source.IsPlaying && frames < 1000)
        {
            host.RunFrame();
            frames++;
        }
        // A 1 s clip at pitch 2 should take 50 frames of 0.01 s. The tolerance is just over one
        // frame, as the end is noticed on a frame boundary.
        Assert.Equal(expectedSeconds, frames * host.FrameDelta, 0.011f);
        // Just the last frame's events are left here; the Played event was reported and dropped
        // long before.
        Assert.Equal([new AudioSourceEvent(source, AudioSourceEventKind.Ended)], host.Scene.Audio.SourceEvents);
    }

    [Fact]
    public void A_looping_source_wraps_and_play_state_changes_are_reported_in_order()
    {
        (HeadlessHost host, AudioSource source) = Build();
        source.Clip = Clip(0.3f);
        source.Loop = true;
        source.Play();
        // One second is three passes of 0.3 s and a part of a fourth, so Time must have wrapped.
        host.RunSeconds(1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.3f);

        // Four changes with no frame between them must all be kept, in call order, and not merged
        // into the final state.
        source.Pause();
        source.UnPause();
        source.Play();
        source.Stop();
        host.RunFrame();
        Assert.Equal(
            [AudioSourceEventKind.Paused, AudioSourceEventKind.Resumed, AudioSourceEventKind.Played, AudioSourceEventKind.Stopped],
            host.Scene.Audio.SourceEvents.Select(e => e.Kind));
        // Two calls to Play give generation 2; pausing, resuming and stopping do not count.
        Assert.Equal(2, source.PlayGeneration);
    }

    [Fact]
    public void Listener_is_the_main_camera_unless_a_listener_exists_and_disabled_sources_leave_the_registry()
    {
        (HeadlessHost host, AudioSource source) = Build();
        AudioState audio = host.Scene.Audio;
        Assert.Same(host.Scene.MainCamera!.Transform, audio.Listener);
        GameObject ears = host.Scene.CreateObject("Ears");
        ears.AddComponent<AudioListener>();
        // The listener changes as soon as the component is added, with no frame run in between.
        Assert.Same(ears.Transform, audio.Listener);

        source.Clip = Clip(1f);
        source.Play();
        // Deactivating takes effect at once: the source leaves the registry and stops playing
        // without a call to Stop.
        source.GameObject.SetActive(false);
        Assert.DoesNotContain(source, audio.Sources);
        Assert.False(source.IsPlaying);
    }
}
