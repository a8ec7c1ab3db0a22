using Fledgling.Engine.Core;

namespace Fledgling.Engine.Sky;

/// <summary>
/// Time of day, the sky's colours, sun and moon, weather and lightning. The clock follows scaled game time:
/// one day of 24 hours lasts <see cref="DayLengthMinutes"/> minutes. The shell draws the outputs; with
/// <see cref="DrivesRenderSettings"/> the fog, ambient light and the first directional light follow them too.
/// </summary>
public sealed partial class SkySystem
{
    public const float SunriseHour = 6f;
    public const float SunsetHour = 18f;
    public const float DefaultStartHour = 8f;
    public const float DefaultDayLengthMinutes = 25f;

    private float timeOfDay = DefaultStartHour;
    private float dayLengthMinutes = DefaultDayLengthMinutes;

    internal SkySystem(Scene scene)
    {
        Scene = scene;
        // Render settings do not exist yet while the scene is being made; the first update applies them.
        EvaluateCelestials();
        EvaluateAmbient();
        EvaluateFog();
    }

    public Scene Scene { get; }

    /// <summary>Raised each time the clock passes sunrise; never on subscribing.</summary>
    public event Action? Sunrise;
    /// <summary>Raised each time the clock passes sunset; never on subscribing.</summary>
    public event Action? Sunset;

    /// <summary>Hours 0..24. Setting it jumps there without raising sunrise or sunset.</summary>
    public float TimeOfDay
    {
        get => timeOfDay;
        set
        {
            timeOfDay = Wrap(value);
            Evaluate();
        }
    }

    /// <summary>Real minutes of scaled game time one whole day takes; settable while playing.</summary>
    public float DayLengthMinutes
    {
        get => dayLengthMinutes;
        set => dayLengthMinutes = value > 1e-3f ? value : 1e-3f;
    }

    /// <summary>Stops the clock without stopping weather or lightning.</summary>
    public bool Paused { get; set; }

    public bool IsDay => timeOfDay >= SunriseHour && timeOfDay < SunsetHour;

    /// <summary>Writes fog colour and ambient colour into the scene's render settings and steers its first light.</summary>
    public bool DrivesRenderSettings { get; set; } = true;

    internal void Update(float deltaTime)
    {
        if (deltaTime > 0f)
        {
            if (!Paused) AdvanceClock(deltaTime);
            UpdateWeather(deltaTime);
            UpdateLightning(deltaTime);
        }
        Evaluate();
    }

    private void AdvanceClock(float deltaTime)
    {
        float hours = deltaTime * 24f / (dayLengthMinutes * 60f);
        float from = timeOfDay;
        float to = from + hours;
        int sunrises = Crossings(from, to, SunriseHour);
        int sunsets = Crossings(from, to, SunsetHour);
        timeOfDay = Wrap(to);
        // A frame long enough to cover both follows the day's order: the one due first fires first.
        bool sunriseFirst = Wrap(SunriseHour - from) <= Wrap(SunsetHour - from);
        for (int i = 0; i < Math.Max(sunrises, sunsets); i++)
        {
            if (sunriseFirst)
            {
                if (i < sunrises) Sunrise?.Invoke();
                if (i < sunsets) Sunset?.Invoke();
            }
            else
            {
                if (i < sunsets) Sunset?.Invoke();
                if (i < sunrises) Sunrise?.Invoke();
            }
        }
    }

    /// <summary>How often the hour <paramref name="mark"/> falls in (from, to], counting whole days.</summary>
    private static int Crossings(float from, float to, float mark) =>
        (int)(MathF.Floor((to - mark) / 24f) - MathF.Floor((from - mark) / 24f));

    private static float Wrap(float hours)
    {
        float wrapped = hours % 24f;
        if (wrapped < 0f) wrapped += 24f;
        return wrapped >= 24f ? 0f : wrapped;
    }
}
