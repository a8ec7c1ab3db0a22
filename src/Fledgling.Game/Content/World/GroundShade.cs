using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The shade of trees, rocks, buildings and the bridge, baked into the ground's vertex colours: static props never
/// move, so their shadows cost nothing at draw time (a shadow map is far beyond a software rasterizer's frame).
/// Each prop darkens a soft rounded footprint, pushed the way the midday sun throws it.
/// </summary>
public sealed class GroundShade
{
    /// <summary>Anything lower than this (flowers, pebbles, pools, markers) leaves no shade worth baking.</summary>
    public const float MinCasterHeight = 0.6f;
    /// <summary>How much of its light the ground keeps under the densest shade.</summary>
    public const float DeepestShade = 0.5f;
    /// <summary>The sun's path leans 30° to the south, so at noon a prop's shade falls north of it by tan 30°.</summary>
    private const float NoonLean = 0.577f;
    private const float CellSize = 16f;
    /// <summary>The deepest shade's colour: about half the light, with the sky's blue in it.</summary>
    private static readonly Color ShadeTint = new(0.42f, 0.47f, 0.6f);

    private readonly Dictionary<(int, int), List<Caster>> cells = new();

    public int Casters { get; private set; }

    /// <summary>Gathers every static, shadow-casting mesh in the scene tall enough to shade the ground.</summary>
    public static GroundShade Of(Scene scene)
    {
        var shade = new GroundShade();
        foreach (GameObject gameObject in scene.Objects)
        {
            if (!gameObject.TryGetComponent(out MeshRenderer renderer)) continue;
            if (!renderer.IsStatic || !renderer.CastShadows || renderer.SharedMesh is not { } mesh) continue;
            shade.Add(mesh, gameObject.Transform.LocalToWorldMatrix);
        }
        return shade;
    }

    /// <summary>Adds a mesh placed by <paramref name="localToWorld"/> (uniformly scaled) as a caster.</summary>
    public void Add(Mesh mesh, Matrix4x4 localToWorld)
    {
        (float bottom, float top) = HeightSpan(mesh, localToWorld);
        float height = top - bottom;
        if (height < MinCasterHeight || !Matrix4x4.Invert(localToWorld, out Matrix4x4 worldToLocal)) return;
        float scale = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        Vector2 half = new Vector2(mesh.BoundsSize.X, mesh.BoundsSize.Z) * 0.5f * scale;
        if (half.X <= 0f || half.Y <= 0f) return;
        // High crowns throw softer, lighter and farther shade than a rock sitting on the ground; a bush smaller than
        // the ground's 2 m grid gets lighter shade, as its patch cannot be drawn smaller than the grid.
        float middle = height * 0.5f;
        float strength = MathF.Max(0.45f, 0.8f - 0.015f * height) * Math.Clamp((half.X + half.Y) / 2f, 0.35f, 1f);
        var caster = new Caster(worldToLocal, new Vector2(mesh.BoundsCenter.X, mesh.BoundsCenter.Z), half, scale,
            Penumbra: 0.8f + 0.12f * height, strength, Shift: middle * NoonLean, Level: (bottom + top) * 0.5f);
        float reach = MathF.Max(half.X, half.Y) * 1.42f + caster.Penumbra;
        Vector3 centre = Vector3.Transform(new Vector3(caster.Centre.X, 0f, caster.Centre.Y), localToWorld);
        float cx = centre.X, cz = centre.Z + caster.Shift;
        for (int i = Cell(cx - reach); i <= Cell(cx + reach); i++)
        {
            for (int j = Cell(cz - reach); j <= Cell(cz + reach); j++)
            {
                if (!cells.TryGetValue((i, j), out var list)) cells[(i, j)] = list = new();
                list.Add(caster);
            }
        }
        Casters++;
    }

    /// <summary>The share of its light the ground keeps at (x, z): 1 in the open, down to <see cref="DeepestShade"/>.</summary>
    public float LightAt(float x, float z)
    {
        if (!cells.TryGetValue((Cell(x), Cell(z)), out var casters)) return 1f;
        float light = 1f;
        foreach (Caster caster in casters) light *= 1f - caster.DarknessAt(x, z);
        return MathF.Max(DeepestShade, light);
    }

    /// <summary>The ground colour at (x, z) with its shade mixed in.</summary>
    public Color Shaded(Color colour, float x, float z)
    {
        float darkness = (1f - LightAt(x, z)) / (1f - DeepestShade);
        return darkness <= 0f ? colour : Color.Lerp(colour, colour * ShadeTint, darkness).WithAlpha(colour.A);
    }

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

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private readonly record struct Caster(Matrix4x4 WorldToLocal, Vector2 Centre, Vector2 Half, float Scale,
        float Penumbra, float Strength, float Shift, float Level)
    {
        public float DarknessAt(float x, float z)
        {
            Vector3 local = Vector3.Transform(new Vector3(x, Level, z - Shift), WorldToLocal);
            Vector2 p = (new Vector2(local.X, local.Z) - Centre) * Scale;
            // A rounded box: round props get round shade, buildings keep soft corners.
            float round = 0.5f * MathF.Min(Half.X, Half.Y);
            Vector2 q = Vector2.Abs(p) - (Half - new Vector2(round));
            float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
            float t = Math.Clamp((Penumbra - outside) / (1.5f * Penumbra), 0f, 1f);
            return Strength * t * t * (3f - 2f * t);
        }
    }
}
