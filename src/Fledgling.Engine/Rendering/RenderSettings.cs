using System.Numerics;

namespace Fledgling.Engine.Rendering;

/// <summary>Scene-wide look: fog, ambient light, quality level and the camera's screen effects.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);
    /// <summary>May be negative: fog already thick at the camera, as underwater.</summary>
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 160f;
    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.55f);
    /// <summary>How much of each of the four hours' baked ground shade shows now (see <see cref="Mesh.HourShade"/>);
    /// zero leaves the ground unshaded.</summary>
    public Vector4 GroundShadeBlend { get; set; }
    /// <summary>What the deepest baked shade multiplies the ground's colour by.</summary>
    public Color GroundShadeTint { get; set; } = Color.White;

    /// <summary>Named engine quality levels, lowest first.</summary>
    public IReadOnlyList<string> QualityLevelNames { get; set; } = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];

    private int qualityLevel = 3;

    public int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, 0, Math.Max(0, QualityLevelNames.Count - 1));
    }

    /// <summary>Strength 0..1 of the full-screen wobble after surfacing.</summary>
    public float DistortionIntensity { get; set; }

    /// <summary>Offset the shake adds to the main camera this frame, in its own axes.</summary>
    public Vector3 ShakeOffset { get; private set; }
    public Vector3 ShakeAngles { get; private set; }

    private float shakeTimeLeft;
    private float shakeDuration = 0.25f;
    private float shakeAmplitude = 0.08f;
    private float shakeSeed;

    /// <summary>Starts (or restarts) a short decaying camera shake.</summary>
    public void Shake(float amplitude = 0.08f, float duration = 0.25f)
    {
        shakeAmplitude = amplitude;
        shakeDuration = duration > 0f ? duration : 0.25f;
        shakeTimeLeft = shakeDuration;
    }

    public bool IsShaking => shakeTimeLeft > 0f;

    internal void Update(float deltaTime)
    {
        if (shakeTimeLeft <= 0f)
        {
            ShakeOffset = Vector3.Zero;
            ShakeAngles = Vector3.Zero;
            return;
        }
        shakeTimeLeft -= deltaTime;
        shakeSeed += deltaTime * 60f;
        float strength = MathF.Max(0f, shakeTimeLeft / shakeDuration) * shakeAmplitude;
        // Cheap smooth noise from incommensurate sines keeps the shake deterministic.
        ShakeOffset = new Vector3(MathF.Sin(shakeSeed * 1.7f), MathF.Sin(shakeSeed * 2.3f + 1f), 0f) * strength;
        ShakeAngles = new Vector3(MathF.Sin(shakeSeed * 2.9f + 2f), MathF.Sin(shakeSeed * 1.3f + 3f), 0f) * (strength * 10f);
    }
}
