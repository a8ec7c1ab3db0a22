/*
 * Lists a directional light in the scene's DrawList only while it is enabled; joining or leaving
 * bumps the list's Version, but changing colour, intensity or shadows does not.
 */
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Rendering;

public enum ShadowMode { None, Soft }

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public ShadowMode Shadows { get; set; } = ShadowMode.Soft;

    protected internal override void OnEnable() => Scene.Drawables.Add(this);
    protected internal override void OnDisable() => Scene.Drawables.Remove(this);
}
