using System.Numerics;
using Fledgling.Engine.Rendering;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>The compiled world shader, its uniform slots and the raylib material every world draw goes through.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public const int MaxBones = 48;

    private readonly Shader shader;
    private Raylib_cs.Material material;
    private readonly int viewProj, viewPos, time, tint, emission, mode, skinned, bones, uvTransform;
    private readonly int sunDirection, sunColor, ambient, sky, ground, horizon, fogColor, fogRange, fogOn;

    public WorldShader()
    {
        shader = Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex, WorldShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The world shader did not compile; see the log above.");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        viewProj = Loc("viewProj");
        viewPos = Loc("viewPos");
        time = Loc("time");
        tint = Loc("tint");
        emission = Loc("emission");
        mode = Loc("mode");
        skinned = Loc("skinned");
        bones = Loc("bones");
        uvTransform = Loc("uvTransform");
        sunDirection = Loc("sunDirection");
        sunColor = Loc("sunColor");
        ambient = Loc("ambientColor");
        sky = Loc("skyColor");
        ground = Loc("groundColor");
        horizon = Loc("horizonColor");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        fogOn = Loc("fogOn");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public void BeginFrame(in Matrix4x4 glViewProj, Vector3 glEye, in FrameLighting light, float seconds)
    {
        Raylib.SetShaderValueMatrix(shader, viewProj, glViewProj);
        Raylib.SetShaderValue(shader, viewPos, glEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, sunDirection, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, light.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sky, light.SkyTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ground, light.GroundTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, light.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, new Vector2(light.FogStart, light.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, fogOn, light.FogOn ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>Sets the surface look and the raster state it needs; call before drawing with it.</summary>
    public void UseMaterial(Engine.Rendering.Material look, Raylib_cs.Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.SetShaderValue(shader, tint, look.Color.ToVector4(), ShaderUniformDataType.Vec4);
        Vector4 emit = look.Emission.ToVector4();
        Raylib.SetShaderValue(shader, emission, new Vector3(emit.X, emit.Y, emit.Z), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, mode, ModeOf(look.Shader), ShaderUniformDataType.Int);
        Vector4 uv = new(look.TextureScale.X, look.TextureScale.Y, look.TextureOffset.X, look.TextureOffset.Y);
        Raylib.SetShaderValue(shader, uvTransform, uv, ShaderUniformDataType.Vec4);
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

    public void Draw(GpuMesh mesh, in Matrix4x4 glModel)
    {
        Raylib.SetShaderValue(shader, skinned, 0, ShaderUniformDataType.Int);
        mesh.Draw(material, glModel);
    }

    /// <summary>Draws a mesh whose vertices ride on <paramref name="glBones"/> (render-space, raylib layout).</summary>
    public void DrawSkinned(GpuMesh mesh, Matrix4x4[] glBones, int count)
    {
        Raylib.SetShaderValue(shader, skinned, 1, ShaderUniformDataType.Int);
        Rlgl.EnableShader(shader.Id);
        fixed (Matrix4x4* pointer = glBones) Rlgl.SetUniformMatrices(bones, pointer, count);
        mesh.Draw(material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadShader(shader);
    }
}
