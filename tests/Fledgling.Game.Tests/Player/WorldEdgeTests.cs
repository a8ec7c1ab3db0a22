using System.Numerics;
using Fledgling.Game.Content.World;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

/// <summary>Over the open sea the world holds the bird: a wall turns it back and a fall ends in a respawn.</summary>
public sealed class WorldEdgeTests
{
    private const int Sparrow = 0;
    private static readonly Vector3 NearEastEdge =
        new(WorldEdgeBuilder.MaxX - 15f, 0f, (WorldEdgeBuilder.MinZ + WorldEdgeBuilder.MaxZ) / 2f);

    [Theory]
    [InlineData(0, true)]    // an adult in fast flight
    [InlineData(2, false)]   // a chick swimming out to sea
    public void The_wall_over_the_open_sea_holds_a_bird_heading_out(int age, bool flying)
    {
        var w = BirdWorld.Real(Sparrow);
        PlayerController p = w.Player;
        if (age != 0) p.SetDog(Sparrow, age, 0, 0, null);
        // The swimmer starts closer: at its pace eight seconds would carry it well past the wall's line.
        w.PlaceAt(NearEastEdge + (flying ? new Vector3(0f, 20f, 0f) : new Vector3(11f, 0.3f, 0f)), 90f);
        float startX = p.Transform.Position.X;
        if (flying)
        {
            w.Click(nameof(PlayerController.TakeFlight));
            w.Host.RunSeconds(0.6f);
            w.Click(nameof(PlayerController.Run));
        }
        w.Push(0f, 40f, 8f);
        Assert.True(p.isAlive);
        Assert.InRange(p.Transform.Position.X, NearEastEdge.X - 200f, WorldEdgeBuilder.MaxX);
        if (!flying) Assert.True(p.isSwimming, $"at {p.Transform.Position}");
        Assert.True(p.Transform.Position.X - startX > 3f, $"only went from {startX} to {p.Transform.Position.X}");
    }

    [Fact]
    public void A_bird_falling_below_the_world_dies_and_respawns_at_home()
    {
        var w = BirdWorld.Real(Sparrow);
        PlayerController p = w.Player;
        Vector3 home = w.Session.spawnPoint!.Position;
        w.PlaceAt(NearEastEdge + new Vector3(0f, -45f, 0f), 90f);
        w.Host.RunSeconds(0.5f);
        Assert.False(p.isAlive);
        w.Host.RunSeconds(5f);
        Assert.True(p.isAlive && p.isGrounded);
        Assert.True(Vector3.Distance(home, p.Transform.Position) < 3f, $"at {p.Transform.Position}, home {home}");
    }
}
