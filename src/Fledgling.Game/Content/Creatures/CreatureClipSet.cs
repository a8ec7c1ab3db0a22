namespace Fledgling.Game.Content.Creatures;

/// <summary>Which of a model's clips a template plays for each thing it does.</summary>
internal sealed record CreatureClipSet
{
    public required string[] Idles { get; init; }
    public required string Walk { get; init; }
    public required string WalkBack { get; init; }
    public required string Run { get; init; }
    public string Swim { get; init; } = "";
    public string Fly { get; init; } = "";
    public required string[] Attacks { get; init; }
    public string[] Ranged { get; init; } = [];
    public required string[] Hits { get; init; }
    public required string Death { get; init; }
    public string Start { get; init; } = "";

    /// <summary>Every clip this set names, for checking them against the model.</summary>
    public IEnumerable<string> All()
    {
        foreach (string name in Idles) yield return name;
        yield return Walk;
        yield return WalkBack;
        yield return Run;
        if (Swim.Length > 0) yield return Swim;
        if (Fly.Length > 0) yield return Fly;
        foreach (string name in Attacks) yield return name;
        foreach (string name in Ranged) yield return name;
        foreach (string name in Hits) yield return name;
        yield return Death;
        if (Start.Length > 0) yield return Start;
    }
}
