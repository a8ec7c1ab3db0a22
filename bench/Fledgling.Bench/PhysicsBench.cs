/*
 * Times physics steps and queries in generated worlds of growing size. Run picks the sizes and
 * calls RunWorld for each, which has Build fill a scene, drives it with StepOnce, first unmeasured
 * and then timed, and last runs TimeQueries on the same world. The walker list and the headings
 * array are matched by index throughout. Layout, steering and query spots draw from the runtime's
 * random generator, so a changed draw in one phase alters the phases after it.
 */
using System.Diagnostics;
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Physics;

namespace Fledgling.Bench;

/// <summary>
/// Physics steps of worlds at the game's density, grown from 100 to 3,000 walkers (capsules and spheres): per
/// walker, ten static boxes and trunks and one static trigger volume, on ground whose area grows with them (300
/// walkers have 1000 m × 1000 m). Reports the mean step time, the cost per walker and the bytes allocated per step
/// once warm; the cost per walker should stay flat as the world grows. "physics [steps] [--bodies N]".
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// About 3,333 square metres a walker, and fifty steps to a simulated second.
    /// </summary>
    private const float Step = 0.02f, AreaPerWalker = 1000f * 1000f / 300f;
    private static readonly int[] Sizes = [100, 300, 1000, 3000];

    public static int Run(string[] args)
    {
        // A missing, unreadable or non-positive count falls back to 1000, so "physics --bodies
        // 500" runs 1000 steps.
        int steps = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 1000;
        int only = Array.IndexOf(args, "--bodies");
        // A bad --bodies value is ignored and the whole range runs.
        int[] sizes = only >= 0 && only + 1 < args.Length && int.TryParse(args[only + 1], out int b) && b > 0 ? [b] : Sizes;
        var perWalker = new Dictionary<int, double>();
        foreach (int size in sizes) perWalker[size] = RunWorld(size, steps);
        // The ratio needs both worlds, so a run with --bodies leaves it out. A figure near 1.00x
        // means the cost grows in line with the walkers.
        if (perWalker.TryGetValue(1000, out double at1000) && perWalker.TryGetValue(3000, out double at3000))
        {
            Console.WriteLine($"cost per walker at 3,000 against 1,000: {at3000 / at1000:F2}x");
        }
        return 0;
    }

    /// <summary>Builds and steps one world; returns the mean step cost per walker in microseconds.</summary>
    private static double RunWorld(int walkersWanted, int steps)
    {
        int walkerCount = walkersWanted, staticCount = walkersWanted * 10, triggerCount = walkersWanted;
        // Side of the square ground: 300 walkers give 1000 m, 3,000 give about 3,162 m.
        float size = MathF.Sqrt(AreaPerWalker * walkersWanted);
        var walkers = new List<Rigidbody>(walkerCount);
        // Build fills the walkers list through this callback; everything below relies on it being
        // full.
        var host = new HeadlessHost(scene => Build(scene, walkers, walkerCount, staticCount, triggerCount, size), frameDelta: Step);
        PhysicsWorld world = host.Scene.Physics;
        Rng random = host.Runtime.Random;
        var headings = new Vector3[walkerCount];
        for (int i = 0; i < walkerCount; i++) headings[i] = Heading(random);

        // Ten simulated seconds, unmeasured: walkers drop from their starting height, code gets
        // compiled and buffers grow, so the figures below show the settled state.
        for (int i = 0; i < 500; i++) StepOnce(world, walkers, headings, random, i, size);

        // Counts this thread only; memory allocated on other threads would not show.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long ticks = 0, worst = 0;
        for (int i = 0; i < steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            StepOnce(world, walkers, headings, random, i, size);
            // Covers the steering loop as well as the physics step.
            long took = Stopwatch.GetTimestamp() - start;
            ticks += took;
            worst = Math.Max(worst, took);
        }
        // Read before the report builds its strings, which would otherwise count as step
        // allocations.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        int sunk = 0;
        foreach (Rigidbody walker in walkers)
        {
            Vector3 p = walker.Transform.Position;
            // Five centimetres of tolerance, so ordinary contact overlap does not count as
            // sinking. Build makes a single terrain, hence index 0.
            if (p.Y < world.Terrains[0].SampleHeight(p) - 0.05f) sunk++;
        }

        double meanMs = ticks * 1000.0 / Stopwatch.Frequency / steps;
        double worstMs = worst * 1000.0 / Stopwatch.Frequency;
        (double rayUs, double sweepUs, double overlapUs, long queryBytes) = TimeQueries(world, walkers, random, size);

        Console.WriteLine($"physics: {walkerCount} walkers, {staticCount} static colliders, {triggerCount} triggers, {steps} steps");
        Console.WriteLine($"  mean step {meanMs:F3} ms, worst {worstMs:F3} ms, allocated {(double)allocated / steps:F1} bytes/step ({allocated} in all), {sunk} walkers under the ground");
        Console.WriteLine($"  ray {rayUs:F2} µs (down 300 / ahead 5), sphere cast {sweepUs:F2} µs, overlap sphere {overlapUs:F2} µs, allocated {queryBytes} bytes in all queries");
        // For example, a mean step of 2 ms with 1,000 walkers is 2 µs each.
        double perWalkerUs = meanMs * 1000.0 / walkerCount;
        Console.WriteLine($"  {perWalkerUs:F2} µs per walker");
        return perWalkerUs;
    }

    /// <summary>The kinds of query creature and player logic make each frame, timed per call once warm.</summary>
    private static (double Ray, double Sweep, double Overlap, long Bytes) TimeQueries(PhysicsWorld world, List<Rigidbody> walkers, Rng random, float size)
    {
        const int rounds = 20;
        var spots = new Vector3[1000];
        // The ground stays within 15 m of zero, so a 300 m ray down from 200 m ends at -100 m,
        // well below it.
        for (int i = 0; i < spots.Length; i++) spots[i] = new Vector3(random.Range(0f, size), 200f, random.Range(0f, size));
        // One list serves all overlap calls, so its growth falls mostly in the warm-up round and
        // stays out of the byte count.
        var near = new List<Collider>(64);
        // Collects every result so that the queries have a visible use; KeepAlive below stops the
        // sum from being optimised away.
        int hits = 0;
        long bytesBefore = 0, rayTicks = 0, sweepTicks = 0, overlapTicks = 0;
        for (int round = -1; round < rounds; round++)
        {
            // The first round only warms up.
            if (round == 0) bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            foreach (Vector3 spot in spots) hits += world.Raycast(spot, -Vector3.UnitY, 300f, LayerMask.Everything, out _) ? 1 : 0;
            foreach (Rigidbody walker in walkers) hits += world.Raycast(walker.Transform.Position + Vector3.UnitY, walker.Transform.Forward, 5f, LayerMask.Everything, out _) ? 1 : 0;
            long rays = Stopwatch.GetTimestamp();
            foreach (Rigidbody walker in walkers) hits += world.SphereCast(walker.Transform.Position + Vector3.UnitY, 0.5f, walker.Velocity, 5f, LayerMask.Everything, out _) ? 1 : 0;
            long sweeps = Stopwatch.GetTimestamp();
            foreach (Rigidbody walker in walkers) hits += world.OverlapSphere(walker.Transform.Position, 6f, LayerMask.Everything, near);
            long overlaps = Stopwatch.GetTimestamp();
            // Skips the warm-up round's times, just as its bytes fall before the starting count.
            if (round < 0) continue;
            rayTicks += rays - start;
            sweepTicks += sweeps - rays;
            overlapTicks += overlaps - sweeps;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Turns summed ticks into microseconds a round; the return then divides by the calls in a
        // round, which for rays is 1,000 spots plus one per walker.
        double perTick = 1e6 / Stopwatch.Frequency / rounds;
        GC.KeepAlive(hits);
        return (rayTicks * perTick / (spots.Length + walkers.Count), sweepTicks * perTick / walkers.Count, overlapTicks * perTick / walkers.Count, bytes);
    }

    /// <summary>Steers like creature logic would (new heading now and then, speed set each step), then steps.</summary>
    private static void StepOnce(PhysicsWorld world, List<Rigidbody> walkers, Vector3[] headings, Rng random, int step, float size)
    {
        for (int i = 0; i < walkers.Count; i++)
        {
            Rigidbody body = walkers[i];
            // Each walker turns every 150 steps, or 3 s, offset by its index, so the turns spread
            // out: with 300 walkers, two a step.
            if ((step + i) % 150 == 0) headings[i] = Heading(random);
            Vector3 p = body.Transform.Position;
            // Turn back at the edges so everyone stays on the ground.
            if (p.X < 20f || p.X > size - 20f || p.Z < 20f || p.Z > size - 20f) headings[i] = Vector3.Normalize(new Vector3(size / 2f - p.X, 0f, size / 2f - p.Z)) * 4f;
            // The vertical speed is kept so that gravity and ground contact still act; only the
            // horizontal part is steered.
            body.Velocity = new Vector3(headings[i].X, body.Velocity.Y, headings[i].Z);
        }
        world.Step(Step);
    }

    /// <summary>
    /// Returns a horizontal velocity, not a unit direction: any angle, at 2 to 6 m/s.
    /// </summary>
    private static Vector3 Heading(Rng random)
    {
        float angle = random.Range(0f, MathF.Tau);
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * random.Range(2f, 6f);
    }

    /// <summary>
    /// The terrain must come first, because OnGround samples it to place everything else.
    /// </summary>
    private static void Build(Scene scene, List<Rigidbody> walkers, int walkerCount, int staticCount, int triggerCount, float size)
    {
        Rng random = scene.Runtime.Random;
        GameObject ground = scene.CreateObject("Ground");
        // Two metres a sample, as at 300 walkers.
        int samples = (int)(size / 2f);
        // One more point than intervals, with the spacing stretched to fit the side exactly:
        // 577.35 m gives 288 intervals of about 2.005 m.
        var field = new Heightfield(samples + 1, size / samples);
        for (int z = 0; z < field.Resolution; z++)
        {
            // The waves run by sample index, so hills keep nearly the same shape and slope in
            // every world size. Heights stay within 12 + 3 = 15 m of zero.
            for (int x = 0; x < field.Resolution; x++) field[x, z] = 12f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f) + 3f * MathF.Sin((x + z) * 0.09f);
        }
        Terrain terrain = ground.AddComponent<Terrain>();
        terrain.Heightfield = field;
        ground.AddComponent<TerrainCollider>();

        for (int i = 0; i < staticCount; i++)
        {
            Vector3 at = OnGround(terrain, random, size);
            GameObject prop = scene.CreateObject(i % 2 == 0 ? "rock" : "tree");
            prop.Transform.Position = at;
            if (i % 2 == 0)
            {
                prop.Transform.EulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
                BoxCollider box = prop.AddComponent<BoxCollider>();
                box.Size = new Vector3(random.Range(1f, 4f), random.Range(1f, 3f), random.Range(1f, 4f));
            }
            else
            {
                CapsuleCollider trunk = prop.AddComponent<CapsuleCollider>();
                trunk.Radius = random.Range(0.3f, 0.8f);
                trunk.Height = random.Range(6f, 14f);
                // Raises the capsule by half its height so that its foot rests on the ground.
                trunk.Center = new Vector3(0f, trunk.Height / 2f, 0f);
            }
        }

        for (int i = 0; i < triggerCount; i++)
        {
            GameObject zone = scene.CreateObject("zone");
            zone.Transform.Position = OnGround(terrain, random, size);
            SphereCollider sphere = zone.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = random.Range(3f, 8f);
        }

        for (int i = 0; i < walkerCount; i++)
        {
            GameObject walker = scene.CreateObject("walker");
            // Starts half a metre up, so walkers land during the warm-up steps instead of
            // beginning inside the ground.
            walker.Transform.Position = OnGround(terrain, random, size) + new Vector3(0f, 0.5f, 0f);
            if (i % 2 == 0)
            {
                CapsuleCollider body = walker.AddComponent<CapsuleCollider>();
                body.Radius = 0.4f;
                body.Height = 1.6f;
                body.Center = new Vector3(0f, 0.8f, 0f);
            }
            else
            {
                walker.AddComponent<SphereCollider>().Center = new Vector3(0f, 0.5f, 0f);
            }
            Rigidbody rigidbody = walker.AddComponent<Rigidbody>();
            // Keeps contacts from tipping the walkers over, so capsules stay upright.
            rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
            walkers.Add(rigidbody);
        }
    }

    /// <summary>
    /// Keeps 10 m from the edges. Even a single walker gets a side of about 57.7 m, so the range is
    /// never empty. Walkers placed under 20 m from an edge are turned inward on their first step.
    /// </summary>
    private static Vector3 OnGround(Terrain terrain, Rng random, float size)
    {
        var at = new Vector3(random.Range(10f, size - 10f), 0f, random.Range(10f, size - 10f));
        at.Y = terrain.SampleHeight(at);
        return at;
    }
}
