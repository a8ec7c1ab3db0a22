/*
 * Plays one scripted outing for two species through the joystick and the HUD buttons: walk, jump,
 * call, take off, run, descend and land. The host's log writes into a WarningSink, which keeps
 * lines at warning level or above. The single check at the end is that it kept none.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Storage;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content;
using Fledgling.Game.Player;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

/// <summary>
/// A mistyped clip, sprite or sound name only warns in the log, so a scripted outing in the real game must leave the
/// log free of warnings and errors.
/// </summary>
public sealed class QuietPlayTests
{
    private const int Sparrow = 0, Puffin = 11;

    private sealed class WarningSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message)
        {
            // Keeping the text rather than a count lets a failed check print the messages
            // themselves.
            if (level >= LogLevel.Warning) Lines.Add($"{level}: {message}");
        }
    }

    [Theory]
    [InlineData(Sparrow)]
    [InlineData(Puffin)]
    public void Ten_seconds_of_play_log_no_warning(int species)
    {
        var sink = new WarningSink();
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Slot(0, SaveKeys.AnimalIndex), species);
        var host = new HeadlessHost(GameSceneBuilder.Build, store, frameDelta: 0.02f, log: new Log(sink));
        Scene scene = host.Scene;
        PlayerController player = scene.FindObjectOfType<SimManager>()!.player;
        Joystick stick = scene.Ui.MovementJoystick!;

        float start = scene.Clock.Time;
        host.RunSeconds(1f);
        stick.HoldKnob(new Vector2(0f, 30f));
        host.RunSeconds(1.5f);
        HudButtons.Click(scene, nameof(PlayerController.Jump));
        host.RunSeconds(1f);
        stick.ReleaseKnob();
        HudButtons.Click(scene, nameof(PlayerController.Call));
        HudButtons.Click(scene, nameof(PlayerController.TakeFlight));
        host.RunSeconds(1f);
        HudButtons.Click(scene, nameof(PlayerController.Run));
        stick.HoldKnob(new Vector2(20f, 10f));
        host.RunSeconds(2f);
        stick.ReleaseKnob();
        HudButtons.Click(scene, nameof(PlayerController.Run));
        Button down = HudButtons.Hold(scene, nameof(PlayerController.StartFlyDown));
        // At 0.02 s a frame, 250 frames cap the descent at 5 s; it ends sooner once the land
        // button shows.
        for (int frame = 0; frame < 250 && !player.isLandButtonShown; frame++) host.RunFrame();
        down.Release();
        if (!player.isGrounded) HudButtons.Click(scene, nameof(PlayerController.LandOnGround));
        // Tops the outing up to ten seconds, with at least one more second after the descent. The
        // steps before the descent take 6.5 s, so a descent of 1 s leaves 2.5 s to run, and one of
        // 5 s leaves just the minimum.
        host.RunSeconds(MathF.Max(1f, 10f - (scene.Clock.Time - start)));

        Assert.Empty(sink.Lines);
    }
}
