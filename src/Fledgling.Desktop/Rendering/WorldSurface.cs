namespace Fledgling.Desktop.Rendering;

/// <summary>
/// What a surface needs of the world shader beside its vertex variant: its shading, a texture to sample, a light for
/// each side, and fog per pixel for triangles too wide for fog worked out at their corners. Flags a shading has no
/// use for are dropped, so they never make a second copy of one program.
/// </summary>
internal readonly record struct WorldSurface
{
    public const int Count = 4 * 2 * 2 * 2;

    public WorldSurface(WorldShading shading, bool textured, bool twoSided, bool wide)
    {
        Shading = shading;
        Textured = textured;
        TwoSided = twoSided && shading is WorldShading.Plain or WorldShading.Foliage;
        Wide = wide && shading != WorldShading.Water;
    }

    public WorldShading Shading { get; }
    public bool Textured { get; }
    public bool TwoSided { get; }
    /// <summary>Water is fogged per pixel already.</summary>
    public bool Wide { get; }

    /// <summary>This surface's slot among <see cref="Count"/>.</summary>
    public int Index => (((int)Shading * 2 + (Textured ? 1 : 0)) * 2 + (TwoSided ? 1 : 0)) * 2 + (Wide ? 1 : 0);

    public override string ToString() =>
        $"{Shading}{(Textured ? " textured" : "")}{(TwoSided ? " two-sided" : "")}{(Wide ? " wide" : "")}";
}
