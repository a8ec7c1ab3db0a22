using System.Numerics;
using Raylib_cs;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// The full-screen wobble (surfacing from water): the world is drawn into an offscreen picture, which is then
/// drawn to the window with its lookups bent by two drifting waves. Costs nothing while the intensity is zero.
/// </summary>
internal sealed class DistortionPass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float intensity;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 bend = vec2(sin(uv.y * 28.0 + time * 6.0), cos(uv.x * 22.0 + time * 5.0)) * 0.012 * intensity;
            finalColor = texture(texture0, clamp(uv + bend, 0.001, 0.999)) * fragColor * colDiffuse;
        }
        """;

    private readonly Shader shader;
    private readonly int intensityLoc, timeLoc;
    private RenderTexture2D target;

    public DistortionPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        intensityLoc = Raylib.GetShaderLocation(shader, "intensity");
        timeLoc = Raylib.GetShaderLocation(shader, "time");
    }

    public static bool Wanted(float intensity) => intensity > 0.001f;

    /// <summary>Starts drawing into the offscreen picture, made or remade at the window's size.</summary>
    public void Begin(int width, int height)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the offscreen drawing and puts the bent picture on the window.</summary>
    public void End(float intensity, float seconds)
    {
        Raylib.EndTextureMode();
        Raylib.SetShaderValue(shader, intensityLoc, Math.Clamp(intensity, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, timeLoc, seconds, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        // Render textures come out upside down; a negative source height flips them back.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTextureRec(target.Texture, source, Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
