using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The shade of trees, rocks, buildings and the bridge for one sun, baked into the ground's vertices: static props
/// never move, so their shadows cost nothing at draw time (a shadow map is far beyond a software rasterizer's frame).
/// Each prop darkens a soft rounded footprint, drawn out along the way a chosen sun throws it, from its foot to where
/// its top's shadow lands.
/// </summary>
public sealed class GroundShade
{
    /// <summary>Anything lower than this (flowers, pebbles, pools, markers) leaves no shade worth baking.</summary>
    public const float MinCasterHeight = 0.6f;
    /// <summary>How much of its light the ground keeps under the densest shade.</summary>
    public const float DeepestShade = 0.5f;
    /// <summary>Keeps a low sun's shade from stretching across the island.</summary>
    private const float MaxLean = 2f;
    /// <summary>The deepest shade's colour: about half the light, with the sky's blue in it.</summary>
    public static readonly Color ShadeTint = new(0.42f, 0.47f, 0.6f);

    /// <summary>In the order they were added: shade from overlapping casters multiplies in this order.</summary>
    private readonly List<Caster> casters = new();
    /// <summary>How far across the ground the shade moves for each metre a point stands above it.</summary>
    private readonly Vector2 lean;

    /// <param name="sunDirection">The way sunlight travels, downwards.</param>
    public GroundShade(Vector3 sunDirection)
    {
        var across = new Vector2(sunDirection.X, sunDirection.Z);
        float down = MathF.Max(-sunDirection.Y, 1e-3f);
        lean = across / down;
        if (lean.Length() > MaxLean) lean *= MaxLean / lean.Length();
    }

    public int Casters => casters.Count;

    /// <summary>Gathers every static, shadow-casting mesh in the scene tall enough to shade the ground.</summary>
    public static GroundShade Of(Scene scene, TerrainGrid ground, Vector3 sunDirection) =>
        Of(CastersIn(scene, ground), sunDirection);

    /// <summary>Shade from casters gathered once by <see cref="CastersIn"/>.</summary>
    public static GroundShade Of(IReadOnlyList<(Mesh Mesh, Matrix4x4 LocalToWorld, float GroundHeight)> casters,
        Vector3 sunDirection)
    {
        var shade = new GroundShade(sunDirection);
        foreach ((Mesh mesh, Matrix4x4 localToWorld, float groundHeight) in casters)
        {
            shade.Add(mesh, localToWorld, groundHeight);
        }
        return shade;
    }

    /// <summary>Every static, shadow-casting mesh in the scene, where it stands and the ground's height.</summary>
    public static List<(Mesh Mesh, Matrix4x4 LocalToWorld, float GroundHeight)> CastersIn(
        Scene scene, TerrainGrid ground)
    {
        var casters = new List<(Mesh, Matrix4x4, float)>();
        foreach (GameObject gameObject in scene.Objects)
        {
            if (!gameObject.TryGetComponent(out MeshRenderer renderer)) continue;
            if (!renderer.IsStatic || !renderer.CastShadows || renderer.SharedMesh is not { } mesh) continue;
            Matrix4x4 localToWorld = gameObject.Transform.LocalToWorldMatrix;
            Vector3 centre = Vector3.Transform(mesh.BoundsCenter, localToWorld);
            casters.Add((mesh, localToWorld, ground.Sample(centre.X, centre.Z)));
        }
        return casters;
    }

    /// <summary>
    /// Adds a mesh placed by <paramref name="localToWorld"/> (uniformly scaled) as a caster over ground at
    /// <paramref name="groundHeight"/>.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 localToWorld, float groundHeight = 0f)
    {
        (float bottom, float top) = HeightSpan(mesh, localToWorld);
        if (top - bottom < MinCasterHeight || !Matrix4x4.Invert(localToWorld, out Matrix4x4 worldToLocal)) return;
        float scale = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        Vector2 half = new Vector2(mesh.BoundsSize.X, mesh.BoundsSize.Z) * 0.5f * scale;
        if (half.X <= 0f || half.Y <= 0f) return;
        // High crowns throw softer, lighter shade than a rock sitting on the ground; a bush smaller than the
        // ground's 2 m grid gets lighter shade, as its patch cannot be drawn smaller than the grid.
        float height = MathF.Max(top - groundHeight, top - bottom);
        float strength = MathF.Max(0.45f, 0.8f - 0.015f * height) * Math.Clamp((half.X + half.Y) / 2f, 0.35f, 1f);
        // The footprint slides from where the prop's lowest point throws it to where its top does.
        Vector2 from = lean * MathF.Max(0f, bottom - groundHeight), to = lean * MathF.Max(0f, top - groundHeight);
        Vector2 middle = (from + to) * 0.5f;
        // The sweep in the prop's own frame, in metres, so the footprint test stays a rounded box.
        Vector3 sweep = Vector3.TransformNormal(new Vector3(to.X - from.X, 0f, to.Y - from.Y), worldToLocal) * scale;
        float penumbra = 0.8f + 0.12f * height;
        float reach = MathF.Max(half.X, half.Y) * 1.42f + penumbra + (to - from).Length() * 0.5f;
        Vector3 centre = Vector3.Transform(new Vector3(mesh.BoundsCenter.X, 0f, mesh.BoundsCenter.Z), localToWorld);
        float cx = centre.X + middle.X, cz = centre.Z + middle.Y;
        var caster = new Caster(worldToLocal, new Vector2(mesh.BoundsCenter.X, mesh.BoundsCenter.Z), half, scale,
            penumbra, strength, middle, new Vector2(sweep.X, sweep.Z) * 0.5f, Level: (bottom + top) * 0.5f,
            new Vector2(cx, cz), reach * reach);
        casters.Add(caster);
    }

    /// <summary>The share of its light the ground keeps at (x, z): 1 in the open, down to <see cref="DeepestShade"/>.</summary>
    public float LightAt(float x, float z)
    {
        float light = 1f;
        foreach (Caster caster in casters)
        {
            if (caster.Reaches(x, z)) light *= 1f - caster.DarknessAt(x, z);
        }
        return MathF.Max(DeepestShade, light);
    }

    /// <summary>How deep the shade at (x, z) is: 0 in the open, 1 at <see cref="DeepestShade"/>.</summary>
    public float DarknessAt(float x, float z) => Darkness(LightAt(x, z));

    /// <summary>
    /// <see cref="DarknessAt"/> at every point of a lattice, row by row: point (i, j) lies at
    /// (<paramref name="originX"/> + i·<paramref name="step"/>,
    /// <paramref name="originZ"/> + j·<paramref name="step"/>).
    /// Each caster visits only the points it reaches, so this costs a small share of asking point by point.
    /// </summary>
    public float[] DarknessOn(float originX, float originZ, int step, int columns, int rows)
    {
        var light = new float[columns * rows];
        Array.Fill(light, 1f);
        foreach (Caster caster in casters)
        {
            // A point's width further each way, so rounding never drops an edge point the test below takes.
            float reach = MathF.Sqrt(caster.ReachSquared);
            int i0 = Math.Max(0, (int)MathF.Floor((caster.Reached.X - reach - originX) / step) - 1);
            int i1 = Math.Min(columns - 1, (int)MathF.Ceiling((caster.Reached.X + reach - originX) / step) + 1);
            int j0 = Math.Max(0, (int)MathF.Floor((caster.Reached.Y - reach - originZ) / step) - 1);
            int j1 = Math.Min(rows - 1, (int)MathF.Ceiling((caster.Reached.Y + reach - originZ) / step) + 1);
            for (int j = j0; j <= j1; j++)
            {
                float z = originZ + j * step;
                for (int i = i0; i <= i1; i++)
                {
                    float x = originX + i * step;
                    if (caster.Reaches(x, z)) light[j * columns + i] *= 1f - caster.DarknessAt(x, z);
                }
            }
        }
        for (int k = 0; k < light.Length; k++) light[k] = Darkness(MathF.Max(DeepestShade, light[k]));
        return light;
    }

    private static float Darkness(float light) => (1f - light) / (1f - DeepestShade);

    private static (float Bottom, float Top) HeightSpan(Mesh mesh, in Matrix4x4 localToWorld)
    {
        float bottom = float.MaxValue, top = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            float y = Vector3.Transform(local, localToWorld).Y;
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        return (bottom, top);
    }

    /// <param name="Reached">The centre of the shade's reach, which ends √<paramref name="ReachSquared"/> out.</param>
    private readonly record struct Caster(Matrix4x4 WorldToLocal, Vector2 Centre, Vector2 Half, float Scale,
        float Penumbra, float Strength, Vector2 Shift, Vector2 HalfSweep, float Level, Vector2 Reached,
        float ReachSquared)
    {
        /// <summary>The cheap test that spares the transform for the many points out of reach.</summary>
        public bool Reaches(float x, float z) => Vector2.DistanceSquared(new Vector2(x, z), Reached) <= ReachSquared;

        public float DarknessAt(float x, float z)
        {
            Vector3 local = Vector3.Transform(new Vector3(x - Shift.X, Level, z - Shift.Y), WorldToLocal);
            Vector2 p = (new Vector2(local.X, local.Z) - Centre) * Scale;
            // Slide the footprint along the sweep to the place nearest the point: exact for round shade, close
            // enough for a box's.
            float along = Vector2.Dot(HalfSweep, HalfSweep);
            if (along > 1e-6f) p -= HalfSweep * Math.Clamp(Vector2.Dot(p, HalfSweep) / along, -1f, 1f);
            // A rounded box: round props get round shade, buildings keep soft corners.
            float round = 0.5f * MathF.Min(Half.X, Half.Y);
            Vector2 q = Vector2.Abs(p) - (Half - new Vector2(round));
            float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
            float t = Math.Clamp((Penumbra - outside) / (1.5f * Penumbra), 0f, 1f);
            return Strength * t * t * (3f - 2f * t);
        }
    }
}
