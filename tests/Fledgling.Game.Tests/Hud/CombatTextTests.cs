using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Hud;

public class CombatTextTests
{
    [Theory]
    [InlineData(0, false)] // house sparrow, framed close
    [InlineData(2, true)] // hummingbird, the smallest
    [InlineData(8, true)] // flamingo, the tallest, framed far
    public void A_hit_shows_its_number_just_over_the_bird_whatever_its_size(int species, bool flying)
    {
        SessionGame game = SessionGame.Start(store =>
        {
            store.SetInt("0AnimalIndex", species);
            store.SetInt("0SeenInstructions", 1);
        });
        PlayerController bird = game.Player;
        if (flying)
        {
            HudButtons.Click(game.Host.Scene, nameof(PlayerController.TakeFlight));
            game.Host.RunSeconds(1f);
        }
        bird.HurtPlayer(12, false);
        game.Host.RunFrame();

        FloatingText text = bird.myHudText!;
        Assert.NotEmpty(text.Entries);
        Camera camera = game.Host.Scene.MainCamera!;
        float height = game.Host.Runtime.ScreenHeight;
        Vector2 number = text.Entries[^1].ScreenPosition;
        float body = camera.WorldToScreenPoint(bird.Transform.Position).Y;
        // Over the bird's feet, and well clear of the level strip along the top.
        Assert.InRange(number.Y, 0.25f * height, body);
    }
}
