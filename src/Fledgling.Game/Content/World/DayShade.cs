using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Sky;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The props' shade on the ground baked for four hours of the day, so it can follow the sun at no cost a frame:
/// each ground vertex keeps how dark it lies at every baked hour, and the renderer blends the two baked hours either
/// side of the clock (<see cref="Blend"/>), fading the shade as the sun sinks or clouds over.
/// </summary>
public sealed class DayShade
{
    /// <summary>Morning, late morning, afternoon and the golden hour; before the first and after the last the
    /// nearest one holds while the sun fades it.</summary>
    public static readonly float[] Hours = [8.5f, 11.5f, 14.5f, 17.5f];

    /// <summary>Each hour's darkness at every step-th sample of the ground's heights, row by row.</summary>
    private readonly float[][] bakes;
    private readonly int step, columns;

    private DayShade(float[][] bakes, int step, int columns) =>
        (this.bakes, this.step, this.columns) = (bakes, step, columns);

    /// <summary>The shade baked at every <paramref name="step"/>-th sample of <paramref name="ground"/>.</summary>
    public static DayShade Of(Scene scene, TerrainGrid ground, int step)
    {
        var casters = GroundShade.CastersIn(scene, ground);
        int columns = (ground.Width - 1) / step + 1, rows = (ground.Depth - 1) / step + 1;
        var bakes = new float[Hours.Length][];
        Parallel.For(0, bakes.Length, i => bakes[i] = GroundShade.Of(casters, SkySystem.SunDirectionAt(Hours[i]))
            .DarknessOn(TerrainShape.MinX, TerrainShape.MinZ, step, columns, rows));
        return new DayShade(bakes, step, columns);
    }

    /// <summary>How deep the shade lies at each baked hour at the sample (<paramref name="column"/>,
    /// <paramref name="row"/>) of the ground's heights, one of those baked: 0 in the open, 1 at its deepest.</summary>
    public Vector4 DarknessAt(int column, int row)
    {
        int k = row / step * columns + column / step;
        return new Vector4(bakes[0][k], bakes[1][k], bakes[2][k], bakes[3][k]);
    }

    /// <summary>
    /// How much of each baked hour's shade shows at <paramref name="hour"/>: the two either side share it by
    /// nearness, all of it scaled by <paramref name="sunStrength"/> (0 with the sun down, 1 in full sun).
    /// </summary>
    public static Vector4 Blend(float hour, float sunStrength)
    {
        float strength = Mathf.Clamp01(sunStrength);
        if (hour <= Hours[0]) return new Vector4(strength, 0f, 0f, 0f);
        if (hour >= Hours[^1]) return new Vector4(0f, 0f, 0f, strength);
        var weights = Vector4.Zero;
        int before = 0;
        while (hour > Hours[before + 1]) before++;
        float t = (hour - Hours[before]) / (Hours[before + 1] - Hours[before]);
        weights[before] = (1f - t) * strength;
        weights[before + 1] = t * strength;
        return weights;
    }
}
