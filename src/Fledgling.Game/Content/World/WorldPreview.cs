using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The world alone: a scene for looking at the land without the game. View 0..3 hangs over that zone, 4 takes in
/// the whole island, anything else stands behind the spawn point where a new bird starts.
/// </summary>
public static class WorldPreview
{
    public static Action<Scene> Builder(int seed, int view) => scene => Build(scene, seed, view);

    public static WorldLayout Build(Scene scene, int seed, int view)
    {
        WorldLayout layout = WorldBuilder.Build(scene, seed);
        if (view is < 0 or > 4) return layout;
        (Vector3 eye, Vector3 target) = view switch
        {
            0 => (new Vector3(40f, 70f, -150f), new Vector3(150f, 5f, 20f)),
            1 => (new Vector3(460f, 60f, -120f), new Vector3(600f, 5f, 100f)),
            2 => (new Vector3(60f, 110f, 300f), new Vector3(-200f, 40f, 480f)),
            3 => (new Vector3(200f, 70f, 280f), new Vector3(380f, 10f, 480f)),
            _ => (new Vector3(200f, 650f, -560f), new Vector3(200f, 0f, 260f)),
        };
        Transform camera = layout.Camera.Transform;
        camera.Position = eye;
        camera.LookAt(target);
        layout.Camera.FarClip = 2000f;
        layout.Camera.FieldOfView = 50f;
        scene.Render.FogStart = 250f;
        scene.Render.FogEnd = 1800f;
        return layout;
    }
}
