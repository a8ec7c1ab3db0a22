/*
 * Takes one bird from standing to flying to swimming and checks that wake particles appear just in
 * the last state.
 */
using System.Numerics;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

public sealed class WakeTests
{
    [Fact]
    public void The_wake_trails_a_bird_only_while_it_swims()
    {
        var w = BirdWorld.Field(0);
        PlayerController p = w.Player;
        w.Host.RunSeconds(1f);
        Assert.False(p.wakeParticles!.IsAlive);

        w.Click(nameof(PlayerController.TakeFlight));
        w.Host.RunSeconds(1f);
        Assert.False(p.wakeParticles.IsAlive);

        w.PlaceAt(new Vector3(0f, 1.5f, BirdWorld.PondEdgeZ + 10f), 0f);
        w.Press(nameof(PlayerController.StartFlyDown));
        // The limit of 300 frames lets a bird that misses the pond fail at the assert below
        // instead of looping forever.
        for (int frame = 0; frame < 300 && !p.isSwimming; frame++) w.Host.RunFrame();
        w.Release(nameof(PlayerController.StopFlyDown));
        Assert.True(p.isSwimming);
        w.Host.RunSeconds(0.5f);
        Assert.True(p.wakeParticles.IsPlaying);
        Assert.True(p.wakeParticles.ParticleCount > 0);
    }
}
