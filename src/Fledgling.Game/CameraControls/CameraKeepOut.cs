using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// Round volumes the follow camera stays out of although nothing solid is there: tree crowns, which a bird flies
/// through and perches in, but which fill the screen with leaves once the lens is inside them.
/// </summary>
public sealed class CameraKeepOut : Component
{
    private readonly List<Vector4> spheres = new(1024);

    public int Count => spheres.Count;

    /// <summary>The scene's keep-out list, made on first use.</summary>
    public static CameraKeepOut Of(Scene scene) =>
        scene.FindObjectOfType<CameraKeepOut>() ?? scene.CreateObject("Camera Keep-Out").AddComponent<CameraKeepOut>();

    public void AddSphere(Vector3 centre, float radius) => spheres.Add(new Vector4(centre, radius));

    /// <summary>
    /// How far from <paramref name="from"/> towards <paramref name="to"/> the line runs before it enters a volume,
    /// or the whole length. Volumes that hold <paramref name="from"/> itself (a bird in a crown) are passed over.
    /// </summary>
    public float ClearDistance(Vector3 from, Vector3 to)
    {
        Vector3 line = to - from;
        float length = line.Length();
        if (length < 1e-5f) return length;
        Vector3 direction = line / length;
        float nearest = length;
        for (int i = 0; i < spheres.Count; i++)
        {
            Vector4 s = spheres[i];
            var centre = new Vector3(s.X, s.Y, s.Z);
            Vector3 toCentre = centre - from;
            float r2 = s.W * s.W;
            float c = toCentre.LengthSquared() - r2;
            if (c <= 0f) continue;
            float b = Vector3.Dot(toCentre, direction);
            if (b <= 0f) continue;
            float disc = b * b - c;
            if (disc < 0f) continue;
            float entry = b - MathF.Sqrt(disc);
            if (entry < nearest) nearest = entry;
        }
        return nearest;
    }
}
