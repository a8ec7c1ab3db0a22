namespace Fledgling.Engine.Hosting;

/// <summary>One command of a scenario: its verb, its arguments (quotes removed) and where it was written.</summary>
public sealed record ScenarioLine(int LineNumber, string Verb, IReadOnlyList<string> Args)
{
    public bool IsStore => Verb == "store";
}
