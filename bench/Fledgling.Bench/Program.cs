using Fledgling.Bench;

// Runs one benchmark by name: dotnet run -c Release --project bench/Fledgling.Bench -- physics
// To add one, give it a static Run(string[] args) returning an exit code and add a line to the table.
var benchmarks = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["ui"] = UiBench.Run,
    ["store"] = StoreBench.Run,
    ["scheduler"] = SchedulerBench.Run,
    ["session"] = SessionBench.Run,
    ["creatures"] = CreatureBench.Run,
    ["fight"] = FightBench.Run,
    ["animation"] = AnimationBench.Run,
    ["frame"] = args => args.Length > 0 && args[0] == "bare" ? BareFrameBench.Run(args[1..])
        : args.Length > 0 && args[0] == "pair" ? FramePairBench.Run(args[1..]) : FrameBench.Run(args),
    ["shots"] = HudShots.Run,
    ["monkey"] = MonkeyBench.Run,
    ["soak"] = MonkeyBench.Soak,
    ["sound"] = SoundBench.Run,
    ["plants"] = PlantBench.Run,
    ["content"] = ContentBench.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out Func<string[], int>? run))
{
    Console.Error.WriteLine($"usage: Fledgling.Bench <name> [options]; names: {string.Join(", ", benchmarks.Keys)}");
    return 2;
}
return run(args[1..]);
