/*
 * Listens to two simulated minutes of DayBirdsong at a fixed hour and records when, where and with
 * which clip each one-shot plays. By night there must be none. By day the calls must lie in a ring
 * around the camera, vary in timing and use more than one clip.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Rendering;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.World;

public sealed class DayBirdsongTests
{
    [Theory]
    [InlineData(12f, true)]
    [InlineData(23f, false)]
    public void Birds_call_around_the_listener_at_random_by_day_and_keep_quiet_at_night(float hour, bool heard)
    {
        AudioClip[] songs = [new("a", new float[100]), new("b", new float[100]), new("c", new float[100])];
        // Assigned inside the scene builder and read in the loop below, after the host has built
        // the scene.
        Transform ear = null!;
        var host = new HeadlessHost(scene =>
        {
            GameObject camera = scene.CreateObject("Camera");
            camera.AddComponent<Camera>().IsMain = true;
            camera.Transform.Position = new Vector3(5f, 3f, -4f);
            ear = camera.Transform;
            scene.Sky.TimeOfDay = hour;
            // With the sky paused the hour holds for the whole run, so day never turns to night
            // halfway.
            scene.Sky.Paused = true;
            GameObject holder = scene.CreateObject("Ambience");
            DayBirdsong birdsong = holder.AddComponent<DayBirdsong>();
            birdsong.songs = [.. songs];
            birdsong.singer = scene.CreateObject("Birdsong", holder.Transform).AddComponent<AudioSource>();
        }, frameDelta: 0.05f);

        var times = new List<float>();
        var clips = new HashSet<AudioClip>();
        // 2400 frames of 0.05 s make 120 s.
        for (int frame = 0; frame < 2400; frame++)
        {
            host.RunFrame();
            foreach (OneShot shot in host.Scene.Audio.OneShots)
            {
                times.Add(frame * 0.05f);
                clips.Add(shot.Clip);
                // Height is left out, so only the distance along the ground is measured. The ring
                // runs from 12 to 45, with 0.1 to spare for rounding.
                var flat = new Vector2(shot.Position.X - ear.Position.X, shot.Position.Z - ear.Position.Z);
                float distance = flat.Length();
                Assert.InRange(distance, 11.9f, 45.1f);
                Assert.True(shot.SpatialBlend > 0f, "A bird around the listener should be placed, not flat.");
            }
        }

        if (!heard)
        {
            Assert.Empty(times);
            return;
        }
        // Two minutes at one call every 4-14 s, never on a fixed beat.
        Assert.InRange(times.Count, 120 / 14, 120 / 4 + 1);
        // Pairs each time with the one after it, so n calls give n - 1 gaps. The 0.05 s margin
        // below is one frame, the finest step at which a call can be seen.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps, gap => Assert.InRange(gap, 3.95f, 14.05f));
        Assert.True(gaps.Max() - gaps.Min() > 3f, "The calls come on a steady beat.");
        Assert.True(clips.Count >= 2, "Always the same bird.");
    }
}
