using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Static renderers merged per material and per square of ground into a few big meshes, so thousands of rocks and
/// trees cost a handful of draw calls and whole squares drop out when they are out of view. Rebuilt only when the
/// set of static renderers (or their meshes, materials or layers) changes: the draw list's version says when to
/// look, and only then are the renderers walked. The merge runs on every core with only the
/// uploads on the window thread; the coarse versions follow from a background task a few frames later (until
/// then far batches are drawn in full).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float CellSize = 32f;
    /// <summary>Members smaller than this (radius, metres) get a coarse far version.</summary>
    public const float SmallProp = 6f;
    private const int FarCells = 3, DistantCells = 2;
    /// <summary>Grid squares of coarse ground: the far version, the distant one and the remote one.</summary>
    private const float FarGroundCell = 4f, DistantGroundCell = 8f, RemoteGroundCell = 16f;

    internal sealed class Batch(Engine.Rendering.Material material, int layer)
    {
        public readonly Engine.Rendering.Material Material = material;
        /// <summary>Members share a layer, so a camera's culling mask can take or leave the batch whole.</summary>
        public readonly int Layer = layer;
        public readonly List<MeshRenderer> Members = new(64);
        /// <summary>Each member's pose, read on the window thread so the merge can run on others.</summary>
        public readonly List<Matrix4x4> MemberWorlds = new(64);
        public GpuMesh? Gpu;
        /// <summary>The same members coarser, by level (far, distant, remote): small props clustered one by one
        /// and then on fewer grid steps, ground on ever wider grids, big props as their stand-ins in the distance.
        /// Null where the batch has no such version; the next finer one is drawn instead.</summary>
        public readonly GpuMesh?[] Coarser = new GpuMesh?[DetailLevels.Remote];
        public Vector3 Center;
        public float Radius;
        /// <summary>The largest member's radius: batches of small things can stop being drawn sooner.</summary>
        public float MemberRadius;
        /// <summary>Merged ground: its far versions are coarser grids, and it reaches its distant one sooner.</summary>
        public bool IsGround;
        private int level;

        /// <summary>The version to draw with the nearest point this far off; a missing one falls back.</summary>
        public GpuMesh Version(float near)
        {
            float distantFrom = MemberRadius >= SmallProp && !IsGround
                ? DetailLevels.StandInDistance
                : DetailLevels.DistantDistance;
            level = DetailLevels.Choose(level, near, distantFrom);
            for (int l = level; l > DetailLevels.Full; l--)
            {
                if (Coarser[l - 1] is { } version) return version;
            }
            return Gpu!;
        }
    }

    /// <summary>
    /// Static renderers sorted into batches with their poses and merged, all without GL, so a scene still being
    /// built elsewhere can have its batches made before the window wants them.
    /// </summary>
    internal sealed class Gathered
    {
        public readonly List<Batch> Batches = new(64);
        /// <summary>Each merged mesh with the version it was merged at.</summary>
        public readonly Dictionary<Mesh, int> Merged = new();
        public readonly ConcurrentBag<MeshData> Pool = new();
        public GpuMesh[] Prepared = [];
        public MeshData?[] Grounds = [];
        public long Signature;
        public int ListVersion;

        /// <summary>Merges every batch on every core and lays it out for the GPU; any thread.</summary>
        public void Merge()
        {
            Prepared = new GpuMesh[Batches.Count];
            Grounds = new MeshData?[Batches.Count];
            Parallel.For(0, Batches.Count, i => (Prepared[i], Grounds[i]) = StaticBatches.Merge(Batches[i], Pool));
        }

        /// <summary>Whether every member still stands where it stood when gathered.</summary>
        public bool PosesHold()
        {
            foreach (Batch batch in Batches)
            {
                for (int i = 0; i < batch.Members.Count; i++)
                {
                    if (batch.Members[i].Transform.LocalToWorldMatrix != batch.MemberWorlds[i]) return false;
                }
            }
            return true;
        }
    }

    private readonly List<Batch> batches = new(64);
    private readonly ConditionalWeakTable<Mesh, Mesh> farVersions = new(), distantVersions = new();
    private readonly ConcurrentQueue<(int Generation, Batch Batch, GpuMesh?[] Versions)> coarseReady = new();
    private long signature = long.MinValue;
    private int listVersion = int.MinValue;
    /// <summary>Each merged mesh with the version it was merged at: an edit to one shows in no draw list.</summary>
    private readonly Dictionary<Mesh, int> merged = new();
    /// <summary>Bumped on each rebuild: coarse versions finished for batches since thrown away are dropped.</summary>
    private int generation;
    /// <summary>Batches merged ahead and uploaded, checked against the draw list at the next refresh.</summary>
    private Gathered? adopted;

    public IReadOnlyList<Batch> All => batches;

    /// <summary>True for renderers this batcher draws; the renderer skips them one by one.</summary>
    public static bool Takes(MeshRenderer renderer) => renderer.IsStatic && renderer.SharedMesh != null;

    public void Refresh(DrawList drawables)
    {
        if (drawables.Version != listVersion || MergedMeshEdited() || adopted != null)
        {
            listVersion = drawables.Version;
            long current = Signature(drawables.Renderers);
            if (current != signature || adopted?.PosesHold() == false)
            {
                signature = current;
                Rebuild(drawables.Renderers);
            }
            else if (adopted != null)
            {
                StartCoarse(adopted);
            }
            adopted = null;
        }
        UploadCoarse();
    }

    /// <summary>
    /// The draw list's static renderers sorted into batches, with their poses, for <see cref="Gathered.Merge"/>
    /// and <see cref="Adopt"/>; on the thread that owns the scene.
    /// </summary>
    public static Gathered Gather(DrawList drawables)
    {
        Gathered gathered = Gather(drawables.Renderers);
        gathered.Signature = Signature(drawables.Renderers);
        gathered.ListVersion = drawables.Version;
        return gathered;
    }

    private static Gathered Gather(IReadOnlyList<MeshRenderer> renderers)
    {
        var gathered = new Gathered();
        var byKey = new Dictionary<(Engine.Rendering.Material, int, int, int), Batch>();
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
                gathered.Batches.Add(batch);
            }
            batch.Members.Add(r);
            batch.MemberWorlds.Add(r.Transform.LocalToWorldMatrix);
            gathered.Merged[r.SharedMesh!] = r.SharedMesh!.Version;
        }
        return gathered;
    }

    /// <summary>
    /// Uploads batches gathered and merged ahead; the next refresh keeps them if the draw list still holds the same
    /// static renderers where they stood, and rebuilds otherwise.
    /// </summary>
    public void Adopt(Gathered gathered)
    {
        Install(gathered);
        signature = gathered.Signature;
        listVersion = gathered.ListVersion;
        adopted = gathered;
    }

    private bool MergedMeshEdited()
    {
        foreach ((Mesh mesh, int version) in merged)
        {
            if (mesh.Version != version) return true;
        }
        return false;
    }

    /// <summary>Coarse versions handed over by the background task since the last frame go to the GPU.</summary>
    private void UploadCoarse()
    {
        while (coarseReady.TryDequeue(out (int Generation, Batch Batch, GpuMesh?[] Versions) ready))
        {
            for (int i = 0; i < ready.Versions.Length; i++)
            {
                GpuMesh? version = ready.Versions[i];
                // Laid out for batches since thrown away: free the arrays.
                if (ready.Generation != generation) version?.Dispose();
                else
                {
                    version?.Upload();
                    ready.Batch.Coarser[i] = version;
                }
            }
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
        // Merging and laying out the GPU arrays run on every core, reusing a few scratch meshes; only the uploads
        // need the window's thread.
        Gathered gathered = Gather(renderers);
        gathered.Merge();
        Install(gathered);
        StartCoarse(gathered);
    }

    private void Install(Gathered gathered)
    {
        DisposeBatches();
        for (int i = 0; i < gathered.Batches.Count; i++)
        {
            gathered.Prepared[i].Upload();
            gathered.Batches[i].Gpu = gathered.Prepared[i];
            batches.Add(gathered.Batches[i]);
        }
        foreach ((Mesh mesh, int version) in gathered.Merged) merged[mesh] = version;
        ++generation;
    }

    /// <summary>The coarse versions, on other cores; ground reuses its merged mesh.</summary>
    private void StartCoarse(Gathered gathered)
    {
        int current = generation;
        Batch[] built = gathered.Batches.ToArray();
        MeshData?[] grounds = gathered.Grounds;
        ConcurrentBag<MeshData> pool = gathered.Pool;
        Task.Run(() => Parallel.For(0, built.Length, i =>
        {
            GpuMesh?[] versions = CoarseOf(built[i], grounds[i], pool);
            grounds[i] = null;
            coarseReady.Enqueue((current, built[i], versions));
        }));
    }

    private static MeshData Rent(ConcurrentBag<MeshData> pool)
    {
        if (!pool.TryTake(out MeshData? data)) return new MeshData();
        data.Clear();
        return data;
    }

    /// <summary>The batch's members merged and laid out for the GPU; the merged mesh too when it is ground.</summary>
    private static (GpuMesh Prepared, MeshData? Ground) Merge(Batch batch, ConcurrentBag<MeshData> pool)
    {
        MeshData near = Rent(pool);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        batch.MemberRadius = 0f;
        for (int i = 0; i < batch.Members.Count; i++)
        {
            Mesh mesh = batch.Members[i].SharedMesh!;
            near.AppendWorld(mesh, batch.MemberWorlds[i]);
            float radius = mesh.BoundsSize.Length() * 0.5f * SceneRenderer.MaxScale(batch.MemberWorlds[i]);
            batch.MemberRadius = MathF.Max(batch.MemberRadius, radius);
        }
        foreach (Vector3 p in near.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        batch.Center = (min + max) * 0.5f;
        batch.Radius = (max - min).Length() * 0.5f;
        GpuMesh prepared = WorldShader.Prepare(near, batch.Material);
        // Ground is kept for its coarse versions (and goes back to the pool after them).
        batch.IsGround = batch.MemberRadius >= SmallProp && GroundSimplifier.IsGround(near);
        if (batch.IsGround) return (prepared, near);
        pool.Add(near);
        return (prepared, null);
    }

    /// <summary>Small props clustered one by one, ground on coarser grids, other big things clustered for the
    /// distance only, laid out for the GPU.</summary>
    private GpuMesh?[] CoarseOf(Batch batch, MeshData? ground, ConcurrentBag<MeshData> pool)
    {
        if (ground != null)
        {
            // The far grid keeps every edge vertex; the wider ones thin their edges and hang skirts, and the widest
            // blends colours.
            MeshData coarse = Rent(pool);
            var versions = new GpuMesh?[DetailLevels.Remote];
            float[] cells = [FarGroundCell, DistantGroundCell, RemoteGroundCell];
            for (int i = 0; i < cells.Length; i++)
            {
                bool widest = i == cells.Length - 1;
                GroundSimplifier.Coarsen(ground, cells[i], coarse, thinEdges: i > 0, meanColours: widest);
                versions[i] = WorldShader.Prepare(coarse, batch.Material);
            }
            pool.Add(coarse);
            pool.Add(ground);
            return versions;
        }
        // Big props (trees, houses) keep their shape at middle range and stand in coarse only in the distance.
        if (batch.MemberRadius >= SmallProp)
        {
            GpuMesh distant = Coarse(batch, farVersions, FarCells, pool, standIns: 1);
            // Past the remote switch, members without a stand-in there are clustered coarser still: at that range
            // a crown is a few pixels across and its triangles are the window thread's largest cost.
            bool coarser = batch.Members.Exists(m => m.SharedMesh!.StandIn is not { } first || first.StandIn != null);
            return [null, distant, coarser ? Coarse(batch, distantVersions, DistantCells, pool, standIns: 2) : null];
        }
        return [Coarse(batch, farVersions, FarCells, pool, standIns: 0),
            Coarse(batch, distantVersions, DistantCells, pool, standIns: 1), null];
    }

    /// <summary>The members in their clustered versions, or in the stand-ins their makers gave them where they have
    /// one: <paramref name="standIns"/> deep, since a stand-in may have a cheaper one of its own for further off.
    /// </summary>
    private static GpuMesh Coarse(
        Batch batch, ConditionalWeakTable<Mesh, Mesh> versions, int cells, ConcurrentBag<MeshData> pool, int standIns)
    {
        MeshData data = Rent(pool);
        for (int i = 0; i < batch.Members.Count; i++)
        {
            Mesh member = batch.Members[i].SharedMesh!, coarse = member;
            for (int depth = 0; depth < standIns && coarse.StandIn != null; depth++) coarse = coarse.StandIn;
            // Batches sharing a mesh may ask at once; the table keeps one answer.
            if (coarse == member) coarse = versions.GetValue(member, mesh => MeshSimplifier.Cluster(mesh, cells));
            data.AppendWorld(coarse, batch.MemberWorlds[i]);
        }
        GpuMesh prepared = WorldShader.Prepare(data, batch.Material);
        pool.Add(data);
        return prepared;
    }

    private void DisposeBatches()
    {
        foreach (Batch batch in batches)
        {
            batch.Gpu?.Dispose();
            foreach (GpuMesh? version in batch.Coarser) version?.Dispose();
        }
        batches.Clear();
        merged.Clear();
    }

    public void Dispose() => DisposeBatches();
}
