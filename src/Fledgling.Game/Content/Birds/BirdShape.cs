namespace Fledgling.Game.Content.Birds;

/// <summary>
/// The silhouette of a species in model units: a bird standing on the origin, facing +z. Radii are half sizes;
/// angles are degrees.
/// </summary>
internal sealed record BirdShape
{
    public float BodyLength { get; init; } = 0.5f;
    public float BodyWidth { get; init; } = 0.13f;
    public float BodyHeight { get; init; } = 0.14f;
    /// <summary>How far the front of the body is raised: 0 level like a duck, 60 upright like an owl.</summary>
    public float BodyTilt { get; init; } = 20f;
    /// <summary>0 an even egg, 1 a deep breast with a slim rear.</summary>
    public float Breast { get; init; } = 0.4f;
    public float NeckLength { get; init; } = 0.08f;
    /// <summary>Neck girth as a share of the head radius.</summary>
    public float NeckThickness { get; init; } = 0.8f;
    /// <summary>Lean of the neck from upright towards the front.</summary>
    public float NeckLean { get; init; } = 30f;
    public float HeadRadius { get; init; } = 0.08f;
    /// <summary>Front-to-back stretch of the head.</summary>
    public float HeadLength { get; init; } = 1.1f;
    public float BeakLength { get; init; } = 0.06f;
    public float BeakDepth { get; init; } = 0.035f;
    /// <summary>0 straight, 1 a raptor's hook.</summary>
    public float BeakHook { get; init; }
    /// <summary>Downward bend of the beak.</summary>
    public float BeakDroop { get; init; } = 5f;
    /// <summary>A sharp bend halfway along (flamingo).</summary>
    public float BeakKink { get; init; }
    /// <summary>0 a tapering beak, 1 a broad flat bill (duck).</summary>
    public float BillWidth { get; init; }
    public float CrestLength { get; init; }
    public float WingLength { get; init; } = 0.45f;
    public float WingChord { get; init; } = 0.17f;
    /// <summary>0 rounded (owl), 1 long and pointed (gull, swift).</summary>
    public float WingPoint { get; init; } = 0.5f;
    public float TailLength { get; init; } = 0.2f;
    public float TailWidth { get; init; } = 0.1f;
    /// <summary>Upward cock of the tail relative to the body.</summary>
    public float TailLift { get; init; }
    /// <summary>0 square, positive forked, negative wedge-shaped.</summary>
    public float TailFork { get; init; }
    public float LegLength { get; init; } = 0.1f;
    public float LegThickness { get; init; } = 0.012f;
    public float ToeLength { get; init; } = 0.05f;
    public bool Webbed { get; init; }
    public float EyeRadius { get; init; } = 0.018f;
    /// <summary>0 eyes on the sides, 1 eyes in front (owl).</summary>
    public float EyeFacing { get; init; } = 0.15f;
    public float Height => LegLength + BodyHeight * 1.6f + NeckLength + HeadRadius * 2f;
}
