namespace Fledgling.Engine.Core;

/// <summary>Names of the 32 layers. The game names its own; the engine only knows the numbers.</summary>
public sealed class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    /// <summary>Models drawn over the interface (the menu's species preview), not into the world.</summary>
    public const int Interface = 5;
    private readonly string[] names = new string[Count];

    public Layers()
    {
        for (int i = 0; i < Count; i++) names[i] = "";
        names[Default] = "Default";
    }

    public void Name(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
        names[layer] = name;
    }

    public string NameOf(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>The layer number of a name, or -1.</summary>
    public int LayerOf(string name) => Array.IndexOf(names, name);

    public LayerMask Mask(params string[] layerNames)
    {
        int value = 0;
        foreach (string name in layerNames)
        {
            int layer = LayerOf(name);
            if (layer >= 0) value |= 1 << layer;
        }
        return new LayerMask(value);
    }
}
