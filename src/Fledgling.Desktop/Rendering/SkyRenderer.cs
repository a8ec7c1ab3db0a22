using System.Numerics;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>Draws the sky around the eye after the opaque world, at the far plane.</summary>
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
        dome = GpuMesh.Upload(Box());
    }

    public void Draw(in Matrix4x4 glViewProj, Vector3 glEye, in FrameLighting light, float seconds)
    {
        bool night = light.Night > 0f, cloudy = light.CloudCover > 0f;
        SkyProgram program = programs[(night ? 2 : 0) + (cloudy ? 1 : 0)] ??= new SkyProgram(night, cloudy, clouds);
        program.Use(glViewProj, glEye, light, seconds);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // The sky is opaque: nothing behind it to blend with.
        Rlgl.DisableColorBlend();
        dome.Draw(program.Material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        WorldShader.RestoreRasterState();
    }

    /// <summary>Clears the depth alone before the world is drawn: the sky covers every pixel the world leaves, so
    /// clearing the colour too would write the whole screen once more for nothing.</summary>
    public static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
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

    /// <summary>A box round the eye: the shader looks up the sky by the direction to each pixel, which is exact on
    /// any shape around the eye, and twelve big triangles leave the rasterizer far fewer edges to walk than a
    /// sphere's thousand.</summary>
    private static MeshData Box()
    {
        var data = new MeshData();
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            data.Positions.Add(p);
            data.Normals.Add(-Vector3.Normalize(p));
            data.Uvs.Add(Vector2.Zero);
            data.Colors.Add(uint.MaxValue);
            data.Bones.Add(0f);
            data.Lifts.Add(0f);
        }
        // Two triangles a face: -x, +x, -y, +y, -z, +z.
        data.Triangles.AddRange([0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5, 0, 1, 5, 0, 5, 4]);
        data.Triangles.AddRange([2, 6, 7, 2, 7, 3, 0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6]);
        return data;
    }

    public void Dispose()
    {
        dome.Dispose();
        foreach (SkyProgram? program in programs) program?.Dispose();
        Raylib.UnloadTexture(clouds);
    }
}
