using System.Runtime.CompilerServices;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once and again only when its version moves on, and its coarse far version when first
/// asked for; smooth and faceted layouts (see <see cref="GpuMesh.Prepare"/>) are kept apart, each made when first
/// wanted.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry(int version)
    {
        /// <summary>By layout: smooth, then faceted.</summary>
        public readonly GpuMesh?[] Near = new GpuMesh?[2], Far = new GpuMesh?[2];
        public int Version = version;

        public void Dispose()
        {
            for (int i = 0; i < 2; i++)
            {
                Near[i]?.Dispose();
                Far[i]?.Dispose();
                Near[i] = Far[i] = null;
            }
        }
    }

    /// <summary>Grid steps across each part of a far version.</summary>
    private const int FarCells = 3;

    private readonly ConditionalWeakTable<Mesh, Entry> entries = new();
    private readonly List<Entry> all = new(256);
    private readonly MeshData scratch = new();

    /// <summary>The mesh as drawn with <paramref name="look"/>: faceted where its shading lights facets.</summary>
    /// <summary>A layout made first for a two-sided look knows whether the mesh is closed; one made first for a
    /// one-sided look does not, and two-sided looks then draw it with both sides as before.</summary>
    public GpuMesh Get(Mesh mesh, Engine.Rendering.Material look) =>
        Get(mesh, WorldShader.Faceted(look), look.DoubleSided);

    public GpuMesh Get(Mesh mesh, bool faceted = true, bool twoSided = false)
    {
        int layout = faceted ? 1 : 0;
        Entry entry = EntryOf(mesh);
        return entry.Near[layout] ??= Build(mesh, faceted, twoSided);
    }

    /// <summary>The mesh simplified for drawing far away (skinned meshes keep their bones).</summary>
    public GpuMesh GetFar(Mesh mesh, Engine.Rendering.Material look)
    {
        bool faceted = WorldShader.Faceted(look);
        Entry entry = EntryOf(mesh);
        return entry.Far[faceted ? 1 : 0] ??= Build(MeshSimplifier.Cluster(mesh, FarCells), faceted, look.DoubleSided);
    }

    private Entry EntryOf(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? entry))
        {
            if (entry.Version != mesh.Version)
            {
                entry.Dispose();
                entry.Version = mesh.Version;
            }
            return entry;
        }
        entry = new Entry(mesh.Version);
        entries.Add(mesh, entry);
        all.Add(entry);
        return entry;
    }

    private GpuMesh Build(Mesh mesh, bool faceted, bool twoSided)
    {
        scratch.Clear();
        scratch.Append(mesh);
        return GpuMesh.Upload(scratch, faceted, twoSided);
    }

    /// <summary>Frees every upload; a new scene brings its own meshes, and the old ones' would otherwise linger.</summary>
    public void Clear()
    {
        foreach (Entry entry in all) entry.Dispose();
        all.Clear();
        entries.Clear();
    }

    public void Dispose() => Clear();
}
