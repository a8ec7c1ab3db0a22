/*
 * Creates chains of waypoint transforms for fish to follow: two rings in one lake and a line along
 * the river. Build works out the points, and Track turns each set into markers under its own
 * parent object. Build also puts one trigger box on the river line, and returns the tracks in the
 * order lake, lake, river.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;

namespace Fledgling.Game.Content.World;

/// <summary>
/// Waypoint tracks for the fish that swim set courses: loops round the big lake and a run up the river to the pond
/// at its head, where the river spills out and a fish leaps.
/// </summary>
internal static class FishTrackBuilder
{
    public const string JumpTag = "JumpCollider";
    private const float Depth = -0.6f;

    public static List<Transform[]> Build(Scene scene, TerrainShape shape, Transform parent)
    {
        var tracks = new List<Transform[]>();
        RoundFeature lake = shape.Lakes[2];
        // The rings lie at 0.45 and 0.65 of the lake's radius and run opposite ways round. Their
        // ten points sit 36 degrees apart, and the first is not repeated at the end.
        for (int t = 0; t < 2; t++)
        {
            float radius = lake.Radius * (0.45f + 0.2f * t);
            var points = new Vector3[10];
            for (int i = 0; i < points.Length; i++)
            {
                float a = (t == 0 ? 1f : -1f) * i * MathF.Tau / points.Length;
                points[i] = new Vector3(lake.X + MathF.Cos(a) * radius, Depth, lake.Z + MathF.Sin(a) * radius);
            }
            tracks.Add(Track(scene, parent, $"Lake Track {t}", points));
        }
        var river = new Vector3[10];
        for (int i = 0; i < river.Length; i++)
        {
            // Dividing by nine steps, not ten points, puts the first point at z = -100 and the
            // last at RiverSourceZ.
            float z = -100f + i * (TerrainShape.RiverSourceZ + 100f) / (river.Length - 1);
            river[i] = new Vector3(shape.RiverCenterX(z), Depth, z);
        }
        tracks.Add(Track(scene, parent, "River Track", river));
        GameObject jump = scene.CreateObject("River Fall Jump", parent);
        jump.Tag = JumpTag;
        jump.Layer = WorldLayers.Zone;
        // The next-to-last river point, one step short of the source.
        jump.Transform.Position = river[^2];
        BoxCollider box = jump.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TerrainShape.RiverHalfWidth * 2f, 2f, 4f);
        return tracks;
    }

    private static Transform[] Track(Scene scene, Transform parent, string name, Vector3[] points)
    {
        Transform track = scene.CreateObject(name, parent).Transform;
        var waypoints = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++) waypoints[i] = SceneParts.Marker(scene, $"Waypoint {i}", track,
            points[i], Quaternion.Identity);
        return waypoints;
    }
}
