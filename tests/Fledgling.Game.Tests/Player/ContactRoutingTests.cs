/*
 * Checks that what the bird touches is routed to the right response: food to the beak, a twig to
 * the nest, water to the drink button. Tests place a tagged trigger, or the bird itself, run a few
 * frames so that the contact is reported, and read what the player now holds or offers.
 * ThingAtTheBeak does the placing for the food tests, and the species chosen for the world decides
 * whether the thing may be eaten. Moving apart must withdraw an offer again.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;
using Kind = Fledgling.Game.Creatures.EnemyBehaviorController.EnemyType;

namespace Fledgling.Game.Tests.Player;

public sealed class ContactRoutingTests
{
    private const int Sparrow = 0, BlueJay = 1, Hummingbird = 2, Kingfisher = 3;

    [Theory]
    // A bird that does not hunt may eat insects and the tiny kinds, but not a forest animal.
    [InlineData(Sparrow, Kind.insect, 3, true, false, 3, true)]
    [InlineData(Sparrow, Kind.forestAnimal, 15, true, false, 3, true)]
    [InlineData(Sparrow, Kind.forestAnimal, 4, true, false, 3, false)]
    // A hunter eats a carcass while bites are left on it, never a boss, never the living.
    [InlineData(BlueJay, Kind.forestAnimal, 4, true, false, 1, true)]
    [InlineData(BlueJay, Kind.forestAnimal, 4, true, false, 0, false)]
    [InlineData(BlueJay, Kind.forestAnimal, 4, true, true, 3, false)]
    [InlineData(BlueJay, Kind.forestAnimal, 4, false, false, 3, false)]
    // Fish only for fish eaters.
    [InlineData(Kingfisher, Kind.fish, 40, true, false, 0, true)]
    [InlineData(BlueJay, Kind.fish, 40, true, false, 0, false)]
    public void The_beak_is_offered_a_carcass_only_when_this_bird_may_eat_it(int species, Kind kind, int kindIndex, bool dead, bool boss, int eatenLevel, bool offered)
    {
        var w = BirdWorld.Field(species);
        GameObject creature = ThingAtTheBeak(w, ContactTags.Enemy, WorldLayers.Creature);
        // The kind and its index are set apart because a sparrow's diet depends on both: a forest
        // animal with index 15 is offered to it, one with index 4 is not.
        EnemyBehaviorController controller = creature.AddComponent<EnemyBehaviorController>();
        controller.myEnemyType = kind;
        controller.enemyIndex = kindIndex;
        EnemyAggressiveScript fight = creature.AddComponent<EnemyAggressiveScript>();
        fight.dead = dead;
        fight.isBoss = boss;
        // This counts the bites still left. At 0 the blue jay is offered nothing, yet the
        // kingfisher is offered a fish even at 0.
        fight.eatenLevel = eatenLevel;
        w.Host.RunFrames(2);
        // A refused carcass must leave the slot empty, so null is the expected value in those
        // cases.
        Assert.Equal(offered ? creature : null, w.Player.curObjectToEat);
    }

    [Theory]
    [InlineData(ContactTags.Egg, BlueJay, true)]
    [InlineData(ContactTags.Egg, Sparrow, false)]
    [InlineData(ContactTags.Fruit, Sparrow, true)]
    [InlineData(ContactTags.Nut, Kingfisher, false)]
    [InlineData(ContactTags.Crop, Sparrow, true)]
    [InlineData(ContactTags.GrassEdible, BlueJay, false)]
    [InlineData(ContactTags.Nectar, Hummingbird, true)]
    [InlineData(ContactTags.Nectar, Sparrow, false)]
    public void Other_food_is_offered_by_diet(string food, int species, bool offered)
    {
        var w = BirdWorld.Field(species);
        GameObject thing = ThingAtTheBeak(w, food, WorldLayers.Plant);
        w.Host.RunFrames(2);
        Assert.Equal(offered ? thing : null, w.Player.curObjectToEat);
        // Five units ahead is clear of the beak, so the offer has to be dropped once the contact
        // ends, without the bird having eaten or moved.
        thing.Transform.Position += new Vector3(0f, 0f, 5f);
        w.Host.RunFrames(2);
        Assert.Null(w.Player.curObjectToEat);
    }

    [Fact]
    public void A_twig_carried_into_a_nest_zone_leaves_the_beak_whether_or_not_the_nest_is_built()
    {
        var w = BirdWorld.Field(Sparrow);
        GameObject twig = w.Scene.CreateObject("Twig");
        twig.Tag = ContactTags.Twig;
        w.Player.GrabTwig(twig);
        Assert.True(w.Player.hasTwig);
        // The zone is only a tagged trigger with no nest behind it, so the twig has to leave the
        // beak on the contact alone. With its radius of 2 it reaches from z 4 to z 8 in the field,
        // and five seconds of walking forward take the bird into it.
        GameObject den = SceneParts.Tagged(w.Scene, "Den Zone", w.Scene.Find("Field")!.Transform, WorldTags.Den, WorldLayers.Zone, new Vector3(0f, 0f, 6f), Quaternion.Identity);
        SphereCollider zone = den.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 2f;
        w.Push(0f, 30f, 5f);
        Assert.False(w.Player.hasTwig);
        Assert.Null(w.Player.curTwig);
    }

    [Fact]
    public void At_the_water_the_drink_button_shows_and_a_sip_pauses_acting_for_a_second()
    {
        var w = BirdWorld.Field(Sparrow);
        // Stands the bird 0.2 units short of the pond's edge, near enough to drink without wading
        // in.
        w.PlaceAt(new Vector3(0f, 0.05f, BirdWorld.PondEdgeZ - 0.2f), 0f);
        w.Host.RunFrames(3);
        Assert.True(w.Session.hud.drinkButton.ActiveSelf);
        float thirst = w.Session.thirstAmount;
        w.Player.Drink();
        Assert.False(w.Player.canAct);
        // The pause is bracketed: acting is still barred at 0.9 seconds and allowed again by 1.1.
        w.Host.RunSeconds(0.9f);
        Assert.False(w.Player.canAct);
        w.Host.RunSeconds(0.2f);
        Assert.True(w.Player.canAct);
        Assert.True(w.Session.thirstAmount > thirst);
        // Back at the origin the water is out of reach, and the button has to disappear.
        w.PlaceAt(new Vector3(0f, 0.05f, 0f), 0f);
        w.Host.RunFrames(3);
        Assert.False(w.Session.hud.drinkButton.ActiveSelf);
    }

    /// <summary>A small trigger just ahead of the standing bird's beak, inside its eat volume but clear of its body.</summary>
    private static GameObject ThingAtTheBeak(BirdWorld w, string tag, int layer)
    {
        // The bird is placed and given five frames to settle first, because the thing's position
        // is worked out from where the bird then stands. Placing the thing earlier could leave it
        // beside the beak.
        w.PlaceAt(new Vector3(0f, 0.05f, 0f), 0f);
        w.Host.RunFrames(5);
        GameObject thing = w.Scene.CreateObject(tag);
        thing.Tag = tag;
        thing.Layer = layer;
        thing.Transform.Position = w.Player.Transform.Position + new Vector3(0f, 0.1f, 0.6f);
        SphereCollider sphere = thing.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.1f;
        return thing;
    }
}
