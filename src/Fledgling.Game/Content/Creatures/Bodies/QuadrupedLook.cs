using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>
/// What tells one four-legged animal from another: its build (lengths in model units, feet at height 0, facing
/// +z), its ears and tail, its coat colours and its markings.
/// </summary>
internal sealed record QuadrupedLook
{
    public enum Ears { None, Pointed, Round, Long }
    public enum Tails { None, Thin, Bushy, Stub, Thick }

    public required float BodyLength { get; init; }
    public required float BodyHeight { get; init; }
    public required float BodyWidth { get; init; }
    public required float LegLength { get; init; }
    public float LegThickness { get; init; } = 0.06f;
    /// <summary>Front legs as a share of the back legs; above 1 tips the body nose-up.</summary>
    public float FrontLegs { get; init; } = 1f;
    /// <summary>Legs set out to the side (lizards, turtles), in model units.</summary>
    public float Sprawl { get; init; }
    /// <summary>Hind legs folded with the knee forward (rabbits, frogs).</summary>
    public bool FoldedHindLegs { get; init; }
    public float NeckLength { get; init; } = 0.1f;
    /// <summary>Degrees above level the neck points.</summary>
    public float NeckRise { get; init; } = 35f;
    public required float HeadSize { get; init; }
    public float SnoutLength { get; init; } = 0.1f;
    /// <summary>How thin the snout gets at its tip, as a share of its base.</summary>
    public float SnoutTaper { get; init; } = 0.5f;
    public Ears EarKind { get; init; } = Ears.Pointed;
    public float EarSize { get; init; } = 0.08f;
    public Tails TailKind { get; init; } = Tails.Thin;
    public float TailLength { get; init; } = 0.3f;
    /// <summary>Degrees above level the tail is carried.</summary>
    public float TailLift { get; init; } = -10f;

    public required Color Coat { get; init; }
    public required Color Belly { get; init; }
    public required Color Dark { get; init; }
    public Color Nose { get; init; } = new(0.1f, 0.08f, 0.08f);
    public Color? TailTip { get; init; }
    public bool Stripes { get; init; }
    public bool FaceStripes { get; init; }
    public bool Spines { get; init; }
    public bool Shell { get; init; }
    public bool BackRidges { get; init; }
    public bool Whiskers { get; init; }
}
