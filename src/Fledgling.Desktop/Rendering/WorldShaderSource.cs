namespace Fledgling.Desktop.Rendering;

/// <summary>
/// GLSL for every lit surface: sun, sky and ground ambient, vertex colour × texture × tint, emission, linear fog,
/// plus the water and foliage variations and rigid skinning (bone index in the second UV channel, with the height foliage sways by).
/// </summary>
internal static class WorldShaderSource
{
    /// <summary>The vertex stage for one variant: plain, swaying foliage, or riding on bones.</summary>
    public static string Vertex(WorldShaderVariant variant) => "#version 330\n" + variant switch
    {
        WorldShaderVariant.Foliage => "#define FOLIAGE\n",
        WorldShaderVariant.Skinned => "#define SKINNED\n",
        _ => "",
    } + VertexBody;

    // Separate variants rather than run-time branches: a software rasterizer runs every vertex through both
    // sides of a branch, and vertex work is what it is slowest at.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;

        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProj;
        uniform float time;
        uniform vec4 uvTransform;
        #ifdef SKINNED
        uniform mat4 bones[48];
        #endif

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
        #ifdef SKINNED
            mat4 bone = bones[int(vertexTexCoord2.x + 0.5)];
            vec4 world = bone * vec4(vertexPosition, 1.0);
            fragNormal = mat3(bone) * vertexNormal;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
        #endif
        #ifdef FOLIAGE
            // Foliage leans with the wind, more the higher above its root it sits.
            float lift = max(vertexTexCoord2.y, 0.0);
            float phase = time * 1.7 + world.x * 0.35 + world.z * 0.27;
            world.xz += vec2(sin(phase), cos(phase * 0.8)) * 0.035 * lift;
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>The fragment stage for one way of shading a surface, with or without a texture to sample.</summary>
    public static string Fragment(WorldShading shading, bool textured) => "#version 330\n" + shading switch
    {
        WorldShading.Unlit => "#define UNLIT\n",
        WorldShading.Water => "#define WATER\n",
        WorldShading.Foliage => "#define WRAP 0.35\n",
        _ => "#define WRAP 0.1\n#define FACETED\n",
    } + (textured ? "#define TEXTURED\n" : "") + FragmentBody;

    // Variants here too: a software rasterizer pays for every pixel's untaken branches, and for fog turned off
    // (its range is pushed out of reach instead of tested).
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 horizonColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float time;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = fragColor * tint;
        #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
        #endif
            vec3 toEye = viewPos - fragPosition;
            // One inverse square root gives distance and direction to the eye, with no division a pixel.
            float eyeSquared = max(dot(toEye, toEye), 1e-8);
            float inverseDist = inversesqrt(eyeSquared);
            float dist = eyeSquared * inverseDist;
            float alpha = albedo.a;
        #if defined(UNLIT)
            vec3 color = albedo.rgb;
        #elif defined(WATER)
            // Two drifting ripple sets bend the normal; grazing views mirror the sky.
            vec3 v = toEye * inverseDist;
            vec3 l = -sunDirection;
            vec2 p = fragPosition.xz;
            float a = sin(p.x * 0.9 + time * 1.3) + sin(p.y * 1.3 - time * 1.1);
            float b = cos(p.x * 1.7 - time * 0.9) + cos(p.y * 0.7 + time * 1.5);
            // Ripples finer than a pixel would beat against the pixel grid in rings; they calm with distance.
            float ripple = 0.06 * (1.0 - smoothstep(40.0, 160.0, dist));
            vec3 wn = normalize(vec3(a * ripple, 1.0, b * ripple));
            bool below = viewPos.y < fragPosition.y;
            if (below) wn = -wn;
            float facing = clamp(dot(wn, v), 0.0, 1.0);
            // Whole powers by squaring, as in the fog below.
            float grazing = (1.0 - facing) * (1.0 - facing);
            float fresnel = grazing * grazing;
            vec3 body = albedo.rgb * (ambientColor + sunColor * max(dot(wn, l), 0.0) * 0.6);
            vec3 reflected = below ? albedo.rgb * 0.6 : horizonColor;
            vec3 h = normalize(l + v);
            float g2 = max(dot(wn, h), 0.0), g8, g16;
            g2 *= g2;
            g8 = g2 * g2 * g2 * g2;
            g16 = g8 * g8;
            float glint = g16 * g16 * g16 * g16 * g16 * g8 * g2 * (below ? 0.0 : 1.0);
            vec3 color = mix(body, reflected, fresnel * 0.75) + sunColor * glint * 0.8;
            // Near the eye and seen from above, the water clears so fish show under it; far off it stays a body.
            float clear = below ? 1.0 : mix(0.45, 1.0, smoothstep(6.0, 45.0, dist));
            alpha = mix(albedo.a * clear, 1.0, fresnel * 0.6);
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
        #ifdef FACETED
            // Smooth ground borrows the facets of its triangles, so slopes read as rock like the props beside them.
            vec3 facet = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            n = normalize(mix(n, facet * sign(dot(facet, n)), 0.65));
        #endif
            float diffuse = clamp((dot(n, -sunDirection) + WRAP) / (1.0 + WRAP), 0.0, 1.0);
            vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5) * ambientColor;
        #ifdef FACETED
            // Snow in shade turns the sky's blue and its lit side keeps its sparkle instead of one flat white.
            float snow = smoothstep(0.72, 0.9, min(albedo.r, min(albedo.g, albedo.b)));
            hemi *= mix(vec3(1.0), vec3(0.72, 0.8, 0.98), snow);
            diffuse = mix(diffuse, diffuse * diffuse * 1.15, snow);
        #endif
            vec3 color = albedo.rgb * (hemi + sunColor * diffuse);
        #endif
            color += emission;
            // The near field stays clear and the far end meets the sky's horizon, glowing toward the sun as it does.
            // fogRange holds where the fog starts and one over its length.
            float f = clamp((dist - fogRange.x) * fogRange.y, 0.0, 1.0);
            f = f * (0.35 + 0.65 * f);
            float towardSun = max(dot(toEye, sunDirection) * inverseDist, 0.0);
            // The twelfth power by squaring: pow is a log and an exp for every pixel on a software rasterizer.
            float towardSun4 = towardSun * towardSun * towardSun * towardSun;
            vec3 haze = fogColor + sunColor * (towardSun4 * towardSun4 * towardSun4 * 0.18);
            finalColor = vec4(mix(color, haze, f), alpha);
        }
        """;
}
