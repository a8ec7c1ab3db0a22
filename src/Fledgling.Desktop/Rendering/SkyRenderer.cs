using System.Numerics;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>Draws the sky dome around the eye after the opaque world, at the far plane.</summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    /// <summary>Pixels across the baked cloud tile: four per cell of the finest octave.</summary>
    private const int CloudPixels = 512;
    private readonly Shader shader;
    private Raylib_cs.Material material;
    private readonly GpuMesh dome;
    private readonly Raylib_cs.Texture2D clouds;
    private readonly int viewProj, viewPos, top, horizon, fog, toSun, sunColor, toMoon, cloudColor, cloudCover, night, time;

    public SkyRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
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
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        clouds = BakeClouds();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = clouds;
        dome = GpuMesh.Upload(Sphere(32, 16));
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public void Draw(in Matrix4x4 glViewProj, Vector3 glEye, in FrameLighting light, float seconds)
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
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        dome.Draw(material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static Raylib_cs.Texture2D BakeClouds()
    {
        byte[] density = CloudNoise.Bake(CloudPixels);
        Raylib_cs.Texture2D texture;
        fixed (byte* pixels = density)
        {
            var image = new Image
            {
                Data = pixels, Width = CloudPixels, Height = CloudPixels, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static MeshData Sphere(int slices, int stacks)
    {
        var data = new MeshData();
        for (int j = 0; j <= stacks; j++)
        {
            float phi = MathF.PI * j / stacks;
            for (int i = 0; i <= slices; i++)
            {
                float theta = 2f * MathF.PI * i / slices;
                var p = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                data.Positions.Add(p);
                data.Normals.Add(-p);
                data.Uvs.Add(Vector2.Zero);
                data.Colors.Add(uint.MaxValue);
                data.Bones.Add(0f);
                data.Lifts.Add(0f);
            }
        }
        for (int j = 0; j < stacks; j++)
        {
            for (int i = 0; i < slices; i++)
            {
                int a = j * (slices + 1) + i, b = a + slices + 1;
                data.Triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        return data;
    }

    public void Dispose()
    {
        dome.Dispose();
        Raylib.UnloadTexture(clouds);
        Raylib.UnloadShader(shader);
    }
}
