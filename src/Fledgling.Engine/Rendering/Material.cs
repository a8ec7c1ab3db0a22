using System.Numerics;

namespace Fledgling.Engine.Rendering;

public enum ShaderKind { Standard, Unlit, Water, Foliage, Terrain }

/// <summary>
/// How a surface looks: a shader kind, a main texture multiplied by a tint, and named extras (detail texture
/// offsets and the like). Shared materials change every renderer that uses them.
/// </summary>
public sealed class Material(string name)
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);

    public string Name { get; set; } = name;
    public ShaderKind Shader { get; set; } = ShaderKind.Standard;
    public Texture2D? MainTexture { get; set; }
    public Color Color { get; set; } = Color.White;
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Drawn after opaque surfaces with alpha blending.</summary>
    public bool Transparent { get; set; }
    public bool DoubleSided { get; set; }
    /// <summary>Glow added after lighting (eyes, embers, lava).</summary>
    public Color Emission { get; set; } = Color.Black;

    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : 0f;
    public void SetFloat(string property, float value) => floats[property] = value;
    public Vector2 GetTextureOffset(string property) => property == "_MainTex" ? TextureOffset : offsets.TryGetValue(property, out Vector2 v) ? v : Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == "_MainTex") TextureOffset = offset;
        else offsets[property] = offset;
    }

    public Material Copy(string? newName = null)
    {
        var copy = new Material(newName ?? Name)
        {
            Shader = Shader, MainTexture = MainTexture, Color = Color, TextureOffset = TextureOffset,
            TextureScale = TextureScale, Transparent = Transparent, DoubleSided = DoubleSided, Emission = Emission,
        };
        foreach (var pair in floats) copy.floats[pair.Key] = pair.Value;
        foreach (var pair in offsets) copy.offsets[pair.Key] = pair.Value;
        return copy;
    }
}
