using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// All water lies at one height, so one surface mesh shows the sea and every lake (the land above it hides the
/// rest). Each body gets a "Water" volume from the surface down past its bed and a thin "Water Surface" trigger.
/// </summary>
public static class WaterBuilder
{
    public const float SurfaceHeight = 0f;
    /// <summary>How far the sea reaches past the island's edge, well beyond any view.</summary>
    public const float OpenSea = 900f;
    private const float VolumeDepth = 16f;
    private const float SeaFloorThickness = 4f;
    private const float SurfaceThickness = 0.3f;
    private const float LidThickness = 2f;
    /// <summary>Tiles along each side of the sea, and grid cells along each side of one tile.</summary>
    private const int Tiles = 5, SurfaceCells = 10;

    /// <summary>Lays the sea and its bed and returns the surface tile under the island's middle.</summary>
    public static MeshRenderer Build(Scene scene, TerrainShape shape, WorldMaterials materials, Transform parent)
    {
        float west = TerrainShape.MinX - OpenSea, east = TerrainShape.MaxX + OpenSea;
        float south = TerrainShape.MinZ - OpenSea, north = TerrainShape.MaxZ + OpenSea;
        // Both sheets are laid in tiles, so the renderer can leave out the ones behind the view or past its reach.
        float tileWidth = (east - west) / Tiles, tileLength = (north - south) / Tiles;
        Mesh tile = SurfaceMesh(tileWidth, tileLength);
        MeshRenderer? central = null;
        for (int j = 0; j < Tiles; j++)
        {
            for (int i = 0; i < Tiles; i++)
            {
                float x = west + i * tileWidth, z = south + j * tileLength;
                GameObject surface = SceneParts.StaticMesh(scene, "Water Surface Mesh", parent, tile,
                    materials.WaterHigh, new Vector3(x, SurfaceHeight, z), Quaternion.Identity);
                MeshRenderer renderer = surface.GetComponent<MeshRenderer>()!;
                renderer.CastShadows = false;
                if (i == Tiles / 2 && j == Tiles / 2) central = renderer;
                // The open sea's floor carries on past the island's ground, so the water never shows where the
                // land stops.
                GameObject bed = SceneParts.StaticMesh(scene, "Sea Bed", parent, tile, materials.SeaBed,
                    new Vector3(x, TerrainShape.SeaBed - 0.05f, z), Quaternion.Identity);
                bed.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }
        // The open sea's floor is solid, so a bird diving or falling past the land's edge rests on it instead of
        // sinking away.
        GameObject floor = SceneParts.Tagged(scene, "Sea Floor", parent, WorldTags.Ground, WorldLayers.Ground,
            new Vector3((west + east) / 2f, TerrainShape.SeaBed - 0.05f, (south + north) / 2f), Quaternion.Identity);
        SceneParts.BoxBelow(floor, east - west, SeaFloorThickness, north - south, trigger: false);

        float westReach = TerrainShape.MinX + shape.SeaReach(TerrainShape.SeaWidthWest);
        float eastReach = TerrainShape.MaxX - shape.SeaReach(TerrainShape.SeaWidthEast(TerrainShape.MinZ));
        float southReach = TerrainShape.MinZ + shape.SeaReach(TerrainShape.SeaWidthSouth);
        float northReach = TerrainShape.MaxZ - shape.SeaReach(TerrainShape.SeaWidthNorth);
        Volume(scene, "Sea West", parent, west, westReach, south, north);
        Volume(scene, "Sea East", parent, eastReach, east, south, north);
        Volume(scene, "Sea South", parent, west, east, south, southReach);
        Volume(scene, "Sea North", parent, west, east, northReach, north);
        float riverReach = TerrainShape.RiverMeander + TerrainShape.RiverReach + 1f;
        Volume(scene, "River", parent, TerrainShape.RiverX - riverReach, TerrainShape.RiverX + riverReach, TerrainShape.MinZ - 10f, TerrainShape.RiverSourceZ + 1f);
        for (int i = 0; i < shape.Lakes.Count; i++)
        {
            RoundFeature lake = shape.Lakes[i];
            float reach = lake.Radius * 1.4f;
            Volume(scene, $"Lake {i}", parent, lake.X - reach, lake.X + reach, lake.Z - reach, lake.Z + reach);
        }
        return central!;
    }

    private static void Volume(Scene scene, string name, Transform parent, float x0, float x1, float z0, float z1)
    {
        var center = new Vector3((x0 + x1) / 2f, SurfaceHeight, (z0 + z1) / 2f);
        float width = x1 - x0, length = z1 - z0;
        GameObject volume = SceneParts.Tagged(scene, name, parent, WorldTags.Water, WorldLayers.Water, center, Quaternion.Identity);
        SceneParts.BoxBelow(volume, width, VolumeDepth, length, trigger: true);
        GameObject top = SceneParts.Tagged(scene, name + " Surface", volume.Transform, WorldTags.WaterSurface, WorldLayers.IgnoreRaycast, Vector3.Zero, Quaternion.Identity);
        SceneParts.Box(top, new Vector3(width, SurfaceThickness, length), Vector3.Zero, trigger: true);
        AddLid(scene, volume, width, length);
    }

    /// <summary>The solid lid at a water volume's surface; only a non-swimmer's water block meets it.</summary>
    public static void AddLid(Scene scene, GameObject volume, float width, float length)
    {
        GameObject lid = SceneParts.Tagged(scene, volume.Name + " Lid", volume.Transform, GameObject.Untagged,
            WorldLayers.WaterBlock, Vector3.Zero, Quaternion.Identity);
        SceneParts.BoxBelow(lid, width, LidThickness, length, trigger: false, friction: 0f);
    }

    /// <summary>A flat grid facing up rather than one quad, so per-vertex lighting and fog still vary across it.</summary>
    private static Mesh SurfaceMesh(float width, float length)
    {
        const int side = SurfaceCells + 1;
        var vertices = new Vector3[side * side];
        var uvs = new Vector2[side * side];
        var normals = new Vector3[side * side];
        for (int j = 0; j < side; j++)
        {
            for (int i = 0; i < side; i++)
            {
                int k = j * side + i;
                vertices[k] = new Vector3(width * i / SurfaceCells, 0f, length * j / SurfaceCells);
                uvs[k] = new Vector2(vertices[k].X / 20f, vertices[k].Z / 20f);
                normals[k] = Vector3.UnitY;
            }
        }
        var triangles = new int[SurfaceCells * SurfaceCells * 6];
        int t = 0;
        for (int j = 0; j < SurfaceCells; j++)
        {
            for (int i = 0; i < SurfaceCells; i++)
            {
                int a = j * side + i, b = a + 1, c = a + side, d = c + 1;
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = b;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = d;
            }
        }
        var mesh = new Mesh("Water Surface");
        mesh.Set(vertices, triangles, normals, uvs, null);
        return mesh;
    }
}
