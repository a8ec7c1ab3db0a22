/*
 * Holds one shared array of bird names and no logic, so choosing among them is left to the caller.
 */
namespace Fledgling.Game.Content.Texts;

/// <summary>Names a new bird may be given at random.</summary>
public static class BirdNames
{
    /// <summary>
    /// The readonly keyword protects the reference, not the entries: a caller that sorts or
    /// overwrites them changes the pool for everyone.
    /// </summary>
    public static readonly string[] All =
    [
        "Pip", "Wren", "Skye", "Piper", "Juniper", "Sunny", "Breeze", "Maple", "Fern", "Hazel", "Rowan", "Willow",
        "Sorrel", "Puffin", "Cricket", "Pepper", "Clover", "Basil", "Sage", "Ember", "Acorn", "Bramble", "Thistle",
        "Nutmeg", "Poppy", "Ripple", "Storm", "Talon", "Quill", "Gale", "Cinder", "Echo", "Flint", "Glimmer", "Holly",
        "Indigo", "Jasper", "Kestrel", "Lark", "Marlow", "Nova", "Oak", "Pebble", "Rain", "Scout", "Tansy", "Umber",
        "Vesper", "Whisper", "Zephyr", "Aster", "Birch", "Cobalt", "Dusk", "Finch", "Marsh",
    ];
}
