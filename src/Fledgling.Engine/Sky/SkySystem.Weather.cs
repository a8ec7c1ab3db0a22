using Fledgling.Engine.Core;

namespace Fledgling.Engine.Sky;

// Weather presets blend over a fade; lightning flashes at random while its automatic strike is on.
public sealed partial class SkySystem
{
    public const float DefaultWeatherFadeSeconds = 10f;
    private const float FlashDecaySeconds = 0.35f;

    private WeatherLook weatherFrom = WeatherLook.For(Atmosphere.Clear, Sky.CloudCover.Scattered);
    private WeatherLook weatherTo = WeatherLook.For(Atmosphere.Clear, Sky.CloudCover.Scattered);
    private WeatherLook weather = WeatherLook.For(Atmosphere.Clear, Sky.CloudCover.Scattered);
    private float weatherFade;
    private float weatherElapsed;
    private float nextStrikeIn;
    private float flickerIn;

    public Atmosphere Atmosphere { get; private set; } = Atmosphere.Clear;
    public CloudCover CloudCoverPreset { get; private set; } = Sky.CloudCover.Scattered;

    /// <summary>0..1 progress of the current weather change; 1 once the new weather has fully arrived.</summary>
    public float WeatherBlend => weatherFade <= 0f ? 1f : Mathf.Clamp01(weatherElapsed / weatherFade);

    /// <summary>Blends from the weather as it looks now to the preset over <paramref name="fadeSeconds"/> of game time.</summary>
    public void SetWeather(Atmosphere atmosphere, CloudCover cover, float fadeSeconds = DefaultWeatherFadeSeconds)
    {
        Atmosphere = atmosphere;
        CloudCoverPreset = cover;
        weatherFrom = weather;
        weatherTo = WeatherLook.For(atmosphere, cover);
        weatherFade = MathF.Max(0f, fadeSeconds);
        weatherElapsed = 0f;
        if (weatherFade == 0f) weather = weatherTo;
        Evaluate();
    }

    /// <summary>Random lightning flashes while on; each raises <see cref="LightningStrike"/>.</summary>
    public bool AutoStrike
    {
        get => autoStrike;
        set
        {
            if (value && !autoStrike) nextStrikeIn = Scene.Runtime.Random.Range(1f, 4f);
            autoStrike = value;
        }
    }

    private bool autoStrike;

    /// <summary>Brightness 0..1 of the current lightning flash.</summary>
    public float LightningFlash { get; private set; }

    /// <summary>Raised when lightning strikes, so the game can roll thunder.</summary>
    public event Action? LightningStrike;

    /// <summary>Strikes lightning now.</summary>
    public void Strike()
    {
        LightningFlash = 1f;
        flickerIn = Scene.Runtime.Random.Chance(0.5f) ? 0.12f : 0f;
        LightningStrike?.Invoke();
    }

    private void UpdateWeather(float deltaTime)
    {
        if (weatherElapsed >= weatherFade) return;
        weatherElapsed += deltaTime;
        // At the end of the fade the look is the preset itself: a lerp at 1 can land an ulp away from it.
        weather = WeatherBlend >= 1f ? weatherTo : WeatherLook.Lerp(weatherFrom, weatherTo, WeatherBlend);
    }

    private void UpdateLightning(float deltaTime)
    {
        LightningFlash = MathF.Max(0f, LightningFlash - deltaTime / FlashDecaySeconds);
        if (flickerIn > 0f)
        {
            flickerIn -= deltaTime;
            if (flickerIn <= 0f) LightningFlash = MathF.Max(LightningFlash, 0.7f);
        }
        if (!autoStrike) return;
        nextStrikeIn -= deltaTime;
        if (nextStrikeIn > 0f) return;
        nextStrikeIn = Scene.Runtime.Random.Range(4f, 12f);
        Strike();
    }
}
