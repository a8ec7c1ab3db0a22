using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.Sounds.Creatures;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Creatures;
using Fledgling.Game.World;

namespace Fledgling.Game.Content.World;

/// <summary>
/// The five boss rooms: a ring of standing stones walled in with a gate that drops shut, a treasure chest at the
/// back and a dormant stone egg at the centre that cracks open when the boss wakes. The chasm room adds ledges
/// over the drop that give way under the player.
/// </summary>
internal static class BossRoomBuilder
{
    public const string FormClip = "Form", CrumbleClip = "Crumble", OpenClip = "Open", CloseClip = "Close";
    private const float Radius = 16f, WallHeight = 5f;
    private const int WallSegments = 20;

    /// <summary>Rough places for the rooms, by zone, and the last one over the chasm; each settles on the nearest flat, free ground.</summary>
    private static readonly Vector2[] Targets = [new(-220f, 20f), new(640f, -60f), new(-260f, 560f), new(470f, 620f)];

    public static List<ProximityEnemySpawner> Build(Scene scene, TerrainShape shape, TerrainGrid grid, PlacementMap placement, Transform holder)
    {
        var stone = new Material("Room Stone");
        Mesh wallMesh = WallMesh(), gateMesh = GateMesh(), eggMesh = EggMesh();
        var rooms = new List<ProximityEnemySpawner>(5);
        Vector2 chasm = (shape.Chasm.From + shape.Chasm.To) * 0.5f;
        foreach (Vector2 target in Targets) rooms.Add(Room(scene, grid, holder, Settle(grid, placement, target), stone, wallMesh, gateMesh, eggMesh, platforms: false));
        rooms.Add(Room(scene, grid, holder, chasm, stone, wallMesh, gateMesh, eggMesh, platforms: true));
        return rooms;
    }

    private static Vector2 Settle(TerrainGrid grid, PlacementMap placement, Vector2 target)
    {
        for (float r = 0f; r < 200f; r += 8f)
        {
            for (float a = 0f; a < MathF.Tau; a += 0.5f)
            {
                var p = target + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (grid.Sample(p.X, p.Y) > 2f && grid.Normal(p.X, p.Y, Radius * 0.6f).Y > 0.93f && placement.IsFree(p.X, p.Y, Radius + 2f))
                {
                    placement.Occupy(p.X, p.Y, Radius + 2f);
                    return p;
                }
            }
        }
        return target;
    }

    private static ProximityEnemySpawner Room(Scene scene, TerrainGrid grid, Transform holder, Vector2 at, Material stone, Mesh wallMesh, Mesh gateMesh, Mesh eggMesh, bool platforms)
    {
        float floor = grid.Sample(at.X, at.Y);
        var centre = new Vector3(at.X, floor, at.Y);
        ProximityEnemySpawner room = SpawnerPlacer.Spawner(scene, holder, "Boss Room", centre.X, centre.Y, centre.Z, ProximityEnemySpawner.SpawnerType.animal, [[], [], [], []]);
        room.spawnBoss = true;
        room.spawnEgg = false;
        Transform parent = room.Transform;
        for (int i = 1; i < WallSegments; i++)
        {
            float a = i * MathF.Tau / WallSegments;
            var p = new Vector3(centre.X + MathF.Sin(a) * Radius, 0f, centre.Z + MathF.Cos(a) * Radius);
            p.Y = grid.Sample(p.X, p.Z);
            float depth = platforms ? 12f : 2f;
            GameObject wall = SceneParts.Tagged(scene, "Room Wall", parent, i % 2 == 0 ? WorldTags.Wall : WorldTags.Building, WorldLayers.Ground, p - centre, SceneParts.Yaw(a * Mathf.Rad2Deg));
            SceneParts.Box(wall, new Vector3(5.3f, WallHeight + depth, 1.4f), new Vector3(0f, (WallHeight - depth) * 0.5f, 0f), trigger: false);
            SceneParts.StaticMesh(scene, "Wall Stone", wall.Transform, wallMesh, stone, new Vector3(0f, -depth, 0f), Quaternion.Identity).Transform.LocalScale = new Vector3(1f, (WallHeight + depth) / WallHeight, 1f);
        }
        room.bossGateScript = Gate(scene, parent, new Vector3(0f, grid.Sample(centre.X, centre.Z + Radius) - floor, Radius), gateMesh, stone);
        room.bossTreasureChest = Chest(scene, parent, new Vector3(0f, grid.Sample(centre.X, centre.Z - Radius + 3f) - floor, -Radius + 3f), room);
        room.bossPreBody = PreBody(scene, parent, eggMesh);
        room.bossFormAnim = FormClip;
        room.bossDestroyAnim = CrumbleClip;
        if (platforms) FallingPlatforms(scene, parent, stone);
        return room;
    }

    private static RoomGateScript Gate(Scene scene, Transform room, Vector3 at, Mesh mesh, Material stone)
    {
        GameObject gate = scene.CreateObject("Room Gate", room);
        gate.Transform.LocalPosition = at;
        RoomGateScript script = gate.AddComponent<RoomGateScript>();
        AudioSource grind = gate.AddComponent<AudioSource>();
        grind.Clip = SoundLibrary.Shared().Get(SoundNames.StoneGrind);
        grind.SpatialBlend = 1f;
        script.myAudio = grind;
        // Open, the slab stands raised above the gap; closed, it sits in it.
        GameObject slab = SceneParts.Tagged(scene, "Gate Slab", gate.Transform, WorldTags.Building, WorldLayers.Ground, new Vector3(0f, WallHeight + 0.5f, 0f), Quaternion.Identity);
        SceneParts.Box(slab, new Vector3(5.4f, WallHeight, 1f), new Vector3(0f, WallHeight * 0.5f, 0f), trigger: false);
        GameObject look = scene.CreateObject("Gate Look", slab.Transform);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = stone;
        script.gateTransform = slab.Transform;
        script.spotToMove = Vector3.Zero;
        return script;
    }

    private static TresureChestScript Chest(Scene scene, Transform room, Vector3 at, ProximityEnemySpawner spawner)
    {
        GameObject chest = scene.CreateObject("Boss Chest", room);
        chest.Transform.LocalPosition = at;
        chest.Layer = WorldLayers.Plant;
        Transform lid = scene.CreateObject("Lid", chest.Transform).Transform;
        lid.LocalPosition = new Vector3(0f, 0.8f, -0.5f);
        var wood = new LowPolyBuilder();
        wood.Box(new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 1f), new Color(0.5f, 0.32f, 0.16f));
        wood.Box(new Vector3(0f, 0.4f, 0.51f), new Vector3(0.25f, 0.3f, 0.05f), new Color(0.9f, 0.75f, 0.2f));
        var top = new LowPolyBuilder();
        top.Box(new Vector3(0f, 0.15f, 0.5f), new Vector3(1.65f, 0.3f, 1.05f), new Color(0.55f, 0.35f, 0.18f));
        top.Box(new Vector3(0f, 0.15f, 0.5f), new Vector3(1.7f, 0.12f, 0.2f), new Color(0.9f, 0.75f, 0.2f));
        var material = new Material("Chest");
        chest.AddComponent<MeshRenderer>().SharedMesh = wood.ToMesh("Chest");
        chest.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        MeshRenderer lidRenderer = lid.GameObject.AddComponent<MeshRenderer>();
        lidRenderer.SharedMesh = top.ToMesh("Chest Lid");
        lidRenderer.SharedMaterial = material;
        SphereCollider touch = chest.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 1.6f;
        AnimationPlayer animation = chest.AddComponent<AnimationPlayer>();
        animation.AddClip(new AnimationClip(OpenClip, 0.8f, WrapMode.ClampForever).Track("Lid", new BoneKey(0f, Quaternion.Identity), new BoneKey(0.8f, Rotation.Euler(-110f, 0f, 0f))));
        animation.AddClip(new AnimationClip(CloseClip, 0.6f, WrapMode.ClampForever).Track("Lid", new BoneKey(0f, Rotation.Euler(-110f, 0f, 0f)), new BoneKey(0.6f, Quaternion.Identity)));
        TresureChestScript script = chest.AddComponent<TresureChestScript>();
        script.chestAnimtor = animation;
        script.openClipName = OpenClip;
        script.closeClipName = CloseClip;
        script.mySpawnerToActivate = spawner;
        return script;
    }

    /// <summary>The boss sleeps as a great stone egg: it shudders and swells as it forms, and sinks away when beaten.</summary>
    private static AnimationPlayer PreBody(Scene scene, Transform room, Mesh mesh)
    {
        GameObject pre = scene.CreateObject("Boss Pre-Body", room);
        Transform shell = scene.CreateObject("Shell", pre.Transform).Transform;
        MeshRenderer renderer = shell.GameObject.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = new Material("Pre-Body") { Emission = new Color(0.12f, 0.05f, 0.2f) };
        AnimationPlayer animation = pre.AddComponent<AnimationPlayer>();
        animation.AddClip(new AnimationClip(FormClip, 2f, WrapMode.ClampForever).Track("Shell",
            new BoneKey(0f, Quaternion.Identity, Vector3.Zero), new BoneKey(0.4f, Rotation.Euler(0f, 0f, 6f), Vector3.Zero),
            new BoneKey(0.8f, Rotation.Euler(0f, 0f, -6f), new Vector3(0f, 0.3f, 0f)), new BoneKey(1.4f, Rotation.Euler(8f, 30f, 0f), new Vector3(0f, 0.8f, 0f)),
            new BoneKey(2f, Rotation.Euler(0f, 90f, 0f), new Vector3(0f, 1.5f, 0f))));
        animation.AddClip(new AnimationClip(CrumbleClip, 2f, WrapMode.ClampForever).Track("Shell",
            new BoneKey(0f, Quaternion.Identity, new Vector3(0f, 0.5f, 0f)), new BoneKey(0.5f, Rotation.Euler(0f, 0f, 8f), new Vector3(0f, 0.3f, 0f)),
            new BoneKey(2f, Rotation.Euler(0f, 0f, 0f), new Vector3(0f, -4f, 0f))));
        AudioSource sound = pre.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared().Get(CreatureSoundNames.PreBodyForm);
        sound.SpatialBlend = 1f;
        return animation;
    }

    private static void FallingPlatforms(Scene scene, Transform room, Material stone)
    {
        var slabMesh = new LowPolyBuilder { ColorJitter = 0.1f, Rng = new Rng(3) };
        slabMesh.Box(Vector3.Zero, new Vector3(4f, 0.8f, 4f), new Color(0.55f, 0.52f, 0.5f));
        Mesh mesh = slabMesh.ToMesh("Falling Platform");
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3((i - 2) * 5f, 1.5f + (i % 2) * 0.8f, (i % 2) * 3f - 1.5f);
            GameObject slab = SceneParts.Tagged(scene, "Falling Platform", room, WorldTags.Ground, WorldLayers.Ground, at, Quaternion.Identity);
            SceneParts.Box(slab, new Vector3(4f, 0.8f, 4f), Vector3.Zero, trigger: false);
            Rigidbody body = slab.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            slab.AddComponent<FallingPlatform>().myRigidbody = body;
            MeshRenderer renderer = slab.AddComponent<MeshRenderer>();
            renderer.SharedMesh = mesh;
            renderer.SharedMaterial = stone;
        }
    }

    private static Mesh WallMesh()
    {
        var b = new LowPolyBuilder { ColorJitter = 0.12f, Rng = new Rng(21) };
        b.Box(new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(5.3f, WallHeight, 1.4f), new Color(0.55f, 0.53f, 0.5f));
        b.Box(new Vector3(0f, WallHeight + 0.2f, 0f), new Vector3(5.5f, 0.4f, 1.6f), new Color(0.48f, 0.46f, 0.44f));
        return b.ToMesh("Room Wall");
    }

    private static Mesh GateMesh()
    {
        var b = new LowPolyBuilder { ColorJitter = 0.08f, Rng = new Rng(22) };
        b.Box(new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(5.4f, WallHeight, 1f), new Color(0.38f, 0.28f, 0.2f));
        for (int i = -2; i <= 2; i++) b.Box(new Vector3(i * 1.05f, WallHeight * 0.5f, 0.52f), new Vector3(0.2f, WallHeight, 0.1f), new Color(0.3f, 0.3f, 0.32f));
        return b.ToMesh("Room Gate");
    }

    private static Mesh EggMesh()
    {
        var b = new LowPolyBuilder { ColorJitter = 0.1f, Rng = new Rng(23) };
        b.Blob(new Vector3(0f, 2f, 0f), new Vector3(1.6f, 2.2f, 1.6f), 0.12f, new Color(0.42f, 0.38f, 0.46f), new Rng(5));
        b.Frustum(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.5f, 0f), 2.2f, 1.8f, 7, new Color(0.4f, 0.38f, 0.36f), capBottom: true);
        return b.ToMesh("Pre-Body");
    }
}
