/*
 * Follows the baked ground shade from formula to scene. Blend cases check the weights of four
 * baked hours, scene cases check the total the clock hands to the renderer under various weather,
 * and the last test reads the shade stored in the built ground meshes. In each vector X is the
 * morning bake and W the golden hour one.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Sky;
using Fledgling.Game.Content.World;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.World;

/// <summary>
/// xUnit creates one BuiltWorld for the class and shares it between the tests, so they should only
/// read from it.
/// </summary>
public class DayShadeTests(BuiltWorld world) : IClassFixture<BuiltWorld>
{
    /// <summary>
    /// The rows fit bakes at 8.5, 11.5, 14.5 and 17.5 h. At 16 h, halfway between the last two, a
    /// sun of 0.5 gives each 0.25. Earlier and later hours keep the nearest bake, and a sun of 1.7
    /// counts as 1.
    /// </summary>
    public static TheoryData<float, float, Vector4> BlendCases => new()
    {
        { 6.5f, 1f, new Vector4(1f, 0f, 0f, 0f) },
        { 8.5f, 1f, new Vector4(1f, 0f, 0f, 0f) },
        { 10f, 1f, new Vector4(0.5f, 0.5f, 0f, 0f) },
        { 13f, 1.7f, new Vector4(0f, 0.5f, 0.5f, 0f) },
        { 16f, 0.5f, new Vector4(0f, 0f, 0.25f, 0.25f) },
        { 17.5f, 1f, new Vector4(0f, 0f, 0f, 1f) },
        { 19f, 0.2f, new Vector4(0f, 0f, 0f, 0.2f) },
        { 2f, 0f, Vector4.Zero },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void The_two_baked_hours_either_side_of_the_clock_share_the_shade_as_strong_as_the_sun(
        float hour, float sun, Vector4 expected)
    {
        Vector4 blend = DayShade.Blend(hour, sun);
        Assert.True(Vector4.Distance(expected, blend) < 1e-4f, $"{blend} at {hour} h");
    }

    [Theory]
    [InlineData(12f, Atmosphere.Clear, 0.9f, 1f)]
    [InlineData(17.5f, Atmosphere.Clear, 0.8f, 1f)]
    [InlineData(12f, Atmosphere.Storm, 0.2f, 0.4f)]
    [InlineData(18.6f, Atmosphere.Clear, 0f, 0.1f)]
    [InlineData(0f, Atmosphere.Clear, 0f, 0f)]
    public void The_clock_shows_the_shade_by_day_fades_it_under_storms_and_dusk_and_hides_it_at_night(
        float hour, Atmosphere weather, float least, float most)
    {
        var host = new HeadlessHost(scene =>
        {
            scene.CreateObject("Sun").AddComponent<Light>();
            scene.CreateObject("Ground").AddComponent<GroundShadeClock>();
        }, frameDelta: 0.02f);
        // A fade of zero seconds puts the weather in place at once instead of blending it in over
        // many frames.
        host.Scene.Sky.SetWeather(weather, CloudCover.Few, fadeSeconds: 0f);
        host.Scene.Sky.TimeOfDay = hour;
        host.RunFrame();
        host.RunFrame();

        Vector4 blend = host.Scene.Render.GroundShadeBlend;
        // The weights add up to the shade's strength, so the sum tests how dark it is whichever
        // hours are mixed.
        float total = blend.X + blend.Y + blend.Z + blend.W;
        Assert.InRange(total, least, most);
        Assert.Equal(GroundShade.ShadeTint, host.Scene.Render.GroundShadeTint);
    }

    [Fact]
    public void The_built_ground_carries_shade_that_swings_round_the_props_between_morning_and_golden_hour()
    {
        int morningOnly = 0, eveningOnly = 0, chunks = 0;
        foreach (GameObject o in world.Scene.Objects)
        {
            if (!o.Name.StartsWith("Ground ", StringComparison.Ordinal)) continue;
            if (!o.TryGetComponent(out MeshRenderer r)) continue;
            Mesh mesh = r.SharedMesh!;
            // One vector belongs to each vertex, so the two arrays must have equal length.
            Assert.Equal(mesh.VertexCount, mesh.HourShade.Length);
            chunks++;
            foreach (Vector4 shade in mesh.HourShade)
            {
                // Counts vertices clearly shaded at one end of the day and not at all at the
                // other. Shade that stayed put would leave both counts at zero.
                if (shade.X > 0.3f && shade.W == 0f) morningOnly++;
                if (shade.W > 0.3f && shade.X == 0f) eveningOnly++;
            }
        }
        // Guards against a changed name prefix, which would skip the ground and leave nothing
        // checked.
        Assert.True(chunks > 10, $"{chunks} ground chunks");
        // Morning shade falls west of the props and evening shade east, so each lies where the other does not.
        Assert.True(morningOnly > 1000 && eveningOnly > 1000, $"morning {morningOnly}, evening {eveningOnly}");
    }
}
