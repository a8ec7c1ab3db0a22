using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Storage;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Content;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>The session with the real bird, HUD and camera rig on a ground box, from a prepared store.</summary>
internal sealed class SessionFixture
{
    public static readonly AudioClip VolumeUp = new("up", new float[220]);
    public static readonly AudioClip VolumeDown = new("down", new float[220]);

    public SessionFixture(IKeyValueStore? store = null)
    {
        Store = store ?? ReturningPlayer();
        Host = new HeadlessHost(scene =>
        {
            CameraFixture.Box(scene, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), "Ground");
            scene.CreateObject("Sun").AddComponent<Light>();
            Transform spawn = scene.CreateObject("Start").Transform;
            spawn.Position = new Vector3(0f, 0.05f, 0f);
            BirdSession bird = BirdSessionBuilder.Build(scene, spawn, []);
            (Player, Session, Follow) = (bird.Player, bird.Session, bird.Camera);
            Session.hud.volumeUpSound = VolumeUp;
            Session.hud.volumeDownSound = VolumeDown;
        }, Store, frameDelta: 0.02f);
    }

    /// <summary>A save that has seen the first-run instructions, so nothing covers the middle of the screen.</summary>
    private static MemoryKeyValueStore ReturningPlayer()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Slot(0, SaveKeys.SeenInstructions), 1);
        return store;
    }

    public IKeyValueStore Store { get; }
    public HeadlessHost Host { get; }
    public PlayerController Player { get; private set; } = null!;
    public SimManager Session { get; private set; } = null!;
    public MobileAerilonCamera Follow { get; private set; } = null!;

    /// <summary>Clicks the shown button bound to <paramref name="handler"/>; fails when there is none.</summary>
    public void Click(string handler) => HudButtons.Click(Host.Scene, handler);

    /// <summary>Whether the HUD's own source played that clip in the last frame.</summary>
    public bool Played(AudioClip clip)
    {
        foreach (OneShot shot in Host.Scene.Audio.OneShots)
        {
            if (shot.Clip == clip) return true;
        }
        return false;
    }
}
