/*
 * Compares the cost of a headless game scene while a batch of creatures is out with its cost after
 * they have gone back to the pool. Run takes the creatures, warms the scene up, and times whole
 * frames, bare physics steps and the creatures' own physics-step code while they are still out. It
 * then returns them, lets the scene settle and times frames and physics steps again. All the
 * timings repeat the shared frames count, so their per-step averages can be set side by side.
 */
using System.Diagnostics;
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Hosting;
using Fledgling.Game.Content;
using Fledgling.Game.Creatures;
using Fledgling.Game.Session;

namespace Fledgling.Bench;

/// <summary>
/// The whole game scene stepping headless (one physics step a frame, no drawing) with the player standing among
/// 60 awake creatures from the pool (walkers, fliers and fish; a third of them fleeing), against the same scene
/// with those creatures back in the pool. The difference is what living creatures cost each step.
/// </summary>
internal static class CreatureBench
{
    private const int Creatures = 60, Rounds = 5, WarmUpFrames = 3000;
    private static int frames = 1500;
    private static readonly Vector3 Meadow = new(87.6f, 7.7f, 59.7f);

    public static int Run(string[] args)
    {
        // A missing, unreadable or non-positive argument leaves the default of 1500.
        if (args.Length > 0 && int.TryParse(args[0], out int n) && n > 0) frames = n;
        var host = new HeadlessHost(GameSceneBuilder.Build, frameDelta: 0.02f);
        host.RunFrames(10);
        SimManager session = host.Scene.FindObjectOfType<SimManager>()!;
        List<GameObject> out60 = TakeSixty(session);
        // A minute of play first: each clip builds its bone tables and each list its room the first time it is used.
        host.RunFrames(WarmUpFrames);

        var with = new List<double>();
        var without = new List<double>();
        long bytesWith = 0, bytesLast = 0;
        for (int round = 0; round < Rounds; round++)
        {
            (double ms, long bytes) = Measure(host);
            with.Add(ms);
            // The worst round shows occasional allocations, the last one whether they have died
            // down.
            bytesWith = Math.Max(bytesWith, bytes);
            bytesLast = bytes;
        }
        int awake = session.allEnemiesList.Count;
        (double worldWith, long worldBytes) = WorldSteps(host);
        // Has to come before the creatures are returned, because CreatureTicks picks up only
        // components that are enabled at that moment.
        double ticksWith = CreatureTicks(out60);
        session.ReturnDinosaurs(out60);
        // Six seconds of scene time pass before the second set of timings, so the return itself is
        // not measured.
        host.RunFrames(300);
        for (int round = 0; round < Rounds; round++) without.Add(Measure(host).Ms);
        double worldWithout = WorldSteps(host).Ms;

        // The lists hold milliseconds per frame; the factor of 1000 in the output turns them into
        // microseconds.
        double a = Stats.Median(with), b = Stats.Median(without);
        Console.WriteLine($"creatures awake: {awake} ({Creatures} placed among the player, the rest from spawners)");
        Console.WriteLine($"headless frame with them: median {a * 1000:F1} µs, bytes per frame "
            + $"{bytesWith / (double)frames:F2} in the worst round, {bytesLast / (double)frames:F2} in the last");
        Console.WriteLine($"headless frame without:   median {b * 1000:F1} µs");
        Console.WriteLine($"physics world step alone: {worldWith * 1000:F1} µs with them ({worldBytes / (double)frames:F2} bytes), {worldWithout * 1000:F1} µs without");
        Console.WriteLine($"the creatures' own physics-step code: {ticksWith * 1000:F1} µs per step");
        Console.WriteLine($"their cost per step: {(a - b) * 1000:F1} µs; pool within bounds: {PoolBounded(session)}");
        return 0;
    }

    private static List<GameObject> TakeSixty(SimManager session)
    {
        var rng = new Rng(11);
        var creatures = new List<GameObject>(Creatures);
        int[] land = [12, 13, 16, 19, 22, 23, 24, 26, 0, 3];
        // A request may bring back no creature, so the loop also stops after 240 tries instead of
        // running on for ever. Every fourth try asks for a fish, the others walk through the land
        // list.
        for (int i = 0; creatures.Count < Creatures && i < Creatures * 4; i++)
        {
            List<GameObject> batch = i % 4 == 3 ? session.GetFishEnemy([0, 1, 2, 3], 1)
                : session.GetDinosaurs([land[i % land.Length]], false);
            foreach (GameObject creature in batch)
            {
                Vector3 at = Meadow + new Vector3(rng.Range(-30f, 30f), 0f, rng.Range(-30f, 30f));
                creature.Transform.Position = at;
                EnemyBehaviorController controller = creature.GetComponent<EnemyBehaviorController>()!;
                controller.SetInitialParameters(at, batch);
                if (controller.GetCanFly()) controller.SetIsFlying();
                // Tested before the creature is added, so the first, fourth, seventh and so on
                // flee: 20 out of 60.
                if (creatures.Count % 3 == 0) controller.Flee();
                creatures.Add(creature);
            }
        }
        return creatures;
    }

    /// <summary>
    /// The time is an average per frame, but the bytes are the total for the round, and only those
    /// allocated on this thread.
    /// </summary>
    private static (double Ms, long Bytes) Measure(HeadlessHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Steps the physics world directly, without the rest of the frame, by the same 0.02 s that the
    /// host uses as its frame time.
    /// </summary>
    private static (double Ms, long Bytes) WorldSteps(HeadlessHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) host.Scene.Physics.Step(0.02f);
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static double CreatureTicks(List<GameObject> creatures)
    {
        // The steps are gathered before the clock starts, so walking the components is not part of
        // the time.
        var steps = new List<IPhysicsStep>();
        foreach (GameObject creature in creatures)
        {
            foreach (Component component in creature.Components)
            {
                if (component is IPhysicsStep step && component.Enabled) steps.Add(step);
            }
        }
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            foreach (IPhysicsStep step in steps) step.PhysicsStep();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    /// <summary>
    /// Holds only if no record in the three lists has spawned more than its amountToPool.
    /// </summary>
    private static bool PoolBounded(SimManager s) =>
        s.forestAnimalList.Concat(s.fishEnemiesList).Concat(s.insectEnemiesList).All(r => r.totalSpawned <= r.amountToPool);
}
