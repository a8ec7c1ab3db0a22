using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.CameraControls;

/// <summary>
/// Round volumes the follow camera stays out of although nothing solid is there: tree crowns, which a bird flies
/// through and perches in, but which fill the screen with leaves once the lens is inside them.
/// </summary>
public sealed class CameraKeepOut : Component
{
    private static readonly Comparison<Vector4> ByX = static (a, b) => a.X.CompareTo(b.X);

    /// <summary>Centre and radius of each volume, kept in order of x so a query reads only its own stretch.</summary>
    private readonly List<Vector4> spheres = new(1024);
    private bool sorted = true;
    private float largestRadius;

    public int Count => spheres.Count;

    /// <summary>The scene's keep-out list, made on first use.</summary>
    public static CameraKeepOut Of(Scene scene) =>
        scene.FindObjectOfType<CameraKeepOut>() ?? scene.CreateObject("Camera Keep-Out").AddComponent<CameraKeepOut>();

    public void AddSphere(Vector3 centre, float radius)
    {
        spheres.Add(new Vector4(centre, radius));
        largestRadius = MathF.Max(largestRadius, radius);
        sorted = false;
    }

    /// <summary>
    /// How far from <paramref name="from"/> towards <paramref name="to"/> the line runs before it enters a volume,
    /// or the whole length. Volumes that hold <paramref name="from"/> itself (a bird in a crown) are passed over.
    /// </summary>
    public float ClearDistance(Vector3 from, Vector3 to)
    {
        Vector3 line = to - from;
        float length = line.Length();
        if (length < 1e-5f || spheres.Count == 0) return length;
        if (!sorted)
        {
            spheres.Sort(ByX);
            sorted = true;
        }
        Vector3 direction = line / length;
        float nearest = length;
        float lowX = MathF.Min(from.X, to.X) - largestRadius, highX = MathF.Max(from.X, to.X) + largestRadius;
        for (int i = FirstAtOrAfter(lowX); i < spheres.Count && spheres[i].X <= highX; i++)
        {
            Vector4 s = spheres[i];
            Vector3 toCentre = new Vector3(s.X, s.Y, s.Z) - from;
            float c = toCentre.LengthSquared() - s.W * s.W;
            if (c <= 0f) continue;
            float b = Vector3.Dot(toCentre, direction);
            float disc = b * b - c;
            if (b <= 0f || disc < 0f) continue;
            nearest = MathF.Min(nearest, b - MathF.Sqrt(disc));
        }
        return nearest;
    }

    private int FirstAtOrAfter(float x)
    {
        int low = 0, high = spheres.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (spheres[mid].X < x) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
