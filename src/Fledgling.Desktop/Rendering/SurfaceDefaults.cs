namespace Fledgling.Desktop.Rendering;

/// <summary>What a renderer without a material is drawn with: plain white, lit.</summary>
internal static class SurfaceDefaults
{
    public static readonly Engine.Rendering.Material Material = new("Default");
}
