/*
 * Packs a layer set into one int, layer n being bit n: Of(0, 3) gives 1 | 8 = 9, and Contains(3)
 * tests 9 & 8.
 */
namespace Fledgling.Engine.Core;

/// <summary>A set of layers 0..31 as bits.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>
    /// -1 has all 32 bits set.
    /// </summary>
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public static LayerMask Of(params int[] layers)
    {
        int value = 0;
        foreach (int layer in layers) value |= 1 << layer;
        return new LayerMask(value);
    }

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
