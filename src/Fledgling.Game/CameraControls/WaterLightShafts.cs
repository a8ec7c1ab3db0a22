using Fledgling.Engine.Core;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// Keeps the light shafts hanging from the water's surface round the eye. The shafts repeat every
/// <see cref="Period"/> metres, so snapping by whole periods moves them without a visible jump.
/// </summary>
public sealed class WaterLightShafts : Behaviour, ILateTick
{
    public Transform? Eye { get; set; }
    public float Period { get; set; } = 12f;
    public float SurfaceHeight { get; set; }

    void ILateTick.LateTick()
    {
        if (Eye == null || Period <= 0f) return;
        float x = MathF.Round(Eye.Position.X / Period) * Period, z = MathF.Round(Eye.Position.Z / Period) * Period;
        Transform.Position = new System.Numerics.Vector3(x, SurfaceHeight, z);
    }
}
