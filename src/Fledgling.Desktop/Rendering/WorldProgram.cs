using System.Numerics;
using Fledgling.Engine.Rendering;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>One compiled variant of the world shader with its uniform slots and the raylib material that draws with it.</summary>
internal sealed unsafe class WorldProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int viewProj, viewPos, time, tint, emission, bones, uvTransform, textureShade;
    private readonly int sunDirection, sunColor, ambient, sky, ground, horizon, fogColor, fogRange;
    private readonly int shadeBlend, shadeTint;
    // What the material uniforms hold now: draws of one material in a row upload nothing.
    private Vector4 tintNow = new(float.NaN), emissionNow = new(float.NaN), uvNow = new(float.NaN);
    private float shadeNow = float.NaN;

    public WorldProgram(WorldShaderVariant variant, in WorldSurface surface)
    {
        shader = Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex(variant, surface), WorldShaderSource.Fragment(surface));
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"The {variant} {surface} world shader did not compile; see the log above.");
        }
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        viewProj = Loc("viewProj");
        viewPos = Loc("viewPos");
        time = Loc("time");
        tint = Loc("tint");
        emission = Loc("emission");
        bones = Loc("bones");
        uvTransform = Loc("uvTransform");
        textureShade = Loc("textureShade");
        sunDirection = Loc("sunDirection");
        sunColor = Loc("sunColor");
        ambient = Loc("ambientColor");
        sky = Loc("skyColor");
        ground = Loc("groundColor");
        horizon = Loc("horizonColor");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        shadeBlend = Loc("shadeBlend");
        shadeTint = Loc("shadeTint");
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    /// <summary>A raylib material on this program; its albedo slot is pointed at each surface's texture in turn.</summary>
    public readonly Raylib_cs.Material Material;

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
        // The fog's start and one over its length: the shader multiplies instead of dividing for every pixel.
        Vector2 range = light.FogOn ? new Vector2(light.FogStart, 1f / MathF.Max(light.FogEnd - light.FogStart, 1e-3f))
            : new Vector2(NoFog, 1f / NoFog);
        Raylib.SetShaderValue(shader, fogRange, range, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, shadeBlend, light.ShadeBlend, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, shadeTint, light.ShadeTint, ShaderUniformDataType.Vec3);
    }

    /// <summary>A fog that starts this far away never shows.</summary>
    private const float NoFog = 1e30f;

    /// <summary>Points the albedo slot at <paramref name="texture"/> and sets the material's uniforms where they
    /// changed; <paramref name="filter"/> when the texture differs from the last draw's.</summary>
    public void UseMaterial(Engine.Rendering.Material look, Raylib_cs.Texture2D texture, bool filter)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // One mip level a pixel instead of a blend of two: a second level doubles the cost of a sample on a software
        // rasterizer, and across the world's faint mottles the step between levels does not show.
        if (filter && look.MainTexture is { Smooth: true })
        {
            Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, (int)TextureFilters.LinearMipNearest);
        }
        Upload(tint, ref tintNow, look.Color.ToVector4());
        Vector4 emit = look.Emission.ToVector4();
        if (emit with { W = 0f } != emissionNow)
        {
            emissionNow = emit with { W = 0f };
            Raylib.SetShaderValue(shader, emission, new Vector3(emit.X, emit.Y, emit.Z), ShaderUniformDataType.Vec3);
        }
        Upload(uvTransform, ref uvNow,
            new Vector4(look.TextureScale.X, look.TextureScale.Y, look.TextureOffset.X, look.TextureOffset.Y));
        float shade = textureShade < 0 || look.MainTexture == null ? 1f : TextureShade.Of(look.MainTexture);
        if (textureShade >= 0 && shade != shadeNow)
        {
            shadeNow = shade;
            Raylib.SetShaderValue(shader, textureShade, shade, ShaderUniformDataType.Float);
        }
    }

    private void Upload(int location, ref Vector4 now, Vector4 value)
    {
        if (value == now) return;
        now = value;
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    public void SetBones(Matrix4x4[] glBones, int count)
    {
        Rlgl.EnableShader(shader.Id);
        fixed (Matrix4x4* pointer = glBones) Rlgl.SetUniformMatrices(bones, pointer, count);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
    }
}
