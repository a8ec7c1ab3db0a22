/*
 * Turns a filled TerrainGrid into the ground things stand on and the ground that is drawn.
 * BuildTiles copies the samples into heightfield objects with colliders, while BuildMeshes has
 * ChunkMesh compute smaller visible chunks in parallel and then adds them to the scene one by one.
 * Both place their objects from TerrainShape.MinX and MinZ and read the same grid, so the two
 * surfaces line up.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// Cuts the world's heights into terrain tiles one unit per sample (so a tile of resolution R is R − 1 units wide,
/// as quest spots that pick sample indices as world offsets expect) and into vertex-coloured ground meshes.
/// </summary>
public static class TerrainBuilder
{
    /// <summary>
    /// BuildTiles starts a tile while cells remain, so the 1200 by 900 unit world gives 4 by 3
    /// tiles. With a size that does not divide the world, the last tiles would overhang it and
    /// repeat the edge heights, since TerrainGrid.At clamps.
    /// </summary>
    public const int TileCells = 300;
    /// <summary>Ground meshes use every second sample: the eye cannot tell, and the world stays a quarter the size.</summary>
    public const int MeshStep = 2;
    /// <summary>
    /// A chunk spans 30 cells of 2 units, 60 in all, which gives 20 by 15 chunks. BuildMeshes
    /// divides in whole numbers, so a span that does not divide the world would leave a bare strip
    /// along the east or north edge.
    /// </summary>
    public const int ChunkCells = 30;

    public static List<Terrain> BuildTiles(Scene scene, TerrainGrid grid, Transform parent)
    {
        var terrains = new List<Terrain>();
        for (int row = 0; row * TileCells < grid.Depth - 1; row++)
        {
            for (int column = 0; column * TileCells < grid.Width - 1; column++)
            {
                var heightfield = new Heightfield(TileCells + 1, 1f);
                int x0 = column * TileCells, z0 = row * TileCells;
                // Both loops include TileCells: 300 cells need 301 samples, and a tile's last
                // column is its neighbour's first, so no gap opens at the seam.
                for (int j = 0; j <= TileCells; j++)
                {
                    for (int i = 0; i <= TileCells; i++) heightfield[i, j] = grid.At(x0 + i, z0 + j);
                }
                var position = new Vector3(TerrainShape.MinX + x0, 0f, TerrainShape.MinZ + z0);
                GameObject tile = SceneParts.Tagged(scene, $"Terrain {column},{row}", parent, WorldTags.Ground, WorldLayers.Ground, position, Quaternion.Identity);
                Terrain terrain = tile.AddComponent<Terrain>();
                terrain.Heightfield = heightfield;
                tile.AddComponent<TerrainCollider>();
                terrains.Add(terrain);
            }
        }
        return terrains;
    }

    /// <summary>Lays the ground meshes; built after the props, so their shade is baked in.</summary>
    public static int BuildMeshes(Scene scene, TerrainShape shape, TerrainGrid grid, DayShade shade, Material material,
        Transform parent)
    {
        int chunkSpan = ChunkCells * MeshStep;
        int columns = (grid.Width - 1) / chunkSpan, rows = (grid.Depth - 1) / chunkSpan;
        var meshes = new Mesh[columns * rows];
        // Each index fills its own slot, so the order of work does not matter, but shape, grid and
        // shade are read from several threads at once. With 20 columns, index 23 is column 3, row
        // 1: x0 = 180, z0 = 60.
        Parallel.For(0, meshes.Length, index => meshes[index] = ChunkMesh(shape, grid, shade,
            index % columns * chunkSpan, index / columns * chunkSpan));
        for (int index = 0; index < meshes.Length; index++)
        {
            int x0 = index % columns * chunkSpan, z0 = index / columns * chunkSpan;
            var position = new Vector3(TerrainShape.MinX + x0, 0f, TerrainShape.MinZ + z0);
            GameObject chunk = SceneParts.StaticMesh(scene, meshes[index].Name, parent, meshes[index], material, position, Quaternion.Identity);
            chunk.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        return meshes.Length;
    }

    private static Mesh ChunkMesh(TerrainShape shape, TerrainGrid grid, DayShade shade, int x0, int z0)
    {
        const int side = ChunkCells + 1;
        var vertices = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var uvs = new Vector2[side * side];
        var colors = new Color[side * side];
        var shades = new Vector4[side * side];
        for (int j = 0; j < side; j++)
        {
            for (int i = 0; i < side; i++)
            {
                // Column and row are sample indices, for grid.At and DarknessAt; x and z are world
                // units, for Normal and the palette.
                int column = x0 + i * MeshStep, row = z0 + j * MeshStep;
                float x = TerrainShape.MinX + column, z = TerrainShape.MinZ + row;
                float h = grid.At(column, row);
                int k = j * side + i;
                // Relative to the chunk's corner in x and z, but at full world height, because the
                // chunk object sits at y = 0.
                vertices[k] = new Vector3(i * MeshStep, h, j * MeshStep);
                // Taken from the grid rather than from this chunk's triangles, so vertices on a
                // shared border get equal normals in both chunks and the light shows no seam.
                normals[k] = grid.Normal(x, z, MeshStep);
                uvs[k] = new Vector2(x / 6f, z / 6f);
                colors[k] = TerrainPalette.Colour(shape, x, z, h, grid.Normal(x, z, 3f));
                shades[k] = shade.DarknessAt(column, row);
            }
        }
        var triangles = new int[ChunkCells * ChunkCells * 6];
        int t = 0;
        for (int j = 0; j < ChunkCells; j++)
        {
            for (int i = 0; i < ChunkCells; i++)
            {
                // With side = 31, the cell at i = 2, j = 1 has a = 33, b = 34, c = 64 and d = 65.
                int a = j * side + i, b = a + 1, c = a + side, d = c + 1;
                // Split along (0,0)–(1,1), as the collider does; each face's cross(b − a, c − a) points up.
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = b;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = d;
            }
        }
        var mesh = new Mesh($"Ground {x0 / (ChunkCells * MeshStep)},{z0 / (ChunkCells * MeshStep)}");
        mesh.Set(vertices, triangles, normals, uvs, colors);
        mesh.SetHourShade(shades);
        return mesh;
    }
}
