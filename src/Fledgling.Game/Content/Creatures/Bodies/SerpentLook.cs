using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>Long animals without legs (snakes, eels, worms, caterpillars, grubs, snails): a chain of segments behind a
/// head.</summary>
internal sealed record SerpentLook
{
    public required float Length { get; init; }
    public required float Thickness { get; init; }
    public int Segments { get; init; } = 7;
    public float HeadSize { get; init; } = 1.3f;
    /// <summary>Worms and caterpillars crawl in vertical waves; snakes and eels bend side to side.</summary>
    public bool WavesUpAndDown { get; init; }
    /// <summary>A grub lies curled, each segment turned this many degrees from the one before.</summary>
    public float Curl { get; init; }
    public required Color Back { get; init; }
    public required Color Belly { get; init; }
    public Color? Pattern { get; init; }
    public Color Eye { get; init; } = new(0.95f, 0.75f, 0.1f);
    public bool HasJaw { get; init; } = true;
    public bool Fin { get; init; }
    public bool Legs { get; init; }
    public bool Antennae { get; init; }
    public bool Shell { get; init; }
    public Color ShellColor { get; init; } = new(0.6f, 0.42f, 0.25f);
}
