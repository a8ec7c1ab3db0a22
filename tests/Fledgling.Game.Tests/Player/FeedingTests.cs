/*
 * Tests eating, carrying prey, and shaking or digging plants, from the pure progress sum up to
 * whole meals on the proving ground. FoodAtTheBeak and PlantAtTheFeet set up a settled bird with
 * something in reach, and HoldEat holds the button long enough for one meal. The tests then
 * compare hunger, treats, the food's state and the player's freedom to act. Held actions advance
 * once per physics step, so durations are written as a number of steps times Step.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Ui;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.Tests.World;
using Fledgling.Game.World;
using Kind = Fledgling.Game.Creatures.EnemyBehaviorController.EnemyType;

namespace Fledgling.Game.Tests.Player;

public sealed class FeedingTests
{
    private const int Sparrow = 0, BlueJay = 1, Hummingbird = 2, Kingfisher = 3;
    /// <summary>One physics step; the test host runs one per frame.</summary>
    private const float Step = 0.02f;

    [Theory]
    // Steps held, then steps let go: the bar climbs a hundredth a step and drains a thousandth.
    [InlineData(60, 0, 0.60f)]
    [InlineData(60, 10, 0.59f)]
    [InlineData(30, 400, 0f)]
    public void The_eat_bar_climbs_while_held_and_drains_slowly_once_let_go(int held, int released, float expected)
    {
        // Sixty steps held give 0.60, and ten let go bring it to 0.59. Thirty held and 400 let go
        // would come to 0.30 - 0.40, so that case shows the bar stopping at zero.
        float amount = 0f;
        for (int i = 0; i < held; i++) amount = HeldProgress.Step(amount, holding: true);
        for (int i = 0; i < released; i++) amount = HeldProgress.Step(amount, holding: false);
        Assert.Equal(expected, amount, 3);
        // None of the cases reaches a full bar, which takes a hundred steps.
        Assert.False(HeldProgress.IsComplete(amount));
    }

    [Fact]
    public void Holding_the_eat_button_for_a_hundred_steps_finishes_the_meal_and_an_early_release_keeps_most_of_it()
    {
        var w = BirdWorld.Field(Sparrow);
        GameObject food = FoodAtTheBeak(w, ContactTags.Fruit);
        Button eat = EatButton(w);
        Assert.True(eat.IsShown);
        eat.Press();
        // Sixty steps are 1.2 seconds. The extra millisecond keeps float rounding from costing the
        // last frame.
        w.Host.RunSeconds(60 * Step + 0.001f);
        eat.Release();
        Assert.InRange(w.Player.eatCompletionAmount, 0.58f, 0.61f);
        // Letting go early must give the bird back its movement, though the meal is unfinished.
        Assert.True(w.Player.canMove);
        w.Host.RunSeconds(10 * Step);
        Assert.InRange(w.Player.eatCompletionAmount, 0.57f, 0.6f);
        eat.Press();
        // From about 0.59 the bar needs some 41 more steps, so 45 finish the meal. Had the release
        // thrown the progress away, they would reach only 0.45 and the food would still be there.
        w.Host.RunSeconds(45 * Step);
        Assert.False(food.ActiveSelf);
        Assert.Equal(0f, w.Player.eatSlider!.Value);
        Assert.False(eat.IsShown);
    }

    [Theory]
    // food, species, offered, hidden afterwards, treats gained (at least)
    [InlineData(ContactTags.GrassEdible, Sparrow, true, true, 0)]
    [InlineData(ContactTags.GrassEdible, BlueJay, false, false, 0)]
    [InlineData(ContactTags.Crop, Sparrow, true, true, 1)]
    [InlineData(ContactTags.Crop, Kingfisher, false, false, 0)]
    [InlineData(ContactTags.Nectar, Hummingbird, true, false, 1)]
    [InlineData(ContactTags.Nectar, BlueJay, false, false, 0)]
    [InlineData(ContactTags.Fruit, BlueJay, true, true, 1)]
    [InlineData(ContactTags.Nut, Hummingbird, false, false, 0)]
    [InlineData(ContactTags.Egg, Kingfisher, true, true, 2)]
    [InlineData(ContactTags.Egg, Sparrow, false, false, 0)]
    public void Each_food_feeds_only_the_birds_that_eat_it_and_does_what_its_kind_does(string tag, int species,
        bool offered, bool hidden, int treats)
    {
        var w = BirdWorld.Field(species);
        GameObject food = FoodAtTheBeak(w, tag);
        Assert.Equal(offered, EatButton(w).IsShown);
        // A low level leaves room for the meal to raise it, since a bird that was already full
        // could show no gain.
        w.Session.hungerAmount = 0.3f;
        int treatsBefore = w.Session.treatCounts.Sum();
        float before = w.Session.hungerAmount;
        // The button is pressed even where it was not offered, which shows that a refused food
        // neither feeds the bird nor vanishes.
        HoldEat(w);
        Assert.Equal(offered, w.Session.hungerAmount > before);
        // Nectar is the food that is eaten and yet stays in view, so being offered and being
        // hidden are separate columns.
        Assert.Equal(hidden, !IsShown(food));
        // The treats are a lower bound, so a larger gain passes as well. The food's kind sets the
        // least that must come.
        Assert.True(w.Session.treatCounts.Sum() - treatsBefore >= treats);
        Assert.True(w.Player.canAct && w.Player.canMove);
    }

    /// <summary>The last bite of a creature from the pool sinks it back there; a carcass of its own goes.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_carcass_is_eaten_bite_by_bite_until_nothing_is_left(bool pooled)
    {
        var w = BirdWorld.Field(BlueJay);
        EnemyAggressiveScript body = null!;
        // The components are added in the callback, which runs before any frame with the food in
        // place, so the first contact already finds a dead creature with bites left. The callback
        // also hands the fight component out to the test.
        GameObject carcass = FoodAtTheBeak(w, ContactTags.Enemy, WorldLayers.Creature, thing =>
        {
            thing.AddComponent<EnemyBehaviorController>().myEnemyType = Kind.forestAnimal;
            body = thing.AddComponent<EnemyAggressiveScript>();
            body.dead = true;
            body.eatenLevel = 2;
            if (pooled) w.Session.allEnemiesList.Add(thing);
        });
        Assert.Same(carcass, w.Player.curObjectToEat);
        HoldEat(w);
        Assert.Equal(1, body.eatenLevel);
        // One bite is left, so the same carcass has to be on offer again without the bird moving
        // away and back.
        Assert.Same(carcass, w.Player.curObjectToEat);
        HoldEat(w);
        Assert.Equal(0, body.eatenLevel);
        Assert.Null(w.Player.curObjectToEat);
        w.Host.RunSeconds(3f); // the eaten-up carcass sinks for 2 s before it goes home
        Assert.False(carcass.ActiveSelf);
        // The carcass leaves the session's list in both cases; for the one that was never added
        // this holds from the start.
        Assert.DoesNotContain(carcass, w.Session.allEnemiesList);
        // The pool keeps its creatures at the origin until they are taken out again.
        if (pooled) Assert.Equal(Vector3.Zero, carcass.Transform.Position);
    }

    /// <summary>
    /// Size alone does not decide: a size 2 prey is lifted by a sparrow but dragged by a
    /// kingfisher. Size 0 is no lighter than 1 here, since the blue jay has to drag it.
    /// </summary>
    [Theory]
    // size class, species, dragged
    [InlineData(1, Sparrow, false)]
    [InlineData(2, Sparrow, false)]
    [InlineData(2, Kingfisher, true)]
    [InlineData(3, BlueJay, true)]
    [InlineData(0, BlueJay, true)]
    public void Small_prey_is_lifted_and_big_prey_dragged(int size, int species, bool dragged) =>
        Assert.Equal(dragged, PlayerController.MustDrag(false, size, species));

    [Theory]
    // species, size, carried, dragged
    [InlineData(BlueJay, 1, true, false)]
    [InlineData(BlueJay, 3, true, true)]
    [InlineData(Sparrow, 3, false, false)]
    public void Only_a_hunter_drags_prey_too_big_to_lift_and_a_bird_that_cannot_keeps_it_where_it_lies(int species,
        int size, bool carried, bool dragged)
    {
        var w = BirdWorld.Field(species);
        w.Host.RunFrames(3);
        GameObject prey = w.Scene.CreateObject("Prey");
        prey.Tag = ContactTags.Enemy;
        prey.Transform.Position = w.Player.Transform.Position + new Vector3(0f, 0f, 0.5f);
        EnemyBehaviorController creature = prey.AddComponent<EnemyBehaviorController>();
        Vector3 lying = prey.Transform.Position;
        // The caller does not ask for dragging, so where it happens the size and the species have
        // brought it about.
        w.Player.GrabPrey(prey, needDrag: false, size);
        // The prey becomes the current one and is marked as grabbed even when the sparrow cannot
        // move it. Being held and being carried are therefore separate states.
        Assert.Same(prey, w.Player.curPrey);
        Assert.True(creature.isGrabbed);
        Assert.Equal((carried, dragged), (w.Player.carryingPrey, w.Player.isDragging));
        // Prey that moves with the bird is attached to it as a child. Prey too heavy for a sparrow
        // gets no parent and keeps its position.
        Assert.Equal(carried, prey.Transform.Parent != null);
        if (!carried) Assert.Equal(lying, prey.Transform.Position);
        // The expected value is true for lifted and for dragged prey alike, and false just for the
        // prey left lying.
        Assert.Equal(carried && !dragged || dragged, w.Player.CheckForCarryingPrey());
        w.Player.ReleasePrey();
        // Release has to undo each part of the grab, including the parent, or the prey would go on
        // following the bird.
        Assert.Null(prey.Transform.Parent);
        Assert.False(w.Player.carryingPrey);
        Assert.False(creature.isGrabbed);
    }

    [Fact]
    public void A_chick_cannot_carry_a_baby()
    {
        var w = BirdWorld.Field(Sparrow);
        // Age index 2 is the chick and 0 the adult. The same bird and baby are used for both
        // attempts, so age is the one difference between them.
        w.Player.curAgeIndex = 2;
        GameObject baby = w.Scene.CreateObject("Baby");
        baby.Tag = ContactTags.Puppy;
        w.Player.CarryBaby(baby);
        Assert.Null(w.Player.curPrey);
        w.Player.curAgeIndex = 0;
        w.Player.CarryBaby(baby);
        Assert.Same(baby, w.Player.curPrey);
    }

    [Theory]
    [InlineData(ContactTags.ShakeSpot, "Hold to Shake", "bushIcon")]
    [InlineData(ContactTags.DigSpot, "Hold to Dig", "digIcon")]
    public void A_bush_is_shaken_for_fruit_and_a_dig_spot_dug_for_what_hides_in_it(string tag, string label,
        string icon)
    {
        var w = BirdWorld.Field(Sparrow);
        GrassMover plant = PlantAtTheFeet(w, tag);
        var fruit = w.Scene.CreateObject("Fruit Pool").AddComponent<FruitManager>();
        // Fills one entry for each of the KindCount kinds, so whichever kind the bush picks has a
        // prefab to spawn.
        fruit.fruitsList = [.. Enumerable.Range(0, FruitManager.KindCount)
            .Select(_ => new FruitManager.FruitInfo { fruitPrefab = w.Scene.CreateTemplate("Berry") })];
        plant.myFruitManager = fruit;
        GameObject critter = w.Scene.CreateObject("Critter");
        // The critter starts switched off, so finding it active later means the digging brought it
        // out.
        critter.SetActive(false);
        plant.critterSpawner = critter;
        // Label and icon follow from the contact with the spot, so a few frames have to pass
        // before they are read.
        w.Host.RunFrames(3);
        Assert.Equal(label, w.Player.digLabel!.Text);
        Assert.Equal(icon, w.Player.digIcon!.SpriteName);
        Button dig = w.Scene.Ui.FindButton(nameof(PlayerController.StartDigging))!;
        dig.Press();
        // 110 steps are 2.2 seconds, with some to spare for the bar to fill.
        w.Host.RunSeconds(110 * Step);
        dig.Release();
        bool shaken = tag == ContactTags.ShakeSpot;
        // The pattern yields a bool, compared with whether this was a bush. A shaken bush must
        // show one to three fruits, and a dig spot a number outside that range.
        Assert.Equal(shaken, plant.myFruitObjects.Count(f => f.ActiveSelf) is >= 1 and <= 3);
        Assert.Equal(!shaken, critter.ActiveSelf);
        Assert.False(dig.IsShown);
        // This binds the bush alone: once shaken it may not give fruit again. For a dig spot the
        // expression is false whatever the flag says.
        Assert.False(plant.canSpawnFruit && shaken);
    }

    /// <summary>
    /// Food can vanish in three ways: switched off, sunk more than one unit below the ground, or,
    /// for a crop, marked as eaten while its object stays active. Food without a CropScript passes
    /// the last test, because a missing component does not match the pattern.
    /// </summary>
    private static bool IsShown(GameObject food) =>
        food.ActiveInHierarchy && food.Transform.Position.Y > -1f
        && food.GetComponent<CropScript>() is not { eaten: true };

    private static Button EatButton(BirdWorld w) => w.Scene.Ui.FindButton(nameof(PlayerController.StartEating))!;

    private static void HoldEat(BirdWorld w)
    {
        Button eat = EatButton(w);
        eat.Press();
        // 105 steps are five more than a meal needs and far fewer than the 200 that two would
        // take, so one call eats exactly one bite of a carcass.
        w.Host.RunSeconds(105 * Step);
        eat.Release();
        // Gives the contacts and the button a few frames to settle, so the caller sees what is on
        // offer after the meal.
        w.Host.RunFrames(3);
    }

    /// <summary>Food just ahead of the standing bird's beak; grass and crops come with their plant.</summary>
    private static GameObject FoodAtTheBeak(BirdWorld w, string tag, int layer = WorldLayers.Plant,
        Action<GameObject>? dress = null)
    {
        // The bird settles before the food is placed, because the food's position is taken from
        // the bird's.
        w.PlaceAt(new Vector3(0f, 0.05f, 0f), 0f);
        w.Host.RunFrames(5);
        GameObject food = w.Scene.CreateObject(tag);
        food.Tag = tag;
        food.Layer = layer;
        food.Transform.Position = w.Player.Transform.Position + new Vector3(0f, 0.1f, 0.6f);
        SphereCollider sphere = food.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.1f;
        // Grass and crops need their plant component to react to being eaten; the other foods get
        // by with the tag and the trigger alone.
        if (tag == ContactTags.GrassEdible) food.AddComponent<GrassMover>();
        if (tag == ContactTags.Crop)
        {
            CropScript crop = food.AddComponent<CropScript>();
            crop.myCollider = sphere;
            // Replaces the crop's random source so that the crop shows and the result does not
            // depend on luck.
            crop.rng = CropTests.RngThatShowsFirst();
        }
        // The extra set-up comes before the frames below, so no contact is reported on a
        // half-built object.
        dress?.Invoke(food);
        w.Host.RunFrames(3);
        return food;
    }

    /// <summary>
    /// Builds the plant as two objects: a root that carries the GrassMover and a child that carries
    /// the tag and the trigger. The bird touches the child, while the caller gets the root's
    /// component to fill in.
    /// </summary>
    private static GrassMover PlantAtTheFeet(BirdWorld w, string tag)
    {
        w.PlaceAt(new Vector3(0f, 0.05f, 0f), 0f);
        w.Host.RunFrames(5);
        GameObject plant = w.Scene.CreateObject("Plant");
        plant.Layer = WorldLayers.Plant;
        plant.Transform.Position = w.Player.Transform.Position + new Vector3(0f, 0f, 0.3f);
        GrassMover mover = plant.AddComponent<GrassMover>();
        GameObject spot = SceneParts.Tagged(w.Scene, tag, plant.Transform, tag, WorldLayers.Plant, Vector3.Zero,
            Quaternion.Identity);
        SphereCollider sphere = spot.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // Centred 0.3 units ahead with a radius of 0.4, the trigger reaches back past the bird's
        // own position, so it is in contact without taking a step.
        sphere.Radius = 0.4f;
        return mover;
    }
}
