/*
 * Tests the life of a crop patch: shown or hidden by chance, eaten, bare for a while, then rolled
 * again. Patch builds one by hand, and a seeded Rng makes its chances repeatable. The host must
 * run a few frames after the Rng is set, so that the patch makes its first draws from it.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.World;

public sealed class CropTests
{
    /// <summary>A generator whose first draw keeps a patch standing.</summary>
    public static Rng RngThatShowsFirst()
    {
        // Tries seeds in turn until one passes. It returns a fresh Rng on that seed, since the one
        // tested has already spent its first draw.
        for (int seed = 1; ; seed++)
        {
            if (new Rng(seed).Value() < CropScript.ShowChance) return new Rng(seed);
        }
    }

    [Fact]
    public void An_eaten_patch_stays_bare_for_two_hundred_seconds_then_grows_back_or_not_by_chance()
    {
        var host = new HeadlessHost(_ => { }, frameDelta: 0.1f);
        (CropScript crop, MeshRenderer look) = Patch(host.Scene);
        crop.rng = RngThatShowsFirst();
        // A second generator on the same seed yields the same sequence, so it can foretell the
        // patch's rolls without disturbing them.
        var twin = new Rng(crop.rng.Seed);
        host.RunFrames(2);
        Assert.True(look.Enabled && !crop.eaten);
        // The twin replays the patch's draws: shown, its type, the first delay, the treat, then the regrowth roll.
        twin.Value();
        // This result and the next two are thrown away; they only move the twin forward. If
        // CropScript gains, drops or reorders a draw, these lines must follow.
        twin.RangeInt(0, 1);
        twin.Range(CropScript.MinToggle, CropScript.MaxToggle);
        twin.RangeInt(1, 3);
        bool regrows = twin.Chance(CropScript.ShowChance);

        crop.playerNear = true;
        crop.CropEaten();
        Assert.True(crop.eaten);
        Assert.False(look.Enabled);
        Assert.False(crop.myCollider!.Enabled);
        // At 199 s the patch must still be bare. Two more seconds pass the 200 mark, and the roll
        // decides.
        host.RunSeconds(199f);
        Assert.True(crop.eaten);
        host.RunSeconds(2f);
        Assert.Equal(regrows, !crop.eaten);
    }

    [Fact]
    public void A_toggle_that_comes_while_the_bird_stands_in_the_patch_leaves_it_standing()
    {
        var host = new HeadlessHost(_ => { }, frameDelta: 0.1f);
        (CropScript crop, MeshRenderer look) = Patch(host.Scene);
        crop.rng = RngThatShowsFirst();
        host.RunFrames(2);
        crop.playerNear = true;
        // The same call is made twice, and only playerNear differs, so it alone decides whether
        // the patch hides.
        crop.HideCrop();
        Assert.True(look.Enabled && !crop.eaten);
        crop.playerNear = false;
        crop.HideCrop();
        Assert.False(look.Enabled);
    }

    private static (CropScript, MeshRenderer) Patch(Scene scene)
    {
        GameObject patch = scene.CreateObject("Crop Patch");
        MeshRenderer look = patch.AddComponent<MeshRenderer>();
        SphereCollider trigger = patch.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        CropScript crop = patch.AddComponent<CropScript>();
        crop.myRenderers = [look];
        crop.myCollider = trigger;
        // A single crop type matches the twin's type draw over 0 to 1.
        crop.myCropTypes = [new CropScript.Crop { cropName = "Wheat", cropMat = new Material("Wheat") }];
        return (crop, look);
    }
}
