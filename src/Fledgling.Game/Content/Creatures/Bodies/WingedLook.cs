using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures.Bodies;

/// <summary>Small fliers (insects and bats): a body, a head, one or two pairs of wings of a given outline.</summary>
internal sealed record WingedLook
{
    public enum Outline { Broad, Narrow, Small, Membrane, Covered }

    public required float BodyLength { get; init; }
    public float BodyWidth { get; init; } = 0.05f;
    public float HeadSize { get; init; } = 0.04f;
    public required float WingSpan { get; init; }
    public float WingChord { get; init; } = 0.5f;
    public Outline WingOutline { get; init; } = Outline.Broad;
    public bool HindWings { get; init; }
    /// <summary>Long folded jumping legs (grasshoppers).</summary>
    public bool JumpingLegs { get; init; }
    public bool Antennae { get; init; } = true;
    public bool Ears { get; init; }
    public required Color Body { get; init; }
    public required Color Wing { get; init; }
    public Color? WingMark { get; init; }
    public Color? Tail { get; init; }
    public Color Eye { get; init; } = new(0.08f, 0.08f, 0.08f);
}
