/*
 * Stages a steady fight around the player and measures its parts separately. SetUpFight places the
 * fighters, and a warm-up lets shots and hit bursts fill their pools before the pool sizes are
 * noted. Run then times whole frames, and after that alternates world steps with the fight logic
 * called directly on lists from Steps and Ticks. Last, the fighters are put away and the world
 * steps are timed again for comparison. The timings are averages over the shared frames count,
 * while bytes are kept as totals per round.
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
/// Twenty creatures in a fight around the player in the meadow: foxes and cats going for the bird, pairs of
/// animals fighting each other, and four spitting crocs keeping their distance with shots in the air. Nobody can
/// die, so the fight stays steady. Measures the physics world step, the fight logic of those twenty (their
/// physics steps, frame ticks and reaction ticks, and the shots' ticks) and the whole headless frame, with the
/// bytes each allocates, and whether the shot pool ever grows once the fight is going.
/// </summary>
internal static class FightBench
{
    private const int Rounds = 5, ReactionEvery = 15;
    private static int frames = 1500;
    private static readonly Vector3 Meadow = new(87.6f, 7.7f, 59.7f);

    public static int Run(string[] args)
    {
        if (args.Length > 0 && int.TryParse(args[0], out int n) && n > 0) frames = n;
        var host = new HeadlessHost(GameSceneBuilder.Build, frameDelta: 0.02f);
        host.RunFrames(10);
        SimManager session = host.Scene.FindObjectOfType<SimManager>()!;
        // The hunters and crocs are set in rings around this same point, so the player has to
        // stand there first.
        session.player.Transform.Position = Meadow;
        // The bird must outlast the bench: nothing here is about its dying.
        session.maxHealth = session.curHealth = int.MaxValue / 2;
        List<EnemyAggressiveScript> fighters = SetUpFight(host.Scene, session);
        host.RunFrames(1500);
        ProjectileManager shots = ProjectileManager.instance!;
        // Pool sizes after 30 s of fighting; the report compares them with the sizes at the end to
        // show whether the pools still grew.
        int highWater = shots.arrowObjects.Count, burstsHighWater = shots.explosionObjects.Count;

        var frameMs = new List<double>();
        var frameBytes = new List<long>();
        for (int round = 0; round < Rounds; round++)
        {
            (double ms, long bytes) = Measure(() => host.RunFrames(frames));
            frameMs.Add(ms);
            frameBytes.Add(bytes);
        }
        // Counts the fighters whose script is still enabled after the frame rounds, so the report
        // shows if some dropped out.
        int fighting = fighters.Count(f => f.Enabled);
        var worldMs = new List<double>();
        var fightMs = new List<double>();
        var worldBytes = new List<long>();
        long fightBytes = 0;
        List<IPhysicsStep> steps = Steps(fighters);
        // Holds the shots that are in the pool now; one added later is not ticked by FightLogic.
        List<IFrameTick> ticks = Ticks(fighters, shots);
        for (int round = 0; round < Rounds; round++)
        {
            (double w, long wb) = WorldSteps(host);
            (double f, long fb) = Measure(() => FightLogic(fighters, steps, ticks));
            worldMs.Add(w);
            fightMs.Add(f);
            worldBytes.Add(wb);
            fightBytes = Math.Max(fightBytes, fb);
        }

        double world = Stats.Median(worldMs), fight = Stats.Median(fightMs);
        // Read before the fighters are put away and more frames run, which would change the number
        // of active shots.
        int inFlight = shots.arrowObjects.Count(o => o.ActiveSelf);
        foreach (EnemyAggressiveScript f in fighters)
        {
            // The crocs were instantiated by SetUpFight and do not come from the pool, so they are
            // only switched off; the others are handed back to the session.
            if (f.isBoss) f.GameObject.SetActive(false);
            else session.ReturnDinosaur(f.GameObject);
        }
        // Six seconds of scene time for the fight to clear before the quiet timing.
        host.RunFrames(300);
        var quietMs = new List<double>();
        for (int round = 0; round < Rounds; round++) quietMs.Add(WorldSteps(host).Ms);
        Console.WriteLine($"fighting: {fighting} of {fighters.Count}; shots made {highWater} after the warm-up, " +
            $"{shots.arrowObjects.Count} at the end");
        Console.WriteLine($"physics world step: median {world * 1000:F1} µs; bytes per round of {frames} steps: " +
            string.Join(", ", worldBytes));
        Console.WriteLine("physics world step with the fighters back in the pool: " +
            $"median {Stats.Median(quietMs) * 1000:F1} µs");
        Console.WriteLine($"fight logic per step: median {fight * 1000:F1} µs, " +
            $"{fightBytes / (double)frames:F2} B/step");
        Console.WriteLine($"together: {(world + fight) * 1000:F1} µs (goal 300)");
        Console.WriteLine($"whole headless frame: median {Stats.Median(frameMs) * 1000:F1} µs; bytes per round of " +
            $"{frames} frames: {string.Join(", ", frameBytes)}");
        Console.WriteLine($"shots in flight at the end: {inFlight}; shot pool within its high-water mark: " +
            $"{shots.arrowObjects.Count <= highWater}");
        Console.WriteLine($"hit bursts: {burstsHighWater} after the warm-up, " +
            $"{shots.explosionObjects.Count} at the end");
        return 0;
    }

    private static List<EnemyAggressiveScript> SetUpFight(Scene scene, SimManager session)
    {
        var fighters = new List<EnemyAggressiveScript>(20);
        // Groups are fixed at one because Take uses only the first creature it is given. Ten
        // places are enough: the most used species, 12 and 13, are each taken six times, four as
        // hunters and two in pairs.
        foreach (SimManager.Dinosaurs record in session.forestAnimalList)
        {
            record.amountToPool = 10;
            record.minToSpawn = record.maxToSpawn = 1;
        }
        int[] hunters = [12, 13, 12, 13, 12, 13, 12, 13];
        for (int i = 0; i < hunters.Length; i++)
        {
            // Eight hunters stand 45 degrees apart on a circle of radius 4; i = 2 gives 90
            // degrees, 4 units along z.
            float a = i * MathF.Tau / hunters.Length;
            Vector3 at = Meadow + 4f * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            EnemyAggressiveScript fox = Take(session, hunters[i], at);
            // True with no target sends the creature after the player; the pairs below pass false
            // and name each other instead.
            fox.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(true, null);
            fighters.Add(fox);
        }
        for (int pair = 0; pair < 4; pair++)
        {
            Vector3 at = Meadow + new Vector3(-20f + pair * 12f, 0f, 18f);
            EnemyAggressiveScript hunter = Take(session, 12 + pair % 2, at);
            // Pairs alternate between species 19 and 22 as prey. Both animals must be taken before
            // either is activated, since each needs the other as its target.
            EnemyAggressiveScript prey = Take(session, 19 + pair % 2 * 3, at + new Vector3(0f, 0f, 2f));
            hunter.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(false, prey.GameObject);
            prey.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(false, hunter.GameObject);
            fighters.Add(hunter);
            fighters.Add(prey);
        }
        // Relies on the order of the boss spawners: the croc is the prefab of the second one.
        GameObject croc = session.GetBossSpawners()[1].GameObject.GetComponent<ProximityEnemySpawner>()!.bossPrefab!;
        for (int i = 0; i < 4; i++)
        {
            // The turn of 0.4 radians, about 23 degrees, puts the crocs on bearings between those
            // of the hunters, farther out at radius 11.
            float a = i * MathF.Tau / 4f + 0.4f;
            GameObject boss = scene.Instantiate(croc, Meadow + 11f * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)),
                Quaternion.Identity);
            boss.SetActive(true);
            EnemyAggressiveScript fight = boss.GetComponent<EnemyAggressiveScript>()!;
            fight.UpdateStatsForLevel(1);
            boss.GetComponent<EnemyBehaviorController>()!.ActivateAgressiveBehavior(true, null);
            fighters.Add(fight);
        }
        // Comes last so that UpdateStatsForLevel cannot replace it. Half of int.MaxValue is more
        // than the fight can use up, yet leaves room above for additions.
        foreach (EnemyAggressiveScript f in fighters) f.maxHealth = f.curHealth = int.MaxValue / 2;
        return fighters;
    }

    /// <summary>
    /// Needs the session to hand out at least one creature, as an empty list would throw at the
    /// index. The creature is registered as a group of its own.
    /// </summary>
    private static EnemyAggressiveScript Take(SimManager session, int species, Vector3 at)
    {
        GameObject creature = session.GetDinosaurs([species], false)[0];
        creature.Transform.Position = at;
        creature.GetComponent<EnemyBehaviorController>()!.SetInitialParameters(at, [creature]);
        return creature.GetComponent<EnemyAggressiveScript>()!;
    }

    /// <summary>
    /// Takes only the fight script of each creature, so physics steps of its other components are
    /// not part of the fight logic figure.
    /// </summary>
    private static List<IPhysicsStep> Steps(List<EnemyAggressiveScript> fighters) => [.. fighters];

    private static List<IFrameTick> Ticks(List<EnemyAggressiveScript> fighters, ProjectileManager shots)
    {
        var ticks = new List<IFrameTick>();
        foreach (EnemyAggressiveScript f in fighters) ticks.Add(f);
        foreach (GameObject shot in shots.arrowObjects) ticks.Add(shot.GetComponent<EnemyProjectileScript>()!);
        return ticks;
    }

    /// <summary>What the fight does each step: movement, the gate check, and every fifteenth step (0.3 s) a
    /// reaction for each creature.</summary>
    private static void FightLogic(List<EnemyAggressiveScript> fighters, List<IPhysicsStep> steps,
        List<IFrameTick> ticks)
    {
        for (int i = 0; i < frames; i++)
        {
            for (int s = 0; s < steps.Count; s++) steps[s].PhysicsStep();
            for (int t = 0; t < ticks.Count; t++) ticks[t].FrameTick();
            // Reactions fall on steps 0, 15, 30 and so on, so 1500 steps give each fighter 100 of
            // them.
            if (i % ReactionEvery != 0) continue;
            for (int f = 0; f < fighters.Count; f++) fighters[f].UpdateReactions();
        }
    }

    /// <summary>World steps alone, in short runs between whole frames, so shots keep being fired, hit and put
    /// away as in play rather than flying off for good.</summary>
    private static (double Ms, long Bytes) WorldSteps(HeadlessHost host)
    {
        const int Run = 50;
        double ms = 0;
        long bytes = 0;
        // With 1500 steps this makes 30 runs of 50, each followed by 10 whole frames.
        for (int done = 0; done < frames; done += Run)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Run; i++) host.Scene.Physics.Step(0.02f);
            ms += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Time and bytes have already been added up here, so these frames keep the fight going
            // without entering the result.
            host.RunFrames(10);
        }
        return (ms / frames, bytes);
    }

    /// <summary>
    /// Divides by frames, so the action passed in must do exactly that many frames or steps itself.
    /// </summary>
    private static (double Ms, long Bytes) Measure(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        run();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
