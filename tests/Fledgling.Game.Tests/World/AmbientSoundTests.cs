/*
 * Covers volume fades on one source, and the changes AudioManager makes to a list of ambient
 * sources for slow motion and diving. The scenes hold only the audio components, and a short fixed
 * frame makes progress countable in frames.
 */
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.World;

public sealed class AmbientSoundTests
{
    /// <summary>
    /// At 0.005 s a frame, a fade that moves 0.01 per frame crosses the full volume range in 100
    /// frames, or half a second.
    /// </summary>
    private const float Frame = 0.005f;
    private static readonly AudioClip Loop = new("Loop", new float[22050]);

    [Fact]
    public void A_soft_stop_over_one_second_falls_a_hundredth_a_frame_and_stops_near_silence_and_a_start_climbs_back()
    {
        var host = new HeadlessHost(_ => { }, frameDelta: Frame);
        GameObject holder = host.Scene.CreateObject("Music");
        AudioFades fades = holder.AddComponent<AudioFades>();
        AudioSource music = holder.AddComponent<AudioSource>();
        music.Clip = Loop;
        music.Loop = true;
        music.Volume = 1f;
        music.Play();
        fades.SoftStopAudio(music, 1f);
        // Fifty frames of 0.01 bring the volume from 1 to 0.5.
        host.RunFrames(50);
        Assert.Equal(0.5f, music.Volume, 2);
        Assert.True(music.IsPlaying);
        // This makes 102 frames in all, just past the 100 that a fall from 1 to 0 takes.
        host.RunFrames(52);
        Assert.False(music.IsPlaying);
        Assert.True(music.Volume <= AudioFades.Silent);
        Assert.False(fades.IsFading(music));

        music.Play();
        fades.SoftStartAudio(music);
        // From near silence, 30 frames climb to about 0.3. The 80 after them are more than enough
        // to reach 1, where the climb must stop exactly.
        host.RunFrames(30);
        Assert.InRange(music.Volume, 0.3f, 0.33f);
        host.RunFrames(80);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void Slow_motion_retunes_the_ambience_one_source_at_a_time_and_under_water_the_open_air_goes_quiet()
    {
        var host = new HeadlessHost(_ => { }, frameDelta: Frame);
        GameObject holder = host.Scene.CreateObject("Ambience");
        AudioManager manager = holder.AddComponent<AudioManager>();
        for (int i = 0; i < 4; i++)
        {
            AudioSource source = holder.AddComponent<AudioSource>();
            source.Clip = Loop;
            source.Loop = true;
            manager.allAmbientAudios.Add(source);
        }
        host.RunFrames(1);
        manager.SlowTime();
        host.RunFrames(1);
        // After one frame only the first source has slowed, which shows that the work is spread
        // over frames.
        Assert.Equal([0.1f, 1f, 1f, 1f], manager.allAmbientAudios.Select(a => a.Pitch));
        // Four sources at one per frame need four frames, so seven in all leave some to spare.
        host.RunFrames(6);
        Assert.All(manager.allAmbientAudios, a => Assert.Equal(AudioManager.SlowPitch, a.Pitch));
        manager.NormalTime();
        host.RunFrames(8);
        Assert.All(manager.allAmbientAudios, a => Assert.Equal(1f, a.Pitch));

        manager.SetUnderWaterAudio(true);
        // The first source in the list is the underwater sound, so the order of adding matters.
        // The others are the open-air sounds and are only turned down, not stopped.
        Assert.True(manager.allAmbientAudios[0].IsPlaying);
        Assert.All(manager.allAmbientAudios.Skip(1), a => Assert.Equal(AudioManager.UnderWaterVolume, a.Volume));
        manager.SetUnderWaterAudio(false);
        Assert.False(manager.allAmbientAudios[0].IsPlaying);
        Assert.All(manager.allAmbientAudios.Skip(1), a => Assert.Equal(AudioManager.AboveWaterVolume, a.Volume));
    }
}
