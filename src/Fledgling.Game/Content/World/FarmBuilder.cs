/*
 * Builds the farmstead: barn, silo, two cottages, the bridge and the field fences, all under one
 * group. Build places the buildings by fixed offsets from points of the first path, so moving that
 * lane moves the farm with it. Building and BuildBridge also mark their ground in the placement
 * map, which keeps anything that consults the map afterwards off it; the fences leave the map
 * alone.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>The farmstead on the meadow: a barn and silo by the lane, a cottage up the path and fenced fields.</summary>
public static class FarmBuilder
{
    public static void Build(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props, PlacementMap placement, Transform parent)
    {
        GameObject farm = SceneParts.Group(scene, "Farm", parent);
        // Needs at least one path with four points or more, since indices 1 to 3 are read below.
        Vector2[] lane = shape.Paths[0];
        // The farmstead sits just off the lane where the track to the fields leaves it.
        Vector2 yard = lane[2] + new Vector2(-22f, 22f);
        float yardYaw = 150f;
        Building(scene, grid, "Barn", farm.Transform, props.Barn, materials.Props, yard, yardYaw, new Vector3(10f, 8.5f, 14f), placement, 10f);
        Vector2 silo = yard + new Vector2(-10f, -3f);
        GameObject siloObject = Building(scene, grid, "Silo", farm.Transform, props.Silo, materials.Props, silo, 0f, Vector3.Zero, placement, 3f);
        // The silo passed a zero size and so got no box; this upright capsule, reaching from 0 to
        // 11, fits its round body instead.
        CapsuleCollider siloBody = siloObject.AddComponent<CapsuleCollider>();
        siloBody.Radius = 2.2f;
        siloBody.Height = 11f;
        siloBody.Center = new Vector3(0f, 5.5f, 0f);
        Vector2 cottage = lane[3] + new Vector2(8f, 22f);
        Building(scene, grid, "Cottage", farm.Transform, props.Cottage, materials.Props, cottage, 200f, new Vector3(7f, 5.6f, 6f), placement, 7f);
        Vector2 cottage2 = lane[1] + new Vector2(-14f, -26f);
        Building(scene, grid, "Cottage", farm.Transform, props.Cottage, materials.Props, cottage2, 40f, new Vector3(7f, 5.6f, 6f), placement, 7f);

        BuildBridge(scene, shape, grid, materials, props, placement, lane, farm.Transform);
        GameObject fences = SceneParts.Group(scene, "Fences", farm.Transform);
        foreach (FieldPatch field in shape.Fields) FenceAround(scene, grid, field, props, materials, fences.Transform);
    }

    /// <summary>Where the lane meets the river a plank bridge carries it over; its deck is walkable ground.</summary>
    private static void BuildBridge(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props, PlacementMap placement, Vector2[] lane, Transform parent)
    {
        // Walks each stretch of the lane in steps of a hundredth and keeps the point closest to
        // the river, with the direction of that stretch. On a tie the earlier point wins.
        Vector2 crossing = lane[0], direction = Vector2.UnitX;
        float best = float.MaxValue;
        for (int i = 0; i + 1 < lane.Length; i++)
        {
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                Vector2 p = Vector2.Lerp(lane[i], lane[i + 1], t);
                float d = shape.RiverDistance(p.X, p.Y);
                if (d >= best) continue;
                best = d;
                crossing = p;
                direction = Vector2.Normalize(lane[i + 1] - lane[i]);
            }
        }
        float half = PropModels.BridgeLength / 2f;
        Vector2 a = crossing - direction * half, b = crossing + direction * half;
        // Takes the higher of the two banks plus 0.25, so neither end of the level deck is buried.
        float deck = MathF.Max(grid.Sample(a.X, a.Y), grid.Sample(b.X, b.Y)) + 0.25f;
        // The bridge model is long in x while yaw counts from +z, hence the 90 degrees taken off:
        // a lane running along +x gives 90 - 90 = 0.
        float yaw = Mathf.Atan2Deg(direction.X, direction.Y) - 90f;
        GameObject bridge = SceneParts.Tagged(scene, "Bridge", parent, WorldTags.Ground, WorldLayers.Ground, new Vector3(crossing.X, deck, crossing.Y), SceneParts.Yaw(yaw));
        SceneParts.BoxBelow(bridge, PropModels.BridgeLength, 0.3f, 4f, trigger: false);
        SceneParts.StaticMesh(scene, "Bridge Model", bridge.Transform, props.Bridge, materials.Props, Vector3.Zero, Quaternion.Identity);
        placement.Occupy(crossing.X, crossing.Y, half);
    }

    /// <summary>A building sunk slightly into the slope with one box collider; a zero size leaves the collider to the caller.</summary>
    private static GameObject Building(Scene scene, TerrainGrid grid, string name, Transform parent, Mesh mesh, Material material, Vector2 at, float yaw, Vector3 size, PlacementMap placement, float radius)
    {
        // Uses the lowest of four samples, half a radius out on each side, so that on a slope no
        // side is left floating; the uphill side sinks in instead.
        float ground = MathF.Min(MathF.Min(grid.Sample(at.X - radius * 0.5f, at.Y), grid.Sample(at.X + radius * 0.5f, at.Y)),
            MathF.Min(grid.Sample(at.X, at.Y - radius * 0.5f), grid.Sample(at.X, at.Y + radius * 0.5f)));
        var foot = new Vector3(at.X, ground - 0.2f, at.Y);
        GameObject building = SceneParts.Tagged(scene, name, parent, WorldTags.Building, WorldLayers.Ground, foot, SceneParts.Yaw(yaw));
        // The extra 0.4 is split between top and bottom because the centre stays at half the plain
        // height: the barn's 8.5 becomes a box from -0.2 to 8.7.
        if (size != Vector3.Zero) SceneParts.Box(building, size + new Vector3(0f, 0.4f, 0f), new Vector3(0f, size.Y / 2f, 0f), trigger: false);
        SceneParts.StaticMesh(scene, name + " Model", building.Transform, mesh, material, Vector3.Zero, Quaternion.Identity);
        // Claims 2 more than the given radius, leaving a margin round the walls.
        placement.Occupy(at.X, at.Y, radius + 2f);
        return building;
    }

    /// <summary>Rails round a field with a gap for the gate; each side is one thin "Building" box.</summary>
    private static void FenceAround(Scene scene, TerrainGrid grid, FieldPatch field, PropModels props, WorldMaterials materials, Transform parent)
    {
        Vector2[] corners = field.Corners(1.5f);
        for (int side = 0; side < 4; side++)
        {
            Vector2 from = corners[side], to = corners[(side + 1) % 4];
            float length = Vector2.Distance(from, to);
            Vector2 direction = (to - from) / length;
            float yaw = Mathf.Atan2Deg(direction.X, direction.Y) - 90f;
            // Rounds down to whole fence pieces, so no piece runs past the corner.
            int spans = (int)(length / PropModels.FenceLength);
            // The south side leaves two spans open as a gate.
            for (int i = 0; i < spans; i++)
            {
                // Skips the middle pair on the first side only: with 10 spans, numbers 4 and 5 are
                // left out.
                if (side == 0 && (i == spans / 2 || i == spans / 2 - 1)) continue;
                // Marks the start of a span, not its middle; the yaw turns the piece's x axis
                // along the side, and each piece takes its own ground height.
                Vector2 p = from + direction * (i * PropModels.FenceLength);
                SceneParts.StaticMesh(scene, "Fence", parent, props.Fence, materials.Props, new Vector3(p.X, grid.Sample(p.X, p.Y) - 0.1f, p.Y), SceneParts.Yaw(yaw));
            }
            Vector2 mid = (from + to) / 2f;
            GameObject rail = SceneParts.Tagged(scene, "Fence Line", parent, WorldTags.Building, WorldLayers.Ground,
                new Vector3(mid.X, grid.Sample(mid.X, mid.Y), mid.Y), SceneParts.Yaw(yaw));
            SceneParts.Box(rail, new Vector3(length, 1.4f, 0.3f), new Vector3(0f, 0.6f, 0f), trigger: false);
        }
    }
}
