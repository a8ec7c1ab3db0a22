/*
 * Checks the sea bed's stones and weed, and the underwater effects tied to the game camera. The
 * first test reads the shared built world and measures each vertex against the water surface and
 * the height grid. The second starts a session of its own, because it moves the camera and
 * switches objects.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Content.World;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.World;

public class SeaBedTests(BuiltWorld world) : IClassFixture<BuiltWorld>
{
    [Fact]
    public void Stones_and_weed_lie_on_the_ground_under_the_water_and_stay_below_its_surface()
    {
        GameObject life = world.Layout.SeaBedLife!;
        // The group starts switched off, so its parts are reached through the transform's
        // children.
        Assert.False(life.ActiveSelf);
        var renderers = new List<MeshRenderer>();
        foreach (Transform part in life.Transform.Children)
        {
            renderers.Add(part.GameObject.GetComponent<MeshRenderer>()!);
        }
        Assert.Contains(renderers, r => r.GameObject.Name == "Sea Weed");
        Assert.Contains(renderers, r => r.GameObject.Name == "Sea Bed Stones");

        foreach (MeshRenderer renderer in renderers)
        {
            Assert.False(renderer.IsStatic || renderer.CastShadows);
            Vector3 origin = renderer.Transform.Position;
            foreach (Vector3 local in renderer.SharedMesh!.Vertices)
            {
                // Adding the origin is enough only while the parts are neither turned nor scaled.
                Vector3 p = origin + local;
                Assert.True(p.Y < WaterBuilder.SurfaceHeight - 0.4f, $"{renderer.GameObject.Name} reaches {p}");
                // Nothing floats or sinks: every vertex is within a stone's or blade's reach of the bed below it.
                float above = p.Y - world.Layout.Heights.Sample(p.X, p.Z);
                Assert.True(above is > -2f and < 6f, $"{renderer.GameObject.Name} at {p}, {above} over the bed");
            }
        }
    }

    [Fact]
    public void The_game_camera_switches_the_bed_and_the_light_shafts_that_hang_round_it()
    {
        SessionGame game = SessionGame.Start();
        MobileAerilonCamera follow = game.Session.cameraScript!;
        Assert.Equal(SeaBedBuilder.GroupName, follow.seaBedLife!.Name);
        WaterLightShafts shafts = follow.lightShafts!.GetComponent<WaterLightShafts>()!;
        Assert.Same(follow.Transform, shafts.Eye);

        follow.lightShafts.SetActive(true);
        // With the camera script off, the eye stays where the test puts it during the frame that
        // moves the shafts.
        follow.Enabled = false;
        follow.Transform.Position = new Vector3(31f, -4f, -17f);
        game.Host.RunFrame();
        // Moved by whole periods, to the period nearest the eye.
        Vector3 at = follow.lightShafts.Transform.Position;
        // With a period of 12, 31 / 12 = 2.58 rounds to 3, giving 36, and -17 / 12 = -1.42 rounds
        // to -1, giving -12. The height is that of the water surface, not the eye's -4.
        Assert.Equal(new Vector3(36f, WaterBuilder.SurfaceHeight, -12f), at);
        Assert.Equal(12f, shafts.Period);
    }
}
