using Fledgling.Bench;

string name = args.Length > 0 ? args[0] : "";
switch (name)
{
    case "store": return StoreBench.Run();
    default:
        Console.Error.WriteLine($"Unknown benchmark \"{name}\". Benchmarks: store");
        return 2;
}
