/*
 * Checks which sounds the bird makes, when, and with what placement, by reading the one-shot
 * sounds the scene's audio reports after a frame. IsOwnCall picks the bird's calls and song out of
 * the other sounds. The host runs some frames before each test acts, so the player and its animal
 * are set up before their sounds are used.
 */
using Fledgling.Engine.Audio;
using Fledgling.Engine.Input;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

public sealed class BirdVoiceTests
{
    private static bool IsOwnCall(SessionFixture game, OneShot shot)
    {
        var sounds = game.Player.animal!.animalsSounds;
        return sounds.callSoundClips.Contains(shot.Clip) || shot.Clip == sounds.songSoundClip;
    }

    [Fact]
    public void The_call_key_makes_the_bird_call_in_its_own_voice_through_its_voice_source()
    {
        var game = new SessionFixture();
        game.Host.RunFrames(5);
        // The key press should be the sole cause of a call here, since an idle call in the same
        // frame would give Single two matches.
        game.Player.animal!.animalsSounds.idleCallMaxSeconds = 0f;

        game.Host.Runtime.Input.SetKey(Key.Q, true);
        game.Host.RunFrame();
        game.Host.Runtime.Input.SetKey(Key.Q, false);

        OneShot call = Assert.Single(game.Host.Scene.Audio.OneShots, shot => IsOwnCall(game, shot));
        Assert.Same(game.Player.howlGrowlAudio, call.Source);
        Assert.Equal(0f, call.SpatialBlend);
        Assert.Equal(AudioCategory.Voice, call.Clip.Category);
    }

    [Fact]
    public void Left_alone_the_bird_calls_now_and_then_but_never_in_a_stream()
    {
        var game = new SessionFixture();
        game.Host.RunFrames(5);
        var sounds = game.Player.animal!.animalsSounds;
        sounds.idleCallMinSeconds = 1f;
        sounds.idleCallMaxSeconds = 2f;
        sounds.PlayCall();

        var heard = new List<float>();
        // At 0.02 seconds a frame, 350 frames make seven seconds. Gaps of two seconds leave room
        // for three calls and gaps of one second for seven, which gives the range below.
        for (int frame = 0; frame < 350; frame++)
        {
            game.Host.RunFrame();
            foreach (OneShot shot in game.Host.Scene.Audio.OneShots)
                if (IsOwnCall(game, shot)) heard.Add(frame * 0.02f);
        }

        Assert.InRange(heard.Count, 3, 7);
        // The gap limits are the one and two seconds set above, widened by a frame or so because
        // calls are only noticed at whole frames.
        for (int i = 1; i < heard.Count; i++) Assert.InRange(heard[i] - heard[i - 1], 0.98f, 2.05f);
    }

    [Fact]
    public void The_birds_own_jump_is_heard_flat_like_its_steps_not_placed_beside_the_camera()
    {
        var game = new SessionFixture();
        game.Host.RunFrames(30);

        game.Click(nameof(PlayerController.Jump));
        game.Host.RunFrame();

        OneShot jump = Assert.Single(game.Host.Scene.Audio.OneShots, shot => shot.Clip == game.Player.jumpSoundClip);
        Assert.Equal(0f, jump.SpatialBlend);
        Assert.Equal(AudioCategory.Body, jump.Clip.Category);
    }
}
