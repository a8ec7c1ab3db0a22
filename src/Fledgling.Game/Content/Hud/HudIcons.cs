/*
 * Paints the HUD's icons into one texture from shape functions. Each table entry pairs a name with
 * a painter that layers fills on an IconCanvas; a shape takes a point in the cell, with 0 to 1
 * running across and down, and returns a distance that is below zero inside. Build joins this
 * table with UpgradeIcons.All(), paints the cells in parallel, then registers each name with the
 * region its index gives. Painting and registering must place an index in the same cell, so both
 * loops in Build use the same arithmetic.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Ui;
using static Fledgling.Game.Content.Hud.IconCanvas;

namespace Fledgling.Game.Content.Hud;

/// <summary>The HUD's sprite atlas, painted at start-up: button plates, toggles, meter icons and action icons.</summary>
public static class HudIcons
{
    /// <summary>
    /// Side of a square cell in pixels. Shapes are given as fractions of it, so a change alters the
    /// icons' resolution and not their proportions.
    /// </summary>
    private const int Cell = 96;
    private const int Columns = 8;

    private static readonly Color Ink = new(1f, 1f, 1f, 0.95f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);


    /// <summary>
    /// Corner lists are kept in fields because a shape function runs for point after point and
    /// would otherwise build its array again each time. Painters on several threads read them, so
    /// nothing may write to them after start-up.
    /// </summary>
    private static readonly Vector2[] Bolt = [new(0.58f, 0.1f), new(0.26f, 0.56f), new(0.47f, 0.56f), new(0.4f, 0.9f), new(0.74f, 0.42f), new(0.53f, 0.42f)];
    private static readonly Vector2[] DownArrow = [new(0.32f, 0.52f), new(0.68f, 0.52f), new(0.5f, 0.74f)];
    private static readonly Vector2[] UpArrow = [new(0.5f, 0.14f), new(0.78f, 0.46f), new(0.6f, 0.46f), new(0.6f, 0.74f), new(0.4f, 0.74f), new(0.4f, 0.46f), new(0.22f, 0.46f)];
    private static readonly Vector2[] UpChevron = [new(0.5f, 0.22f), new(0.82f, 0.6f), new(0.66f, 0.7f), new(0.5f, 0.48f), new(0.34f, 0.7f), new(0.18f, 0.6f)];
    /// <summary>
    /// UpChevron mirrored about y = 0.5, so 0.22 becomes 0.78 and 0.48 becomes 0.52; edit the two
    /// as a pair.
    /// </summary>
    private static readonly Vector2[] DownChevron = [new(0.5f, 0.78f), new(0.82f, 0.4f), new(0.66f, 0.3f), new(0.5f, 0.52f), new(0.34f, 0.3f), new(0.18f, 0.4f)];
    private static readonly Vector2[] Beak = [new(0.2f, 0.35f), new(0.85f, 0.5f), new(0.2f, 0.66f), new(0.3f, 0.5f)];
    private static readonly Vector2[] Pine = [new(0.5f, 0.1f), new(0.8f, 0.62f), new(0.2f, 0.62f)];
    private static readonly Vector2[] Roof = [new(0.5f, 0.14f), new(0.88f, 0.5f), new(0.12f, 0.5f)];
    /// <summary>
    /// The first corner lies inside the body circle of "bird", whose left edge is at 0.45 - 0.22 =
    /// 0.23, so the union leaves no gap.
    /// </summary>
    private static readonly Vector2[] BirdTail = [new(0.3f, 0.55f), new(0.08f, 0.42f), new(0.14f, 0.7f)];
    private static readonly Vector2[] Pennant = [new(0.36f, 0.18f), new(0.8f, 0.34f), new(0.36f, 0.5f)];
    private static readonly Vector2[] StarPoints = StarShape();

    /// <summary>
    /// An entry's position decides its cell and its region alike, so entries can be reordered; the
    /// names are what other code asks for. Subtracting a smaller circle from a larger one leaves a
    /// ring, and MathF.Max with a line cuts a shape: in "lock", p.Y - 0.5f is positive below the
    /// middle, which leaves the upper part of the ring as the shackle.
    /// </summary>
    private static readonly (string Name, Action<IconCanvas> Paint)[] Icons =
    [
        ("button1", c => Plate(c, new Color(0.30f, 0.72f, 0.42f))),
        ("button2", c => Plate(c, new Color(0.45f, 0.47f, 0.52f))),
        ("toggleLit", c => { c.Fill(p => Circle(p, new(0.5f, 0.5f), 0.34f), new Color(1f, 0.84f, 0.3f)); c.Fill(p => Circle(p, new(0.45f, 0.42f), 0.12f), new Color(1f, 1f, 0.85f, 0.8f)); }),
        ("toggleNormal", c => { c.Fill(p => Circle(p, new(0.5f, 0.5f), 0.34f), new Color(0.25f, 0.27f, 0.3f)); c.Fill(p => Subtract(Circle(p, new(0.5f, 0.5f), 0.34f), Circle(p, new(0.5f, 0.5f), 0.27f)), new Color(0.6f, 0.62f, 0.66f)); }),
        ("circle", c => c.Fill(p => Circle(p, new(0.5f, 0.5f), 0.46f), Color.White)),
        ("ring", c => c.Fill(p => Subtract(Circle(p, new(0.5f, 0.5f), 0.46f), Circle(p, new(0.5f, 0.5f), 0.38f)), Color.White)),
        ("heart", c => Shadowed(c, p => Heart(p), new Color(0.95f, 0.3f, 0.36f))),
        ("food", c => Shadowed(c, p => Union(Circle(p, new(0.6f, 0.4f), 0.22f), Segment(p, new(0.55f, 0.45f), new(0.28f, 0.74f), 0.07f)), new Color(0.95f, 0.62f, 0.25f))),
        ("water", c => Shadowed(c, p => Drop(p), new Color(0.35f, 0.65f, 1f))),
        ("energy", c => Shadowed(c, p => Polygon(p, Bolt), new Color(1f, 0.85f, 0.25f))),
        ("oxygen", c => { Shadowed(c, p => Subtract(Circle(p, new(0.45f, 0.55f), 0.26f), Circle(p, new(0.45f, 0.55f), 0.19f)), new Color(0.55f, 0.9f, 1f)); c.Fill(p => Circle(p, new(0.74f, 0.26f), 0.1f), new Color(0.55f, 0.9f, 1f)); }),
        ("Star", c => Shadowed(c, p => Polygon(p, StarPoints), new Color(1f, 0.85f, 0.3f))),
        ("menu", c => { for (int i = 0; i < 3; i++) { float y = 0.3f + i * 0.2f; c.Fill(p => Segment(p, new(0.25f, y), new(0.75f, y), 0.05f), Ink); } }),
        ("wing", c => Shadowed(c, p => Wing(p), Ink)),
        ("land", c => { Shadowed(c, p => Segment(p, new(0.5f, 0.22f), new(0.5f, 0.62f), 0.06f), Ink); c.Fill(p => Polygon(p, DownArrow), Ink); c.Fill(p => Segment(p, new(0.2f, 0.84f), new(0.8f, 0.84f), 0.04f), Ink); }),
        ("up", c => Shadowed(c, p => Polygon(p, UpChevron), Ink)),
        ("down", c => Shadowed(c, p => Polygon(p, DownChevron), Ink)),
        ("run", c => { for (int i = 0; i < 3; i++) { float x = 0.3f + i * 0.18f; c.Fill(p => Polygon(p, Chevron(x)), Ink); } }),
        ("jump", c => { Shadowed(c, p => Polygon(p, UpArrow), Ink); c.Fill(p => Segment(p, new(0.25f, 0.85f), new(0.75f, 0.85f), 0.04f), Ink); }),
        ("beak", c => Shadowed(c, p => Polygon(p, Beak), new Color(1f, 0.78f, 0.3f))),
        ("talon", c => { for (int i = -1; i <= 1; i++) { float x = 0.5f + i * 0.2f; c.Fill(p => Segment(p, new(x, 0.25f), new(x + 0.06f, 0.72f), 0.05f), Ink); } }),
        ("call", c => { c.Fill(p => Polygon(p, Beak), Ink); for (int i = 0; i < 2; i++) { float r = 0.22f + i * 0.12f; c.Fill(p => MathF.Max(Subtract(Circle(p, new(0.55f, 0.5f), r + 0.035f), Circle(p, new(0.55f, 0.5f), r - 0.035f)), 0.62f - p.X), Ink); } }),
        ("drink", c => Shadowed(c, p => Drop(p), Ink)),
        ("eat", c => Shadowed(c, p => Union(Circle(p, new(0.6f, 0.4f), 0.22f), Segment(p, new(0.55f, 0.45f), new(0.28f, 0.74f), 0.07f)), Ink)),
        ("digIcon", c =>
        {
            Shadowed(c, p => Segment(p, new(0.7f, 0.2f), new(0.42f, 0.58f), 0.06f), Ink);
            Shadowed(c, p => Box(p, new(0.36f, 0.68f), new(0.14f, 0.12f), 0.04f), Ink);
            c.Fill(p => Segment(p, new(0.14f, 0.86f), new(0.86f, 0.86f), 0.04f), Ink);
        }),
        ("bushIcon", c => Shadowed(c, p => Union(Union(Circle(p, new(0.36f, 0.58f), 0.2f),
            Circle(p, new(0.64f, 0.58f), 0.2f)), Circle(p, new(0.5f, 0.38f), 0.22f)), new Color(0.45f, 0.82f, 0.45f))),
        ("mark", c => { Shadowed(c, p => Segment(p, new(0.34f, 0.16f), new(0.34f, 0.86f), 0.045f), Ink);
            // The flag's straight edge at x = 0.36 lies within the pole's thickness around 0.34,
            // so the two touch.
            c.Fill(p => Polygon(p, Pennant), new Color(1f, 0.78f, 0.3f)); }),
        ("sleep", c => Shadowed(c, p => Subtract(Circle(p, new(0.5f, 0.5f), 0.3f), Circle(p, new(0.64f, 0.4f), 0.25f)),
            new Color(1f, 0.92f, 0.6f))),
        ("tree", c => { c.Fill(p => Segment(p, new(0.5f, 0.55f), new(0.5f, 0.86f), 0.06f), new Color(0.55f, 0.38f, 0.22f)); Shadowed(c, p => Polygon(p, Pine), new Color(0.35f, 0.75f, 0.4f)); }),
        ("lock", c => { c.Fill(p => MathF.Max(Subtract(Circle(p, new(0.5f, 0.4f), 0.2f), Circle(p, new(0.5f, 0.4f), 0.13f)), p.Y - 0.5f), Ink); c.Fill(p => Box(p, new(0.5f, 0.64f), new(0.27f, 0.2f), 0.05f), Ink); c.Fill(p => Segment(p, new(0.5f, 0.6f), new(0.5f, 0.7f), 0.035f), Shade); }),
        ("bird", c => Shadowed(c, p => Union(Union(Circle(p, new(0.45f, 0.55f), 0.22f), Circle(p, new(0.66f, 0.36f), 0.12f)), Polygon(p, BirdTail)), Ink)),
        ("houseIcon", c => Shadowed(c, p => Union(Polygon(p, Roof), Box(p, new(0.5f, 0.66f), new(0.24f, 0.18f), 0.02f)), Ink)),
        ("hiddenObject", c => c.Fill(p => Circle(p, new(0.5f, 0.5f), 0.2f), new Color(1f, 1f, 1f, 0.4f))),
        ("roar", c => { Shadowed(c, p => Polygon(p, Beak), Ink); for (int i = 0; i < 3; i++) { float r = 0.18f + i * 0.1f; c.Fill(p => MathF.Max(Subtract(Circle(p, new(0.5f, 0.5f), r + 0.03f), Circle(p, new(0.5f, 0.5f), r - 0.03f)), 0.6f - p.X), Ink); } }),
        ("growl", c => { for (int i = 0; i < 4; i++) { float x = 0.22f + i * 0.18f; c.Fill(p => Segment(p, new(x, 0.3f), new(x + 0.09f, 0.7f), 0.045f), Ink); c.Fill(p => Segment(p, new(x + 0.09f, 0.7f), new(x + 0.18f, 0.3f), 0.045f), Ink); } }),
        ("stealth", c => { Shadowed(c, p => MathF.Max(Circle(p, new(0.5f, 0.62f), 0.3f), 0.6f - p.Y), Ink); c.Fill(p => Segment(p, new(0.2f, 0.62f), new(0.8f, 0.62f), 0.04f), Ink); }),
        ("unlock", c => { c.Fill(p => MathF.Max(Subtract(Circle(p, new(0.62f, 0.36f), 0.18f), Circle(p, new(0.62f, 0.36f), 0.11f)), p.Y - 0.42f), Ink); c.Fill(p => Box(p, new(0.42f, 0.64f), new(0.25f, 0.19f), 0.05f), Ink); }),
        ("track", c => { c.Fill(p => Subtract(Circle(p, new(0.5f, 0.5f), 0.36f), Circle(p, new(0.5f, 0.5f), 0.3f)), Ink); Shadowed(c, p => Polygon(p, [new(0.5f, 0.2f), new(0.62f, 0.56f), new(0.5f, 0.5f), new(0.38f, 0.56f)]), new Color(1f, 0.45f, 0.35f)); }),
        ("heal", c => Shadowed(c, p => Union(Box(p, new(0.5f, 0.5f), new(0.1f, 0.3f), 0.03f), Box(p, new(0.5f, 0.5f), new(0.3f, 0.1f), 0.03f)), new Color(0.45f, 0.95f, 0.5f))),
        ("rage", c => Shadowed(c, p => Union(Drop(p), Polygon(p, [new(0.3f, 0.3f), new(0.42f, 0.52f), new(0.28f, 0.62f)])), new Color(1f, 0.45f, 0.2f))),
        ("target", c => { c.Fill(p => Subtract(Circle(p, new(0.5f, 0.5f), 0.34f), Circle(p, new(0.5f, 0.5f), 0.27f)), Ink); c.Fill(p => Circle(p, new(0.5f, 0.5f), 0.08f), Ink); for (int i = 0; i < 4; i++) { Vector2 d = new(MathF.Cos(i * MathF.PI / 2f), MathF.Sin(i * MathF.PI / 2f)); c.Fill(p => Segment(p, new Vector2(0.5f) + d * 0.2f, new Vector2(0.5f) + d * 0.44f, 0.035f), Ink); } }),
        ("slash", c => { for (int i = -1; i <= 1; i++) { float o = i * 0.14f; c.Fill(p => Segment(p, new(0.25f + o, 0.18f), new(0.6f + o, 0.82f), 0.035f - MathF.Abs(i) * 0.01f), Ink); } }),
        ("eye", c => { Shadowed(c, p => MathF.Max(Circle(p, new(0.5f, 0.78f), 0.42f), Circle(p, new(0.5f, 0.22f), 0.42f)), Ink); c.Fill(p => Circle(p, new(0.5f, 0.5f), 0.12f), new Color(0.1f, 0.4f, 0.15f)); }),
    ];

    /// <summary>
    /// A right-pointing stroke 0.07 wide whose tip reaches x + 0.23. "run" places three, at 0.3,
    /// 0.48 and 0.66, so the last tip is at 0.89, still inside the cell.
    /// </summary>
    private static Vector2[] Chevron(float x) => [new(x, 0.25f), new(x + 0.16f, 0.5f), new(x, 0.75f), new(x + 0.07f, 0.75f), new(x + 0.23f, 0.5f), new(x + 0.07f, 0.25f)];

    private static Vector2[] StarShape()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners stand 36 degrees apart. Minus a quarter turn starts at the top, since y
            // grows downward: corner 0 is (0.5, 0.53 - 0.42) = (0.5, 0.11).
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.42f : 0.18f;
            // The centre sits at 0.53 because the star reaches 0.42 above it but about 0.34 below,
            // where the lower two points end near 0.87; this evens out the margins.
            points[i] = new Vector2(0.5f + MathF.Cos(angle) * r, 0.53f + MathF.Sin(angle) * r);
        }
        return points;
    }

    private static float Heart(Vector2 p) =>
        Union(Union(Circle(p, new(0.36f, 0.38f), 0.18f), Circle(p, new(0.64f, 0.38f), 0.18f)),
            Polygon(p, [new(0.2f, 0.46f), new(0.8f, 0.46f), new(0.5f, 0.84f)]));

    /// <summary>
    /// At y = 0.5 the triangle extends 0.22 to each side and the circle sqrt(0.24² - 0.1²), about
    /// 0.218, so the straight sides run into the curve without a step.
    /// </summary>
    private static float Drop(Vector2 p) => Union(Circle(p, new(0.5f, 0.6f), 0.24f), Polygon(p, [new(0.5f, 0.12f), new(0.72f, 0.5f), new(0.28f, 0.5f)]));

    private static float Wing(Vector2 p)
    {
        float d = Circle(p, new(0.32f, 0.62f), 0.16f);
        for (int i = 0; i < 4; i++)
        {
            // Runs 0, 1/3, 2/3, 1; whole-number division would give 0 for the first three. The
            // feather's end moves from (0.55, 0.18) to (0.85, 0.48) while its thickness falls from
            // 0.07 to 0.055.
            float t = i / 3f;
            d = Union(d, Segment(p, new(0.32f, 0.6f), new(0.55f + t * 0.3f, 0.18f + t * 0.3f), 0.07f - t * 0.015f));
        }
        return d;
    }

    private static void Plate(IconCanvas c, Color color)
    {
        // The shade sits 0.03 lower than the plate and must be painted first, so that the plate
        // leaves just its lower edge in view.
        c.Fill(p => Box(p, new(0.5f, 0.53f), new(0.46f, 0.4f), 0.16f), Shade, 2f);
        c.Fill(p => Box(p, new(0.5f, 0.5f), new(0.46f, 0.4f), 0.16f), color);
        c.Fill(p => Box(p, new(0.5f, 0.32f), new(0.4f, 0.14f), 0.12f), new Color(1f, 1f, 1f, 0.18f));
    }

    private static void Shadowed(IconCanvas c, Func<Vector2, float> shape, Color color)
    {
        // Moving a shape means shifting the sample point the opposite way, hence the subtraction.
        // The shadow goes down first so that the shape covers all but its offset edge.
        c.Fill(p => shape(p - new Vector2(0.02f, -0.03f)), Shade, 3f);
        c.Fill(shape, color);
    }

    /// <summary>Paints every icon once and returns the atlas.</summary>
    public static SpriteAtlas Build()
    {
        (string Name, Action<IconCanvas> Paint)[] icons = [.. Icons, .. UpgradeIcons.All()];
        // Rounds up so a part-filled row still gets space: 16 icons give 23 / 8 = 2 rows, 17 give
        // 24 / 8 = 3.
        int rows = (icons.Length + Columns - 1) / Columns;
        var texture = new Texture2D("HudAtlas", Columns * Cell, rows * Cell) { Repeat = false };
        var atlas = new SpriteAtlas(texture);
        // Each pass paints its own cell, so no lock is needed as long as painters keep to their
        // canvas and change no shared state. Parallel.For returns once all passes have ended, so
        // the code below works on a finished texture.
        Parallel.For(0, icons.Length, i =>
        {
            // These operators share one precedence and go left to right, so icon 10 lands at x =
            // 10 % 8 * 96 = 192 and y = 10 / 8 * 96 = 96.
            int x = i % Columns * Cell, y = i / Columns * Cell;
            icons[i].Paint(new IconCanvas(texture, x, y, Cell));
        });
        for (int i = 0; i < icons.Length; i++)
        {
            atlas.Add(icons[i].Name, new SpriteRegion(i % Columns * Cell, i / Columns * Cell, Cell, Cell));
        }
        texture.MarkChanged();
        return atlas;
    }

    /// <summary>
    /// Gives the names in the order Build uses, without painting. UpgradeIcons.All() is called on
    /// each read of the property.
    /// </summary>
    public static IEnumerable<string> Names => Icons.Select(icon => icon.Name).Concat(UpgradeIcons.All().Select(icon =>
        icon.Name));
}
