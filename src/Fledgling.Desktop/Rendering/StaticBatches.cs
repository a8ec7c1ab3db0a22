using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Static renderers merged per material and per square of ground into a few big meshes, so thousands of rocks and
/// trees cost a handful of draw calls and whole squares drop out when they are out of view. Rebuilt only when the
/// set of static renderers (or their meshes or materials) changes. The merge runs on every core with only the
/// uploads on the window thread; the coarse versions follow from a background task a few frames later (until
/// then far batches are drawn in full).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float CellSize = 32f;
    /// <summary>Members smaller than this (radius, metres) get a coarse far version.</summary>
    public const float SmallProp = 6f;
    private const int FarCells = 3, DistantCells = 2;
    /// <summary>Batches merged together before their uploads.</summary>
    private const int MergeSlice = 128;
    /// <summary>Grid squares of coarse ground: the far version and the distant one.</summary>
    private const float FarGroundCell = 4f, DistantGroundCell = 8f;

    internal sealed class Batch(Engine.Rendering.Material material, int layer)
    {
        public readonly Engine.Rendering.Material Material = material;
        /// <summary>Members share a layer, so a camera's culling mask can take or leave the batch whole.</summary>
        public readonly int Layer = layer;
        public readonly List<MeshRenderer> Members = new(64);
        /// <summary>Each member's pose, read on the window thread so the merge can run on others.</summary>
        public readonly List<Matrix4x4> MemberWorlds = new(64);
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
    private readonly ConditionalWeakTable<Mesh, Mesh> farVersions = new(), distantVersions = new();
    private readonly ConcurrentQueue<(int Generation, Batch Batch, MeshData? Far, MeshData? Distant)> coarseReady = new();
    private long signature = long.MinValue;
    /// <summary>Bumped on each rebuild, so coarse versions finished for batches since thrown away are dropped.</summary>
    private int generation;

    public IReadOnlyList<Batch> All => batches;

    /// <summary>True for renderers this batcher draws; the renderer skips them one by one.</summary>
    public static bool Takes(MeshRenderer renderer) => renderer.IsStatic && renderer.SharedMesh != null;

    public void Refresh(IReadOnlyList<MeshRenderer> renderers)
    {
        long current = Signature(renderers);
        if (current != signature)
        {
            signature = current;
            Rebuild(renderers);
        }
        UploadCoarse();
    }

    /// <summary>Coarse versions handed over by the background task since the last frame go to the GPU.</summary>
    private void UploadCoarse()
    {
        while (coarseReady.TryDequeue(out (int Generation, Batch Batch, MeshData? Far, MeshData? Distant) ready))
        {
            if (ready.Generation != generation) continue;
            if (ready.Far != null) ready.Batch.FarGpu = GpuMesh.Upload(ready.Far);
            if (ready.Distant != null) ready.Batch.DistantGpu = GpuMesh.Upload(ready.Distant);
        }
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
            batch.MemberWorlds.Add(r.Transform.LocalToWorldMatrix);
        }
        // Merging runs on every core, a slice at a time so only a slice of merged meshes is held at once; only
        // the uploads need the window's thread. Ground is kept for its coarse versions, props are not needed again.
        var merged = new MeshData?[batches.Count];
        for (int start = 0; start < batches.Count; start += MergeSlice)
        {
            int end = Math.Min(batches.Count, start + MergeSlice);
            Parallel.For(start, end, i => merged[i] = Merge(batches[i]));
            for (int i = start; i < end; i++)
            {
                batches[i].Gpu = GpuMesh.Upload(merged[i]!);
                if (batches[i].MemberRadius < SmallProp) merged[i] = null;
            }
        }
        int current = ++generation;
        Batch[] built = batches.ToArray();
        Task.Run(() => Parallel.For(0, built.Length, i =>
        {
            (MeshData? far, MeshData? distant) = CoarseOf(built[i], merged[i]);
            merged[i] = null;
            coarseReady.Enqueue((current, built[i], far, distant));
        }));
    }

    /// <summary>The batch's members merged into one mesh; sets its bounds.</summary>
    private static MeshData Merge(Batch batch)
    {
        var near = new MeshData();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        batch.MemberRadius = 0f;
        for (int i = 0; i < batch.Members.Count; i++)
        {
            Mesh mesh = batch.Members[i].SharedMesh!;
            near.AppendWorld(mesh, batch.MemberWorlds[i]);
            batch.MemberRadius = MathF.Max(batch.MemberRadius, mesh.BoundsSize.Length() * 0.5f * SceneRenderer.MaxScale(batch.MemberWorlds[i]));
        }
        foreach (Vector3 p in near.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        batch.Center = (min + max) * 0.5f;
        batch.Radius = (max - min).Length() * 0.5f;
        return near;
    }

    /// <summary>Small props clustered one by one, or ground on coarser grids; nothing for other big things.</summary>
    private (MeshData? Far, MeshData? Distant) CoarseOf(Batch batch, MeshData? near)
    {
        if (near != null)
        {
            if (!GroundSimplifier.IsGround(near)) return (null, null);
            MeshData far = new(), distant = new();
            GroundSimplifier.Coarsen(near, FarGroundCell, far);
            GroundSimplifier.Coarsen(near, DistantGroundCell, distant);
            return (far, distant);
        }
        return (Coarse(batch, farVersions, FarCells), Coarse(batch, distantVersions, DistantCells));
    }

    private static MeshData Coarse(Batch batch, ConditionalWeakTable<Mesh, Mesh> versions, int cells)
    {
        var data = new MeshData();
        for (int i = 0; i < batch.Members.Count; i++)
        {
            // Batches sharing a mesh may ask at once; the table keeps one answer.
            Mesh coarse = versions.GetValue(batch.Members[i].SharedMesh!, mesh => MeshSimplifier.Cluster(mesh, cells));
            data.AppendWorld(coarse, batch.MemberWorlds[i]);
        }
        return data;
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
