using System.Numerics;

namespace Fledgling.Desktop.Rendering;

/// <summary>This frame's light, fog and sky colours in render space, worked out once and handed to every pass.</summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 SkyTint;
    public Vector3 GroundTint;
    public Vector3 SkyTop;
    public Vector3 Horizon;
    public Vector3 FogColor;
    public float FogStart;
    public float FogEnd;
    public bool FogOn;
    public float CloudCover;
    public float Night;
    /// <summary>Towards the sun's disc in the sky (the light itself may be held above the horizon).</summary>
    public Vector3 SkySunDirection;
    public Vector3 MoonDirection;
    public Vector3 CloudColor;
    /// <summary>How much of each baked hour's ground shade shows, and the colour of the deepest.</summary>
    public Vector4 ShadeBlend;
    public Vector3 ShadeTint;
}
