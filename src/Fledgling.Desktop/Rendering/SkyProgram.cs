/*
 * Compiles one night and cloud combination of the sky's GLSL, looks up its uniform locations once,
 * and keeps a raylib material tied to that shader. SkyRenderer builds an instance the first time a
 * combination is wanted and reuses it in later frames. Each draw needs Use first, to load the
 * frame's values into the shader, and then a mesh drawn with Material.
 */
using System.Numerics;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>One compiled variant of the sky shader with its uniform slots and the raylib material that draws with it.</summary>
internal sealed unsafe class SkyProgram : IDisposable
{
    private readonly Shader shader;
    /// <summary>
    /// A uniform the compiled variant does not use gets location -1, and GL ignores writes there:
    /// toMoon and night without NIGHT; cloudColor, cloudCover and time without CLOUDS. That lets
    /// Use set the same full list for every variant.
    /// </summary>
    private readonly int viewProj, viewPos, top, horizon, fog, toSun, sunColor, toMoon, cloudColor, cloudCover, night, time;

    public SkyProgram(bool withNight, bool withClouds, Raylib_cs.Texture2D clouds)
    {
        shader = Raylib.LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment(withNight, withClouds));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile; see the log above.");
        viewProj = Loc("viewProj");
        viewPos = Loc("viewPos");
        top = Loc("skyTop");
        horizon = Loc("skyHorizon");
        fog = Loc("fogColor");
        toSun = Loc("toSun");
        sunColor = Loc("sunColor");
        toMoon = Loc("toMoon");
        cloudColor = Loc("cloudColor");
        cloudCover = Loc("cloudCover");
        night = Loc("night");
        time = Loc("time");
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // raylib binds the albedo map to the sampler named texture0, which the CLOUDS block reads
        // its noise from.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = clouds;
        Material = material;
    }

    public readonly Raylib_cs.Material Material;

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public void Use(in Matrix4x4 glViewProj, Vector3 glEye, in FrameLighting light, float seconds)
    {
        Raylib.SetShaderValueMatrix(shader, viewProj, glViewProj);
        Raylib.SetShaderValue(shader, viewPos, glEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, top, light.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, light.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fog, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, toSun, light.SkySunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, toMoon, light.MoonDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudColor, light.CloudColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudCover, light.CloudCover, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, night, light.Night, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Leaves the cloud texture loaded, since the variants share it and SkyRenderer unloads it once
    /// itself.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
