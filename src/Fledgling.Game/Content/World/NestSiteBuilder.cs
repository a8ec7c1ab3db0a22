using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Session;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// Nest sites on flat dry ground, each with a "Den" zone, a marker, six egg spots and five stand spots, a couple
/// of perching trees beside it; and the player's spawn point a short walk from the first one.
/// </summary>
public static class NestSiteBuilder
{
    public const int EggSpots = 6;
    /// <summary>Where the family stands at the nest, one spot a family slot.</summary>
    public const int LandSpots = SimManager.FamilySlots;
    public const float DenZoneRadius = 5f;
    public const float MarkZoneRadius = 2.5f;

    /// <summary>Where each zone's sites are wanted; the first is the home nest near the spawn point.</summary>
    private static readonly (float X, float Z)[] Wanted =
    [
        (74f, 54f), (-150f, 40f), (290f, 150f),
        (520f, 20f), (660f, 190f),
        (-90f, 330f), (-300f, 380f),
        (130f, 340f), (520f, 600f),
    ];

    public static List<NestSite> Build(Scene scene, TerrainShape shape, TerrainGrid grid, WorldMaterials materials, PropModels props,
        TreePlanter planter, PlacementMap placement, Rng rng, Transform parent)
    {
        var sites = new List<NestSite>();
        GameObject holder = SceneParts.Group(scene, "Nest Sites", parent);
        foreach ((float wx, float wz) in Wanted)
        {
            int zone = WorldZones.GetZoneIndex(wx, wz);
            if (!TryFindFlat(shape, grid, placement, rng, wx, wz, zone, 7f, out Vector2 at)) continue;
            placement.Occupy(at.X, at.Y, 7f);
            NestSite site = BuildSite(scene, grid, materials, props, sites.Count, zone, at, rng.Range(0f, 360f), holder.Transform);
            sites.Add(site);
            PlantNestTrees(shape, grid, planter, placement, rng, at, zone);
        }
        return sites;
    }

    /// <summary>A fresh game opens on the bird looking over the meadow to the mountains it can fly to.</summary>
    public static readonly Vector2 SpawnLooksToward = new(-120f, 420f);
    /// <summary>How far ahead of the spawn the meadow is kept open, so the first view is not into a tree.</summary>
    public const float SpawnViewClearing = 26f;
    private const float ClearingWidth = 3.5f;

    public static Transform BuildSpawnPoint(Scene scene, TerrainShape shape, TerrainGrid grid, PlacementMap placement, Rng rng, NestSite home, Transform parent)
    {
        Vector3 nest = home.centerTransform.Position;
        float viewAngle = MathF.Atan2(SpawnLooksToward.X - nest.X, SpawnLooksToward.Y - nest.Z);
        for (int tries = 0; tries < 200; tries++)
        {
            // On the nest's view side first, so the nest and its trees stand behind the camera; wider as tries fail.
            float spread = MathF.Min(0.5f + tries * 0.02f, MathF.PI);
            float angle = viewAngle + rng.Range(-spread, spread), distance = rng.Range(9f, 14f);
            float x = nest.X + MathF.Sin(angle) * distance, z = nest.Z + MathF.Cos(angle) * distance;
            if (!IsOpenFlat(shape, grid, x, z, 2f) || !placement.IsFree(x, z, 2f) || WorldZones.GetZoneIndex(x, z) != WorldZones.Meadow) continue;
            var ahead = Vector2.Normalize(SpawnLooksToward - new Vector2(x, z));
            if (!ViewStrip(x, z, ahead).All(p => placement.IsFree(p.X, p.Y, ClearingWidth))) continue;
            placement.Occupy(x, z, 2f);
            foreach (Vector2 p in ViewStrip(x, z, ahead)) placement.Occupy(p.X, p.Y, ClearingWidth);
            float yaw = Mathf.Atan2Deg(ahead.X, ahead.Y);
            GameObject spawn = SceneParts.Tagged(scene, "Spawn Point", parent, WorldTags.SpawnPoint, WorldLayers.Default,
                new Vector3(x, grid.Sample(x, z) + 0.1f, z), SceneParts.Yaw(yaw));
            return spawn.Transform;
        }
        throw new InvalidOperationException("No open ground near the home nest for the spawn point.");
    }

    /// <summary>
    /// The strip the bird first looks down; nothing placed before it (the nest's trees, the farm) may stand in it,
    /// and nothing placed after it will.
    /// </summary>
    private static IEnumerable<Vector2> ViewStrip(float x, float z, Vector2 ahead)
    {
        for (float d = ClearingWidth; d <= SpawnViewClearing; d += ClearingWidth)
        {
            yield return new Vector2(x + ahead.X * d, z + ahead.Y * d);
        }
    }

    private static bool TryFindFlat(TerrainShape shape, TerrainGrid grid, PlacementMap placement, Rng rng, float x, float z, int zone, float radius, out Vector2 at)
    {
        for (int tries = 0; tries < 400; tries++)
        {
            float reach = 4f + tries * 0.25f;
            float cx = x + rng.Range(-reach, reach), cz = z + rng.Range(-reach, reach);
            if (WorldZones.GetZoneIndex(cx, cz) != zone || !IsOpenFlat(shape, grid, cx, cz, radius) || !placement.IsFree(cx, cz, radius)) continue;
            at = new Vector2(cx, cz);
            return true;
        }
        at = default;
        return false;
    }

    private static bool IsOpenFlat(TerrainShape shape, TerrainGrid grid, float x, float z, float radius)
    {
        if (grid.Sample(x, z) < 2f || shape.IsInFeature(x, z, radius) || shape.PathDistance(x, z) < 3f) return false;
        foreach (FieldPatch field in shape.Fields)
        {
            if (field.Contains(x, z)) return false;
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            float px = x + MathF.Sin(a) * radius, pz = z + MathF.Cos(a) * radius;
            if (grid.Sample(px, pz) < 2f || grid.Normal(px, pz, 1.5f).Y < 0.93f) return false;
        }
        return grid.Normal(x, z, 2f).Y > 0.95f;
    }

    private static NestSite BuildSite(Scene scene, TerrainGrid grid, WorldMaterials materials, PropModels props, int index, int zone, Vector2 at, float yaw, Transform parent)
    {
        var ground = new Vector3(at.X, grid.Sample(at.X, at.Y), at.Y);
        GameObject root = SceneParts.Tagged(scene, $"Nest Site {index}", parent, GameObject.Untagged, WorldLayers.Default, ground, SceneParts.Yaw(yaw));
        Transform center = SceneParts.Marker(scene, "Den Center", root.Transform, ground + new Vector3(0f, 0.1f, 0f), SceneParts.Yaw(yaw));

        GameObject denZone = Zone(scene, "Den Zone", root.Transform, WorldTags.Den, DenZoneRadius);
        // A bird marks the site as its own from close by the marker.
        Zone(scene, "Mark Zone", root.Transform, Player.ContactTags.PeeMarker, MarkZoneRadius);

        GameObject marker = SceneParts.StaticMesh(scene, "Nest Marker", root.Transform, props.NestMarker, materials.Props, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);

        DenEggSpots spots = root.AddComponent<DenEggSpots>();
        spots.denEggPositions = Ring(scene, grid, root.Transform, "Egg Spot", ground, EggSpots, 0.32f, 0.12f, yaw, facingIn: false);
        spots.eggPositionIsOccupied = new bool[EggSpots];
        spots.denLandSpots = Ring(scene, grid, root.Transform, "Land Spot", ground, LandSpots, 2.4f, 0.05f, yaw, facingIn: true);

        NestSite site = root.AddComponent<NestSite>();
        site.siteIndex = index;
        site.zoneIndex = zone;
        site.centerTransform = center;
        site.denZone = denZone;
        site.markerObject = marker;
        site.eggSpots = spots;
        return site;
    }

    private static GameObject Zone(Scene scene, string name, Transform parent, string tag, float radius)
    {
        GameObject zone = SceneParts.Tagged(scene, name, parent, tag, WorldLayers.Zone, Vector3.Zero,
            Quaternion.Identity);
        SphereCollider shape = zone.AddComponent<SphereCollider>();
        shape.IsTrigger = true;
        shape.Radius = radius;
        shape.Center = new Vector3(0f, 1f, 0f);
        return zone;
    }

    /// <summary>Spots evenly round the centre on the ground; stand spots face the nest.</summary>
    private static Transform[] Ring(Scene scene, TerrainGrid grid, Transform parent, string name, Vector3 center, int count, float radius, float lift, float yaw, bool facingIn)
    {
        var spots = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            float angle = yaw + i * 360f / count;
            float rad = angle * MathF.PI / 180f;
            float x = center.X + MathF.Sin(rad) * radius, z = center.Z + MathF.Cos(rad) * radius;
            var position = new Vector3(x, grid.Sample(x, z) + lift, z);
            spots[i] = SceneParts.Marker(scene, $"{name} {i}", parent, position, SceneParts.Yaw(facingIn ? angle + 180f : angle));
        }
        return spots;
    }

    private static void PlantNestTrees(TerrainShape shape, TerrainGrid grid, TreePlanter planter, PlacementMap placement, Rng rng, Vector2 at, int zone)
    {
        int planted = 0;
        for (int tries = 0; planted < 2 && tries < 60; tries++)
        {
            float angle = rng.Range(0f, MathF.Tau), distance = rng.Range(9f, 13f);
            float x = at.X + MathF.Sin(angle) * distance, z = at.Y + MathF.Cos(angle) * distance;
            float h = grid.Sample(x, z);
            if (h < 2f || shape.IsInFeature(x, z, 2f) || grid.Normal(x, z, 2f).Y < 0.85f || !placement.TryOccupy(x, z, 2f)) continue;
            TreeKind kind = zone switch
            {
                WorldZones.Mountains => h > 36f ? TreeKind.SnowyPine : TreeKind.Pine,
                WorldZones.DarkWoods => planted == 0 ? TreeKind.DarkPine : TreeKind.DeadSnag,
                _ => TreeKind.Broadleaf,
            };
            planter.Plant(kind, rng.RangeInt(0, TreeModels.VariantsPerKind), new Vector3(x, h, z), rng.Range(0f, 360f), rng.Range(0.95f, 1.15f), landable: true);
            planted++;
        }
    }
}
