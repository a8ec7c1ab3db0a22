/*
 * Describes the upgrade icons as names paired with paint actions, without drawing until an action
 * is given a canvas. All walks the glyph tables and yields 22 pairs: five growl buffs, five howl
 * buffs and four skills for each of three elements. Each action calls Badge, which layers a
 * shadow, a coloured disc and a white glyph. The glyph methods are signed distance functions in
 * the cell's 0..1 space, built from the shapes of IconCanvas, and stay within the disc's radius of
 * 0.45 around the centre.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;
using static Fledgling.Game.Content.Hud.IconCanvas;

namespace Fledgling.Game.Content.Hud;

/// <summary>
/// Icons of the upgrade pages: the five growl buffs on warm discs, the five roar buffs on cool ones, and the four
/// skills of each element on a disc of the element's colour.
/// </summary>
internal static class UpgradeIcons
{
    private static readonly Color Ink = new(1f, 1f, 1f, 0.95f);
    private static readonly Color GrowlDisc = new(0.82f, 0.34f, 0.24f), HowlDisc = new(0.26f, 0.52f, 0.86f);
    /// <summary>
    /// Runs parallel to ElementGlyphs: the same index gives an element's disc and its own glyph, so
    /// both need the same length.
    /// </summary>
    private static readonly Color[] ElementDiscs =
        [new(0.9f, 0.45f, 0.15f), new(0.3f, 0.72f, 0.86f), new(0.56f, 0.4f, 0.86f)];

    /// <summary>
    /// Position gives the icon's number, so Claws becomes growlbuff1 and Heart growlbuff5.
    /// Reordering the table puts a different picture under an existing name.
    /// </summary>
    private static readonly Func<Vector2, float>[] GrowlGlyphs = [Claws, p => Chevrons(p, 2), Shield, Burst, Heart];
    private static readonly Func<Vector2, float>[] HowlGlyphs = [p => Chevrons(p, 3), Star, Drop, Bolt, Plus];
    private static readonly Func<Vector2, float>[] ElementGlyphs = [Flame, Snowflake, Bolt];

    /// <summary>
    /// Lazy: pairs are produced as the caller enumerates, and enumerating again creates new
    /// actions.
    /// </summary>
    public static IEnumerable<(string Name, Action<IconCanvas> Paint)> All()
    {
        for (int i = 0; i < GrowlGlyphs.Length; i++)
        {
            // Copied to a local because the action may run later. A lambda that read i would see
            // the loop's final value, 5, and index past the end.
            Func<Vector2, float> glyph = GrowlGlyphs[i];
            yield return ("growlbuff" + (i + 1), c => Badge(c, GrowlDisc, glyph));
        }
        for (int i = 0; i < HowlGlyphs.Length; i++)
        {
            Func<Vector2, float> glyph = HowlGlyphs[i];
            yield return ("howlbuff" + (i + 1), c => Badge(c, HowlDisc, glyph));
        }
        for (int e = 0; e < ElementDiscs.Length; e++)
        {
            Color disc = ElementDiscs[e];
            // The first three skills look alike in each element but for the disc; only the fourth
            // takes the element's glyph. So skill2Icon3 is Claws on the second disc and
            // skill2Icon4 the Snowflake.
            Func<Vector2, float>[] skills = [Eye, Plus, Claws, ElementGlyphs[e]];
            for (int s = 0; s < skills.Length; s++)
            {
                Func<Vector2, float> glyph = skills[s];
                yield return ("skill" + (e + 1) + "Icon" + (s + 1), c => Badge(c, disc, glyph));
            }
        }
    }

    private static void Badge(IconCanvas c, Color disc, Func<Vector2, float> glyph)
    {
        // Back to front, since Fill blends over what is there. The shadow sits 0.03 lower and has
        // a softer edge, so only a thin rim shows below the disc; it ends at 0.98, still inside
        // the cell.
        c.Fill(p => Circle(p, new(0.5f, 0.53f), 0.45f), new Color(0f, 0f, 0f, 0.35f), 2f);
        c.Fill(p => Circle(p, new(0.5f, 0.5f), 0.45f), disc);
        c.Fill(glyph, Ink);
    }

    private static float Claws(Vector2 p)
    {
        // Starts at the largest float so the first union simply takes the first segment.
        float d = float.MaxValue;
        for (int i = -1; i <= 1; i++)
        {
            float x = 0.5f + i * 0.15f;
            // Strokes are based at x 0.35, 0.5 and 0.65, and each leans from upper right to lower
            // left.
            d = Union(d, Segment(p, new(x + 0.1f, 0.26f), new(x - 0.08f, 0.74f), 0.045f));
        }
        return d;
    }

    private static float Chevrons(Vector2 p, int count)
    {
        float d = float.MaxValue, width = 0.16f;
        // Centres the group for its count: two start at 0.34 and 0.5, three at 0.26, 0.42 and
        // 0.58. Each points right, with its tip 0.13 further on.
        float start = 0.5f - count * width / 2f;
        for (int i = 0; i < count; i++)
        {
            float x = start + i * width;
            d = Union(d, Union(Segment(p, new(x, 0.3f), new(x + 0.13f, 0.5f), 0.05f),
                Segment(p, new(x + 0.13f, 0.5f), new(x, 0.7f), 0.05f)));
        }
        return d;
    }

    private static float Shield(Vector2 p) =>
        Polygon(p, [new(0.5f, 0.2f), new(0.76f, 0.3f), new(0.72f, 0.56f), new(0.5f, 0.8f), new(0.28f, 0.56f),
            new(0.24f, 0.3f)]);

    /// <summary>
    /// The outline alternates tips 0.34 from the centre with notches offset by 0.08, which gives
    /// four thin points.
    /// </summary>
    private static float Burst(Vector2 p) =>
        Union(Polygon(p, [new(0.5f, 0.16f), new(0.58f, 0.42f), new(0.84f, 0.5f), new(0.58f, 0.58f), new(0.5f, 0.84f),
            new(0.42f, 0.58f), new(0.16f, 0.5f), new(0.42f, 0.42f)]), Circle(p, new(0.5f, 0.5f), 0.1f));

    /// <summary>
    /// Two circles make the lobes, and a triangle with its point down closes them into a heart.
    /// </summary>
    private static float Heart(Vector2 p) =>
        Union(Union(Circle(p, new(0.39f, 0.42f), 0.13f), Circle(p, new(0.61f, 0.42f), 0.13f)),
            Polygon(p, [new(0.27f, 0.48f), new(0.73f, 0.48f), new(0.5f, 0.76f)]));

    private static float Star(Vector2 p)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which points up because y runs down, and steps by 36. Even
            // points lie on the outer radius and odd ones on the inner, making five tips with the
            // first at y 0.21.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.32f : 0.14f;
            points[i] = new Vector2(0.5f + MathF.Cos(angle) * r, 0.53f + MathF.Sin(angle) * r);
        }
        return Polygon(p, points);
    }

    private static float Drop(Vector2 p) =>
        Union(Circle(p, new(0.5f, 0.58f), 0.19f), Polygon(p, [new(0.5f, 0.2f), new(0.67f, 0.5f), new(0.33f, 0.5f)]));

    /// <summary>
    /// The small circle is cut out last, after the body and the tip are joined, and leaves a hole
    /// low in the flame.
    /// </summary>
    private static float Flame(Vector2 p) =>
        Subtract(Union(Circle(p, new(0.5f, 0.6f), 0.2f), Polygon(p, [new(0.52f, 0.16f), new(0.7f, 0.55f),
            new(0.3f, 0.55f)])), Circle(p, new(0.5f, 0.66f), 0.08f));

    /// <summary>
    /// Used twice, for howlbuff4 and skill3Icon4, so a change to its outline shows in both.
    /// </summary>
    private static float Bolt(Vector2 p) =>
        Polygon(p, [new(0.56f, 0.18f), new(0.3f, 0.54f), new(0.47f, 0.54f), new(0.42f, 0.84f), new(0.7f, 0.44f),
            new(0.53f, 0.44f)]);

    private static float Plus(Vector2 p) =>
        Union(Box(p, new(0.5f, 0.5f), new(0.08f, 0.25f), 0.03f), Box(p, new(0.5f, 0.5f), new(0.25f, 0.08f), 0.03f));

    private static float Snowflake(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // Three strokes at 0, 60 and 120 degrees are enough for six arms, as each runs through
            // the centre to both sides.
            float angle = i * MathF.PI / 3f;
            var arm = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.3f;
            d = Union(d, Segment(p, new Vector2(0.5f) - arm, new Vector2(0.5f) + arm, 0.04f));
        }
        return d;
    }

    /// <summary>
    /// A ring between radii 0.2 and 0.27, with a pupil of 0.1 added after the cut so that it is not
    /// removed with the inside.
    /// </summary>
    private static float Eye(Vector2 p) =>
        Union(Subtract(Circle(p, new(0.5f, 0.5f), 0.27f), Circle(p, new(0.5f, 0.5f), 0.2f)),
            Circle(p, new(0.5f, 0.5f), 0.1f));
}
