using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Models on the interface layer (the species preview on the menu), drawn over the widgets by an orthographic
/// camera whose units are the interface's virtual units (the window's height in them, origin at its centre, y up). They
/// get a fixed soft key light rather than the world's, and depth of their own. They are drawn, cleared and copied
/// within a generous box round them alone: the rest of the window would be copied for nothing.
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
        Rectangle box = Box(scene.Ui.VirtualSize.Y, width, height);
        if (box.Width <= 0f || box.Height <= 0f) return;
        Raylib.BeginTextureMode(target);
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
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
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        WorldShader.RestoreRasterState();
        // Render targets are stored bottom row first.
        var source = new Rectangle(box.X, height - box.Y - box.Height, box.Width, -box.Height);
        Raylib.DrawTexturePro(target.Texture, source, box, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// The window's pixels the models may reach, in whole pixels: a sphere round each mesh's box, half as large
    /// again for models on bones, for wings that swing out of the pose the mesh was built in.
    /// </summary>
    private Rectangle Box(float virtualHeight, int width, int height)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        float pixels = height / virtualHeight;
        void Reach(Engine.Rendering.Mesh mesh, in Matrix4x4 model, Vector3 pivot, float spread)
        {
            Vector3 centre = Vector3.Transform(mesh.BoundsCenter, model);
            float radius = mesh.BoundsSize.Length() * 0.5f * spread * SceneRenderer.MaxScale(model) * ModelScale
                           * pixels + 2f;
            // Grown about the pivot, then seen by a camera whose origin is the window's centre, y up.
            Vector3 grown = pivot + (centre - pivot) * ModelScale;
            float x = width * 0.5f + grown.X * pixels, y = height * 0.5f - grown.Y * pixels;
            left = MathF.Min(left, x - radius);
            right = MathF.Max(right, x + radius);
            top = MathF.Min(top, y - radius);
            bottom = MathF.Max(bottom, y + radius);
        }
        foreach (SkinnedMeshRenderer r in models)
        {
            Reach(r.SharedMesh!, r.Transform.LocalToWorldMatrix, r.Transform.Root.Position, 1.5f);
        }
        foreach (MeshRenderer r in props)
        {
            Reach(r.SharedMesh!, r.Transform.LocalToWorldMatrix, r.Transform.Root.Position, 1f);
        }
        left = MathF.Max(0f, MathF.Floor(left));
        top = MathF.Max(0f, MathF.Floor(top));
        right = MathF.Min(width, MathF.Ceiling(right));
        bottom = MathF.Min(height, MathF.Ceiling(bottom));
        return right <= left || bottom <= top ? default : new Rectangle(left, top, right - left, bottom - top);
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
