using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>Shelled scuttlers on many legs: beetles and crabs.</summary>
internal sealed record CrawlerLook
{
    public required float BodyLength { get; init; }
    public required float BodyWidth { get; init; }
    public float BodyHeight { get; init; } = 0.5f;
    public int LegPairs { get; init; } = 3;
    public bool Claws { get; init; }
    public required Color Shell { get; init; }
    public required Color Legs { get; init; }
    public Color? Spots { get; init; }
}
