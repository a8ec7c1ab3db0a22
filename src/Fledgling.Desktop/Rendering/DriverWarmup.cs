using System.Numerics;
using Fledgling.Engine.Rendering;
using Raylib_cs;
using Color = Fledgling.Engine.Rendering.Color;
using EngineTexture = Fledgling.Engine.Rendering.Texture2D;
using Material = Fledgling.Engine.Rendering.Material;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Has the GL driver do its first-time work before the first frame needs it. A software rasterizer compiles a
/// shader variant the first time a program draws, and sets up its mipmap path the first time a texture of a size
/// class gets mipmaps (about 0.1 s each for square and for odd-sized ones on llvmpipe). Start-up runs this while
/// the scene is still being built; what it draws lands in the back buffer, which the first frame clears.
/// </summary>
internal static class DriverWarmup
{
    /// <summary>A square texture and an odd-sized one, like the world's and the interface's.</summary>
    private static readonly (int Width, int Height)[] MipmappedSizes = [(64, 64), (96, 108)];

    public static void Run(SceneRenderer renderer)
    {
        Raylib_cs.Texture2D square = default;
        foreach ((int width, int height) in MipmappedSizes)
        {
            Raylib_cs.Texture2D texture = TextureCache.Upload(new EngineTexture("warm-up", width, height));
            if (square.Id == 0) square = texture;
            else Raylib.UnloadTexture(texture);
        }
        DrawEachShading(renderer, square);
        Raylib.UnloadTexture(square);
    }

    /// <summary>A speck with each kind of surface, textured and plain, flat and smooth, and on bones, as the world
    /// draws them; a wide one for the untextured plain and unlit programs that fog per pixel.</summary>
    private static void DrawEachShading(SceneRenderer renderer, Raylib_cs.Texture2D texture)
    {
        using GpuMesh speck = GpuMesh.Upload(Speck(0.01f, bent: true));
        // Props are flat-shaded, lit from one corner of each triangle by programs of their own.
        using GpuMesh flat = GpuMesh.Upload(Speck(0.01f, bent: false));
        // Closed crowns and leaf cards under two-sided materials show their fronts alone, lit one-sided.
        MeshData card = Speck(0.01f, bent: false);
        card.Triangles.AddRange([0, 2, 1]);
        using GpuMesh closed = GpuMesh.Upload(card, twoSided: true);
        // Wide enough for the programs that fog per pixel: the sea bed's and the underwater backdrop's.
        using GpuMesh wide = GpuMesh.Upload(Speck(40f, bent: true));
        WorldShader world = renderer.World;
        var eye = new Vector3(0f, 0f, -1f);
        Matrix4x4[] bones = [Matrix4x4.Identity];
        Raylib.BeginMode3D(new Camera3D(eye, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Matrix4x4 viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        world.BeginFrame(viewProj, eye, default, 0f);
        var pixel = new EngineTexture("warm-up", 1, 1);
        foreach (ShaderKind kind in Enum.GetValues<ShaderKind>())
        {
            foreach (bool textured in (ReadOnlySpan<bool>)[false, true])
            {
                // The world's foliage is two-sided, which its own program lights.
                var look = new Material("warm-up")
                {
                    Shader = kind, MainTexture = textured ? pixel : null, DoubleSided = kind == ShaderKind.Foliage,
                };
                Raylib_cs.Texture2D gpu = textured ? texture : renderer.Textures.White;
                // Water goes with the transparent surfaces, which leave the depth buffer alone.
                if (kind == ShaderKind.Water) Rlgl.DisableDepthMask();
                world.UseMaterial(look, gpu);
                world.Draw(speck, Matrix4x4.Identity);
                world.Draw(flat, Matrix4x4.Identity);
                world.Draw(closed, Matrix4x4.Identity);
                if (!textured && kind is ShaderKind.Standard or ShaderKind.Unlit) world.Draw(wide, Matrix4x4.Identity);
                Rlgl.EnableDepthMask();
                if (kind is not (ShaderKind.Standard or ShaderKind.Terrain)) continue;
                world.UseMaterial(look, gpu, onBones: true);
                world.DrawSkinned(speck, bones, 1);
            }
        }
        Raylib.EndMode3D();
        WorldShader.RestoreRasterState();
    }

    /// <summary>One triangle facing the eye; a bent one has its corners' normals lean apart, as smooth ground's do.
    /// </summary>
    private static MeshData Speck(float size, bool bent)
    {
        var data = new MeshData();
        foreach (Vector3 p in (ReadOnlySpan<Vector3>)[new(0f, 0f, 0f), new(size, 0f, 0f), new(0f, size, 0f)])
        {
            data.Positions.Add(p);
            data.Normals.Add(Vector3.Normalize(new Vector3(bent ? p.X / size : 0f, 0f, -1f)));
            data.Uvs.Add(new Vector2(p.X, p.Y));
            data.Colors.Add(MeshData.Pack(Color.White));
            data.Bones.Add(0f);
            data.Lifts.Add(0f);
        }
        data.Triangles.AddRange([0, 1, 2]);
        return data;
    }
}
