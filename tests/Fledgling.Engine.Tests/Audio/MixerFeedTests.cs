/*
 * Checks that MixerFeed turns the state of a scene's audio sources into smooth changes in an
 * AudioMixer. A test changes the source, then calls Rig.Frame, which runs a game frame, applies
 * the scene's audio to the feed and renders the sound. Scene, feed and mixer live together in one
 * Rig, so voices and ramps carry over from one Frame call to the next.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Audio.Mixing;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Tests.Audio;

public sealed class MixerFeedTests
{
    private const int Rate = 44100;

    private static AudioClip Level(float value) => new("level", Enumerable.Repeat(value, Rate).ToArray(), Rate);

    private sealed class Rig
    {
        public readonly HeadlessHost Host;
        public readonly AudioMixer Mixer = new(Rate);
        public readonly MixerFeed Feed;
        public AudioSource Source = null!;
        public GameObject Emitter = null!;

        /// <summary>
        /// Source and Emitter are filled in by the scene callback while the host is being
        /// constructed, which is why their fields may start as null.
        /// </summary>
        public Rig()
        {
            Feed = new MixerFeed(Mixer);
            Host = new HeadlessHost(scene =>
            {
                GameObject camera = scene.CreateObject("Camera");
                camera.AddComponent<Camera>().IsMain = true;
                Emitter = scene.CreateObject("Emitter");
                Source = Emitter.AddComponent<AudioSource>();
                Source.Clip = Level(0.8f);
                // Looping keeps the one-second clip sounding however long a test renders, and the
                // constant level hides the seam.
                Source.Loop = true;
            });
        }

        /// <summary>One game frame, then that frame's worth of sound; returns the left channel.</summary>
        public float[] Frame(float seconds = 0.05f)
        {
            Host.RunFrame();
            // The order matters: the game frame gathers the source's changes, Apply passes them to
            // the mixer, and Render makes them heard. Applied after rendering, a change would be
            // heard one call late.
            Feed.Apply(Host.Scene.Audio);
            var stereo = new float[(int)(seconds * Rate) * 2];
            Mixer.Render(stereo);
            return Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();
        }
    }

    /// <summary>
    /// DefaultIfEmpty keeps Max from throwing when there are fewer than two samples to pair.
    /// </summary>
    private static float LargestStep(float[] samples) =>
        samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).DefaultIfEmpty(0f).Max();

    [Fact]
    public void A_source_played_restarted_paused_and_stopped_is_followed_without_a_step()
    {
        var rig = new Rig();
        rig.Source.Play();
        float[] start = rig.Frame(0.1f);
        // Playing a source that already sounds is a restart, and the level must pass from the old
        // sound to the new without a jump.
        rig.Source.Play();
        float[] restart = rig.Frame(0.1f);
        rig.Source.Pause();
        float[] paused = rig.Frame(0.1f);
        rig.Source.UnPause();
        float[] resumed = rig.Frame(0.1f);
        rig.Source.Stop();
        float[] stopped = rig.Frame(0.1f);

        float full = start[^1];
        Assert.True(full > 0.1f);
        foreach (float[] part in new[] { start, restart, paused, resumed, stopped })
            Assert.True(LargestStep(part) < full * 0.01f, $"A step of {LargestStep(part)} against {full}.");
        // Returning to the same level also shows that the earlier sound has gone and is not still
        // added to the new one.
        Assert.Equal(full, restart[^1], 3);
        Assert.True(paused[^1] < 1e-4f && stopped[^1] < 1e-4f);
        Assert.Equal(full, resumed[^1], 3);
        Assert.Equal(0, rig.Mixer.SoundingVoices);
    }

    [Fact]
    public void A_source_that_goes_away_fades_out_and_frees_its_voice()
    {
        var rig = new Rig();
        rig.Source.Play();
        rig.Frame();
        Assert.Equal(1, rig.Mixer.SoundingVoices);

        // No Stop is called here. The source just drops out of the scene's registry, and the feed
        // must notice its absence.
        rig.Emitter.SetActive(false);
        float[] after = rig.Frame(0.1f);

        Assert.True(after[^1] < 1e-4f);
        Assert.Equal(0, rig.Mixer.SoundingVoices);
    }

    [Fact]
    public void A_sound_to_one_side_leans_that_way_and_follows_the_source_smoothly()
    {
        var rig = new Rig();
        rig.Source.SpatialBlend = 1f;
        // At 10 units the emitter is well inside MinDistance, so distance takes nothing off the
        // volume and the ears differ by pan alone.
        rig.Source.MinDistance = 50f;
        rig.Emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Source.Play();
        // Lets the start ramp finish before the two ears are compared.
        rig.Frame(0.2f);
        var stereo = new float[200];
        rig.Mixer.Render(stereo);
        // Whether world +X lies to the camera's right depends on its facing, so the test asks. The
        // final pair of samples is left at ^2 and right at ^1.
        bool rightIsCamerasRight = Vector3.Dot(rig.Host.Scene.MainCamera!.Transform.Right, Vector3.UnitX) > 0f;
        float near = rightIsCamerasRight ? stereo[^1] : stereo[^2], far = rightIsCamerasRight ? stereo[^2] : stereo[^1];
        // The far ear must keep over 0.3 of the near one: a sound leans to a side but does not
        // leave the other ear.
        Assert.True(near > far && far > near * 0.3f, $"near ear {near}, far ear {far}");

        rig.Emitter.Transform.Position = new Vector3(-10f, 0f, 0f);
        // The emitter crosses to the other side between two frames, so the left channel's gain has
        // to glide to its new value.
        float[] swing = rig.Frame(0.1f);
        Assert.True(LargestStep(swing) < swing.Max() * 0.01f, "The pan jumped across instead of gliding.");
    }
}
