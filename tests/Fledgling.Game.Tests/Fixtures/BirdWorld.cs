using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Storage;
using Fledgling.Engine.Ui;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Content;
using Fledgling.Game.Content.World;
using Fledgling.Game.Player;
using Fledgling.Game.Session;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.Fixtures;

/// <summary>
/// The real bird with its session, HUD and follow camera, as a game scene puts them together, standing either
/// in the game's own scene at its spawn point or on a small proving ground: a flat field with an ice sheet and a tar
/// pit, and a pond beyond its north edge.
/// </summary>
internal sealed class BirdWorld
{

    /// <summary>The pond's water starts past this line; its bed lies 3 below the field.</summary>
    public const float PondEdgeZ = 20f;
    public static readonly Vector3 IceCentre = new(30f, 0f, -30f);
    public static readonly Vector3 TarCentre = new(-30f, 0f, -30f);

    private readonly bool realWorld;
    private readonly Vector3 start;
    private readonly Dictionary<string, Button> held = [];

    private BirdWorld(int species, bool realWorld, Vector3 start, float frameDelta = 0.02f)
    {
        this.realWorld = realWorld;
        this.start = start;
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.Slot(0, SaveKeys.AnimalIndex), species);
        Host = new HeadlessHost(Build, store, frameDelta: frameDelta);
        Host.RunFrames(10);
    }

    /// <summary>The bird of a species standing on the proving ground at <paramref name="x"/>, <paramref name="z"/>.</summary>
    public static BirdWorld Field(int species = 0, float x = 0f, float z = 0f, float frameDelta = 0.02f) =>
        new(species, false, new Vector3(x, 0f, z), frameDelta);

    public static BirdWorld Real(int species = 0) => new(species, true, Vector3.Zero);

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public PlayerController Player { get; private set; } = null!;
    public SimManager Session { get; private set; } = null!;
    public MobileAerilonCamera Camera { get; private set; } = null!;
    public Joystick Stick => Scene.Ui.MovementJoystick!;

    private void Build(Scene scene)
    {
        if (realWorld)
        {
            GameSceneBuilder.Build(scene);
            Session = scene.FindObjectOfType<SimManager>()!;
            Player = Session.player;
            Camera = scene.FindObjectOfType<MobileAerilonCamera>()!;
            return;
        }
        BirdSession bird = BirdSessionBuilder.Build(scene, BuildField(scene), []);
        (Player, Session, Camera) = (bird.Player, bird.Session, bird.Camera);
    }

    private Transform BuildField(Scene scene)
    {
        WorldLayers.Register(scene.Runtime.Layers);
        WorldLayers.ApplyCollisionMatrix(scene.Physics);
        Transform root = scene.CreateObject("Field").Transform;
        Slab(scene, root, "Field", WorldTags.Ground, new Vector3(0f, 0f, -15f), new Vector2(100f, 70f), 0.6f);
        Slab(scene, root, "Ice", WorldTags.Ice, IceCentre + new Vector3(0f, 0.02f, 0f), new Vector2(16f, 16f), 0f);
        Slab(scene, root, "Tar", WorldTags.Tarpit, TarCentre + new Vector3(0f, 0.02f, 0f), new Vector2(16f, 16f), 1f);
        Slab(scene, root, "Pond Bed", WorldTags.Ground, new Vector3(0f, -3f, 40f), new Vector2(100f, 40f), 0.6f);
        GameObject water = SceneParts.Tagged(scene, "Pond", root, WorldTags.Water, WorldLayers.Water, new Vector3(0f, 0f, 40f), Quaternion.Identity);
        SceneParts.BoxBelow(water, 100f, 3f, 40f, trigger: true);
        WaterBuilder.AddLid(scene, water, 100f, 40f);
        return SceneParts.Marker(scene, "Start", root, start, Quaternion.Identity);
    }

    private static void Slab(Scene scene, Transform root, string name, string tag, Vector3 top, Vector2 size, float friction)
    {
        GameObject slab = SceneParts.Tagged(scene, name, root, tag, WorldLayers.Ground, top, Quaternion.Identity);
        SceneParts.BoxBelow(slab, size.X, 1f, size.Y, trigger: false, friction);
    }

    /// <summary>Clicks the shown button bound to <paramref name="handler"/>; fails when there is none.</summary>
    public void Click(string handler) => HudButtons.Click(Scene, handler);

    /// <summary>Holds down the shown button bound to <paramref name="handler"/> until <see cref="Release"/>.</summary>
    public void Press(string handler)
    {
        Button button = HudButtons.Hold(Scene, handler);
        held[button.ReleaseHandler] = button;
    }

    /// <summary>Lets go of the held button whose release calls <paramref name="handler"/>, shown or not.</summary>
    public void Release(string handler)
    {
        Assert.True(held.Remove(handler, out Button? button), $"No held button lets go with {handler}.");
        button.Release();
    }

    /// <summary>Holds the stick at an offset (virtual units, y up) for some seconds, then lets go.</summary>
    public void Push(float x, float y, float seconds)
    {
        Stick.HoldKnob(new Vector2(x, y));
        Host.RunSeconds(seconds);
        Stick.ReleaseKnob();
    }

    /// <summary>Puts the bird at a point facing a heading, at rest, with the camera behind it.</summary>
    public void PlaceAt(Vector3 position, float yaw)
    {
        Player.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        Player.myRigidbody.Velocity = Vector3.Zero;
        Camera.SetNewRotationY(yaw);
        Camera.input_rotation.X = yaw;
        Scene.Physics.SyncTransforms();
    }

    /// <summary>Holds the dive button until the condition holds or the frames run out, then lets go.</summary>
    public void FlyDownUntil(Func<bool> until, int frames = 200)
    {
        Press(nameof(PlayerController.StartFlyDown));
        for (int frame = 0; frame < frames && !until(); frame++) Host.RunFrame();
        Release(nameof(PlayerController.StopFlyDown));
    }

    /// <summary>Flies down until the land button shows, lands, and settles.</summary>
    public void ComeDownAndLand()
    {
        FlyDownUntil(() => Player.isLandButtonShown);
        Click(nameof(PlayerController.LandOnGround));
        Host.RunSeconds(0.5f);
    }

    /// <summary>A diver at the surface runs and pushes forward until it is under water.</summary>
    public void DiveUnder()
    {
        Click(nameof(PlayerController.Run));
        for (int frame = 0; frame < 200 && !Player.isSubmergedInWater; frame++)
        {
            Stick.HoldKnob(new Vector2(0f, 20f));
            Host.RunFrame();
        }
        Stick.ReleaseKnob();
    }

    /// <summary>Horizontal distance covered while the stick is held.</summary>
    public float DistanceCovered(float x, float y, float seconds)
    {
        Vector3 before = Player.Transform.Position;
        Push(x, y, seconds);
        return VectorMath.Horizontal(Player.Transform.Position - before).Length();
    }

    /// <summary>The perching trees of the real world.</summary>
    public List<LandableTree> Trees()
    {
        var trees = new List<LandableTree>();
        Scene.FindObjectsOfType(trees);
        return trees;
    }

    /// <summary>A dry spot of the real world a few units from deep water, and the heading that walks into it.</summary>
    public (Vector3 Position, float Yaw) FindShore()
    {
        Vector3 origin = Session.spawnPoint!.Position;
        for (float radius = 4f; radius < 400f; radius += 2f)
        {
            for (int step = 0; step < 72; step++)
            {
                float angle = step * 5f * Mathf.Deg2Rad;
                float x = origin.X + MathF.Sin(angle) * radius, z = origin.Z + MathF.Cos(angle) * radius;
                if (!(GroundHeight(x, z) < -1.5f)) continue;
                Vector3 toward = Vector3.Normalize(new Vector3(origin.X - x, 0f, origin.Z - z));
                for (float back = 1f; back < 30f; back += 0.5f)
                {
                    float bx = x + toward.X * back, bz = z + toward.Z * back;
                    float h = GroundHeight(bx, bz);
                    if (h > 0.15f && h < 0.6f) return (new Vector3(bx, h + 0.05f, bz), Rotation.YawOf(-toward));
                }
            }
        }
        throw new InvalidOperationException("No shore near the spawn point.");
    }

    private float GroundHeight(float x, float z) =>
        Scene.Physics.Raycast(new Vector3(x, 200f, z), -Vector3.UnitY, 400f, LayerMask.Of(WorldLayers.Ground), out RaycastHit ground) ? ground.Point.Y : float.NaN;
}
