/*
 * Supplies the GLSL text that SkyProgram compiles: one fixed vertex stage, and a fragment stage
 * put together from a version line, defines and a shared body. The vertex stage hands each pixel a
 * direction from the eye, and the fragment stage works out the colour from that direction and the
 * frame's lighting uniforms alone. NIGHT and CLOUDS decide which blocks are compiled in, so
 * SkyRenderer can hold up to four variants. Uniform names here must match the strings SkyProgram
 * looks up, because a mismatch yields location -1 and the value is silently dropped.
 */
namespace Fledgling.Desktop.Rendering;

/// <summary>
/// GLSL for the sky dome: a top-to-horizon gradient, the sun's disc and glow, the moon, stars that come out at night
/// and a drifting layer of clouds (baked noise, see <see cref="CloudNoise"/>) whose cover thins or closes. Drawn
/// at the far plane after opaque geometry, so only the pixels where sky shows pay for it.
/// </summary>
internal static class SkyShaderSource
{
    /// <summary>
    /// Adding viewPos cancels the camera's translation, so the box stays centred on the eye and a
    /// vertex's own position is its view direction; the fragment stage normalizes it after
    /// interpolation. Writing clip.xyww sets z equal to w, so depth after the divide is 1, the far
    /// plane: the sky passes only where the cleared depth still stands. It also means the near
    /// plane cannot cut the box, whatever the scale of 10. The mesh's model matrix is not read, so
    /// moving the dome through it has no effect.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 viewProj;
        uniform vec3 viewPos;
        out vec3 skyDirection;
        void main()
        {
            skyDirection = vertexPosition;
            vec4 clip = viewProj * vec4(viewPos + vertexPosition * 10.0, 1.0);
            gl_Position = clip.xyww;
        }
        """;

    /// <summary>The fragment stage with or without the night's stars and moon and with or without clouds: a software
    /// rasterizer pays for both sides of a branch, so what a frame does not show is left out, not skipped.</summary>
    public static string Fragment(bool night, bool clouds) => "#version 330\n"
        + $"#define CLOUD_TILE {1.0 / CloudNoise.Period:0.0######}\n"
        + (night ? "#define NIGHT\n" : "") + (clouds ? "#define CLOUDS\n" : "") + FragmentBody;

    /// <summary>
    /// Has no version line of its own, because Fragment must put that first, ahead of the defines.
    /// Order matters: clouds are mixed in after stars and moon to cover them, haze then fades all
    /// of it toward the fog, and the low sun's warmth is added last, undimmed. The dot products
    /// need unit directions in the same mirrored space as the box: the sun's disc fades out between
    /// 0.9996 and 0.9992, about 1.6 to 2.3 degrees from its centre. A cloudCover of 0.5 gives edge
    /// 0.5, so noise below 0.36 stays clear and above 0.84 is full cloud.
    /// </summary>
    private const string FragmentBody = """
        in vec3 skyDirection;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 toMoon;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform float night;
        uniform float time;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float maxOf(vec3 c) { return max(c.r, max(c.g, c.b)); }

        void main()
        {
            vec3 d = normalize(skyDirection);
            float h = d.y;
            // Blended at the ends' own brightness, so a warm horizon and a blue top meet in a pale glow, not grey.
            float up = pow(clamp(h, 0.0, 1.0), 0.55);
            vec3 color = mix(skyHorizon, skyTop, up);
            float want = mix(maxOf(skyHorizon), maxOf(skyTop), up);
            color *= want / max(maxOf(color), 1e-3);
            if (h < 0.0) color = mix(skyHorizon, fogColor, clamp(-h * 6.0, 0.0, 1.0));

            float s = max(dot(d, toSun), 0.0);
            // A low sun's light is lifted past full strength for the land; the sky keeps its hue at no more.
            float sunLevel = maxOf(sunColor);
            vec3 sunHue = sunColor / max(sunLevel, 0.05);
            vec3 glow = sunHue * min(sunLevel, 1.0);
            // Whole powers by squaring: a software rasterizer's pow is a log and an exp for every pixel.
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s12 = s8 * s4, s32 = s8 * s8 * s8 * s8;
            float s256 = s32 * s32 * s32 * s32 * s32 * s32 * s32 * s32;
            color += glow * (s12 * 0.18 + s256 * s32 * s12 * 0.6);
            color = mix(color, vec3(1.0, 0.97, 0.88), smoothstep(0.9992, 0.9996, s) * clamp(h * 20.0 + 1.0, 0.0, 1.0));

        #ifdef NIGHT
            {
                float star = step(0.996, hash(floor(d * 220.0))) * night * clamp(h * 4.0, 0.0, 1.0);
                color += vec3(star * 0.9);
                float m = dot(d, toMoon);
                color = mix(color, vec3(0.86, 0.9, 1.0), smoothstep(0.9990, 0.9994, m) * night);
                float m8 = max(m, 0.0) * max(m, 0.0);
                m8 *= m8 * m8 * m8;
                color += vec3(0.25, 0.3, 0.4) * (m8 * m8 * m8 * m8 * m8) * night * 0.4;
            }
        #endif
        #ifdef CLOUDS
            {
                // Below the horizon the cover fades to nothing; the clamp only keeps the division finite.
                vec2 uv = d.xz / (max(h, 0.0) + 0.12) * 1.4 + vec2(time * 0.012, time * 0.004);
                float n = texture(texture0, uv * CLOUD_TILE).r;
                float edge = 1.0 - cloudCover;
                // Soft edges; thick middles only a little shaded, and the side facing the sun takes its colour.
                float c = smoothstep(edge - 0.14, edge + 0.34, n);
                c *= smoothstep(0.0, 0.18, h);
                float thick = clamp((n - edge) * 1.6, 0.0, 1.0);
                vec3 lit = cloudColor * (1.0 - thick * 0.08) * mix(vec3(1.0), sunHue, 0.25 + 0.45 * s2 * s);
                lit += glow * s8 * 0.25 * (1.0 - thick);
                // Never darker than the sky behind: a warm cloud's thin edge over blue would mix to grey.
                color = mix(color, max(lit, color), c * 0.9);
            }
        #endif

            // The horizon meets the far ground's fog, with the same glow toward the sun.
            float haze = 1.0 - smoothstep(0.0, 0.16, h);
            color = mix(color, fogColor + glow * (s12 * 0.18), haze * 0.7);
            // A low sun warms a broad stretch of sky around it, strongest just above the land; around sunrise and
            // sunset, with the sun just under the horizon, that stretch glows orange on its own.
            float low = clamp(1.0 - toSun.y * 3.0, 0.0, 1.0);
            float dusk = clamp(1.0 - abs(toSun.y) * 5.0, 0.0, 1.0);
            float skirt = 1.0 - clamp(h * 1.4, 0.0, 1.0);
            color += (glow * vec3(0.5, 0.38, 0.2) * low + vec3(0.5, 0.24, 0.1) * dusk) * (s4 * skirt * skirt);
            finalColor = vec4(color, 1.0);
        }
        """;
}
