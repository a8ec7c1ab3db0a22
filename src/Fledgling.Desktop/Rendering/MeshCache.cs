using System.Runtime.CompilerServices;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Rendering;

/// <summary>Uploads each engine mesh once and again only when its version moves on.</summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry(GpuMesh gpu, int version)
    {
        public GpuMesh Gpu = gpu;
        public int Version = version;
    }

    private readonly ConditionalWeakTable<Mesh, Entry> entries = new();
    private readonly List<Entry> all = new(256);
    private readonly MeshData scratch = new();

    public GpuMesh Get(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? entry))
        {
            if (entry.Version == mesh.Version) return entry.Gpu;
            entry.Gpu.Dispose();
            entry.Gpu = Build(mesh);
            entry.Version = mesh.Version;
            return entry.Gpu;
        }
        entry = new Entry(Build(mesh), mesh.Version);
        entries.Add(mesh, entry);
        all.Add(entry);
        return entry.Gpu;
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
        foreach (Entry entry in all) entry.Gpu.Dispose();
        all.Clear();
        entries.Clear();
    }

    public void Dispose() => Clear();
}
