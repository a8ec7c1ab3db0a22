/*
 * Checks where ground-cover plants may land and how FaunaMover keeps them round a moving target.
 * Landscape builds a small physics scene with three strips along x, so a plant's x alone tells
 * which surface it stands on. One test asks PlantPlacement.TryLand directly; the others hand
 * GrassMover plants to a FaunaMover and run the host's frames until they have been placed.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.World;

public sealed class PlantPlacementTests
{
    /// <summary>Flat ground west of x = 0, a pond east of x = 20, and a 30-degree cliff between.</summary>
    private static HeadlessHost Landscape()
    {
        // Strips run 200 m either way in z. The flat top is at y = 0 from x = -100 to 0, the
        // pond's at y = -1 from 20 to 120, and the tilted 20 m slab covers about 1.3 to 18.7. The
        // pond is a trigger while the land is solid. A frame lasts 0.02 s, so a second is 50
        // frames.
        return new HeadlessHost(scene =>
        {
            WorldLayers.Register(scene.Runtime.Layers);
            WorldLayers.ApplyCollisionMatrix(scene.Physics);
            Transform root = scene.CreateObject("Land").Transform;
            GameObject flat = SceneParts.Tagged(scene, "Flat", root, WorldTags.Ground, WorldLayers.Ground,
                new Vector3(-50f, 0f, 0f), Quaternion.Identity);
            SceneParts.BoxBelow(flat, 100f, 2f, 400f, trigger: false);
            GameObject cliff = SceneParts.Tagged(scene, "Cliff", root, WorldTags.Ground, WorldLayers.Ground,
                new Vector3(10f, 0f, 0f), Rotation.Euler(0f, 0f, 30f));
            SceneParts.BoxBelow(cliff, 20f, 2f, 400f, trigger: false);
            GameObject pond = SceneParts.Tagged(scene, "Pond", root, WorldTags.Water, WorldLayers.Water,
                new Vector3(70f, -1f, 0f), Quaternion.Identity);
            SceneParts.BoxBelow(pond, 100f, 3f, 400f, trigger: true);
        }, frameDelta: 0.02f);
    }

    [Theory]
    // x, water plant, lands
    [InlineData(-20f, false, true)]
    [InlineData(-20f, true, false)]
    [InlineData(10f, false, false)]
    [InlineData(60f, true, true)]
    [InlineData(60f, false, false)]
    public void A_plant_lands_only_on_flat_ground_and_a_water_plant_only_on_water(float x, bool waterPlant, bool lands)
    {
        HeadlessHost host = Landscape();
        // No frame runs before the query, so the colliders' poses are brought up to date by hand.
        host.Scene.Physics.SyncTransforms();
        bool landed = PlantPlacement.TryLand(host.Scene.Physics, WorldLayers.newMask, x, 0f, 50f, waterPlant,
            out RaycastHit hit);
        Assert.Equal(lands, landed);
        // The height tells which surface was hit: -1 is the pond's top and 0 the flat ground.
        if (landed) Assert.Equal(waterPlant ? -1f : 0f, hit.Point.Y, 2);
    }

    [Theory]
    // quality index, takes the zone's look
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_plant_takes_its_zones_look_above_low_quality(int quality, bool zoned)
    {
        HeadlessHost host = Landscape();
        FaunaMover mover = host.Scene.CreateObject("Ground Cover").AddComponent<FaunaMover>();
        mover.target = host.Scene.CreateObject("Bird").Transform;
        // With a radius of 20 the plant can only go between x = -70 and -30, which is all flat
        // ground, so one second is enough to place it.
        mover.target.Position = new Vector3(-50f, 0f, 0f);
        mover.radius = 20f;
        mover.placementMask = WorldLayers.newMask;
        mover.qualityIndex = quality;
        GameObject plant = host.Scene.CreateObject("Grass", mover.Transform);
        var own = new Material("Own");
        MeshRenderer renderer = plant.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = own;
        GrassMover grass = plant.AddComponent<GrassMover>();
        grass.myMeshRenderer = renderer;
        grass.setZoneMat = true;
        // Indexed by zone number, so the order matters: the entry at WorldZones.Meadow is the one
        // expected at the target's position.
        grass.altZoneMaterials =
            [new Material("Meadow"), new Material("Forest"), new Material("Hills"), new Material("Woods")];
        mover.Add(grass);
        host.RunSeconds(1f);
        Assert.True(grass.IsPlaced);
        // Compares the material object itself, so a copy with equal settings would fail.
        Assert.Same(zoned ? grass.altZoneMaterials[WorldZones.Meadow] : own, renderer.SharedMaterial);
    }

    [Fact]
    public void Plants_left_behind_are_planted_again_ahead_of_the_bird_and_on_their_own_surface()
    {
        HeadlessHost host = Landscape();
        Transform bird = host.Scene.CreateObject("Bird").Transform;
        // The bird stays at x = 0, so its 30 m circle holds flat ground to the west, the cliff,
        // and only a sliver of pond from x = 20 to 30.
        bird.Position = new Vector3(0f, 0f, -150f);
        FaunaMover mover = host.Scene.CreateObject("Ground Cover").AddComponent<FaunaMover>();
        mover.target = bird;
        mover.radius = 30f;
        mover.placementMask = WorldLayers.newMask;
        var plants = new List<GrassMover>();
        for (int i = 0; i < 60; i++)
        {
            GrassMover plant = host.Scene.CreateObject("Plant " + i, mover.Transform).AddComponent<GrassMover>();
            // Gives 15 water plants and 45 ground plants.
            plant.isWaterSpawner = i % 4 == 0;
            mover.Add(plant);
            plants.Add(plant);
        }
        host.RunSeconds(3f);
        // Water plants are left out here, as few spots in the circle suit them and some may still
        // be searching.
        Assert.All(plants.Where(p => !p.isWaterSpawner), p => Assert.True(p.IsPlaced));

        // The bird heads north (+z) well past the first plants: each one behind is planted again ahead.
        for (int i = 0; i < 150; i++)
        {
            bird.Position += new Vector3(0f, 0f, 1f);
            host.RunFrames(5);
        }
        // Half the spots ahead are cliff or pond for a ground plant; each try after a miss waits half a second.
        host.RunSeconds(12f);
        Vector3 at = bird.Position;
        // A plant still searching has no settled spot to check. For the rest, the extra 1e-3 on
        // the radius allows for rounding.
        foreach (GrassMover plant in plants.Where(p => !p.IsSearching))
        {
            Vector3 p = plant.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)) <= 30f + 1e-3f);
            Assert.Equal(plant.isWaterSpawner ? -1f : 0f, p.Y, 2);
            Assert.True(plant.isWaterSpawner ? p.X > 20f : p.X < 0f);
        }
        Assert.Contains(plants, p => p.isWaterSpawner && p.IsPlaced);
        // Ground plants must all have landed again, while for water plants one success is enough.
        Assert.DoesNotContain(plants, p => !p.isWaterSpawner && p.IsSearching);
    }
}
