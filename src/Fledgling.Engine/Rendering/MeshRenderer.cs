namespace Fledgling.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? SharedMesh { get; set; }
    /// <summary>Never moves after the scene is built, so the shell may batch it.</summary>
    public bool IsStatic { get; set; }

    protected internal override void OnEnable() => Scene.Drawables.Add(this);
    protected internal override void OnDisable() => Scene.Drawables.Remove(this);
}
