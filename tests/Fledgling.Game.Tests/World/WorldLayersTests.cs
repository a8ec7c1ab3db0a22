/*
 * Pins the contract of WorldLayers: which layers its masks contain, which layer pairs may collide,
 * and which names its layers are registered under. Mask tests read the static masks directly. The
 * matrix test checks the rule in WorldLayers.Meets against a physics scene filled by
 * ApplyCollisionMatrix, so the two cannot drift apart for the listed pairs. The name test runs
 * Register on its own Layers instance and looks the numbers up again.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content.World;

namespace Fledgling.Game.Tests.World;

public class WorldLayersTests
{
    /// <summary>
    /// Each row pairs a mask with its own name, because a bare mask in a failed assertion would not
    /// tell which field broke. A mask added here must contain Ground and none of the hidden layers
    /// listed in the theory.
    /// </summary>
    public static TheoryData<string, LayerMask> GroundProbes => new()
    {
        { nameof(WorldLayers.groundLayers), WorldLayers.groundLayers },
        { nameof(WorldLayers.newMask), WorldLayers.newMask },
        { nameof(WorldLayers.rayLayerMask), WorldLayers.rayLayerMask },
        { nameof(WorldLayers.collisionLayers), WorldLayers.collisionLayers },
    };

    [Theory]
    [MemberData(nameof(GroundProbes))]
    public void Ground_probes_see_the_ground_but_no_sensor_perimeter_activation_plant_or_zone_volume(string name, LayerMask mask)
    {
        Assert.True(mask.Contains(WorldLayers.Ground), name);
        foreach (int hidden in new[] { WorldLayers.Detector, WorldLayers.Perimeter, WorldLayers.Activation, WorldLayers.Plant, WorldLayers.Zone, WorldLayers.IgnoreRaycast, WorldLayers.Touch })
        {
            Assert.False(mask.Contains(hidden), $"{name} contains layer {hidden}");
        }
    }

    [Fact]
    public void Placement_and_ground_rays_see_water_but_the_camera_and_taps_do_not()
    {
        Assert.True(WorldLayers.groundLayers.Contains(WorldLayers.Water));
        Assert.True(WorldLayers.newMask.Contains(WorldLayers.Water));
        Assert.False(WorldLayers.collisionLayers.Contains(WorldLayers.Water));
        // Equality is stricter than Contains: rayLayers must hold Touch alone, which rules out
        // Water and also fails if another layer is added.
        Assert.Equal(LayerMask.Of(WorldLayers.Touch), WorldLayers.rayLayers);
    }

    [Theory]
    [InlineData(WorldLayers.Perimeter, WorldLayers.Player, true)]
    [InlineData(WorldLayers.Perimeter, WorldLayers.Member, true)]
    [InlineData(WorldLayers.Perimeter, WorldLayers.Perimeter, false)]
    [InlineData(WorldLayers.Perimeter, WorldLayers.Ground, false)]
    [InlineData(WorldLayers.Perimeter, WorldLayers.Detector, false)]
    [InlineData(WorldLayers.Activation, WorldLayers.Plant, true)]
    [InlineData(WorldLayers.Activation, WorldLayers.Default, true)]
    [InlineData(WorldLayers.Activation, WorldLayers.Creature, false)]
    [InlineData(WorldLayers.Activation, WorldLayers.Ground, false)]
    [InlineData(WorldLayers.Detector, WorldLayers.Creature, true)]
    [InlineData(WorldLayers.Detector, WorldLayers.Water, true)]
    [InlineData(WorldLayers.Detector, WorldLayers.Ground, false)]
    [InlineData(WorldLayers.Zone, WorldLayers.Player, true)]
    [InlineData(WorldLayers.Zone, WorldLayers.Ground, false)]
    [InlineData(WorldLayers.Projectile, WorldLayers.Player, true)]
    [InlineData(WorldLayers.Projectile, WorldLayers.Creature, false)]
    [InlineData(WorldLayers.Touch, WorldLayers.Player, false)]
    [InlineData(WorldLayers.Player, WorldLayers.Ground, true)]
    [InlineData(WorldLayers.Creature, WorldLayers.Water, true)]
    [InlineData(WorldLayers.Creature, WorldLayers.Plant, false)]
    [InlineData(WorldLayers.Player, WorldLayers.Plant, true)]
    public void Collision_matrix_keeps_only_the_pairs_that_must_meet(int a, int b, bool meet)
    {
        // The matrix is applied to this host's own physics in the scene callback, so the
        // assertions below read engine state and not just the static rule.
        var host = new HeadlessHost(scene => WorldLayers.ApplyCollisionMatrix(scene.Physics));
        Assert.Equal(meet, WorldLayers.Meets(a, b));
        Assert.Equal(meet, WorldLayers.Meets(b, a));
        // The engine stores the opposite sense, ignore instead of meet, hence the negation. For
        // Perimeter and Player, meet is true, so ignore must be false in both argument orders.
        Assert.Equal(!meet, host.Scene.Physics.GetIgnoreLayerCollision(a, b));
        Assert.Equal(!meet, host.Scene.Physics.GetIgnoreLayerCollision(b, a));
    }

    [Fact]
    public void Layer_names_are_registered_under_their_numbers()
    {
        var layers = new Layers();
        WorldLayers.Register(layers);
        Assert.Equal(WorldLayers.Ground, layers.LayerOf("Ground"));
        Assert.Equal(WorldLayers.UI, layers.LayerOf("UI"));
        Assert.Equal(WorldLayers.Activation, layers.LayerOf("Activation"));
        // Building a mask from names must give the same bits as building it from numbers.
        Assert.Equal(LayerMask.Of(WorldLayers.Default, WorldLayers.Ground), layers.Mask("Default", "Ground"));
    }
}
