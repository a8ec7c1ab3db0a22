/*
 * Dives and surfaces through SimManager and checks the sky's colour gradients. Under water the day
 * and night slots must hold the session's own underwater gradients, and surfacing must bring back
 * the earlier colours.
 */
using Fledgling.Engine.Sky;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Session;

public class SkyColorTests
{
    [Fact]
    public void Going_under_tints_day_and_night_with_the_water_and_coming_up_restores_the_saved_sky()
    {
        var game = SessionGame.Start();
        SimManager s = game.Session;
        SkySystem sky = game.Host.Scene.Sky;
        // Colours are sampled before the dive, because the gradients in these slots are about to
        // be replaced.
        var noonFog = sky.DayColors.Fog.Evaluate(0.5f);
        var midnightSky = sky.NightColors.Sky.Evaluate(0.5f);

        s.SetUnderwaterFog();
        Assert.Same(s.underwaterFogGradient, sky.DayColors.Fog);
        Assert.Same(s.underwaterFogGradient, sky.NightColors.Sky);
        Assert.Same(s.underwaterAmbientLightGradient, sky.NightColors.Ambient);

        s.SetNormalFog();
        Assert.Equal(noonFog, sky.DayColors.Fog.Evaluate(0.5f));
        Assert.Equal(midnightSky, sky.NightColors.Sky.Evaluate(0.5f));
    }
}
