/*
 * Rasterises shapes given as signed distance functions: negative inside, zero on the edge,
 * positive outside. Fill samples such a function at each pixel centre of one square atlas cell and
 * blends a colour over what is already there, so layers must be painted from back to front. The
 * static functions give distances for basic shapes, and Union and Subtract combine them into one
 * function for Fill.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// Paints anti-aliased icons into one cell of an atlas from signed distance functions, so every icon is crisp
/// and drawn in code. Coordinates are in 0..1 across the cell, y down.
/// </summary>
internal sealed class IconCanvas(Texture2D texture, int cellX, int cellY, int cellSize)
{
    /// <summary>Blends <paramref name="color"/> wherever <paramref name="distance"/> (in cell units) is inside the shape.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, float softness = 1f)
    {
        float pixel = 1f / cellSize;
        for (int y = 0; y < cellSize; y++)
        {
            for (int x = 0; x < cellSize; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                // Turns distance into coverage across the edge. With softness 1, half a pixel
                // inside gives 1, the edge itself 0.5 and half a pixel outside 0; softness 2
                // doubles the width of that ramp.
                float coverage = Math.Clamp(0.5f - distance(p) / (pixel * softness), 0f, 1f);
                if (coverage <= 0f) continue;
                int px = cellX + x, py = cellY + y;
                Color under = texture.GetPixel(px, py);
                float a = color.A * coverage;
                // Source-over blending with colours not premultiplied, hence the division by outA.
                // Half-covered white on an empty pixel gives alpha 0.5 and still pure white, so
                // edges do not darken; the zero check avoids 0 / 0.
                float outA = a + under.A * (1f - a);
                Color mixed = outA <= 0f ? Color.Clear : new Color(
                    (color.R * a + under.R * under.A * (1f - a)) / outA,
                    (color.G * a + under.G * under.A * (1f - a)) / outA,
                    (color.B * a + under.B * under.A * (1f - a)) / outA,
                    outA);
                texture.SetPixel(px, py, mixed);
            }
        }
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner)
    {
        // The half extents include the rounding: the box is shrunk by the corner radius here and
        // grown back by it below, so corner should not exceed the smaller half extent.
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a, ba = b - a;
        // Projects p onto the line and clamps to its ends, which gives round caps. The ends must
        // differ, or this divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>Distance to a convex or concave polygon (even-odd inside test).</summary>
    public static float Polygon(Vector2 p, Vector2[] points)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        float sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            Vector2 e = points[j] - points[i];
            Vector2 w = p - points[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Flips the sign when a horizontal ray from p crosses this edge; an odd number of
            // crossings ends negative, meaning inside. Pairing >= with < counts a corner shared by
            // two edges once.
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if (c1 && c2 && c3 || !c1 && !c2 && !c3) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    /// <summary>
    /// Cuts b out of a: a point inside b has a negative b, so -b is positive and wins the maximum.
    /// </summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
