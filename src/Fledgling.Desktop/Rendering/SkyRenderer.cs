using System.Numerics;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>Draws the sky dome around the eye after the opaque world, at the far plane.</summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    /// <summary>Pixels across the baked cloud tile: four per cell of the finest octave.</summary>
    private const int CloudPixels = 512;
    private readonly GpuMesh dome;
    private readonly Raylib_cs.Texture2D clouds;
    /// <summary>With and without night, with and without clouds; each compiled when first wanted.</summary>
    private readonly SkyProgram?[] programs = new SkyProgram?[4];

    public SkyRenderer()
    {
        clouds = BakeClouds();
        dome = GpuMesh.Upload(Sphere(32, 16));
    }

    public void Draw(in Matrix4x4 glViewProj, Vector3 glEye, in FrameLighting light, float seconds)
    {
        bool night = light.Night > 0f, cloudy = light.CloudCover > 0f;
        SkyProgram program = programs[(night ? 2 : 0) + (cloudy ? 1 : 0)] ??= new SkyProgram(night, cloudy, clouds);
        program.Use(glViewProj, glEye, light, seconds);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        dome.Draw(program.Material, Matrix4x4.Identity);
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
        foreach (SkyProgram? program in programs) program?.Dispose();
        Raylib.UnloadTexture(clouds);
    }
}
