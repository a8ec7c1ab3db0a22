using System.Numerics;
using System.Runtime.CompilerServices;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Static renderers merged per material and per square of ground into a few big meshes, so thousands of rocks and
/// trees cost a handful of draw calls and whole squares drop out when they are out of view. Rebuilt only when the
/// set of static renderers (or their meshes or materials) changes.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float CellSize = 32f;
    /// <summary>Members smaller than this (radius, metres) get a coarse far version.</summary>
    public const float SmallProp = 6f;
    private const int FarCells = 3, DistantCells = 2;
    /// <summary>Grid squares of coarse ground: the far version and the distant one.</summary>
    private const float FarGroundCell = 4f, DistantGroundCell = 8f;

    internal sealed class Batch(Engine.Rendering.Material material, int layer)
    {
        public readonly Engine.Rendering.Material Material = material;
        /// <summary>Members share a layer, so a camera's culling mask can take or leave the batch whole.</summary>
        public readonly int Layer = layer;
        public readonly List<MeshRenderer> Members = new(64);
        public GpuMesh? Gpu;
        /// <summary>The same members in their coarse far versions: small props clustered one by one, or ground on a
        /// coarser grid; null when the batch has neither.</summary>
        public GpuMesh? FarGpu;
        /// <summary>Coarser still, for beyond the far distance: small props on fewer grid steps, ground on a wider grid.</summary>
        public GpuMesh? DistantGpu;
        public Vector3 Center;
        public float Radius;
        /// <summary>The largest member's radius: batches of small things can stop being drawn sooner.</summary>
        public float MemberRadius;
    }

    private readonly Dictionary<(Engine.Rendering.Material, int, int, int), Batch> byKey = new();
    private readonly List<Batch> batches = new(64);
    private readonly MeshData scratch = new();
    private readonly MeshData coarse = new();
    private readonly ConditionalWeakTable<Mesh, Mesh> farVersions = new(), distantVersions = new();
    private long signature = long.MinValue;

    public IReadOnlyList<Batch> All => batches;

    /// <summary>True for renderers this batcher draws; the renderer skips them one by one.</summary>
    public static bool Takes(MeshRenderer renderer) => renderer.IsStatic && renderer.SharedMesh != null;

    public void Refresh(IReadOnlyList<MeshRenderer> renderers)
    {
        long current = Signature(renderers);
        if (current == signature) return;
        signature = current;
        Rebuild(renderers);
    }

    private static long Signature(IReadOnlyList<MeshRenderer> renderers)
    {
        long sum = 17;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!Takes(r)) continue;
            sum = sum * 31 + RuntimeHelpers.GetHashCode(r);
            sum = sum * 31 + RuntimeHelpers.GetHashCode(r.SharedMesh!) + r.SharedMesh!.Version;
            sum = sum * 31 + (r.SharedMaterial == null ? 0 : RuntimeHelpers.GetHashCode(r.SharedMaterial));
            sum = sum * 31 + r.GameObject.Layer;
        }
        return sum;
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        DisposeBatches();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!Takes(r)) continue;
            Vector3 p = r.Transform.Position;
            Engine.Rendering.Material look = r.SharedMaterial ?? SurfaceDefaults.Material;
            int layer = r.GameObject.Layer;
            var key = (look, layer, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!byKey.TryGetValue(key, out Batch? batch))
            {
                batch = new Batch(look, layer);
                byKey.Add(key, batch);
                batches.Add(batch);
            }
            batch.Members.Add(r);
        }
        foreach (Batch batch in batches) Build(batch);
    }

    private void Build(Batch batch)
    {
        scratch.Clear();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        batch.MemberRadius = 0f;
        foreach (MeshRenderer r in batch.Members)
        {
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            scratch.AppendWorld(r.SharedMesh!, world);
            batch.MemberRadius = MathF.Max(batch.MemberRadius, r.SharedMesh!.BoundsSize.Length() * 0.5f * SceneRenderer.MaxScale(world));
        }
        foreach (Vector3 p in scratch.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        batch.Center = (min + max) * 0.5f;
        batch.Radius = (max - min).Length() * 0.5f;
        batch.Gpu = GpuMesh.Upload(scratch);
        if (batch.MemberRadius >= SmallProp)
        {
            if (!GroundSimplifier.IsGround(scratch)) return;
            GroundSimplifier.Coarsen(scratch, FarGroundCell, coarse);
            batch.FarGpu = GpuMesh.Upload(coarse);
            GroundSimplifier.Coarsen(scratch, DistantGroundCell, coarse);
            batch.DistantGpu = GpuMesh.Upload(coarse);
            return;
        }
        batch.FarGpu = Coarse(batch, farVersions, FarCells);
        batch.DistantGpu = Coarse(batch, distantVersions, DistantCells);
    }

    private GpuMesh Coarse(Batch batch, ConditionalWeakTable<Mesh, Mesh> versions, int cells)
    {
        scratch.Clear();
        foreach (MeshRenderer r in batch.Members) scratch.AppendWorld(CoarseVersion(r.SharedMesh!, versions, cells), r.Transform.LocalToWorldMatrix);
        return GpuMesh.Upload(scratch);
    }

    private static Mesh CoarseVersion(Mesh mesh, ConditionalWeakTable<Mesh, Mesh> versions, int cells)
    {
        if (!versions.TryGetValue(mesh, out Mesh? coarse))
        {
            coarse = MeshSimplifier.Cluster(mesh, cells);
            versions.Add(mesh, coarse);
        }
        return coarse;
    }

    private void DisposeBatches()
    {
        foreach (Batch batch in batches)
        {
            batch.Gpu?.Dispose();
            batch.FarGpu?.Dispose();
            batch.DistantGpu?.Dispose();
        }
        batches.Clear();
        byKey.Clear();
    }

    public void Dispose() => DisposeBatches();
}
