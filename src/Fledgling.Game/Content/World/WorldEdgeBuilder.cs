using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// Invisible walls over the open sea, well inside the water and the kill floor below the world, so nothing that
/// flies or swims out to sea can get past where the world still holds it. Only animals meet them.
/// </summary>
public static class WorldEdgeBuilder
{
    /// <summary>How far past the island's own bounds the walls stand.</summary>
    public const float Margin = 300f;
    public const float MinX = TerrainShape.MinX - Margin, MaxX = TerrainShape.MaxX + Margin;
    public const float MinZ = TerrainShape.MinZ - Margin, MaxZ = TerrainShape.MaxZ + Margin;
    private const float Bottom = -60f, Top = 1500f, Thickness = 20f;

    public static void Build(Scene scene, Transform parent)
    {
        Transform edge = SceneParts.Group(scene, "World Edge", parent).Transform;
        float width = MaxX - MinX + 2f * Thickness, length = MaxZ - MinZ + 2f * Thickness;
        float midX = (MinX + MaxX) / 2f, midZ = (MinZ + MaxZ) / 2f;
        float half = Thickness / 2f;
        Wall(scene, edge, "West Edge", new Vector3(MinX - half, 0f, midZ), new Vector3(Thickness, 0f, length));
        Wall(scene, edge, "East Edge", new Vector3(MaxX + half, 0f, midZ), new Vector3(Thickness, 0f, length));
        Wall(scene, edge, "South Edge", new Vector3(midX, 0f, MinZ - half), new Vector3(width, 0f, Thickness));
        Wall(scene, edge, "North Edge", new Vector3(midX, 0f, MaxZ + half), new Vector3(width, 0f, Thickness));
    }

    private static void Wall(Scene scene, Transform parent, string name, Vector3 foot, Vector3 size)
    {
        GameObject wall = SceneParts.Tagged(scene, name, parent, WorldTags.Wall, WorldLayers.Perimeter, foot,
            Quaternion.Identity);
        var extent = new Vector3(size.X, Top - Bottom, size.Z);
        SceneParts.Box(wall, extent, new Vector3(0f, (Top + Bottom) / 2f, 0f), trigger: false, friction: 0f);
    }
}
