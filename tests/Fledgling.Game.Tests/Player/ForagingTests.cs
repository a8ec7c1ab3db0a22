/*
 * Plays the full game world to see whether its food can sustain a bird. A test builds its own
 * BirdWorld, usually lowers the hunger meter to 0.4, and hands the world to a Forager with the
 * tags to look for. Live then runs the game, after which the meal counts and the session's meters
 * are checked. The crop test presses the eat button itself, so that it can watch one chosen crop.
 */
using System.Numerics;
using Fledgling.Engine.Ui;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;
using Xunit.Abstractions;

namespace Fledgling.Game.Tests.Player;

/// <summary>Whole birds in the real world, kept alive by a scripted player using only the stick and buttons.</summary>
public sealed class ForagingTests(ITestOutputHelper log)
{
    private const int Sparrow = 0, Hummingbird = 2;

    [Fact]
    public void A_sparrow_grazes_seed_grass_and_stays_fed()
    {
        var w = BirdWorld.Real(Sparrow);
        var forager = new Forager(w, ContactTags.GrassEdible, ContactTags.Crop);
        // Hunger must end above this start, so the meals have to outweigh what the meter loses
        // during the run.
        w.Session.hungerAmount = 0.4f;
        forager.Live(120f);
        log.WriteLine($"meals {forager.Meals}, sips {forager.Sips}, hunger {w.Session.hungerAmount}");
        Assert.True(forager.Meals >= 3, $"only {forager.Meals} meals");
        Assert.True(w.Session.hungerAmount > 0.4f);
    }

    [Fact]
    public void A_sparrow_in_a_standing_crop_patch_eats_it_bare_for_a_treat()
    {
        var w = BirdWorld.Real(Sparrow);
        var crops = new List<CropScript>();
        w.Scene.FindObjectsOfType(crops);
        // First throws when the world holds no uneaten crop, so the test cannot pass without one.
        CropScript crop = crops.First(c => !c.eaten);
        w.PlaceAt(crop.Transform.Position + new Vector3(0f, 0.3f, 0f), 0f);
        w.Host.RunSeconds(1f);
        w.Session.hungerAmount = 0.4f;
        int treats = w.Session.treatCounts.Sum();
        Button eat = w.Scene.Ui.FindButton(nameof(PlayerController.StartEating))!;
        Assert.True(eat.IsShown);
        eat.Press();
        w.Host.RunSeconds(2.2f);
        eat.Release();
        Assert.True(crop.eaten);
        Assert.True(w.Session.hungerAmount > 0.4f);
        Assert.True(w.Session.treatCounts.Sum() > treats);
    }

    [Fact]
    public void A_hummingbird_feeds_on_nectar()
    {
        var w = BirdWorld.Real(Hummingbird);
        var forager = new Forager(w, ContactTags.Nectar);
        w.Session.hungerAmount = 0.4f;
        forager.Live(90f);
        log.WriteLine($"meals {forager.Meals}, hunger {w.Session.hungerAmount}");
        Assert.True(forager.Meals >= 2, $"only {forager.Meals} meals");
        Assert.True(w.Session.hungerAmount > 0.4f);
    }

    /// <summary>Half an hour, nearly four times what an unfed bird lasts (about eight minutes).</summary>
    [Fact]
    public void A_sparrow_left_to_forage_for_half_an_hour_stays_alive()
    {
        var w = BirdWorld.Real(Sparrow);
        // The forager neither fights nor flees: a hawk on its way would end the half hour on luck, not on its meters.
        w.Session.enemySpawnCollider!.GameObject.SetActive(false);
        var forager = new Forager(w, ContactTags.GrassEdible, ContactTags.Crop, ContactTags.Fruit, ContactTags.Nut);
        float lowest = 1f;
        // Live counts only 0.1 s per turn, while a held button can run up to 4 s more, so a call
        // lasts longer than 60 s of game time when the bird eats. After a death the remaining
        // calls return at once. The meters are sampled only between calls.
        for (int minute = 0; minute < 30; minute++)
        {
            forager.Live(60f);
            lowest = MathF.Min(lowest, MathF.Min(w.Session.hungerAmount, w.Session.thirstAmount));
        }
        log.WriteLine($"meals {forager.Meals}, digs {forager.Digs}, sips {forager.Sips}, lowest meter {lowest}, "
            + $"health {w.Session.healthAmount}");
        Assert.True(w.Player.isAlive);
        Assert.True(lowest > 0.05f, $"a meter fell to {lowest}");
    }
}
