using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Sky;

// What the shell draws, evaluated from the time of day, the colour sets and the weather.
public sealed partial class SkySystem
{
    /// <summary>How far the sun's path leans south of overhead, so noon shadows are not straight down.</summary>
    private const float SunPathTiltDegrees = 30f;
    private const float LowSunLift = 1f, LowSunSkyLift = 0.5f;
    private static readonly Color LowSunRim = new(1.06f, 0.94f, 0.82f);
    private static readonly Color MoonlightColor = new(0.62f, 0.7f, 1f);
    private static readonly Color LowSunColor = new(1f, 0.64f, 0.36f);
    private static readonly Color HighSunColor = new(1f, 0.96f, 0.88f);
    private static readonly Color FlashColor = new(0.9f, 0.93f, 1f);

    /// <summary>1 with the sun just over the horizon, 0 once it stands high or has set.</summary>
    private float lowSun;

    public SkyColorSet DayColors { get; set; } = SkyPalette.Day();
    public SkyColorSet NightColors { get; set; } = SkyPalette.Night();

    public Color SkyTopColor { get; private set; }
    public Color SkyHorizonColor { get; private set; }
    public Color CloudColor { get; private set; }
    /// <summary>0 clear sky … 1 overcast.</summary>
    public float CloudCover { get; private set; }
    public Color FogColor { get; private set; }
    /// <summary>Multiple of the usual fog thickness the weather asks for.</summary>
    public float FogDensity { get; private set; } = 1f;
    public Color AmbientColor { get; private set; }
    /// <summary>Direction sunlight travels (from the sun towards the ground when it is up).</summary>
    public Vector3 SunDirection { get; private set; }
    /// <summary>Direction moonlight travels.</summary>
    public Vector3 MoonDirection { get; private set; }
    public float SunIntensity { get; private set; }
    public float MoonIntensity { get; private set; }
    /// <summary>0 in daylight or under cloud … 1 on a clear night.</summary>
    public float StarVisibility { get; private set; }
    /// <summary>0 at night … 1 by day, easing through dawn and dusk.</summary>
    public float Daylight { get; private set; }

    /// <summary>Re-evaluates sun, moon, stars and the sky and cloud colours now (after replacing gradients).</summary>
    public void RefreshCelestials()
    {
        EvaluateCelestials();
        ApplyLight();
    }

    public void RefreshAmbient()
    {
        EvaluateAmbient();
        ApplyRenderColors();
    }

    public void RefreshFog()
    {
        EvaluateFog();
        ApplyRenderColors();
    }

    private void Evaluate()
    {
        EvaluateCelestials();
        EvaluateAmbient();
        EvaluateFog();
        ApplyRenderColors();
        ApplyLight();
    }

    /// <summary>The way sunlight travels at <paramref name="hour"/>: the sun rises in +x, sets in −x, is south at
    /// noon.</summary>
    public static Vector3 SunDirectionAt(float hour)
    {
        float angle = (hour - SunriseHour) / (SunsetHour - SunriseHour) * MathF.PI;
        float tilt = SunPathTiltDegrees * Mathf.Deg2Rad;
        return -new Vector3(MathF.Cos(angle), MathF.Sin(angle) * MathF.Cos(tilt), -MathF.Sin(angle) * MathF.Sin(tilt));
    }

    private float DayProgress => Mathf.Clamp01((timeOfDay - SunriseHour) / (SunsetHour - SunriseHour));
    private float NightProgress => Mathf.Clamp01(Wrap(timeOfDay - SunsetHour) / (24f - (SunsetHour - SunriseHour)));

    /// <summary>Day and night sets cross-fade over the hour either side of sunrise and sunset.</summary>
    private float DayWeight()
    {
        if (timeOfDay < 12f) return Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(SunriseHour - 1f, SunriseHour + 1f, timeOfDay));
        return 1f - Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(SunsetHour - 1f, SunsetHour + 1f, timeOfDay));
    }

    private Color Blend(Gradient day, Gradient night) => Color.Lerp(night.Evaluate(NightProgress), day.Evaluate(DayProgress), Daylight);

    private void EvaluateCelestials()
    {
        Daylight = DayWeight();
        CloudCover = weather.Cover;

        Vector3 towardSun = -SunDirectionAt(timeOfDay);
        SunDirection = -towardSun;
        MoonDirection = towardSun;
        float sunHeight = towardSun.Y;
        // Both lights reach a little below the horizon, so twilight never goes black while the sun hands over to the moon.
        // A low sun glances off flat ground; more of it and of the warm sky's light keep the early morning and the
        // late afternoon bright and golden instead of dim.
        lowSun = (1f - Mathf.Clamp01(sunHeight / 0.5f))
            * Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(-0.05f, 0.1f, sunHeight));
        SunIntensity = Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(-0.2f, 0.3f, sunHeight)) * 1.1f
            * (1f + LowSunLift * lowSun) * weather.SunScale;
        MoonIntensity = Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(-0.2f, 0.3f, -sunHeight)) * 0.35f * weather.SunScale;
        StarVisibility = (1f - Daylight) * Mathf.Clamp01(1f - CloudCover * 0.9f);

        Color sky = Blend(DayColors.Sky, NightColors.Sky);
        // Cloud and storms grey the sky out; a flash lights it up.
        sky = Color.Lerp(sky, Grey(sky), CloudCover * 0.6f) * (1f - weather.SkyDarken);
        SkyTopColor = Flash(sky.WithAlpha(1f), 0.6f);
        Color fogNow = WeatheredFog();
        // A low sun warms the whole rim of the sky a little, and the water that mirrors it.
        Color rim = KeepBright(sky, fogNow, 0.6f) * Color.Lerp(Color.White, LowSunRim, lowSun);
        SkyHorizonColor = Flash(rim.WithAlpha(1f), 0.6f);

        Color cloud = Blend(DayColors.Cloud, NightColors.Cloud);
        CloudColor = Flash(Color.Lerp(cloud, cloud * weather.CloudTint, weather.CloudTintAmount).WithAlpha(1f), 0.5f);
    }

    private void EvaluateAmbient()
    {
        float lift = 1f + LowSunSkyLift * lowSun;
        Color ambient = Blend(DayColors.Ambient, NightColors.Ambient) * (weather.AmbientScale * lift);
        AmbientColor = Flash(ambient.WithAlpha(1f), 0.4f);
    }

    private void EvaluateFog()
    {
        FogColor = Flash(WeatheredFog(), 0.3f);
        FogDensity = weather.FogDensity;
    }

    private Color WeatheredFog()
    {
        Color fog = Blend(DayColors.Fog, NightColors.Fog);
        // The weather's tint keeps the brightness of the hour, so a foggy night stays dark.
        float brightness = Brightest(fog);
        return Color.Lerp(fog, weather.FogTint * brightness, weather.FogTintAmount).WithAlpha(1f);
    }

    private Color Flash(Color color, float strength) =>
        LightningFlash > 0f ? Color.Lerp(color, FlashColor, LightningFlash * strength) : color;

    /// <summary>A blend that keeps the brightness of its ends: blue and gold meet in a pale glow, not grey.</summary>
    private static Color KeepBright(Color a, Color b, float t)
    {
        Color mixed = Color.Lerp(a, b, t);
        float have = Brightest(mixed), want = float.Lerp(Brightest(a), Brightest(b), t);
        return (have > 1e-4f ? mixed * (want / have) : mixed).WithAlpha(1f);
    }

    private static float Brightest(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    private static Color Grey(Color c)
    {
        float y = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(y, y, y, c.A);
    }

    private void ApplyRenderColors()
    {
        if (!DrivesRenderSettings) return;
        Scene.Render.FogColor = FogColor;
        Scene.Render.AmbientColor = AmbientColor;
    }

    private void ApplyLight()
    {
        if (!DrivesRenderSettings || Scene.Drawables.Lights.Count == 0) return;
        Light light = Scene.Drawables.Lights[0];
        bool sunUp = SunIntensity >= MoonIntensity;
        Vector3 direction = sunUp ? SunDirection : MoonDirection;
        // Keep the light a little above the horizon so shadows never stretch to infinity at dawn.
        if (direction.Y > -0.15f) direction = Vector3.Normalize(direction with { Y = -0.15f });
        light.Transform.Rotation = Rotation.LookRotation(direction);
        float sunHeight = MathF.Max(0f, -SunDirection.Y);
        Color color = sunUp ? Color.Lerp(LowSunColor, HighSunColor, Mathf.Clamp01(sunHeight * 1.6f)) : MoonlightColor;
        light.Color = Color.Lerp(color, FlashColor, LightningFlash);
        light.Intensity = (sunUp ? SunIntensity : MoonIntensity) + LightningFlash * 0.8f;
    }
}
