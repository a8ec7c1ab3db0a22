/*
 * Builds the five boss arenas and returns their spawners, the chasm room last. Settle finds ground
 * for the first four and ChasmRoom places the fifth beside the drop; both hand the spot to Room,
 * which raises the walls and wires the gate, chest and egg into the spawner. The placement map is
 * the shared state: a chosen spot is occupied at once, so the searches for later rooms keep clear
 * of it. Heights come from the terrain grid, so the ground must have its final shape before Build
 * runs.
 */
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
    /// <summary>
    /// Each name is used twice, once to register the clip on an AnimationPlayer and once as the
    /// string the spawner or chest script is given, so both sides must go through these constants.
    /// </summary>
    public const string FormClip = "Form", CrumbleClip = "Crumble", OpenClip = "Open", CloseClip = "Close";
    /// <summary>
    /// Distance from the room's centre to the middle of the walls. The level test, the cleared
    /// ground, the gate, the chest and the ledges are all measured from it.
    /// </summary>
    private const float Radius = 16f, WallHeight = 5f;
    /// <summary>Walls reach this far into the ground, so uneven ground shows no gap under them.</summary>
    private const float WallFooting = 1.5f;
    /// <summary>
    /// Twenty segments on a radius of 16 stand about 5.03 apart round the ring. The wall boxes are
    /// 5.3 wide, so neighbours overlap slightly; fewer segments or a larger radius would open gaps
    /// unless the walls are widened too.
    /// </summary>
    private const int WallSegments = 20;

    /// <summary>Rough places for the rooms, one per zone; each settles on the nearest flat, free ground. The fifth is
    /// at the chasm.</summary>
    private static readonly Vector2[] Targets = [new(-220f, 20f), new(640f, -60f), new(-260f, 560f), new(470f, 620f)];

    public static List<ProximityEnemySpawner> Build(Scene scene, TerrainShape shape, TerrainGrid grid,
        PlacementMap placement, Transform holder)
    {
        // One stone material and one mesh of each kind serve all five rooms, so a change to any of
        // them shows in every room.
        var parts = new RoomParts(new Material("Room Stone"), WallMesh(), GateMesh(), EggMesh());
        var rooms = new List<ProximityEnemySpawner>(5);
        foreach (Vector2 target in Targets) rooms.Add(Room(scene, grid, holder, Settle(grid, placement, target), 0f,
            parts));
        // Added after the loop, so it is the last entry in the list and the other four rooms have
        // already claimed their ground.
        rooms.Add(ChasmRoom(scene, shape, grid, placement, holder, parts));
        return rooms;
    }

    /// <summary>
    /// Carries the shared assets from Build down to Room and ChasmRoom, which saves passing four
    /// arguments through each call.
    /// </summary>
    private sealed record RoomParts(Material Stone, Mesh Wall, Mesh Gate, Mesh Egg);

    /// <summary>
    /// Tries rings 6 apart round the target, out to 594, and takes the first spot that passes every
    /// test. If none does, Levellest searches the zone on a coarse grid instead.
    /// </summary>
    private static Vector2 Settle(TerrainGrid grid, PlacementMap placement, Vector2 target)
    {
        // Spiral out from the rough place to the first level, free ground, however far it takes.
        for (float r = 0f; r < 600f; r += 6f)
        {
            // Keeps the tries on a ring about 12 apart: r = 6 gives 3 steps and r = 60 gives 31.
            // At r = 0 the formula gives 0, and Max lifts it to 1 so that the target itself is
            // tried.
            int steps = Math.Max(1, (int)(r * MathF.Tau / 12f));
            for (int k = 0; k < steps; k++)
            {
                float a = k * MathF.Tau / steps;
                var p = target + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                // A spot over the border is refused even if it is level, because each room has to
                // stay in the zone of its target.
                if (WorldZones.GetZoneIndex(p.X, p.Y) != WorldZones.GetZoneIndex(target.X, target.Y) || !IsFlat(grid,
                    p)) continue;
                if (!placement.IsFree(p.X, p.Y, Radius + 2f)) continue;
                // Claims the same 18-unit circle that was just tested, so the next room's search
                // sees this ground as taken.
                placement.Occupy(p.X, p.Y, Radius + 2f);
                return p;
            }
        }
        return Levellest(grid, placement, target);
    }

    /// <summary>Where a zone has no ground level enough, the most nearly level free spot of it will do.</summary>
    private static Vector2 Levellest(TerrainGrid grid, PlacementMap placement, Vector2 target)
    {
        int zone = WorldZones.GetZoneIndex(target.X, target.Y);
        // Stays the answer if no grid point qualifies, in which case the room stands on the target
        // itself, and that ground is occupied all the same.
        Vector2 best = target;
        float bestRise = float.MaxValue;
        for (float z = TerrainShape.MinZ; z < TerrainShape.MaxZ; z += 10f)
        {
            for (float x = TerrainShape.MinX; x < TerrainShape.MaxX; x += 10f)
            {
                var p = new Vector2(x, z);
                if (WorldZones.GetZoneIndex(x, z) != zone || !placement.IsFree(x, z, Radius + 2f)) continue;
                float rise = Rise(grid, p);
                // The strict comparison keeps the first of equal spots in scan order, and ground
                // at height 2 or lower is passed over however level it is.
                if (rise < bestRise && grid.Sample(x, z) > 2f) (best, bestRise) = (p, rise);
            }
        }
        placement.Occupy(best.X, best.Y, Radius + 2f);
        return best;
    }

    /// <summary>Level enough for an arena: the ground under the whole ring stays within a small rise.</summary>
    private static bool IsFlat(TerrainGrid grid, Vector2 p) => grid.Sample(p.X, p.Y) > 2f && Rise(grid, p) < 2.5f;

    /// <summary>How far the ground under the ring rises from its lowest point to its highest.</summary>
    private static float Rise(TerrainGrid grid, Vector2 p)
    {
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i <= 12; i++)
        {
            // Takes 13 samples: even steps lie at 16.8, just outside the walls, odd steps at 8.8,
            // about halfway in, and step 12 is the centre. A bump between samples goes unnoticed.
            float r = i == 12 ? 0f : Radius * (i % 2 == 0 ? 1.05f : 0.55f), a = i * MathF.Tau / 12f;
            float h = grid.Sample(p.X + MathF.Cos(a) * r, p.Y + MathF.Sin(a) * r);
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        return high - low;
    }

    /// <summary>
    /// The last room stands on the chasm's rim with its gate towards the drop; the only way in on foot is a line of
    /// ledges across the chasm that give way one after another.
    /// </summary>
    private static ProximityEnemySpawner ChasmRoom(Scene scene, TerrainShape shape, TerrainGrid grid,
        PlacementMap placement, Transform holder, RoomParts parts)
    {
        LineFeature chasm = shape.Chasm;
        // Unit vectors along the chasm and square to it; the room is pushed off the centre line by
        // the second and slid by the first.
        Vector2 along = Vector2.Normalize(chasm.To - chasm.From), across = new(-along.Y, along.X);
        Vector2 middle = (chasm.From + chasm.To) * 0.5f;
        // Puts the room's centre 22 beyond the rim: 16 for the ring and 6 of ground between the
        // walls and the drop.
        float reach = chasm.HalfWidth + Radius + 6f;
        Vector2 at = middle + across * reach;
        // Slides along the rim to alternating sides until the ground is level: +6, -12, +18, -24
        // and so on from the middle. The twelfth move, to -72, is kept without another test, so
        // the room always gets a place.
        for (int step = 0; step < 12 && !IsFlat(grid,
            at); step++) at = middle + along * ((step + 1) * 6f * (step % 2 == 0 ? 1f : -1f)) + across * reach;
        placement.Occupy(at.X, at.Y, Radius + 2f);
        Vector2 toChasm = -across;
        // Atan2 takes x before z because yaw runs clockwise from +z: a chasm towards +x, (1, 0),
        // gives 90 degrees and turns the gate that way.
        float yaw = MathF.Atan2(toChasm.X, toChasm.Y) * Mathf.Rad2Deg;
        ProximityEnemySpawner room = Room(scene, grid, holder, at, yaw, parts);
        // The near end is 19 from the room's centre, 3 short of the rim at 22, and the far end is
        // 4 past the opposite rim, so the line of ledges starts and finishes over the banks.
        Vector2 near = at + toChasm * (Radius + 3f), far = at + toChasm * (reach + chasm.HalfWidth + 4f);
        // The lower bank sets the height of the ledges.
        float rim = MathF.Min(grid.Sample(near.X, near.Y), grid.Sample(far.X, far.Y));
        FallingPlatforms(scene, room.Transform, parts.Stone, near, far, rim);
        return room;
    }

    /// <summary>A room turned so its gate looks along <paramref name="yaw"/> (degrees clockwise from +z).</summary>
    private static ProximityEnemySpawner Room(Scene scene, TerrainGrid grid, Transform holder, Vector2 at, float yaw,
        RoomParts parts)
    {
        float floor = grid.Sample(at.X, at.Y);
        var centre = new Vector3(at.X, floor, at.Y);
        ProximityEnemySpawner room = SpawnerPlacer.Spawner(scene, holder, "Boss Room", centre.X, centre.Y, centre.Z,
            ProximityEnemySpawner.SpawnerType.animal, [[], [], [], []]);
        room.spawnBoss = true;
        room.spawnEgg = false;
        Transform parent = room.Transform;
        // Must come before the first call of Local, which samples the ground through this
        // rotation; turned later, the parts would keep heights taken from the wrong places.
        parent.Rotation = SceneParts.Yaw(yaw);
        // Each part stands on the ground under it, given as a spot in the room's own frame.
        Vector3 Local(float x, float z)
        {
            Vector3 world = parent.TransformPoint(new Vector3(x, 0f, z));
            // Height relative to the room's origin, which sits on the ground at the centre: with
            // the floor at 11 and the ground under a wall at 12.4, the wall's local y is 1.4.
            return new Vector3(x, grid.Sample(world.X, world.Z) - floor, z);
        }
        // Starts at 1 because segment 0, straight ahead on +z, is the gap that the gate fills,
        // which leaves 19 walls.
        for (int i = 1; i < WallSegments; i++)
        {
            float a = i * MathF.Tau / WallSegments;
            // Sine goes to x and cosine to z so that the angle matches the yaw given to the wall:
            // segment 5 is at 90 degrees, stands at (16, 0) and has its broad side to the centre.
            Vector3 p = Local(MathF.Sin(a) * Radius, MathF.Cos(a) * Radius);
            GameObject wall = SceneParts.Tagged(scene, "Room Wall", parent, i % 2 == 0 ? WorldTags.Wall :
                WorldTags.Building, WorldLayers.Ground, p, SceneParts.Yaw(a * Mathf.Rad2Deg));
            // The collider is 6.5 high and centred at 1.75, so it runs from -1.5 to 5. The wall
            // mesh has its foot at 0 and is lowered by the footing below to cover the same span.
            SceneParts.Box(wall, new Vector3(5.3f, WallHeight + WallFooting, 1.4f), new Vector3(0f,
                (WallHeight - WallFooting) * 0.5f, 0f), trigger: false);
            SceneParts.StaticMesh(scene, "Wall Stone", wall.Transform, parts.Wall, parts.Stone, new Vector3(0f,
                -WallFooting, 0f), Quaternion.Identity);
        }
        room.bossGateScript = Gate(scene, parent, Local(0f, Radius), parts.Gate, parts.Stone);
        room.bossTreasureChest = Chest(scene, parent, Local(0f, -Radius + 3f), room);
        room.bossPreBody = PreBody(scene, parent, parts.Egg);
        // Both clips are the ones PreBody registers on the player stored in bossPreBody just
        // above.
        room.bossFormAnim = FormClip;
        room.bossDestroyAnim = CrumbleClip;
        return room;
    }

    /// <summary>
    /// The gate object stays still and carries the script, the sound and the frame; only its child
    /// slab is handed over as gateTransform. The slab starts raised, its foot 5.5 above the ground.
    /// </summary>
    private static RoomGateScript Gate(Scene scene, Transform room, Vector3 at, Mesh mesh, Material stone)
    {
        GameObject gate = scene.CreateObject("Room Gate", room);
        gate.Transform.LocalPosition = at;
        RoomGateScript script = gate.AddComponent<RoomGateScript>();
        AudioSource grind = gate.AddComponent<AudioSource>();
        grind.Clip = SoundLibrary.Shared(scene.Runtime.Log).Get(SoundNames.StoneGrind);
        grind.SpatialBlend = 1f;
        script.myAudio = grind;
        // Open, the slab stands raised above the gap; closed, it sits in it.
        GameObject slab = SceneParts.Tagged(scene, "Gate Slab", gate.Transform, WorldTags.Building,
            WorldLayers.Ground, new Vector3(0f, WallHeight + 0.5f, 0f), Quaternion.Identity);
        SceneParts.Box(slab, new Vector3(5.4f, WallHeight, 1f), new Vector3(0f, WallHeight * 0.5f, 0f), trigger: false);
        GameObject look = scene.CreateObject("Gate Look", slab.Transform);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = stone;
        script.gateTransform = slab.Transform;
        // Posts and a lintel frame the gap, so the raised slab hangs in its frame rather than in the air.
        var frame = new LowPolyBuilder { ColorJitter = 0.1f, Rng = new Rng(24) };
        // The posts run from 0 to 11.5 and their inner edges are 2.65 from the middle, so they
        // just cover the edges of the 5.4-wide slab. The raised slab tops out at 10.5, under the
        // lintel's lower face at 11.4.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f]) frame.Box(new Vector3(side * 3.1f, WallHeight + 0.75f,
            0f), new Vector3(0.9f, WallHeight * 2f + 1.5f, 1.6f), new Color(0.5f, 0.48f, 0.46f));
        frame.Box(new Vector3(0f, WallHeight * 2f + 1.8f, 0f), new Vector3(7.2f, 0.8f, 1.8f), new Color(0.46f, 0.44f,
            0.42f));
        SceneParts.StaticMesh(scene, "Gate Frame", gate.Transform, frame.ToMesh("Gate Frame"), stone, Vector3.Zero,
            Quaternion.Identity);
        // Zero is the gate object's own origin, at ground level in the gap, against the slab's
        // raised start of 5.5.
        script.spotToMove = Vector3.Zero;
        return script;
    }

    /// <summary>
    /// Links chest and spawner both ways: the script keeps the spawner here, and Room stores the
    /// returned script on that spawner.
    /// </summary>
    private static TresureChestScript Chest(Scene scene, Transform room, Vector3 at, ProximityEnemySpawner spawner)
    {
        GameObject chest = scene.CreateObject("Boss Chest", room);
        chest.Transform.LocalPosition = at;
        chest.Layer = WorldLayers.Plant;
        Transform lid = scene.CreateObject("Lid", chest.Transform).Transform;
        // The lid's origin is on the upper back edge of the body, and its boxes are centred 0.5 in
        // front of that. Turning the object therefore swings the lid on a hinge; an origin at the
        // lid's centre would spin it in place.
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
        // The track carries the name of the child object it turns, so renaming "Lid" in one place
        // means renaming it in both. ClampForever holds the last pose, and the closing clip starts
        // from the same -110 degrees.
        animation.AddClip(new AnimationClip(OpenClip, 0.8f, WrapMode.ClampForever).Track("Lid", new BoneKey(0f,
            Quaternion.Identity), new BoneKey(0.8f, Rotation.Euler(-110f, 0f, 0f))));
        animation.AddClip(new AnimationClip(CloseClip, 0.6f, WrapMode.ClampForever).Track("Lid", new BoneKey(0f,
            Rotation.Euler(-110f, 0f, 0f)), new BoneKey(0.6f, Quaternion.Identity)));
        TresureChestScript script = chest.AddComponent<TresureChestScript>();
        script.chestAnimtor = animation;
        script.openClipName = OpenClip;
        script.closeClipName = CloseClip;
        script.mySpawnerToActivate = spawner;
        return script;
    }

    /// <summary>The boss sleeps as a great stone egg: it shudders and swells as it forms, and sinks away when
    /// beaten.</summary>
    private static AnimationPlayer PreBody(Scene scene, Transform room, Mesh mesh)
    {
        GameObject pre = scene.CreateObject("Boss Pre-Body", room);
        // The clips move this child rather than the pre-body object, so their positions are
        // offsets from the room's centre and the parent stays put.
        Transform shell = scene.CreateObject("Shell", pre.Transform).Transform;
        MeshRenderer renderer = shell.GameObject.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = new Material("Pre-Body") { Emission = new Color(0.12f, 0.05f, 0.2f) };
        AnimationPlayer animation = pre.AddComponent<AnimationPlayer>();
        // Rocks 6 degrees to either side in the first 0.8 seconds, then turns and rises until it
        // is 1.5 up at 2 seconds.
        animation.AddClip(new AnimationClip(FormClip, 2f, WrapMode.ClampForever).Track("Shell",
            new BoneKey(0f, Quaternion.Identity, Vector3.Zero), new BoneKey(0.4f, Rotation.Euler(0f, 0f, 6f),
                Vector3.Zero),
            new BoneKey(0.8f, Rotation.Euler(0f, 0f, -6f), new Vector3(0f, 0.3f, 0f)), new BoneKey(1.4f,
                Rotation.Euler(8f, 30f, 0f), new Vector3(0f, 0.8f, 0f)),
            new BoneKey(2f, Rotation.Euler(0f, 90f, 0f), new Vector3(0f, 1.5f, 0f))));
        animation.AddClip(new AnimationClip(CrumbleClip, 2f, WrapMode.ClampForever).Track("Shell",
            new BoneKey(0f, Quaternion.Identity, new Vector3(0f, 0.5f, 0f)), new BoneKey(0.5f, Rotation.Euler(0f, 0f,
                8f), new Vector3(0f, 0.3f, 0f)),
            new BoneKey(2f, Rotation.Euler(0f, 0f, 0f), new Vector3(0f, -4f, 0f))));
        AudioSource sound = pre.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared(scene.Runtime.Log).Get(CreatureSoundNames.PreBodyForm);
        sound.SpatialBlend = 1f;
        return animation;
    }

    /// <summary>
    /// Spaces five ledges evenly from near to far, both ends included, and parents them to the
    /// room. Their world positions are converted to the room's frame because the room is turned.
    /// </summary>
    private static void FallingPlatforms(Scene scene, Transform room, Material stone, Vector2 near, Vector2 far,
        float rim)
    {
        var slabMesh = new LowPolyBuilder { ColorJitter = 0.1f, Rng = new Rng(3) };
        slabMesh.Box(Vector3.Zero, new Vector3(3.5f, 0.8f, 3.5f), new Color(0.55f, 0.52f, 0.5f));
        Mesh mesh = slabMesh.ToMesh("Falling Platform");
        const int count = 5;
        for (int i = 0; i < count; i++)
        {
            // The cast keeps the division in floats, giving 0, 0.25, 0.5, 0.75 and 1; whole-number
            // division would put the first four ledges on one spot.
            Vector2 p = Vector2.Lerp(near, far, i / (float)(count - 1));
            // A slab is 0.8 thick, so a centre 0.4 below the rim makes its top flush with it. Odd
            // ledges stand 0.5 higher, which gives the crossing its steps.
            var at = room.InverseTransformPoint(new Vector3(p.X, rim - 0.4f + (i % 2) * 0.5f, p.Y));
            GameObject slab = SceneParts.Tagged(scene, "Falling Platform", room, WorldTags.Ground, WorldLayers.Ground,
                at, Quaternion.Identity);
            SceneParts.Box(slab, new Vector3(3.5f, 0.8f, 3.5f), Vector3.Zero, trigger: false);
            Rigidbody body = slab.AddComponent<Rigidbody>();
            // Kinematic from the start, so gravity leaves the ledge hanging; the FallingPlatform
            // script gets hold of the body on the next line.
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
        // LowPolyBuilder.Box takes the centre first and the size second, the reverse of
        // SceneParts.Box. Keep this size equal to the collider's in Room.
        b.Box(new Vector3(0f, (WallHeight + WallFooting) * 0.5f, 0f), new Vector3(5.3f, WallHeight + WallFooting,
            1.4f), new Color(0.55f, 0.53f, 0.5f));
        b.Box(new Vector3(0f, WallHeight + WallFooting + 0.2f, 0f), new Vector3(5.5f, 0.4f, 1.6f), new Color(0.48f,
            0.46f, 0.44f));
        return b.ToMesh("Room Wall");
    }

    private static Mesh GateMesh()
    {
        var b = new LowPolyBuilder { ColorJitter = 0.08f, Rng = new Rng(22) };
        b.Box(new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(5.4f, WallHeight, 1f), new Color(0.38f, 0.28f, 0.2f));
        // Five bars from -2.1 to 2.1, standing 0.07 proud of the slab's outer face at 0.5.
        for (int i = -2; i <= 2; i++) b.Box(new Vector3(i * 1.05f, WallHeight * 0.5f, 0.52f), new Vector3(0.2f,
            WallHeight, 0.1f), new Color(0.3f, 0.3f, 0.32f));
        return b.ToMesh("Room Gate");
    }

    private static Mesh EggMesh()
    {
        // The seeds are fixed numbers, as in the other meshes here, so the egg comes out the same
        // on every build.
        var b = new LowPolyBuilder { ColorJitter = 0.1f, Rng = new Rng(23) };
        b.Blob(new Vector3(0f, 2f, 0f), new Vector3(1.6f, 2.2f, 1.6f), 0.12f, new Color(0.42f, 0.38f, 0.46f),
            new Rng(5));
        b.Frustum(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.5f, 0f), 2.2f, 1.8f, 7, new Color(0.4f, 0.38f, 0.36f),
            capBottom: true);
        return b.ToMesh("Pre-Body");
    }
}
