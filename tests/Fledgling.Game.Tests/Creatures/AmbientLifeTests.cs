/*
 * Runs the game to see night bring out comets and fireflies and day put them away, and to see a
 * marker follow the ground. The tests set the clock or a position, let the host run, then read the
 * scene. One game serves the whole class, so the marker is destroyed at the end.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.Content.World;
using Fledgling.Game.Creatures;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Creatures;

public class AmbientLifeTests(PoolGame pool) : IClassFixture<PoolGame>
{
    private Scene Scene => pool.Game.Host.Scene;

    [Fact]
    public void Night_brings_reused_comets_and_late_fireflies_and_dawn_puts_them_away()
    {
        NightfallSwitch night = Scene.FindObjectOfType<NightfallSwitch>()!;
        CometSpawner comets = night.comets!;
        GameObject fireflies = night.fireflies!.GameObject;
        Scene.Sky.TimeOfDay = 23f;
        // Comets start within ten seconds, while the fireflies must still be waiting; they are
        // checked again at forty.
        pool.Game.Host.RunSeconds(10f);
        Assert.True(comets.doSpawning);
        Assert.False(fireflies.ActiveSelf);
        pool.Game.Host.RunSeconds(30f);
        Assert.True(fireflies.ActiveSelf);
        // About one comet every two seconds burning for under one and a half: a handful are ever made.
        Assert.InRange(comets.cometObjects.Count, 1, 4);
        // A turned comet shows that spawning aims it and does not just switch it on.
        Assert.Contains(comets.cometObjects, c => c.Transform.Rotation != Quaternion.Identity);

        Scene.Sky.TimeOfDay = 12f;
        pool.Game.Host.RunSeconds(4f);
        Assert.False(comets.doSpawning);
        Assert.False(fireflies.ActiveSelf);
        Assert.All(comets.cometObjects, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Ground_following_sits_on_ground_under_it_and_ignores_other_hits()
    {
        GameObject marker = Scene.CreateObject("Marker");
        FollowGroundHeight follow = marker.AddComponent<FollowGroundHeight>();
        follow.rayLayerMask = WorldLayers.rayLayerMask;
        marker.Transform.Position = new Vector3(87f, 40f, 60f);
        pool.Game.Host.RunFrames(1);
        float ground = marker.Transform.Position.Y;
        Assert.InRange(ground, 5f, 10f);
        Assert.Equal(87f, marker.Transform.Position.X);

        // With the default mask the marker must keep the height of 40 it was given, so the
        // component writes a height only when it finds ground.
        follow.rayLayerMask = default;
        marker.Transform.Position = new Vector3(87f, 40f, 60f);
        pool.Game.Host.RunFrames(1);
        Assert.Equal(40f, marker.Transform.Position.Y);
        Scene.Destroy(marker);
    }
}
