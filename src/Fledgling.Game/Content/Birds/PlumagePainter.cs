/*
 * Turns a BirdPlumage into a square texture, pixel by pixel. Paint asks Sample for each colour;
 * Sample finds the region from u and v, strips its margin with Out and hands over to the body,
 * head, wing or tail method. Each of those blends the base zones first, lays markings over them in
 * a fixed order where later ones cover earlier ones, and last multiplies in the feather shading.
 * PaintDown is a simpler path for chicks' down that ignores the markings. No state is kept between
 * calls, and the noise is a hash of pixel and salt, so equal input gives equal textures.
 */
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// Paints a plumage into the texture layout of <see cref="PlumageAtlas"/>: colour zones with soft edges, the
/// species' markings, and a faint scallop of feather edges so the surfaces read as feathers.
/// </summary>
internal static class PlumagePainter
{
    /// <summary>
    /// Margins shrink with this size: a quarter-wide region is 32 pixels across, so its 0.06 margin
    /// is just under 2 pixels. A much smaller texture would leave too little to keep filtering
    /// inside the region.
    /// </summary>
    public const int Size = 128;
    private static readonly Color SpeculumBlue = new(0.22f, 0.3f, 0.78f);

    public static Texture2D Paint(string name, BirdPlumage p)
    {
        var texture = new Texture2D(name, Size, Size) { Repeat = false };
        for (int y = 0; y < Size; y++)
        {
            // Samples at pixel centres and flips the axis, since row 0 is the top of the texture:
            // y = 0 gives v of about 0.996, y = 127 about 0.004.
            float v = 1f - (y + 0.5f) / Size;
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                texture.SetPixel(x, y, Opaque(Sample(p, u, v, x, y)));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Soft baby down: the species' colours washed pale and fluffed.</summary>
    public static Texture2D PaintDown(string name, BirdPlumage p)
    {
        Color top = Color.Lerp(p.Back, new Color(0.62f, 0.6f, 0.56f), 0.45f);
        Color under = Color.Lerp(p.Belly, new Color(0.96f, 0.93f, 0.84f), 0.55f);
        Color face = Color.Lerp(p.Face, under, 0.5f);
        var texture = new Texture2D(name, Size, Size) { Repeat = false };
        for (int y = 0; y < Size; y++)
        {
            float v = 1f - (y + 0.5f) / Size;
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                Color c;
                if (u < 0.5f) c = Color.Lerp(top, under, Smooth(0.3f, 0.75f, Belly(Out(u / 0.5f))));
                else if (u < 0.75f && v >= 0.5f) c = Color.Lerp(face, top, Smooth(0.45f, 0.75f, Out((v - 0.5f) / 0.5f)));
                else if (u < 0.75f) c = Color.White;
                else c = top;
                // Coarse noise in blocks of 2 by 2 pixels plus fine noise per pixel gives a factor
                // between 0.86 and 1.06.
                float fluff = 0.86f + 0.14f * Noise(x / 2, y / 2, 7) + 0.06f * Noise(x, y, 3);
                // The plain white region skips the fluff, because parts coloured by their vertices
                // would otherwise pick up its mottling.
                texture.SetPixel(x, y, Opaque(u >= 0.5f && u < 0.75f && v < 0.5f ? c : Scale(c, fluff)));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Color Sample(BirdPlumage p, float u, float v, int x, int y)
    {
        // The body takes v as its length and u as its angle. At u = 0.25 the angle fraction is
        // 0.5, which is the middle of the belly.
        if (u < 0.5f) return BodyColor(p, Out(v), Out(u / 0.5f), x, y);
        if (u < 0.75f) return v >= 0.5f ? HeadColor(p, Out((v - 0.5f) / 0.5f), Out((u - 0.5f) / 0.25f), x, y) : Color.White;
        return v >= 0.5f ? WingColor(p, Out((u - 0.75f) / 0.25f), Out((v - 0.5f) / 0.5f), x, y) : TailColor(p, Out((u - 0.75f) / 0.25f), Out(v / 0.5f), x, y);
    }

    private static float Out(float regionFraction) => PlumageAtlas.Out(regionFraction);

    private static Color BodyColor(BirdPlumage p, float along, float around, int x, int y)
    {
        PlumageMarks m = p.Marks;
        float b = Belly(around);
        Color c = Color.Lerp(p.Back, p.Belly, Smooth(0.35f, 0.75f, b));
        // Multiplying the two ramps limits the breast colour to where the body is both far enough
        // forward and on the underside.
        c = Color.Lerp(c, p.Breast, Smooth(0.45f, 0.75f, along) * Smooth(0.35f, 0.7f, b));
        float neck = Smooth(0.84f, 0.98f, along);
        Color neckColor = Has(m, PlumageMarks.Hood) ? p.Cap : Color.Lerp(Color.Lerp(p.Back, p.Cap, 0.5f), p.Throat, Smooth(0.4f, 0.8f, b));
        c = Color.Lerp(c, neckColor, neck * 0.9f);
        // Twenty-two stripes round the body, each inked for 22% of its period. The noise shifts
        // them by up to 0.4 of a period in blocks of 4 pixels, which breaks up the straight lines.
        if (Has(m, PlumageMarks.BackStreaks) && b < 0.5f && along is > 0.2f and < 0.85f && Frac(around * 22f + Noise(x / 4, y / 4, 1) * 0.4f) < 0.22f)
            c = Color.Lerp(c, p.Mark, 0.65f);
        if (Has(m, PlumageMarks.BreastStreaks) && b > 0.5f && along is > 0.35f and < 0.85f && Frac(around * 26f) < 0.18f && Frac(along * 14f) < 0.6f)
            c = Color.Lerp(c, p.Mark, 0.55f);
        if (Has(m, PlumageMarks.Speckles) && along > 0.3f && Noise(x, y, 5) > 0.9f)
            c = Color.Lerp(c, p.Mark, 0.7f);
        if (Has(m, PlumageMarks.Bib) && b > 0.62f && along > 0.74f)
            c = Color.Lerp(c, p.Throat, Smooth(0.62f, 0.72f, b) * Smooth(0.74f, 0.8f, along));
        // The band runs from 0.878 to 0.922 along the body. It stays open at the nape unless the
        // bird has a hood, where it closes into a full ring.
        if (Has(m, PlumageMarks.Collar) && MathF.Abs(along - 0.9f) < 0.022f && (b > 0.35f || Has(m, PlumageMarks.Hood)))
            c = p.Mark;
        return Scale(c, Scallop(along * 30f, around * 34f));
    }

    private static Color HeadColor(BirdPlumage p, float lat, float lon, int x, int y)
    {
        PlumageMarks m = p.Marks;
        float front = Belly(lon);
        // Is 1 at the sides of the head and 0 at both the front and the back, while front runs
        // from 0 at the back to 1 at the face.
        float sides = MathF.Abs(MathF.Sin(lon * MathF.Tau));
        Color c;
        float disc = 0f;
        if (Has(m, PlumageMarks.Hood))
        {
            c = p.Cap;
        }
        else
        {
            // The second ramp has its edges reversed, so it is 1 below latitude 0.25 and fades to
            // 0 at 0.42, keeping the throat colour low on the head.
            Color lower = Color.Lerp(p.Face, p.Throat, Smooth(0.4f, 0.8f, front) * Smooth(0.42f, 0.25f, lat));
            Color nape = Color.Lerp(p.Back, p.Cap, 0.5f);
            c = Color.Lerp(Color.Lerp(lower, nape, Smooth(0.45f, 0.2f, front) * 0.6f), p.Cap, Smooth(0.6f, 0.7f, lat));
        }
        if (Has(m, PlumageMarks.FaceDisc))
        {
            // A broad white heart over the whole front of the head, ringed by a dark rim.
            disc = Smooth(0.26f, 0.34f, front) * Smooth(0.12f, 0.22f, lat) * Smooth(0.9f, 0.8f, lat);
            c = Color.Lerp(c, Color.Lerp(p.Face, Color.White, 0.5f), disc);
            // The rim straddles the place where the disc begins to fade in, covering front values
            // from 0.215 to 0.285.
            if (MathF.Abs(front - 0.25f) < 0.035f && lat is > 0.15f and < 0.88f) c = Color.Lerp(c, p.Mark, 0.6f);
        }
        // The sides test keeps the stripe off the nape and the front test ends it before the face,
        // whereas the mask below runs right across the front.
        if (Has(m, PlumageMarks.EyeStripe) && front < 0.4f && sides > 0.3f && MathF.Abs(lat - 0.6f) < 0.06f) c = Color.Lerp(c, p.Mark, 0.8f);
        if (Has(m, PlumageMarks.Mask) && front > 0.3f && MathF.Abs(lat - 0.57f) < 0.08f) c = p.Mark;
        // The disc value stays 0 without a face disc, so this limit only keeps speckles off a disc
        // that was painted above.
        bool speckled = Has(m, PlumageMarks.Speckles) && lat > 0.6f && disc < 0.3f && Noise(x, y, 9) > 0.88f;
        if (speckled) c = Color.Lerp(c, p.Mark, 0.6f);
        return Scale(c, 0.94f + 0.06f * Noise(x / 2, y / 2, 2));
    }

    private static Color WingColor(BirdPlumage p, float chord, float span, int x, int y)
    {
        PlumageMarks m = p.Marks;
        float flight = Smooth(0.4f, 0.5f, chord);
        Color feathers = Color.Lerp(Color.Lerp(p.Wing, p.Flight, 0.5f), p.Flight, Smooth(0.42f, 0.6f, span));
        Color c = Color.Lerp(p.Wing, feathers, flight);
        if (Has(m, PlumageMarks.WingBars) && span < 0.6f && (MathF.Abs(chord - 0.3f) < 0.022f || MathF.Abs(chord - 0.17f) < 0.016f)) c = p.WingBar;
        // A patch on the inner wing: chord 0.48 to 0.53 and 0.80 to 0.85 take the wing bar colour
        // as borders, with blue between them.
        if (Has(m, PlumageMarks.Speculum) && span < 0.42f && chord is > 0.48f and < 0.85f)
            c = MathF.Abs(chord - 0.5f) < 0.03f || MathF.Abs(chord - 0.83f) < 0.03f ? p.WingBar : SpeculumBlue;
        if (Has(m, PlumageMarks.Barring) && chord > 0.45f && Frac(chord * 10f) < 0.22f) c = Color.Lerp(c, p.Mark, 0.7f);
        if (Has(m, PlumageMarks.DarkWingTips) && span > 0.8f)
        {
            c = Color.Lerp(c, p.Mark, Smooth(0.8f, 0.86f, span));
            // Counts in pixels, not chord: three of every six columns are light, so the spots
            // would change their spacing if Size changed.
            if (MathF.Abs(span - 0.93f) < 0.025f && Frac(x / 6f) < 0.45f) c = Color.Lerp(c, Color.White, 0.8f);
        }
        float vane = Frac(span * 16f + chord * 0.5f);
        // Flight feathers are shaded as long vanes, darkest at the start of each of the 16 span
        // steps, and the small feathers in front of them as scallops.
        float edge = flight > 0.5f ? 0.88f + 0.12f * Smooth(0f, 0.15f, vane) : Scallop(chord * 20f, span * 18f);
        return Scale(c, edge * (0.96f + 0.04f * Noise(x, y, 4)));
    }

    private static Color TailColor(BirdPlumage p, float across, float along, int x, int y)
    {
        PlumageMarks m = p.Marks;
        Color c = Scale(p.Tail, 1f - 0.15f * along);
        if (Has(m, PlumageMarks.Barring) && Frac(along * 8f) < 0.18f) c = Color.Lerp(c, p.Mark, 0.7f);
        if (Has(m, PlumageMarks.TailBand) && along > 0.8f) c = Color.Lerp(c, p.Mark, Smooth(0.8f, 0.86f, along));
        float shaft = MathF.Abs(Frac(across * 9f) - 0.5f);
        return Scale(c, (shaft < 0.04f ? 0.85f : 1f) * (0.96f + 0.04f * Noise(x, y, 6)));
    }

    /// <summary>0 along the back, 1 under the belly, for an angle fraction that starts at the back.</summary>
    private static float Belly(float around) => 0.5f - 0.5f * MathF.Cos(around * MathF.Tau);

    /// <summary>Rows of overlapping feather tips: each feather is a little darker where the next row covers it.</summary>
    private static float Scallop(float row, float column)
    {
        float r = Frac(row);
        // Odd rows shift by half a feather so that tips lie over the seams of the next row. The
        // result runs from -0.5 to 0.5 across a feather, with 0 at its middle.
        float c = Frac(column + ((int)row % 2) * 0.5f) - 0.5f;
        // The tip is a parabola: at the middle of a feather the dark band covers r from 0.35 to
        // 0.47, and at its sides it starts at 0.
        float edge = r - (1f - 4f * c * c) * 0.35f;
        return edge is > 0f and < 0.12f ? 0.9f : 1f;
    }

    private static bool Has(PlumageMarks marks, PlumageMarks mark) => (marks & mark) != 0;
    private static float Frac(float v) => v - MathF.Floor(v);

    private static float Smooth(float edge0, float edge1, float v)
    {
        // The edges may be given in falling order, which turns the ramp round, but they must
        // differ, since equal edges divide by zero. Smooth(0.6, 0.7, 0.65) gives 0.5.
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
    private static Color Opaque(Color c) => c with { A = 1f };

    /// <summary>Repeatable hash noise in 0..1 per cell; textures come out the same on every run.</summary>
    private static float Noise(int x, int y, int salt)
    {
        // The products overflow and wrap, which the hash relies on; in a checked context they
        // would throw. The salt gives each use its own pattern for the same pixel.
        uint h = (uint)(x * 374761393 + y * 668265263 + salt * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }
}
