namespace Fledgling.Engine.Rendering;

/// <summary>The enabled renderers and lights of a scene, kept current so the shell never searches the scene.</summary>
public sealed class DrawList
{
    private readonly List<MeshRenderer> renderers = new(2048);
    private readonly List<SkinnedMeshRenderer> skinned = new(128);
    private readonly List<Light> lights = new(4);

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedRenderers => skinned;
    public IReadOnlyList<Light> Lights => lights;
    /// <summary>Bumped whenever the set changes, or a member's mesh, material, layer or static flag does, so
    /// batches of static renderers are looked at again only then.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Raised by <see cref="StaticsPlaced"/> on the thread building the scene, which still owns it: a shell may
    /// read the static renderers then and batch them on other threads while the rest is built.
    /// </summary>
    public event Action<DrawList>? StaticRenderersPlaced;

    /// <summary>Said by a scene builder once it has placed its static renderers. Later changes still show in
    /// <see cref="Version"/>, so a shell that batched early checks again before drawing.</summary>
    public void StaticsPlaced() => StaticRenderersPlaced?.Invoke(this);

    internal void Touch() => Version++;
    internal void Add(MeshRenderer renderer) { renderers.Add(renderer); Version++; }
    internal void Remove(MeshRenderer renderer) { renderers.Remove(renderer); Version++; }
    internal void Add(SkinnedMeshRenderer renderer) { skinned.Add(renderer); Version++; }
    internal void Remove(SkinnedMeshRenderer renderer) { skinned.Remove(renderer); Version++; }
    internal void Add(Light light) { lights.Add(light); Version++; }
    internal void Remove(Light light) { lights.Remove(light); Version++; }
}
