using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Models on the interface layer (the species preview on the menu), drawn over the widgets by an orthographic
/// camera whose units are the interface's virtual units (the window's height in them, origin at its centre, y up). They
/// get a fixed soft key light rather than the world's, and depth of their own.
/// </summary>
internal sealed class InterfacePass : IDisposable
{
    /// <summary>Preview models are sized for half a unit; on the menu they stand this many virtual units per unit.</summary>
    public const float ModelScale = 360f;

    private readonly SceneRenderer renderer;
    private readonly List<SkinnedMeshRenderer> models = new(4);
    private readonly List<MeshRenderer> props = new(4);
    private RenderTexture2D target;

    public InterfacePass(SceneRenderer renderer) => this.renderer = renderer;

    private static readonly FrameLighting KeyLight = new()
    {
        // From the upper left, in front of the model (render space, where the camera looks down -z).
        SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.7f, -0.55f)),
        SunColor = new Vector3(0.95f, 0.92f, 0.86f),
        Ambient = new Vector3(0.62f, 0.62f, 0.66f),
        SkyTint = Vector3.One,
        GroundTint = new Vector3(0.7f, 0.66f, 0.62f),
        FogOn = false,
    };

    public void Draw(Scene scene, int width, int height, float seconds)
    {
        Gather(scene.Drawables);
        if (models.Count + props.Count == 0 || width <= 0 || height <= 0) return;
        EnsureTarget(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetClipPlanes(1f, 4000f);
        var eye = new Vector3(0f, 0f, 2000f);
        Raylib.BeginMode3D(new Camera3D(eye, Vector3.Zero, Vector3.UnitY, scene.Ui.VirtualSize.Y,
            CameraProjection.Orthographic));
        Matrix4x4 viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        renderer.World.BeginFrame(viewProj, eye, KeyLight, seconds);
        foreach (SkinnedMeshRenderer model in models) renderer.DrawOnBones(model, Enlarge(model.Transform.Root.Position));
        foreach (MeshRenderer prop in props)
        {
            Engine.Rendering.Material look = prop.SharedMaterial ?? SurfaceDefaults.Material;
            renderer.World.UseMaterial(look, renderer.Textures.Get(look.MainTexture));
            renderer.World.Draw(renderer.Meshes.Get(prop.SharedMesh!), RenderSpace.ToGl(prop.Transform.LocalToWorldMatrix * Enlarge(prop.Transform.Root.Position)));
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        WorldShader.RestoreRasterState();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Grows a model about its own root, so it stays where the session placed it.</summary>
    private static Matrix4x4 Enlarge(Vector3 pivot) =>
        Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(ModelScale) * Matrix4x4.CreateTranslation(pivot);

    private void Gather(DrawList drawables)
    {
        models.Clear();
        props.Clear();
        IReadOnlyList<SkinnedMeshRenderer> skinned = drawables.SkinnedRenderers;
        for (int i = 0; i < skinned.Count; i++)
        {
            SkinnedMeshRenderer r = skinned[i];
            if (r.GameObject.Layer != Layers.Interface || !r.IsActiveAndEnabled) continue;
            if (r.SharedMesh is { IsSkinned: true } && r.Bones.Length > 0) models.Add(r);
        }
        IReadOnlyList<MeshRenderer> renderers = drawables.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.GameObject.Layer == Layers.Interface && r.IsActiveAndEnabled && r.SharedMesh != null) props.Add(r);
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (Raylib.IsRenderTextureValid(target) && target.Texture.Width == width && target.Texture.Height == height) return;
        if (Raylib.IsRenderTextureValid(target)) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
    }

    public void Dispose()
    {
        if (Raylib.IsRenderTextureValid(target)) Raylib.UnloadRenderTexture(target);
    }
}
