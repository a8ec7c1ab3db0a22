namespace Fledgling.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? sharedMesh;
    private bool isStatic;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { if (sharedMesh != value) Scene.Drawables.Touch(); sharedMesh = value; }
    }

    /// <summary>Never moves after the scene is built, so the shell may batch it.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set { if (isStatic != value) Scene.Drawables.Touch(); isStatic = value; }
    }

    protected internal override void OnEnable() => Scene.Drawables.Add(this);
    protected internal override void OnDisable() => Scene.Drawables.Remove(this);
}
