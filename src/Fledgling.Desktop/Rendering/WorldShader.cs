using System.Numerics;
using Fledgling.Engine.Rendering;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The world shader's variants, one program per vertex variant and surface, each compiled the first time a surface
/// needs it; picks the one a surface needs and sets the raster state it wants.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    public const int MaxBones = 48;

    private readonly WorldProgram?[] programs = new WorldProgram?[3 * WorldSurface.Count];
    private WorldProgram current;
    private WorldShaderVariant variant;
    private WorldSurface surface;
    private Engine.Rendering.Material? look;
    private Raylib_cs.Texture2D texture;
    private Matrix4x4 viewProj;
    private Vector3 eye;
    private FrameLighting light;
    private float seconds;

    public WorldShader() => current = Program(WorldShaderVariant.Plain, new WorldSurface(WorldShading.Plain, false, false, false));

    public void BeginFrame(in Matrix4x4 glViewProj, Vector3 glEye, in FrameLighting light, float seconds)
    {
        viewProj = glViewProj;
        eye = glEye;
        this.light = light;
        this.seconds = seconds;
        foreach (WorldProgram? program in programs) program?.BeginFrame(glViewProj, glEye, light, seconds);
    }

    /// <summary>Sets the surface look and the raster state it needs; call before drawing with it.</summary>
    public void UseMaterial(Engine.Rendering.Material look, Raylib_cs.Texture2D texture, bool onBones = false)
    {
        variant = onBones ? WorldShaderVariant.Skinned
            : look.Shader == ShaderKind.Foliage ? WorldShaderVariant.Foliage : WorldShaderVariant.Plain;
        // Untextured surfaces skip the sample of the white stand-in: one texture read a pixel saved.
        surface = new WorldSurface(ShadingOf(look.Shader), look.MainTexture != null, look.DoubleSided, wide: false);
        this.look = look;
        this.texture = texture;
        current = Program(variant, surface);
        current.UseMaterial(look, texture);
        if (look.DoubleSided || look.Shader == ShaderKind.Water) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        // Blending reads back every pixel it writes; an opaque surface would pay that for nothing.
        if (SeeThrough(look)) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    /// <summary>Puts back raylib's culling and blending after drawing with the world's materials.</summary>
    public static void RestoreRasterState()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    internal static bool SeeThrough(Engine.Rendering.Material look) =>
        look.Transparent || look.Color.A < 1f || (look.MainTexture != null && !TextureShade.Opaque(look.MainTexture));

    private WorldProgram Program(WorldShaderVariant variant, in WorldSurface surface)
    {
        ref WorldProgram? slot = ref programs[(int)variant * WorldSurface.Count + surface.Index];
        if (slot == null)
        {
            slot = new WorldProgram(variant, surface);
            slot.BeginFrame(viewProj, eye, light, seconds);
        }
        return slot;
    }

    /// <summary>Whether this variant and surface's program is built (the driver compiles it then).</summary>
    internal bool Compiled(WorldShaderVariant variant, in WorldSurface surface) =>
        programs[(int)variant * WorldSurface.Count + surface.Index] != null;

    /// <summary>True for surfaces lit with the facets of their triangles, which their meshes carry baked in.</summary>
    public static bool Faceted(Engine.Rendering.Material look) => ShadingOf(look.Shader) == WorldShading.Plain;

    private static WorldShading ShadingOf(ShaderKind kind) => kind switch
    {
        ShaderKind.Unlit => WorldShading.Unlit,
        ShaderKind.Water => WorldShading.Water,
        ShaderKind.Foliage => WorldShading.Foliage,
        _ => WorldShading.Plain,
    };

    public void Draw(GpuMesh mesh, in Matrix4x4 glModel) => mesh.Draw(For(mesh).Material, glModel);

    /// <summary>Draws a mesh whose vertices ride on <paramref name="glBones"/> (render-space, raylib layout); use the material with onBones first.</summary>
    public void DrawSkinned(GpuMesh mesh, Matrix4x4[] glBones, int count)
    {
        WorldProgram program = For(mesh);
        program.SetBones(glBones, count);
        mesh.Draw(program.Material, Matrix4x4.Identity);
    }

    /// <summary>The current material's program, or its per-pixel-fog twin for a mesh with wide triangles.</summary>
    private WorldProgram For(GpuMesh mesh)
    {
        if (!mesh.Wide || look == null) return current;
        var wide = new WorldSurface(surface.Shading, surface.Textured, surface.TwoSided, wide: true);
        if (wide == surface) return current;
        WorldProgram program = Program(variant, wide);
        program.UseMaterial(look, texture);
        return program;
    }

    public void Dispose()
    {
        foreach (WorldProgram? program in programs) program?.Dispose();
    }
}
