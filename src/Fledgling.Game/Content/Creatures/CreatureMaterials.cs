using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// Colour variants of a vertex-coloured creature, as tints over its own colours: natural, dusky, russet and cool.
/// Four everyday looks, so no variant is rare.
/// </summary>
internal static class CreatureMaterials
{
    private static readonly Color[] Tints =
    [
        Color.White, new(0.78f, 0.77f, 0.8f), new(1f, 0.86f, 0.72f), new(0.86f, 0.92f, 1f),
    ];

    public static Material[] Variants(string name)
    {
        var materials = new Material[Tints.Length];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material($"{name} {i}") { Color = Tints[i] };
        return materials;
    }

    /// <summary>One look only, for things whose colour is what they are (glowing, see-through, a boss).</summary>
    public static Material[] Single(string name, Color emission = default) =>
        [new Material(name) { Emission = emission }];
}
