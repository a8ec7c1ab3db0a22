namespace Fledgling.Desktop.Rendering;

/// <summary>
/// GLSL for every lit surface: sun, sky and ground ambient, vertex colour × texture × tint, emission, linear fog,
/// plus the water and foliage variations and rigid skinning (bone index in the second UV channel, with the height
/// foliage sways by). Land, props, leaves and birds are lit per vertex; only water is shaded per pixel.
/// </summary>
internal static class WorldShaderSource
{
    /// <summary>The vertex stage for one variant (plain, swaying foliage, or riding on bones) and surface.</summary>
    public static string Vertex(WorldShaderVariant variant, in WorldSurface surface) =>
        "#version 330\n" + variant switch
        {
            WorldShaderVariant.Foliage => "#define FOLIAGE\n",
            WorldShaderVariant.Skinned => "#define SKINNED\n",
            _ => "",
        } + Defines(surface) + VertexBody;

    /// <summary>The fragment stage for one way of shading a surface.</summary>
    public static string Fragment(in WorldSurface surface) => "#version 330\n" + Defines(surface) + FragmentBody;

    private static string Defines(in WorldSurface surface) => surface.Shading switch
    {
        WorldShading.Unlit => "#define UNLIT\n",
        WorldShading.Water => "#define WATER\n",
        WorldShading.Foliage => "#define WRAP 0.35\n",
        _ => "#define WRAP 0.1\n#define SNOW\n",
    } + (surface.Textured ? "#define TEXTURED\n" : "") + (surface.TwoSided ? "#define TWO_SIDED\n" : "")
      + (surface.Wide ? "#define WIDE\n" : "") + (surface.Flat ? "#define LIGHT flat\n" : "#define LIGHT\n")
      + HazeFunction;

    // Shared by both stages: lit surfaces take their fog per vertex, water and wide triangles per pixel.
    private const string HazeFunction = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        // The fog's colour toward this offset to the eye (rgb) and its share (a). The near field stays clear and
        // the far end meets the sky's horizon, glowing toward the sun as it does. fogRange holds where the fog
        // starts and one over its length; one inverse square root gives both distance and direction.
        vec4 Haze(vec3 toEye)
        {
            float eyeSquared = max(dot(toEye, toEye), 1e-8);
            float inverseDist = inversesqrt(eyeSquared);
            float f = clamp((eyeSquared * inverseDist - fogRange.x) * fogRange.y, 0.0, 1.0);
            float towardSun = max(dot(toEye, sunDirection) * inverseDist, 0.0);
            // The twelfth power by squaring: pow is a log and an exp on a software rasterizer.
            float towardSun4 = towardSun * towardSun * towardSun * towardSun;
            return vec4(fogColor + sunColor * (towardSun4 * towardSun4 * towardSun4 * 0.18), f * (0.35 + 0.65 * f));
        }

        """;

    // Separate variants rather than run-time branches: a software rasterizer runs every vertex and pixel through
    // both sides of a branch. The light is worked out per vertex because the rasterizer's threads are what bound
    // the frame: a lit pixel is one multiply-add, and the facets that make slopes read as rock are baked into the
    // normals of meshes drawn with the plain shading (see GpuMesh).
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        // Raylib's tangent slot carries the ground's baked shade at four hours of the day.
        in vec4 vertexTangent;

        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProj;
        uniform vec3 viewPos;
        uniform float time;
        uniform vec4 uvTransform;
        uniform vec4 shadeBlend;
        uniform vec3 shadeTint;
        #ifdef SKINNED
        uniform mat4 bones[48];
        #endif

        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef WATER
        out vec3 fragPosition;
        out vec4 fragColor;
        #else
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        // How bright the material's texture is on average: snow is told by its colour, texture included.
        uniform float textureShade;

        // The lit colour with fog's share taken out, and what fog and glow add on top (folded into the colour
        // when there is no texture to multiply first); the back faces of two-sided surfaces get their own. Wide
        // triangles pass the light alone and the offset to the eye, and are fogged per pixel.
        // Flat triangles take their light from their last corner (see GpuMesh).
        LIGHT out vec4 fragLit;
        #ifdef TWO_SIDED
        LIGHT out vec3 fragLitBack;
        #endif
        #ifdef WIDE
        out vec3 fragToEye;
        #elif defined(TEXTURED)
        out vec3 fragAdded;
        #endif

        #ifndef UNLIT
        vec3 Light(vec3 n, float snow)
        {
            float diffuse = clamp((dot(n, -sunDirection) + WRAP) / (1.0 + WRAP), 0.0, 1.0);
            vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5) * ambientColor;
        #ifdef SNOW
            // Snow in shade turns the sky's blue and its lit side keeps its sparkle instead of one flat white.
            hemi *= mix(vec3(1.0), vec3(0.72, 0.8, 0.98), snow);
            diffuse = mix(diffuse, diffuse * diffuse * 1.15, snow);
        #endif
            return hemi + sunColor * diffuse;
        }
        #endif
        #endif

        void main()
        {
        #ifdef SKINNED
            mat4 bone = bones[int(vertexTexCoord2.x + 0.5)];
            vec4 world = bone * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(bone) * vertexNormal;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(matNormal) * vertexNormal;
        #endif
        #ifdef FOLIAGE
            // Foliage leans with the wind, more the higher above its root it sits.
            float lift = max(vertexTexCoord2.y, 0.0);
            float phase = time * 1.7 + world.x * 0.35 + world.z * 0.27;
            world.xz += vec2(sin(phase), cos(phase * 0.8)) * 0.035 * lift;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * uvTransform.xy + uvTransform.zw;
        #endif
            gl_Position = viewProj * world;
        #ifdef WATER
            fragPosition = world.xyz;
            fragColor = vertexColor;
        #else
            vec4 albedo = vertexColor * tint;
            // The props' shade on the ground, baked for four hours and blended by the clock.
            albedo.rgb *= mix(vec3(1.0), shadeTint, dot(vertexTangent, shadeBlend));
        #ifdef UNLIT
            vec3 front = albedo.rgb;
        #else
            vec3 n = normalize(normal);
            vec3 shade = albedo.rgb * textureShade;
            float snow = 0.0;
        #ifdef SNOW
            snow = smoothstep(0.72, 0.9, min(shade.r, min(shade.g, shade.b)));
        #endif
            vec3 front = albedo.rgb * Light(n, snow);
        #ifdef TWO_SIDED
            vec3 back = albedo.rgb * Light(-n, snow);
        #endif
        #endif
        #ifdef WIDE
            fragToEye = viewPos - world.xyz;
            float clear = 1.0;
            vec3 added = vec3(0.0);
        #else
            vec4 haze = Haze(viewPos - world.xyz);
            float clear = 1.0 - haze.a;
            vec3 added = haze.rgb * haze.a + emission * clear;
        #endif
        #if defined(TEXTURED) || defined(WIDE)
        #ifndef WIDE
            fragAdded = added;
        #endif
            added = vec3(0.0);
        #endif
            fragLit = vec4(front * clear + added, albedo.a);
        #ifdef TWO_SIDED
            fragLitBack = back * clear + added;
        #endif
        #endif
        }
        """;

    private const string FragmentBody = """
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 emission;
        out vec4 finalColor;

        #ifdef WATER
        in vec3 fragPosition;
        in vec4 fragColor;

        uniform vec4 tint;
        uniform vec3 ambientColor;
        uniform vec3 horizonColor;
        uniform vec3 viewPos;
        uniform float time;

        void main()
        {
            vec4 albedo = fragColor * tint;
        #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
        #endif
            vec3 toEye = viewPos - fragPosition;
            float eyeSquared = max(dot(toEye, toEye), 1e-8);
            float inverseDist = inversesqrt(eyeSquared);
            float dist = eyeSquared * inverseDist;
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
            // Whole powers by squaring, as in the haze.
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
            vec3 color = mix(body, reflected, fresnel * 0.75) + sunColor * glint * 0.8 + emission;
            // Near the eye and seen from above, the water clears so fish show under it; far off it stays a body.
            float clear = below ? 1.0 : mix(0.45, 1.0, smoothstep(6.0, 45.0, dist));
            float alpha = mix(albedo.a * clear, 1.0, fresnel * 0.6);
            vec4 haze = Haze(toEye);
            finalColor = vec4(mix(color, haze.rgb, haze.a), alpha);
        }
        #else
        LIGHT in vec4 fragLit;
        #ifdef TWO_SIDED
        LIGHT in vec3 fragLitBack;
        #endif
        #ifdef WIDE
        in vec3 fragToEye;
        #elif defined(TEXTURED)
        in vec3 fragAdded;
        #endif

        void main()
        {
        #ifdef TWO_SIDED
            vec3 lit = gl_FrontFacing ? fragLit.rgb : fragLitBack;
        #else
            vec3 lit = fragLit.rgb;
        #endif
        #ifdef WIDE
            vec4 haze = Haze(fragToEye);
            float clear = 1.0 - haze.a;
            lit *= clear;
            vec3 added = haze.rgb * haze.a + emission * clear;
        #elif defined(TEXTURED)
            vec3 added = fragAdded;
        #else
            vec3 added = vec3(0.0);
        #endif
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord);
            finalColor = vec4(albedo.rgb * lit + added, albedo.a * fragLit.a);
        #else
            finalColor = vec4(lit + added, fragLit.a);
        #endif
        }
        #endif
        """;
}
