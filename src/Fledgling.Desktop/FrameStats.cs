/*
 * Keeps the latest 120 frame times in a ring: Record overwrites the oldest, MeanMilliseconds
 * averages them, and Draw shows the result, so it belongs between raylib's BeginDrawing and
 * EndDrawing.
 */
using System.Globalization;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>A rolling frame-time record and the small overlay that shows it.</summary>
internal sealed class FrameStats
{
    private readonly float[] recent = new float[120];
    private int next;
    private int filled;

    public void Record(float seconds)
    {
        recent[next] = seconds;
        next = (next + 1) % recent.Length;
        // Until the ring is full only slots 0 to filled - 1 hold times, so the mean leaves out the
        // untouched zeros.
        filled = Math.Min(filled + 1, recent.Length);
    }

    public float MeanMilliseconds
    {
        get
        {
            if (filled == 0) return 0f;
            float sum = 0f;
            for (int i = 0; i < filled; i++) sum += recent[i];
            return sum / filled * 1000f;
        }
    }

    public void Draw()
    {
        float ms = MeanMilliseconds;
        string text = string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetFPS()} fps  {ms:0.0} ms");
        Raylib.DrawRectangle(8, 8, 190, 30, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawText(text, 16, 14, 20, Raylib_cs.Color.White);
    }
}
