namespace Fledgling.Desktop.Rendering;

/// <summary>
/// What a surface needs of the world shader beside its vertex variant: its shading, a texture to sample, a light for
/// each side, fog per pixel for triangles too wide for fog worked out at their corners, and one light a triangle
/// for meshes of flat triangles. Flags a shading has no use for are dropped, so they never make a second copy of one
/// program.
/// </summary>
internal readonly record struct WorldSurface
{
    public const int Count = 4 * 2 * 2 * 2 * 2;

    public WorldSurface(WorldShading shading, bool textured, bool twoSided, bool wide, bool flat = false)
    {
        Shading = shading;
        Textured = textured;
        TwoSided = twoSided && shading is WorldShading.Plain or WorldShading.Foliage;
        Wide = wide && shading != WorldShading.Water;
        Flat = flat && shading != WorldShading.Water;
    }

    public WorldShading Shading { get; }
    public bool Textured { get; }
    public bool TwoSided { get; }
    /// <summary>Water is fogged per pixel already.</summary>
    public bool Wide { get; }
    /// <summary>Water lights each pixel itself.</summary>
    public bool Flat { get; }

    /// <summary>This surface's slot among <see cref="Count"/>.</summary>
    public int Index =>
        ((((int)Shading * 2 + (Textured ? 1 : 0)) * 2 + (TwoSided ? 1 : 0)) * 2 + (Wide ? 1 : 0)) * 2 + (Flat ? 1 : 0);

    /// <summary>This surface for a mesh with or without wide and flat triangles; a closed one shows only its fronts.
    /// </summary>
    public WorldSurface For(bool wide, bool flat, bool closed) =>
        new(Shading, Textured, TwoSided && !closed, wide, flat);

    public override string ToString() =>
        $"{Shading}{(Textured ? " textured" : "")}{(TwoSided ? " two-sided" : "")}{(Wide ? " wide" : "")}"
        + (Flat ? " flat" : "");
}
