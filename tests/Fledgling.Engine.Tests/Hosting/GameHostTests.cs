/*
 * Checks the order in which GameHost drives its devices around a game frame and how its loop ends.
 * FakeDevices stands in for renderer, audio and input at once and writes to one log, so the order
 * across devices can be compared directly. Build loads a scene into a Runtime before handing it to
 * the host, and the tests call Run or RunFrame and read the log and the clock.
 */
using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Input;
using Fledgling.Engine.Storage;

namespace Fledgling.Engine.Tests.Hosting;

public sealed class GameHostTests
{
    private sealed class FakeDevices : IFrameRenderer, IAudioOutput, IInputSource
    {
        public readonly List<string> Log = new();
        public int CloseAfterDraws = int.MaxValue;
        public int Width => 800;
        public int Height => 600;
        /// <summary>
        /// The window closes once the log holds enough draws. The default of int.MaxValue leaves
        /// the end to the test.
        /// </summary>
        public bool CloseRequested => Log.Count(e => e.StartsWith("draw", StringComparison.Ordinal)) >= CloseAfterDraws;
        public void Draw(Scene scene) => Log.Add($"draw {scene.Clock.FrameCount}");
        public void SaveScreenshot(string path) => Log.Add($"shot {path}");
        public void Play(AudioState audio) => Log.Add($"audio {audio.Scene.Clock.FrameCount}");

        public void Poll(Runtime runtime)
        {
            // Input is read before the clock moves on, so 1 is added to name the frame about to
            // run. The logged size shows that the screen size was set before polling.
            Log.Add($"input {runtime.Clock.FrameCount + 1} {runtime.ScreenWidth}x{runtime.ScreenHeight}");
            // Clearing the touches wipes what was there before the poll, so an injected touch
            // survives only if it is added afterwards.
            runtime.Input.ClearTouches();
        }
    }

    private static (GameHost Host, FakeDevices Devices) Build()
    {
        var runtime = new Runtime(new MemoryKeyValueStore(), seed: 1);
        runtime.Scenes.Register(0, scene => scene.CreateObject("world"));
        runtime.Scenes.LoadSceneNow(0);
        var devices = new FakeDevices();
        return (new GameHost(runtime, devices, devices, devices), devices);
    }

    [Fact]
    public void Each_frame_reads_input_then_runs_then_draws_and_plays_until_the_window_closes()
    {
        (GameHost host, FakeDevices devices) = Build();
        devices.CloseAfterDraws = 2;
        host.Run();
        Assert.Equal(["input 1 800x600", "draw 1", "audio 1", "input 2 800x600", "draw 2", "audio 2"], devices.Log);
        Assert.False(host.IsRunning);
        // Once the loop has ended, RunFrame does nothing and reports zero seconds.
        Assert.Equal(0f, host.RunFrame());
    }

    [Fact]
    public void A_quit_request_ends_the_loop_and_injected_input_lands_after_the_devices_are_read()
    {
        (GameHost host, FakeDevices devices) = Build();
        var touch = new Touch(0, new Vector2(5, 5), Vector2.Zero, TouchPhase.Began);
        float seconds = host.RunFrame(input => input.AddTouch(touch));
        Assert.True(seconds > 0f);
        Assert.Equal(1, host.Runtime.Input.TouchCount); // the devices clear touches, so it came after them

        host.Runtime.Quit();
        host.Run();
        // The quit request came before Run, so the loop adds no frame to the one already run.
        Assert.Equal(1, host.Runtime.Clock.FrameCount);
        // Screenshots are passed on to the renderer even after the loop has ended.
        host.SaveScreenshot("a.png");
        Assert.Equal("shot a.png", devices.Log[^1]);
    }
}
