/*
 * Gathers the scene's render settings, first light and sky state, plus the camera's background,
 * into the one FrameLighting that Build returns. Values are chosen in stages: sun, ambient and fog
 * first, then the sky, whose fallbacks reuse the sky top, fog colour and sun direction already
 * worked out. That makes the order of assignments matter. Nothing is kept between calls.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Sky;
using Color = Fledgling.Engine.Rendering.Color;

namespace Fledgling.Desktop.Rendering;

/// <summary>Reads the scene's sun, fog, ambient and sky state into render-space lighting for one frame.</summary>
internal static class LightingBuilder
{
    private static readonly Vector3 DefaultToSun = Vector3.Normalize(new Vector3(0.4f, 0.8f, 0.3f));

    public static FrameLighting Build(Scene scene, Engine.Rendering.Camera camera)
    {
        RenderSettings settings = scene.Render;
        SkySystem sky = scene.Sky;
        var light = new FrameLighting();
        Vector3 toSun = DefaultToSun;
        Vector3 sunColor = new(1f, 0.96f, 0.88f);
        IReadOnlyList<Light> lights = scene.Drawables.Lights;
        if (lights.Count > 0)
        {
            Light sun = lights[0];
            // A light shines along its forward axis, so the negation points back at the sun. Only
            // the first light is read; with none, the default direction and warm white stand.
            toSun = -sun.Transform.Forward;
            sunColor = Rgb(sun.Color) * sun.Intensity;
        }
        light.SunDirection = RenderSpace.ToGl(-toSun);
        light.SunColor = sunColor * 0.85f;

        light.Ambient = Rgb(settings.AmbientColor);
        light.ShadeBlend = settings.GroundShadeBlend;
        light.ShadeTint = Rgb(settings.GroundShadeTint);
        light.FogOn = settings.FogEnabled;
        light.FogColor = Rgb(settings.FogColor);
        // Weather thickens the fog by pulling it all in, so fog or dust greys the near field too.
        float thickness = MathF.Max(sky.FogDensity, 0.25f);
        // Density 2 halves both distances; the floor of 0.25 caps the stretch at four times and
        // keeps a zero density from dividing by zero.
        light.FogStart = settings.FogStart / thickness;
        light.FogEnd = settings.FogEnd / thickness;

        // A sky top with zero alpha counts as not yet evaluated, and the fallbacks below apply.
        bool evaluated = sky.SkyTopColor.A > 0f;
        light.SkyTop = evaluated ? Rgb(sky.SkyTopColor) : Rgb(camera.Background);
        light.Horizon = evaluated ? Rgb(sky.SkyHorizonColor) : Vector3.Lerp(light.SkyTop, light.FogColor, 0.75f);
        light.CloudColor = evaluated ? Rgb(sky.CloudColor) : Vector3.One;
        light.CloudCover = evaluated ? sky.CloudCover : 0.45f;
        light.Night = sky.StarVisibility;
        // Points towards the sun, whereas light.SunDirection above points the way its light
        // travels.
        light.SkySunDirection = evaluated && sky.SunDirection != Vector3.Zero ? RenderSpace.ToGl(-sky.SunDirection) : RenderSpace.ToGl(toSun);
        light.MoonDirection = evaluated && sky.MoonDirection != Vector3.Zero ? RenderSpace.ToGl(-sky.MoonDirection) : -light.SkySunDirection;

        light.SkyTint = Vector3.Lerp(Vector3.One, light.SkyTop, 0.35f) * 0.9f;
        light.GroundTint = new Vector3(0.5f, 0.45f, 0.38f);
        return light;
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
