using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineCamera = Fledgling.Engine.Rendering.Camera;
using Mesh = Fledgling.Engine.Rendering.Mesh;
using Transform = Fledgling.Engine.Core.Transform;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Draws a scene's world through its main camera: static batches and single renderers, skinned models, blob
/// shadows, the sky, then transparent surfaces back to front and particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private struct Transparent
    {
        public float Depth;
        public MeshRenderer? Renderer;
        public StaticBatches.Batch? Batch;
        public Matrix4x4 GlModel;
    }

    private static readonly Comparison<(long Order, GpuMesh Mesh, StaticBatches.Batch Batch)> InOrder =
        static (a, b) => a.Order.CompareTo(b.Order);
    private readonly List<(long Order, GpuMesh Mesh, StaticBatches.Batch Batch)> opaque = new(256);
    private static readonly Comparison<Transparent> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly WorldShader world = new();
    private readonly SkyRenderer sky = new();
    private readonly StaticBatches statics = new();
    private readonly BlobShadows shadows;
    private readonly ParticleRenderer particles = new();
    private readonly List<Transparent> transparent = new(256);
    private readonly Matrix4x4[] boneScratch = new Matrix4x4[WorldShader.MaxBones];
    private Scene? lastScene;

    /// <summary>Needs the window's GL context to be current.</summary>
    public SceneRenderer()
    {
        shadows = new BlobShadows(meshes, textures);
        RasterFlush.UseCurrentContext();
    }

    public TextureCache Textures => textures;
    internal MeshCache Meshes => meshes;
    internal WorldShader World => world;

    /// <summary>Uploads static batches merged ahead of the first frame, and their textures with them.</summary>
    internal void AdoptStatics(StaticBatches.Gathered gathered)
    {
        statics.Adopt(gathered);
        foreach (StaticBatches.Batch batch in statics.All) textures.Get(batch.Material.MainTexture);
    }

    /// <summary>Draws the world into the current target; returns false when there is no main camera.</summary>
    public bool Render(Scene scene, int width, int height, float seconds)
    {
        EngineCamera? camera = scene.MainCamera;
        if (camera == null || !camera.IsActiveAndEnabled) return false;
        if (!ReferenceEquals(scene, lastScene))
        {
            if (lastScene != null)
            {
                meshes.Clear();
                textures.Clear();
            }
            lastScene = scene;
            shadows.UseScene(scene);
        }

        RenderSettings settings = scene.Render;
        FrameLighting light = LightingBuilder.Build(scene, camera);
        Quaternion rotation = camera.Transform.Rotation * Rotation.Euler(settings.ShakeAngles);
        Vector3 position = camera.Transform.Position + Vector3.Transform(settings.ShakeOffset, camera.Transform.Rotation);
        Vector3 eye = RenderSpace.ToGl(position);
        Vector3 forward = RenderSpace.ToGl(Vector3.Transform(Vector3.UnitZ, rotation));
        Vector3 up = RenderSpace.ToGl(Vector3.Transform(Vector3.UnitY, rotation));
        Vector3 right = RenderSpace.ToGl(Vector3.Transform(Vector3.UnitX, rotation));
        float reach = camera.FarClip;
        if (light.FogOn && light.FogEnd > light.FogStart) reach = MathF.Min(reach, light.FogEnd);
        float aspect = height > 0 ? (float)width / height : 16f / 9f;
        var volume = new ViewVolume(eye, forward, right, up, MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad), aspect, reach);

        SkyRenderer.ClearDepth();
        Rlgl.SetClipPlanes(camera.NearClip, MathF.Max(camera.FarClip, camera.NearClip + 1f));
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        Matrix4x4 viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        world.BeginFrame(viewProj, eye, light, seconds);

        // The interface layer belongs to the interface camera alone, whatever the main camera's mask says.
        LayerMask mask = camera.CullingMask & ~(1 << Layers.Interface);
        transparent.Clear();
        DrawStatics(scene.Drawables, volume, mask, DetailDistance(settings, reach));
        DrawRenderers(scene.Drawables.Renderers, volume, mask, DetailDistance(settings, reach));
        DrawSkinned(scene.Drawables.SkinnedRenderers, volume, mask);
        shadows.Draw(world, scene.Drawables, volume);
        sky.Draw(viewProj, eye, light, seconds);
        DrawTransparent();
        particles.Draw(scene.Particles, scene.Ui, textures, volume, right, up);

        Raylib.EndMode3D();
        WorldShader.RestoreRasterState();
        return true;
    }

    private void DrawStatics(DrawList drawables, in ViewVolume volume, LayerMask mask, float detailDistance)
    {
        statics.Refresh(drawables);
        IReadOnlyList<StaticBatches.Batch> batches = statics.All;
        for (int i = 0; i < batches.Count; i++)
        {
            StaticBatches.Batch batch = batches[i];
            if (batch.Gpu == null || !mask.Contains(batch.Layer) || !volume.Sees(batch.Center, batch.Radius)) continue;
            float near = volume.Depth(batch.Center) - batch.Radius;
            if (batch.MemberRadius < StaticBatches.SmallProp && near > detailDistance) continue;
            if (batch.Material.Transparent)
            {
                transparent.Add(new Transparent { Depth = volume.Depth(batch.Center), Batch = batch, GlModel = Matrix4x4.Identity });
                continue;
            }
            GpuMesh version = batch.Version(near);
            opaque.Add((DrawOrder(batch.Material, version, volume.Depth(batch.Center) + batch.Radius), version, batch));
        }
        opaque.Sort(InOrder);
        for (int i = 0; i < opaque.Count; i++)
        {
            StaticBatches.Batch batch = opaque[i].Batch;
            world.UseMaterial(batch.Material, textures.Get(batch.Material.MainTexture));
            world.Draw(opaque[i].Mesh, Matrix4x4.Identity);
        }
        opaque.Clear();
    }

    /// <summary>Far ends (metres) past which a batch falls in the next band of the draw order.</summary>
    private static readonly float[] DepthBands = [64f, 160f, 320f];

    /// <summary>
    /// Band by band, nearest far end first, so the depth test turns away hidden ground and props before they are
    /// shaded; wide sheets under the land (the sea bed) go last instead of being shaded beneath it all. Within a band
    /// draws are grouped by program and material, since the driver checks its state again each time the program
    /// changes, and then nearest first.
    /// </summary>
    private static long DrawOrder(Engine.Rendering.Material look, GpuMesh mesh, float farEnd)
    {
        int band = 0;
        while (band < DepthBands.Length && farEnd > DepthBands[band]) band++;
        if (mesh.Wide) band = DepthBands.Length + 1;
        long program = WorldShader.ProgramOf(look, mesh);
        long material = RuntimeHelpers.GetHashCode(look) & 0xFFFFF;
        long depth = BitConverter.SingleToInt32Bits(MathF.Max(farEnd, 0f));
        return (long)band << 60 | program << 52 | material << 32 | depth;
    }

    /// <summary>Loose renderers; little ones stop past the detail distance as small props do, since the ground cover
    /// round the bird would otherwise cost hundreds of draws for specks, and are drawn as their makers' stand-ins
    /// past the far distance. (Clustered far versions turn crops' thin stalks into dark blobs, so loose renderers
    /// are never clustered.)</summary>
    private void DrawRenderers(
        IReadOnlyList<MeshRenderer> renderers, in ViewVolume volume, LayerMask mask, float detailDistance)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Mesh? mesh = r.SharedMesh;
            if (mesh == null || StaticBatches.Takes(r) || !mask.Contains(r.GameObject.Layer)) continue;
            Matrix4x4 model = r.Transform.DrawMatrix;
            Vector3 center = RenderSpace.ToGl(Vector3.Transform(mesh.BoundsCenter, model));
            float radius = mesh.BoundsSize.Length() * 0.5f * MaxScale(model);
            if (!volume.Sees(center, radius)) continue;
            Engine.Rendering.Material look = r.SharedMaterial ?? SurfaceDefaults.Material;
            Matrix4x4 glModel = RenderSpace.ToGl(model);
            if (look.Transparent)
            {
                transparent.Add(new Transparent { Depth = volume.Depth(center), Renderer = r, GlModel = glModel });
                continue;
            }
            float near = volume.Depth(center) - radius;
            bool little = radius < DetailLevels.LittleLoose;
            if (little && near > detailDistance) continue;
            world.UseMaterial(look, textures.Get(look.MainTexture));
            bool standIn = little && near > DetailLevels.FarDistance && mesh.StandIn != null;
            world.Draw(meshes.Get(standIn ? mesh.StandIn! : mesh, look), glModel);
        }
    }

    private void DrawSkinned(IReadOnlyList<SkinnedMeshRenderer> renderers, in ViewVolume volume, LayerMask mask)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            SkinnedMeshRenderer r = renderers[i];
            Mesh? mesh = r.SharedMesh;
            if (mesh == null || !mask.Contains(r.GameObject.Layer)) continue;
            Transform[] bones = r.Bones;
            Engine.Rendering.Material look = r.SharedMaterial ?? SurfaceDefaults.Material;
            if (!mesh.IsSkinned || bones.Length == 0)
            {
                Matrix4x4 model = r.Transform.DrawMatrix;
                if (!volume.Sees(RenderSpace.ToGl(Vector3.Transform(mesh.BoundsCenter, model)), mesh.BoundsSize.Length() * 0.5f * MaxScale(model))) continue;
                world.UseMaterial(look, textures.Get(look.MainTexture));
                world.Draw(meshes.Get(mesh, look), RenderSpace.ToGl(model));
                continue;
            }
            Vector3 glRoot = RenderSpace.ToGl(bones[0].Position);
            float depth = volume.Depth(glRoot);
            if (!volume.Sees(glRoot, SkinnedReach(r)) || IsSpeck(mesh, r, depth)) continue;
            DrawOnBones(r, Matrix4x4.Identity, far: depth > DetailLevels.FarDistance);
        }
    }

    /// <summary>Draws a skinned model (or its coarse far version) on its bones, each bone first moved by <paramref name="adjust"/> (world space).</summary>
    internal void DrawOnBones(SkinnedMeshRenderer r, in Matrix4x4 adjust, bool far = false)
    {
        Transform[] bones = r.Bones;
        bool moved = !adjust.IsIdentity;
        int count = Math.Min(bones.Length, WorldShader.MaxBones);
        for (int b = 0; b < count; b++)
        {
            boneScratch[b] = RenderSpace.ToGl(moved ? bones[b].LocalToWorldMatrix * adjust : bones[b].DrawMatrix);
        }
        Engine.Rendering.Material look = r.SharedMaterial ?? SurfaceDefaults.Material;
        world.UseMaterial(look, textures.Get(look.MainTexture), onBones: true);
        world.DrawSkinned(far ? meshes.GetFar(r.SharedMesh!, look) : meshes.Get(r.SharedMesh!, look), boneScratch, count);
    }

    /// <summary>Models smaller than this against their distance cover a pixel or two: not worth their bones.</summary>
    private const float SpeckRatio = 0.003f;

    private static bool IsSpeck(Mesh mesh, SkinnedMeshRenderer r, float depth) =>
        mesh.BoundsSize.Length() * 0.5f * MaxScale(r.Transform.LocalToWorldMatrix) < depth * SpeckRatio;

    /// <summary>A generous radius around the root bone that holds the whole model.</summary>
    private static float SkinnedReach(SkinnedMeshRenderer r) =>
        (r.SharedMesh!.BoundsSize.Length() + r.SharedMesh.BoundsCenter.Length() + 2f) * MathF.Max(1f, MaxScale(r.Transform.LocalToWorldMatrix));

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            Transparent item = transparent[i];
            if (item.Batch != null)
            {
                world.UseMaterial(item.Batch.Material, textures.Get(item.Batch.Material.MainTexture));
                world.Draw(item.Batch.Gpu!, item.GlModel);
            }
            else
            {
                Engine.Rendering.Material look = item.Renderer!.SharedMaterial ?? SurfaceDefaults.Material;
                world.UseMaterial(look, textures.Get(look.MainTexture));
                world.Draw(meshes.Get(item.Renderer.SharedMesh!, look), item.GlModel);
            }
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>How far small props are drawn: further at higher quality, never past the fog.</summary>
    private static float DetailDistance(RenderSettings settings, float reach)
    {
        int levels = Math.Max(1, settings.QualityLevelNames.Count - 1);
        float quality = settings.QualityLevel / (float)levels;
        return MathF.Min(reach, 70f + 110f * quality);
    }

    internal static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public void Dispose()
    {
        statics.Dispose();
        sky.Dispose();
        world.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
