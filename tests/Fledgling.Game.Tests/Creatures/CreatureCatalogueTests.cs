/*
 * Checks the creature data the game is built with, so that a missing component, anchor or
 * animation clip fails here and not in the middle of a fight. Templates gathers the prefabs of the
 * three session catalogues and of the boss rooms in the scene, each with its kind and index. The
 * tests only read these templates and never advance the game, so they do not depend on each
 * other's order.
 */
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Creatures;
using Fledgling.Game.Player;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Creatures;

public class CreatureCatalogueTests(CreatureGame game) : IClassFixture<CreatureGame>
{
    private SimManager Session => game.Session;

    /// <summary>
    /// Yields lazily: forest animals, fish, insects, then bosses. Bosses belong to no catalogue, so
    /// they carry index -1 and are found through the spawners in the scene that have spawnBoss set.
    /// </summary>
    private IEnumerable<(string Kind, int Index, GameObject Template)> Templates()
    {
        for (int i = 0; i < Session.forestAnimalList.Length; i++) yield return ("forest", i,
            Session.forestAnimalList[i].dinoPrefab!);
        for (int i = 0; i < Session.fishEnemiesList.Length; i++) yield return ("fish", i,
            Session.fishEnemiesList[i].dinoPrefab!);
        for (int i = 0; i < Session.insectEnemiesList.Length; i++) yield return ("insect", i,
            Session.insectEnemiesList[i].dinoPrefab!);
        var rooms = game.Host.Scene.Objects.Select(o => o.GetComponent<ProximityEnemySpawner>());
        // GetComponent gives null for objects without a spawner, and OfType drops those nulls
        // before spawnBoss is read.
        foreach (ProximityEnemySpawner room in rooms.OfType<ProximityEnemySpawner>().Where(s => s.spawnBoss))
        {
            yield return ("boss", -1, room.bossPrefab!);
        }
    }

    [Fact]
    public void Catalogues_hold_every_index_the_game_names_and_the_tiny_critters()
    {
        // Creatures are looked up by position, so an entry added or removed in the middle would
        // shift the ones after it; a change in size has to be made here on purpose.
        Assert.Equal(33, Session.forestAnimalList.Length);
        Assert.Equal(5, Session.fishEnemiesList.Length);
        Assert.Equal(6, Session.insectEnemiesList.Length);
        // The tiny species are listed by number apart from the catalogue, so this ties the two
        // together: each listed number must lead to a creature that dies at one hit and holds a
        // single eat level.
        foreach (int tiny in EdibleCarcass.TinyCreatureIndexes)
        {
            var fight = Session.forestAnimalList[tiny].dinoPrefab!.GetComponent<EnemyAggressiveScript>()!;
            Assert.True(fight.oneHitWonder, $"{fight.enemyName} at {tiny} should fall to any hit");
            Assert.Equal(1, fight.maxEatLevel);
        }
        // For the first twelve entries the number on the creature must equal its place in the
        // list.
        for (int i = 0; i < 12; i++) Assert.Equal(i,
            Session.forestAnimalList[i].dinoPrefab!.GetComponent<EnemyBehaviorController>()!.enemyIndex);
    }

    [Fact]
    public void Every_template_carries_the_components_and_anchors_the_behaviours_read()
    {
        foreach ((string kind, int index, GameObject template) in Templates())
        {
            // Names the template in failures, since one loop covers them all.
            string who = $"{kind} {index} {template.Name}";
            var controller = template.GetComponent<EnemyBehaviorController>();
            var fight = template.GetComponent<EnemyAggressiveScript>();
            Assert.True(controller != null && fight != null, who);
            Assert.Equal("Enemy", template.Tag);
            Assert.NotNull(template.GetComponent<EnemyIdleBehavior>());
            Assert.NotNull(template.GetComponent<EnemyEvasiveBehavior>());
            Assert.NotNull(template.GetComponent<Rigidbody>());
            Assert.NotNull(template.GetComponent<CapsuleCollider>());
            Assert.NotNull(template.GetComponent<Fledgling.Engine.Audio.AudioSource>());
            // The child that senses the perimeter must point to this template's own controller; a
            // link to another creature's would report breaches to the wrong one.
            Assert.Contains(template.Transform.Children,
                c => c.GameObject.GetComponent<PerimeterDetectionScript>()?.myBehaviorController == controller);
            Assert.Contains(template.Transform.Children, c => c.GameObject.Tag == "TouchCollider");
            Assert.True(fight!.myDamageTextPosition != null && fight.camZoomPosition != null &&
                fight.myIceObject != null, who);
            Assert.InRange(fight.pounceTargets.Length, 1, 5);
            Assert.NotEmpty(fight.ragdollRigidbodies);
            Assert.True(fight.maxHealth > 0 && fight.enemyName.Length > 0, who);
            // Ranged clips and the point shots leave from come together: a creature has both or
            // neither.
            Assert.Equal(fight.rangedAttackAnimationNames.Length > 0, fight.rangedAttackTransform != null);
            Assert.NotEmpty(controller!.myMaterials);
            Assert.NotEmpty(controller.aggrivatedSounds);
            Assert.NotNull(fight.deathSound);
        }
    }

    [Fact]
    public void Every_clip_a_template_names_is_on_its_model()
    {
        foreach ((_, _, GameObject template) in Templates())
        {
            var fight = template.GetComponent<EnemyAggressiveScript>()!;
            var idle = template.GetComponent<EnemyIdleBehavior>()!;
            var evasive = template.GetComponent<EnemyEvasiveBehavior>()!;
            AnimationPlayer model = fight.myAnimation!;
            // These clips are needed by each creature. The start, swim and fly clips are added
            // further down only where isBoss, canSwim or canFly says they will be played.
            var named = new List<string> { fight.idleAnimationName, fight.walkForwardAnimationName,
                fight.walkBackwardAnimationName, fight.deathAnimationName, idle.walkAnimationName,
                idle.runAnimationName, evasive.runClipName };
            named.AddRange(fight.hitAnimationNames);
            named.AddRange(fight.attackAnimationNames);
            named.AddRange(fight.rangedAttackAnimationNames);
            named.AddRange(idle.idleAnimationNames);
            if (fight.isBoss) named.Add(fight.startAnimationName);
            if (idle.canSwim) named.Add(idle.swimAnimationName);
            if (idle.canFly) named.Add(idle.flyAnimationName);
            // The model's indexer gives null for an unknown name, so a misspelt clip is reported
            // together with its template.
            foreach (string clip in named) Assert.True(model[clip] != null, $"{template.Name} has no clip \"{clip}\"");
            // An empty attack list would add no names and pass the loop above, so it is checked on
            // its own.
            Assert.NotEmpty(fight.attackAnimationNames);
        }
    }

    [Fact]
    public void Bosses_are_named_for_their_defeat_and_wake_with_a_clip_and_a_sound()
    {
        var names = new HashSet<string>();
        foreach ((_, _, GameObject boss) in Templates().Where(t => t.Kind == "boss"))
        {
            var fight = boss.GetComponent<EnemyAggressiveScript>()!;
            Assert.True(fight.isBoss);
            Assert.NotNull(fight.startSoundClip);
            Assert.NotEmpty(fight.startAnimationName);
            // Add returns false for a name already in the set, which is how two bosses with the
            // same name are caught.
            Assert.True(names.Add(fight.enemyName), $"two bosses are called {fight.enemyName}");
            // Letters only, each word with one leading capital, single spaces between: "Ogre"
            // passes, "OGRE" and "Ogre 2" do not.
            Assert.Matches("^[A-Z][a-z]+( [A-Z][a-z]+)*$", fight.enemyName);
        }
        // The fixed count also keeps the test from passing when no boss room is found and the loop
        // never runs.
        Assert.Equal(5, names.Count);
    }
}
