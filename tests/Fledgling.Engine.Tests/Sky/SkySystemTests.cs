/*
 * Checks the sky's clock, weather, colours, lightning and gradients on headless hosts whose scene
 * holds one light. A test sets something on the scene's sky, runs frames so that the sky can work
 * out its values, and then reads them from the sky, the render settings or the light. Expected
 * times follow from the 8:00 start and the length of a day. Comparisons between two hosts rely on
 * both running for the same time.
 */
using System.Numerics;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Sky;

namespace Fledgling.Engine.Tests.Sky;

public sealed class SkySystemTests
{
    /// <summary>
    /// The light is the one the sky steers, found later as the first in the draw list. A frame of
    /// 0.02 s means 50 frames to the second.
    /// </summary>
    private static HeadlessHost Build() => new(scene => scene.CreateObject("Sun").AddComponent<Light>(), frameDelta: 0.02f);

    /// <summary>A sky one frame after its clock was set to <paramref name="hour"/>.</summary>
    private static SkySystem SkyAt(float hour)
    {
        HeadlessHost host = Build();
        host.Scene.Sky.TimeOfDay = hour;
        // The colours follow the new hour only once a frame has run. At the default day length
        // that frame moves the clock by 0.02 / 62.5 hours, about one second of sky time.
        host.RunFrame();
        return host.Scene.Sky;
    }

    [Fact]
    public void A_short_day_raises_sunset_and_sunrise_as_the_clock_passes_them_and_never_on_subscribing()
    {
        HeadlessHost host = Build();
        SkySystem sky = host.Scene.Sky;
        sky.DayLengthMinutes = 0.3f; // 18 s a day, starting at 8:00
        var events = new List<(string Name, float At)>();
        // Stamps each event with the scene's clock, so the order and the moment can both be
        // checked.
        sky.Sunrise += () => events.Add(("sunrise", host.Scene.Clock.Time));
        sky.Sunset += () => events.Add(("sunset", host.Scene.Clock.Time));
        Assert.Empty(events);

        host.RunSeconds(36f);

        Assert.Equal(["sunset", "sunrise", "sunset", "sunrise"], events.Select(e => e.Name));
        // At 18 s a day the clock moves 24 / 18 hours a second. The ten hours from 8:00 to 18:00
        // take 7.5 s, the twelve to 6:00 another 9 s, and the second day adds 18 s to both. The
        // tolerance of 0.03 s is a little more than one frame.
        float[] expected = [7.5f, 16.5f, 25.5f, 34.5f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], events[i].At, 0.03f);
    }

    [Fact]
    public void The_default_day_takes_twenty_five_minutes_and_scaled_time_drives_it()
    {
        HeadlessHost host = Build();
        host.Scene.Clock.TimeScale = 0.5f;
        // Twenty-five minutes are 1500 s, and 1500 / 24 gives 62.5 s an hour. The host counts
        // unscaled seconds, so half speed needs 125 of them to get from 8:00 to 9:00.
        host.RunSeconds(125f); // 62.5 s of game time = one hour
        Assert.Equal(9f, host.Scene.Sky.TimeOfDay, 0.01f);
        Assert.True(host.Scene.Sky.IsDay);
    }

    /// <summary>
    /// Positions -1 and 2 lie outside the keys and must give the end colours. 0.25 is halfway from
    /// black to white, and 0.75 halfway from white to red.
    /// </summary>
    public static TheoryData<float, Color> GradientCases => new()
    {
        { -1f, Color.Black },
        { 0.25f, new Color(0.5f, 0.5f, 0.5f) },
        { 0.5f, Color.White },
        { 0.75f, new Color(1f, 0.5f, 0.5f) },
        { 2f, Color.Red },
    };

    [Theory]
    [MemberData(nameof(GradientCases))]
    public void A_gradient_blends_between_keys_given_in_any_order_and_holds_its_ends(float at, Color expected)
    {
        // The keys are passed as 1, 0, 0.5, so the gradient cannot rely on the order it is given.
        var gradient = new Gradient(new GradientColorKey(1f, Color.Red), new GradientColorKey(0f, Color.Black), new GradientColorKey(0.5f, Color.White));
        Color actual = gradient.Evaluate(at);
        Assert.Equal(expected.R, actual.R, 1e-5f);
        Assert.Equal(expected.G, actual.G, 1e-5f);
        Assert.Equal(expected.B, actual.B, 1e-5f);

        Gradient copy = gradient.Copy();
        // The copy must own its keys: cutting it down to a single green one may not change what
        // the source returns.
        copy.SetKeys(new GradientColorKey(0f, Color.Green));
        Assert.Equal(actual, gradient.Evaluate(at));
    }

    [Fact]
    public void A_weather_change_blends_over_its_fade_and_then_matches_the_preset_exactly()
    {
        HeadlessHost fading = Build();
        // This host switches without a fade and serves as the reference. Both clocks advance
        // equally, so the time of day cannot cause a difference.
        HeadlessHost instant = Build();
        fading.Scene.Sky.SetWeather(Atmosphere.Storm, CloudCover.Overcast, 2f);
        instant.Scene.Sky.SetWeather(Atmosphere.Storm, CloudCover.Overcast, 0f);
        // Taken before any frame has run, so the fade has not begun to dim the sun and this is the
        // upper bound.
        float clearSun = fading.Scene.Sky.SunIntensity;

        fading.RunSeconds(1f);
        instant.RunSeconds(1f);
        Assert.InRange(fading.Scene.Sky.CloudCover, 0.6f, 0.8f);
        Assert.InRange(fading.Scene.Sky.SunIntensity, instant.Scene.Sky.SunIntensity + 0.01f, clearSun - 0.01f);

        // Brings the total to 2.1 s, just past the 2 s fade, so rounding in the frame count cannot
        // leave it short. The checks that follow have no tolerance: the blend must land on the
        // preset, not near it.
        fading.RunSeconds(1.1f);
        instant.RunSeconds(1.1f);
        Assert.Equal(1f, fading.Scene.Sky.WeatherBlend);
        Assert.Equal(1f, fading.Scene.Sky.CloudCover);
        Assert.Equal(instant.Scene.Sky.SunIntensity, fading.Scene.Sky.SunIntensity);
        Assert.Equal(instant.Scene.Sky.FogColor, fading.Scene.Sky.FogColor);
    }

    [Theory]
    [InlineData(12f, true)]
    [InlineData(0f, false)]
    public void The_sky_drives_fog_ambient_and_the_light_from_the_sun_by_day_and_the_moon_by_night(float hour, bool sunUp)
    {
        HeadlessHost host = Build();
        SkySystem sky = host.Scene.Sky;
        sky.TimeOfDay = hour;
        host.RunFrame();

        Light light = host.Scene.Drawables.Lights[0];
        Vector3 shining = light.Transform.Forward;
        Assert.True(shining.Y < -0.5f, "the light shines downwards");
        // The sky's directions point the way the light travels, not towards the sun or moon, so
        // they compare directly with the light's forward vector.
        Assert.Equal(sunUp ? sky.SunDirection : sky.MoonDirection, shining, new Vector3Comparer(1e-4f));
        Assert.Equal(sky.FogColor, host.Scene.Render.FogColor);
        Assert.Equal(sky.AmbientColor, host.Scene.Render.AmbientColor);
        // The tolerance of 0.5 makes this a loose check: at most half visible at noon, at least
        // half at midnight.
        Assert.Equal(sunUp ? 0f : 1f, sky.StarVisibility, 0.5f);
        if (sunUp) Assert.True(sky.SkyTopColor.B > sky.SkyTopColor.R, "noon is blue");
        else Assert.True(sky.SkyTopColor.B < 0.3f, "midnight is deep");
    }

    [Theory]
    [InlineData(6.5f)]
    [InlineData(12f)]
    [InlineData(17f)]
    [InlineData(17.2f)]
    [InlineData(18.5f)]
    [InlineData(20f)]
    [InlineData(22.5f)]
    public void The_horizon_never_dips_below_the_sky_and_fog_it_joins_into_grey(float hour)
    {
        SkySystem sky = SkyAt(hour);
        static float Brightest(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));
        // A colour counts as bright as its largest channel, and the dimmer neighbour sets the
        // floor. With 0.8 above and 0.5 in the fog, the horizon must reach 0.499.
        float dimmerEnd = MathF.Min(Brightest(sky.SkyTopColor), Brightest(sky.FogColor));
        Assert.True(Brightest(sky.SkyHorizonColor) >= dimmerEnd - 1e-3f, $"{sky.SkyHorizonColor} at {hour} h");
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(15f)]
    [InlineData(16.5f)]
    [InlineData(17.2f)]
    public void From_noon_into_the_golden_hour_the_distance_takes_the_sky_blue_not_a_brown_haze(float hour)
    {
        Color fog = SkyAt(hour).FogColor;
        // Equal channels pass, so a neutral grey is allowed and only a warm or green cast fails.
        Assert.True(fog.B >= fog.R && fog.B >= fog.G, $"fog {fog} at {hour} h");
    }

    [Fact]
    public void Replacing_the_fog_gradients_shows_at_once_after_a_refresh()
    {
        HeadlessHost host = Build();
        SkySystem sky = host.Scene.Sky;
        var underwater = new Gradient(new Color(0.1f, 0.3f, 0.4f));
        // Both the day and the night set are replaced, so the result is the same however the
        // current hour mixes them.
        sky.DayColors.Fog = underwater;
        sky.NightColors.Fog = underwater;
        // No frame follows, so the refresh itself has to carry the colour through to the render
        // settings.
        sky.RefreshFog();
        Assert.Equal(new Color(0.1f, 0.3f, 0.4f), host.Scene.Render.FogColor);
    }

    [Fact]
    public void Automatic_lightning_strikes_now_and_then_and_each_flash_fades()
    {
        HeadlessHost host = Build();
        SkySystem sky = host.Scene.Sky;
        int strikes = 0;
        sky.LightningStrike += () => strikes++;
        sky.AutoStrike = true;
        float brightest = 0f;
        // 1500 frames of 0.02 s make 30 s. The loop steps by single frames because a flash fades,
        // and its peak would be missed if only the end were read.
        for (int i = 0; i < 1500; i++)
        {
            host.RunFrame();
            brightest = MathF.Max(brightest, sky.LightningFlash);
        }
        Assert.InRange(strikes, 2, 10);
        Assert.True(brightest > 0.9f);

        sky.AutoStrike = false;
        // Switching off stops new strikes, and one second is enough for a flash under way to fade
        // to exactly zero.
        host.RunSeconds(1f);
        Assert.Equal(0f, sky.LightningFlash);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values must share a hash
        /// code, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
