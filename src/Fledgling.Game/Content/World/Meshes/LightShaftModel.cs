/*
 * Builds a single mesh of crossed, see-through ribbons that hang from just below y = 0. Build
 * picks a few random shafts for one tile, then stamps the same shafts into every tile of a 4 by 4
 * grid, and Ribbon appends each strip to the shared vertex, colour and index lists. The seed is
 * fixed, so each call gives the same pattern.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World.Meshes;

/// <summary>
/// Pale beams slanting down from the water's surface and fading with depth: a few per square tile, the tile
/// repeated round the origin so the whole pattern can be moved by whole tiles.
/// </summary>
public static class LightShaftModel
{
    public const float Period = 12f;
    private const int Repeats = 4, ShaftsPerTile = 3;
    /// <summary>
    /// Unit length, so a shaft's length is measured along the slant: 11 long reaches about 10.3
    /// down.
    /// </summary>
    private static readonly Vector3 Slant = Vector3.Normalize(new Vector3(0.22f, -1f, 0.32f));
    private static readonly Color Top = new(0.85f, 1f, 0.95f, 0.28f), Bottom = new(0.6f, 0.9f, 0.9f, 0f);

    public static Mesh Build()
    {
        var rng = new Rng(4077);
        var shafts = new (Vector2 At, float Width, float Length, float Turn)[ShaftsPerTile];
        for (int i = 0; i < shafts.Length; i++)
        {
            // Half a turn is range enough, since a ribbon turned by a further half lies along the
            // same line.
            shafts[i] = (new Vector2(rng.Range(0f, Period), rng.Range(0f, Period)), rng.Range(0.7f, 1.8f),
                rng.Range(6f, 11f), rng.Range(0f, MathF.PI));
        }
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        // Centres the grid on the origin: -4 * 12 / 2 = -24, so the tiles span -24 to 24.
        float start = -Repeats * Period / 2f;
        for (int tz = 0; tz < Repeats; tz++)
        {
            for (int tx = 0; tx < Repeats; tx++)
            {
                foreach (var shaft in shafts)
                {
                    var top = new Vector3(start + tx * Period + shaft.At.X, -0.1f, start + tz * Period + shaft.At.Y);
                    // Two crossed ribbons, so a shaft has body from any side.
                    Ribbon(vertices, colours, triangles, top, shaft.Width, shaft.Length, shaft.Turn);
                    Ribbon(vertices, colours, triangles, top, shaft.Width, shaft.Length, shaft.Turn + MathF.PI / 2f);
                }
            }
        }
        var mesh = new Mesh("Light Shafts");
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        mesh.Set([.. vertices], [.. triangles], normals, null, [.. colours]);
        return mesh;
    }

    /// <summary>
    /// Adds one four-cornered strip, half as wide again at its foot. Indices count from the
    /// vertices already in the list, and colours must be added in step with them, top pair first.
    /// </summary>
    private static void Ribbon(List<Vector3> vertices, List<Color> colours, List<int> triangles, Vector3 top,
        float width, float length, float turn)
    {
        var side = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * (width / 2f);
        Vector3 bottom = top + Slant * length;
        int first = vertices.Count;
        vertices.AddRange([top - side, top + side, bottom + side * 1.5f, bottom - side * 1.5f]);
        colours.AddRange([Top, Top, Bottom, Bottom]);
        triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
