using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>A fish's build and colours; lengths in model units along +z.</summary>
internal sealed record FishLook
{
    public required float Length { get; init; }
    /// <summary>Body depth as a share of length: a deep carp against a slim minnow.</summary>
    public required float Depth { get; init; }
    public float Width { get; init; } = 0.12f;
    public required Color Back { get; init; }
    public required Color Belly { get; init; }
    public required Color Fin { get; init; }
    public Color? Bars { get; init; }
    public Color? Spots { get; init; }
    public bool Barbels { get; init; }
    public bool SpinyFin { get; init; }
}
