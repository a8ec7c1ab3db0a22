using System.Numerics;
using Fledgling.Engine.Rendering;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The world shader's variants, one program per vertex variant and way of shading, each compiled the first time a
/// surface needs it; picks the one a surface needs and sets the raster state it wants.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    public const int MaxBones = 48;
    private const int Shadings = 4;

    private readonly WorldProgram?[] programs = new WorldProgram?[3 * Shadings * 2];
    private WorldProgram current;
    private Matrix4x4 viewProj;
    private Vector3 eye;
    private FrameLighting light;
    private float seconds;

    public WorldShader() => current = Program(WorldShaderVariant.Plain, WorldShading.Plain, textured: false);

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
        WorldShaderVariant variant = onBones ? WorldShaderVariant.Skinned
            : look.Shader == ShaderKind.Foliage ? WorldShaderVariant.Foliage : WorldShaderVariant.Plain;
        // Untextured surfaces skip the sample of the white stand-in: one texture read a pixel saved.
        current = Program(variant, ShadingOf(look.Shader), look.MainTexture != null);
        current.UseMaterial(look, texture);
        if (look.DoubleSided || look.Shader == ShaderKind.Water) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
    }

    private WorldProgram Program(WorldShaderVariant variant, WorldShading shading, bool textured)
    {
        ref WorldProgram? slot = ref programs[((int)variant * Shadings + (int)shading) * 2 + (textured ? 1 : 0)];
        if (slot == null)
        {
            slot = new WorldProgram(variant, shading, textured);
            slot.BeginFrame(viewProj, eye, light, seconds);
        }
        return slot;
    }

    private static WorldShading ShadingOf(ShaderKind kind) => kind switch
    {
        ShaderKind.Unlit => WorldShading.Unlit,
        ShaderKind.Water => WorldShading.Water,
        ShaderKind.Foliage => WorldShading.Foliage,
        _ => WorldShading.Plain,
    };

    public void Draw(GpuMesh mesh, in Matrix4x4 glModel) => mesh.Draw(current.Material, glModel);

    /// <summary>Draws a mesh whose vertices ride on <paramref name="glBones"/> (render-space, raylib layout); use the material with onBones first.</summary>
    public void DrawSkinned(GpuMesh mesh, Matrix4x4[] glBones, int count)
    {
        current.SetBones(glBones, count);
        mesh.Draw(current.Material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        foreach (WorldProgram? program in programs) program?.Dispose();
    }
}
