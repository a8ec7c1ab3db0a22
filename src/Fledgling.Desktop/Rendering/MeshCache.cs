using System.Runtime.CompilerServices;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Rendering;

/// <summary>Uploads each engine mesh once and again only when its version moves on, and its coarse far version when first asked for.</summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry(GpuMesh gpu, int version)
    {
        public GpuMesh Gpu = gpu;
        public GpuMesh? Far;
        public int Version = version;
    }

    /// <summary>Grid steps across each part of a far version.</summary>
    private const int FarCells = 3;

    private readonly ConditionalWeakTable<Mesh, Entry> entries = new();
    private readonly List<Entry> all = new(256);
    private readonly MeshData scratch = new();

    public GpuMesh Get(Mesh mesh) => EntryOf(mesh).Gpu;

    /// <summary>The mesh simplified for drawing far away (skinned meshes keep their bones).</summary>
    public GpuMesh GetFar(Mesh mesh)
    {
        Entry entry = EntryOf(mesh);
        return entry.Far ??= Build(MeshSimplifier.Cluster(mesh, FarCells));
    }

    private Entry EntryOf(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? entry))
        {
            if (entry.Version == mesh.Version) return entry;
            entry.Gpu.Dispose();
            entry.Far?.Dispose();
            entry.Far = null;
            entry.Gpu = Build(mesh);
            entry.Version = mesh.Version;
            return entry;
        }
        entry = new Entry(Build(mesh), mesh.Version);
        entries.Add(mesh, entry);
        all.Add(entry);
        return entry;
    }

    private GpuMesh Build(Mesh mesh)
    {
        scratch.Clear();
        scratch.Append(mesh);
        return GpuMesh.Upload(scratch);
    }

    /// <summary>Frees every upload; a new scene brings its own meshes, and the old ones' would otherwise linger.</summary>
    public void Clear()
    {
        foreach (Entry entry in all)
        {
            entry.Gpu.Dispose();
            entry.Far?.Dispose();
        }
        all.Clear();
        entries.Clear();
    }

    public void Dispose() => Clear();
}
