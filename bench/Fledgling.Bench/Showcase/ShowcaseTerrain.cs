/*
 * Computes the showcase's ground from a formula and turns it into meshes. Heights samples HeightAt
 * once per grid point, and Pieces then cuts that field into separate meshes, each built by Piece
 * and coloured by Shade. Nothing here is random: the same constants give the same land, and the
 * lake constants are also used to place the water. Normals, colours and texture coordinates are
 * taken from the position in the whole field, so neighbouring pieces match along their shared
 * edges.
 */
using System.Numerics;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Bench.Showcase;

/// <summary>Rolling hills around a lake, and the smooth vertex-coloured mesh that shows them.</summary>
internal static class ShowcaseTerrain
{
    /// <summary>
    /// Counts samples, not cells: 129 samples make 128 cells of 2 units, so the land is 256 units
    /// wide.
    /// </summary>
    public const int Resolution = 129;
    public const float CellSize = 2f;
    public static readonly Vector2 LakeCenter = new(128f, 120f);
    public const float LakeRadius = 34f;

    private static readonly Color Sand = new(0.86f, 0.79f, 0.58f);
    private static readonly Color WetSand = new(0.55f, 0.5f, 0.38f);
    private static readonly Color Meadow = new(0.42f, 0.66f, 0.28f);
    private static readonly Color LushMeadow = new(0.3f, 0.56f, 0.22f);
    private static readonly Color Forest = new(0.22f, 0.42f, 0.2f);
    private static readonly Color Rock = new(0.52f, 0.5f, 0.47f);
    private static readonly Color Snow = new(0.95f, 0.96f, 0.98f);

    public static Heightfield Heights()
    {
        var field = new Heightfield(Resolution, CellSize);
        for (int z = 0; z < Resolution; z++)
        {
            for (int x = 0; x < Resolution; x++) field[x, z] = HeightAt(x * CellSize, z * CellSize);
        }
        return field;
    }

    private static float HeightAt(float x, float z)
    {
        // The waves add at most 5.4 either way, so the hills stay between -1.4 and 9.4 before the
        // ridge and basin.
        float hills = 4f + 3.2f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.038f) + 1.6f * MathF.Sin(x * 0.11f + z * 0.07f)
            + 0.6f * MathF.Sin(x * 0.31f) * MathF.Sin(z * 0.27f);
        // Mountains rise along the far edge, behind the lake as the camera sees it.
        float ridge = MathF.Max(0f, (z - 150f) / 106f);
        // Without the clamp at 0, squaring would also raise the land in front of z = 150. At z =
        // 256 the ridge is 1 and adds 17 to 34.
        hills += ridge * ridge * 34f * (0.75f + 0.25f * MathF.Sin(x * 0.06f));
        float d = Vector2.Distance(new Vector2(x, z), LakeCenter) / LakeRadius;
        // The edges run backwards so the basin is 1 near the centre and 0 from 1.25 radii
        // outwards. At d = 0.9 it is 0.5, so hills of 4 become 2 - 1.3 = 0.7.
        float basin = Smooth(1.25f, 0.55f, d);
        return hills * (1f - basin) - 2.6f * basin;
    }

    private static float Smooth(float edge0, float edge1, float v)
    {
        // Works with edge0 above edge1, since both differences change sign together; the edges
        // must not be equal.
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The ground cut into square pieces of <paramref name="cells"/> cells, each placed at its corner, so
    /// far pieces can be drawn coarser and unseen ones skipped.</summary>
    public static List<(Mesh Mesh, Vector3 Corner)> Pieces(Heightfield field, int cells)
    {
        var pieces = new List<(Mesh, Vector3)>();
        for (int z0 = 0; z0 < field.Resolution - 1; z0 += cells)
        {
            for (int x0 = 0; x0 < field.Resolution - 1; x0 += cells)
            {
                // The minimum trims the last row and column when cells does not divide the field
                // evenly. The step must be positive or the loops would not advance.
                pieces.Add((Piece(field, x0, z0, Math.Min(cells, field.Resolution - 1 - x0), Math.Min(cells, field.Resolution - 1 - z0)),
                    new Vector3(x0 * field.CellSize, 0f, z0 * field.CellSize)));
            }
        }
        return pieces;
    }

    private static Mesh Piece(Heightfield field, int x0, int z0, int cellsX, int cellsZ)
    {
        // One more vertex than cells each way, so adjacent pieces both hold the border samples.
        int w = cellsX + 1, d = cellsZ + 1, n = field.Resolution;
        var vertices = new Vector3[w * d];
        var normals = new Vector3[w * d];
        var colors = new Color[w * d];
        var uvs = new Vector2[w * d];
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x, gx = x0 + x, gz = z0 + z;
                float px = gx * field.CellSize, pz = gz * field.CellSize, h = field[gx, gz];
                // x and z are relative to the piece's corner but the height is absolute, which is
                // why the corner's own Y is 0.
                vertices[i] = new Vector3(x * field.CellSize, h, z * field.CellSize);
                normals[i] = field.NormalLocal(px, pz);
                uvs[i] = new Vector2(gx / (float)(n - 1), gz / (float)(n - 1));
                colors[i] = Shade(h, normals[i].Y, ShapeBuilder.Hash(7, gz * n + gx));
            }
        }
        var triangles = new int[cellsX * cellsZ * 6];
        int t = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int a = z * w + x, b = a + w, c = b + 1, e = a + 1;
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = c;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = e;
            }
        }
        var mesh = new Mesh($"Showcase ground {x0},{z0}");
        mesh.Set(vertices, triangles, normals, uvs, colors);
        return mesh;
    }

    private static Color Shade(float height, float upness, float noise)
    {
        // Maps noise from -1..1 onto 0..1 as the blend between the two greens.
        Color grass = Color.Lerp(Meadow, LushMeadow, 0.5f + 0.5f * noise);
        // From the sand upwards, neighbouring bands meet in the same colour, so no line shows. At
        // height 7, for example, the result is halfway from grass to forest.
        Color c = height < -0.4f ? WetSand
            : height < 0.7f ? Sand
            : height < 1.4f ? Color.Lerp(Sand, grass, (height - 0.7f) / 0.7f)
            : height < 9f ? Color.Lerp(grass, Forest, Math.Clamp((height - 5f) / 4f, 0f, 1f))
            : height < 24f ? Color.Lerp(Forest, Rock, (height - 9f) / 15f)
            : Color.Lerp(Rock, Snow, Math.Clamp((height - 27f) / 3f, 0f, 1f));
        // Steep ground above the beach turns to rock: an upness of 0.7 blends 40 percent, and the
        // cap of 0.85 leaves some of the band's colour.
        if (upness < 0.8f && height > 1f) c = Color.Lerp(c, Rock, Math.Clamp((0.8f - upness) * 4f, 0f, 0.85f));
        return c;
    }
}
