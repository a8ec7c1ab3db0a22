using System.Numerics;
using Fledgling.Engine.Rendering;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>The world shader's variants; picks the one a surface needs and sets the raster state it wants.</summary>
internal sealed class WorldShader : IDisposable
{
    public const int MaxBones = 48;

    private readonly WorldProgram plain = new(WorldShaderVariant.Plain);
    private readonly WorldProgram foliage = new(WorldShaderVariant.Foliage);
    private readonly WorldProgram skinned = new(WorldShaderVariant.Skinned);
    private WorldProgram current;

    public WorldShader() => current = plain;

    public void BeginFrame(in Matrix4x4 glViewProj, Vector3 glEye, in FrameLighting light, float seconds)
    {
        plain.BeginFrame(glViewProj, glEye, light, seconds);
        foliage.BeginFrame(glViewProj, glEye, light, seconds);
        skinned.BeginFrame(glViewProj, glEye, light, seconds);
    }

    /// <summary>Sets the surface look and the raster state it needs; call before drawing with it.</summary>
    public void UseMaterial(Engine.Rendering.Material look, Raylib_cs.Texture2D texture, bool onBones = false)
    {
        current = onBones ? skinned : look.Shader == ShaderKind.Foliage ? foliage : plain;
        current.UseMaterial(look, texture, ModeOf(look.Shader));
        if (look.DoubleSided || look.Shader == ShaderKind.Water) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
    }

    private static int ModeOf(ShaderKind kind) => kind switch
    {
        ShaderKind.Unlit => 1,
        ShaderKind.Water => 2,
        ShaderKind.Foliage => 3,
        _ => 0,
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
        plain.Dispose();
        foliage.Dispose();
        skinned.Dispose();
    }
}
