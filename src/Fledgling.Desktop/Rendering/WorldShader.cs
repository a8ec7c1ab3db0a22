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

    /// <summary>Draws since start whose program differs from the draw before's, for the frame benchmark.</summary>
    public static long ProgramChanges;
    /// <summary>Draws since start whose texture differs from the draw before's, for the frame benchmark.</summary>
    public static long TextureChanges;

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
    private WorldProgram? drawnWith;
    private uint drawnTexture;
    /// <summary>The texture whose filter was last set this frame.</summary>
    private uint filteredTexture;

    public WorldShader() => current = Program(WorldShaderVariant.Plain, new WorldSurface(WorldShading.Plain, false, false, false));

    public void BeginFrame(in Matrix4x4 glViewProj, Vector3 glEye, in FrameLighting light, float seconds)
    {
        filteredTexture = 0;
        viewProj = glViewProj;
        eye = glEye;
        this.light = light;
        this.seconds = seconds;
        foreach (WorldProgram? program in programs) program?.BeginFrame(glViewProj, glEye, light, seconds);
    }

    /// <summary>Sets the surface look and the raster state it needs; call before drawing with it.</summary>
    public void UseMaterial(Engine.Rendering.Material look, Raylib_cs.Texture2D texture, bool onBones = false)
    {
        variant = VariantOf(look, onBones);
        surface = SurfaceOf(look);
        this.look = look;
        this.texture = texture;
        current = Program(variant, surface);
        if (look.DoubleSided || look.Shader == ShaderKind.Water) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        // Blending reads back every pixel it writes; an opaque surface would pay that for nothing.
        if (SeeThrough(look)) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    private bool Filter(Raylib_cs.Texture2D texture)
    {
        if (texture.Id == filteredTexture) return false;
        filteredTexture = texture.Id;
        return true;
    }

    private static WorldShaderVariant VariantOf(Engine.Rendering.Material look, bool onBones) => onBones
        ? WorldShaderVariant.Skinned
        : look.Shader == ShaderKind.Foliage ? WorldShaderVariant.Foliage : WorldShaderVariant.Plain;

    // Untextured surfaces skip the sample of the white stand-in: one texture read a pixel saved.
    private static WorldSurface SurfaceOf(Engine.Rendering.Material look) =>
        new(ShadingOf(look.Shader), look.MainTexture != null, look.DoubleSided, wide: false);

    /// <summary>Which program draws <paramref name="mesh"/> with <paramref name="look"/> (off bones), so draws can be
    /// grouped by it.</summary>
    public static int ProgramOf(Engine.Rendering.Material look, GpuMesh mesh) => (int)VariantOf(look, onBones: false)
        * WorldSurface.Count + SurfaceOf(look).For(mesh.Wide, mesh.Flat, FrontsOnly(look, mesh)).Index;

    /// <summary>A closed mesh under a two-sided material nothing shows through: its back faces never show, so they
    /// are culled.</summary>
    private static bool FrontsOnly(Engine.Rendering.Material look, GpuMesh mesh) =>
        mesh.Closed && look.DoubleSided && look.Shader != ShaderKind.Water && !SeeThrough(look);

    /// <summary>Lays <paramref name="data"/> out for drawing with <paramref name="look"/>; any thread.</summary>
    public static GpuMesh Prepare(MeshData data, Engine.Rendering.Material look) =>
        GpuMesh.Prepare(data, Faceted(look), look.DoubleSided);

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

    public void Draw(GpuMesh mesh, in Matrix4x4 glModel) => mesh.Draw(Counted(For(mesh)).Material, glModel);

    /// <summary>Draws a mesh whose vertices ride on <paramref name="glBones"/> (render-space, raylib layout); use the material with onBones first.</summary>
    public void DrawSkinned(GpuMesh mesh, Matrix4x4[] glBones, int count)
    {
        WorldProgram program = Counted(For(mesh));
        program.SetBones(glBones, count);
        mesh.Draw(program.Material, Matrix4x4.Identity);
    }

    private WorldProgram Counted(WorldProgram program)
    {
        if (!ReferenceEquals(program, drawnWith)) ProgramChanges++;
        if (texture.Id != drawnTexture) TextureChanges++;
        (drawnWith, drawnTexture) = (program, texture.Id);
        return program;
    }

    /// <summary>The current material's program, or its twin for a mesh with wide triangles (fogged per pixel), flat
    /// ones (lit from one corner) or only front faces to show, with the material's uniforms set.</summary>
    private WorldProgram For(GpuMesh mesh)
    {
        WorldProgram program = current;
        if (look == null) return program;
        bool frontsOnly = FrontsOnly(look, mesh);
        if (frontsOnly) Rlgl.EnableBackfaceCulling();
        WorldSurface twin = surface.For(mesh.Wide, mesh.Flat, frontsOnly);
        if (twin != surface) program = Program(variant, twin);
        program.UseMaterial(look, texture, Filter(texture));
        return program;
    }

    public void Dispose()
    {
        foreach (WorldProgram? program in programs) program?.Dispose();
    }
}
