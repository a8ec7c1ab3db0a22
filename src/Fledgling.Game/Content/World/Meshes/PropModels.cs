using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World.Meshes;

/// <summary>The world's shared non-tree meshes: rocks, bushes, flowers, farm buildings, fences, nest markers, ice.</summary>
public sealed class PropModels
{
    /// <summary>
    /// Sizes both Rocks and DarkRocks. A higher count adds draws ahead of the bushes and so
    /// reshapes what is built after the rocks.
    /// </summary>
    public const int RockVariants = 4;
    public const float FenceLength = 4f;
    private const int BushStandInSeed = 4177;
    /// <summary>The lobes leave gaps in the bush's bounds; a mound filling them all would look too heavy.</summary>
    private const float BushMoundFill = 0.9f;
    /// <summary>
    /// PoolModels starts a fresh Rng from each of these, so the pools come out the same whatever
    /// Rng the constructor is given.
    /// </summary>
    private const int TarSeed = 4127, IceSeed = 7741;

    private static readonly Color RockGrey = new(0.52f, 0.5f, 0.48f);
    private static readonly Color DarkStone = new(0.3f, 0.29f, 0.3f);
    private static readonly Color BarnRed = new(0.64f, 0.19f, 0.14f);
    private static readonly Color Trim = new(0.92f, 0.9f, 0.85f);
    private static readonly Color RoofGrey = new(0.3f, 0.3f, 0.33f);
    private static readonly Color Cream = new(0.92f, 0.86f, 0.72f);
    private static readonly Color RoofBrown = new(0.45f, 0.25f, 0.16f);
    private static readonly Color Glass = new(0.25f, 0.35f, 0.45f);
    private static readonly Color Wood = new(0.5f, 0.36f, 0.22f);
    private static readonly Color SiloMetal = new(0.7f, 0.72f, 0.75f);
    private static readonly Color BushGreen = new(0.25f, 0.5f, 0.2f);
    /// <summary>
    /// One flower mesh is built per colour, so this array's length is also the length of Flowers.
    /// </summary>
    private static readonly Color[] Petals =
    [
        new(0.95f, 0.85f, 0.2f), new(0.9f, 0.3f, 0.35f), new(0.95f, 0.95f, 0.95f), new(0.6f, 0.4f, 0.85f), new(0.95f, 0.55f, 0.2f),
    ];

    /// <summary>
    /// Reordering these calls, or adding one that draws in the middle, changes the look of the
    /// props built after that point. New props that draw from rng disturb the existing ones least
    /// at the end.
    /// </summary>
    public PropModels(Rng rng)
    {
        Rocks = new Mesh[RockVariants];
        DarkRocks = new Mesh[RockVariants];
        for (int i = 0; i < RockVariants; i++)
        {
            // Grey and dark rocks take turns at the Rng, so Rocks[1] depends on what DarkRocks[0]
            // drew. Two separate loops would give other shapes.
            Rocks[i] = Rock($"Rock {i}", RockGrey, rng);
            DarkRocks[i] = Rock($"Dark Rock {i}", DarkStone, rng);
        }
        // The index picks the look: 0 and 1 are green, 2 is the dark bush.
        Bushes = [Bush("Bush 0", BushGreen, rng), Bush("Bush 1", new Color(0.32f, 0.55f, 0.22f), rng), Bush("Dark Bush", new Color(0.14f, 0.24f, 0.14f), rng)];
        Flowers = new Mesh[Petals.Length];
        for (int i = 0; i < Petals.Length; i++) Flowers[i] = FlowerPatch($"Flowers {i}", Petals[i], rng);
        Barn = BuildBarn(rng);
        Silo = BuildSilo(rng);
        Cottage = BuildCottage(rng);
        Fence = BuildFence(rng);
        NestMarker = BuildNestMarker(rng);
        Bridge = BuildBridge(rng);
        TarPool = PoolModels.Tar(TarSeed);
        IcePool = PoolModels.Ice(IceSeed);
    }

    /// <summary>
    /// Get-only guards the array reference, not its elements, and the meshes in it are shared, so a
    /// change to one shows wherever it is used.
    /// </summary>
    public Mesh[] Rocks { get; }
    public Mesh[] DarkRocks { get; }
    public Mesh[] Bushes { get; }
    public Mesh[] Flowers { get; }
    /// <summary>10 wide (x), 14 long (z), ridge at 8.5.</summary>
    public Mesh Barn { get; }
    /// <summary>Radius 2.2, 11 tall.</summary>
    public Mesh Silo { get; }
    /// <summary>7 wide, 6 deep, ridge at 5.6.</summary>
    public Mesh Cottage { get; }
    /// <summary>One span of posts and rails along +x, <see cref="FenceLength"/> long.</summary>
    public Mesh Fence { get; }
    public Mesh NestMarker { get; }
    /// <summary>A plank bridge along x, <see cref="BridgeLength"/> long and 4 wide, its deck top at y 0.</summary>
    public Mesh Bridge { get; }
    public const float BridgeLength = 30f;
    /// <summary>Unit-radius pools coloured in their vertices: tar with a crusted rim, ice with cracks.</summary>
    public Mesh TarPool { get; }
    public Mesh IcePool { get; }

    private static Mesh Rock(string name, Color color, Rng rng)
    {
        var builder = new LowPolyBuilder { Rng = rng, ColorJitter = 0.08f };
        // The centre at 0.35 with a vertical radius of 0.75 puts the underside near y -0.4, so the
        // rock sits sunk in the ground and leaves no gap on a slight slope.
        builder.Blob(new Vector3(0, 0.35f, 0), new Vector3(1f, 0.75f, 0.9f), 0.22f, color, rng);
        return builder.ToMesh(name);
    }

    private static Mesh Bush(string name, Color color, Rng rng)
    {
        var builder = new LowPolyBuilder { Rng = rng, ColorJitter = 0.12f };
        // The main lobe reaches down to about 0.55 - 0.75 = -0.2 and the two side lobes to about
        // -0.05, so all three are rooted below the ground.
        builder.Blob(new Vector3(0, 0.55f, 0), new Vector3(1f, 0.75f, 1f), 0.18f, color, rng, coarse: true);
        builder.Blob(new Vector3(0.6f, 0.45f, 0.3f), new Vector3(0.6f, 0.5f, 0.6f), 0.2f, color, rng, coarse: true);
        builder.Blob(new Vector3(-0.5f, 0.4f, -0.35f), new Vector3(0.55f, 0.45f, 0.55f), 0.2f, color, rng, coarse: true);
        Mesh bush = builder.ToMesh(name);
        // From afar the three lobes read as one mound: a third of the triangles. Its own numbers keep the world's
        // draws the same as without it.
        Rng far = new(BushStandInSeed);
        var mound = new LowPolyBuilder { Rng = far, ColorJitter = 0.12f };
        // The mound is fitted to the finished bush, so the bush's ToMesh has to come first. Half
        // the bounds' size gives the radii: a bush 2 wide gets a mound of radius 1 * 0.9 = 0.9.
        mound.Blob(bush.BoundsCenter, bush.BoundsSize * 0.5f * BushMoundFill, 0.1f, color, far, coarse: true);
        bush.StandIn = mound.ToMesh(name + " (stand-in)");
        return bush;
    }

    private static Mesh FlowerPatch(string name, Color petal, Rng rng)
    {
        var builder = new LowPolyBuilder { Rng = rng, ColorJitter = 0.1f };
        var stem = new Color(0.3f, 0.55f, 0.2f);
        for (int i = 0; i < 9; i++)
        {
            // Feet fall in a square 2.8 on a side round the origin; petals can reach about 0.22
            // beyond it.
            var foot = new Vector3(rng.Range(-1.4f, 1.4f), 0, rng.Range(-1.4f, 1.4f));
            float h = rng.Range(0.45f, 0.8f);
            Vector3 head = foot + new Vector3(0, h, 0);
            builder.DoubleTriangle(foot + new Vector3(-0.03f, 0, 0), head, foot + new Vector3(0.03f, 0, 0), stem);
            for (int p = 0; p < 4; p++)
            {
                // Petals stand a quarter turn apart, each pushed on by up to 0.4 radians. That is
                // well under the 1.57 between them, so they never swap places.
                float a = p * MathF.PI / 2f + rng.Range(0f, 0.4f);
                var tip = head + new Vector3(MathF.Cos(a) * 0.22f, 0.05f, MathF.Sin(a) * 0.22f);
                // Lies level and at right angles to the petal's direction; added and subtracted at
                // the tip, it makes the petal 0.18 wide there and pointed at the flower's head.
                var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.09f;
                builder.DoubleTriangle(head, tip + side, tip - side, petal);
            }
        }
        return builder.ToMesh(name);
    }

    /// <summary>Walls and a gable roof whose ridge runs along z.</summary>
    private static void House(LowPolyBuilder b, float width, float depth, float wallHeight, float ridge, float overhang, Color walls, Color roof)
    {
        b.Box(new Vector3(0, wallHeight / 2f, 0), new Vector3(width, wallHeight, depth), walls);
        // The roof's half sizes and the height of its eaves. For the barn they are 5.5, 7.5 and
        // 4.75: the eaves hang below the wall top at 5, yet over the wall itself, at x 5, the roof
        // is still at about 5.09 and covers it.
        float hw = width / 2f + overhang, hd = depth / 2f + overhang, y = wallHeight - overhang * 0.5f;
        var ridgeBack = new Vector3(0, ridge, -hd);
        var ridgeFront = new Vector3(0, ridge, hd);
        // Corners run so that the right-hand normal points up and outward, here and on the other
        // slope. Swapping two corners would turn the face inward.
        b.Quad(new Vector3(-hw, y, -hd), new Vector3(-hw, y, hd), ridgeFront, ridgeBack, roof);
        b.Quad(new Vector3(hw, y, hd), new Vector3(hw, y, -hd), ridgeBack, ridgeFront, roof);
        // Closes the roof from below, wound to face down and darkened to look shaded. The 0.01
        // drop keeps its edges off those of the slopes.
        b.Quad(new Vector3(-hw, y - 0.01f, hd), new Vector3(-hw, y - 0.01f, -hd), new Vector3(hw, y - 0.01f, -hd), new Vector3(hw, y - 0.01f, hd), roof * 0.6f);
        // Gable ends in the wall colour.
        float gw = width / 2f;
        // The peak stays one overhang below the ridge, 8 against 8.5 on the barn, so the wall's
        // tip doesn't poke through the roof.
        b.Triangle(new Vector3(-gw, wallHeight, depth / 2f), new Vector3(gw, wallHeight, depth / 2f), new Vector3(0, ridge - overhang, depth / 2f), walls);
        b.Triangle(new Vector3(gw, wallHeight, -depth / 2f), new Vector3(-gw, wallHeight, -depth / 2f), new Vector3(0, ridge - overhang, -depth / 2f), walls);
    }

    private static Mesh BuildBarn(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.03f };
        // The 10 by 14 are the walls; with the overhang the roof covers 11 by 15.
        House(b, 10f, 14f, 5f, 8.5f, 0.5f, BarnRed, RoofGrey);
        // Big doors with a white cross brace on the front gable.
        b.Box(new Vector3(0, 1.9f, 7.02f), new Vector3(4.2f, 3.8f, 0.08f), BarnRed * 0.8f);
        // Fronts are stepped so that no layer hides the next: the wall ends at z 7, the doors at
        // 7.06, this frame at 7.11 and the cross brace at 7.125.
        b.Box(new Vector3(0, 1.9f, 7.08f), new Vector3(4.4f, 0.25f, 0.06f), Trim);
        b.Box(new Vector3(0, 3.85f, 7.08f), new Vector3(4.4f, 0.25f, 0.06f), Trim);
        b.Box(new Vector3(-2.15f, 1.9f, 7.08f), new Vector3(0.25f, 3.8f, 0.06f), Trim);
        b.Box(new Vector3(2.15f, 1.9f, 7.08f), new Vector3(0.25f, 3.8f, 0.06f), Trim);
        // Turned by 0.83 radians, the 5.4 long bar reaches about 2 sideways and 1.8 up and down
        // from the door's centre, which keeps it inside the frame.
        b.Box(new Vector3(0, 1.9f, 7.1f), new Vector3(0.22f, 5.4f, 0.05f), Trim, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.83f));
        b.Box(new Vector3(0, 1.9f, 7.1f), new Vector3(0.22f, 5.4f, 0.05f), Trim, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.83f));
        b.Box(new Vector3(0, 6.2f, 7.05f), new Vector3(1.4f, 1.1f, 0.08f), Glass);
        for (int i = -1; i <= 1; i += 2) b.Box(new Vector3(5.02f * i, 2.6f, 0), new Vector3(0.08f, 1.2f, 1.6f), Glass);
        return b.ToMesh("Barn");
    }

    private static Mesh BuildSilo(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.04f };
        b.Frustum(new Vector3(0, 0, 0), new Vector3(0, 9f, 0), 2.2f, 2.2f, 12, SiloMetal);
        // The roof's base is 0.05 wider than the wall, which leaves a small lip, and its top
        // radius of 0 closes it to a point.
        b.Frustum(new Vector3(0, 9f, 0), new Vector3(0, 11f, 0), 2.25f, 0f, 12, RoofGrey);
        // Four bands, at 1.8, 3.6, 5.4 and 7.2, split the 9 high wall into five equal parts. They
        // stand 0.04 proud of it, or they would share its surface.
        for (int i = 1; i < 5; i++) b.Frustum(new Vector3(0, i * 1.8f, 0), new Vector3(0, i * 1.8f + 0.12f, 0), 2.24f, 2.24f, 12, SiloMetal * 0.8f);
        return b.ToMesh("Silo");
    }

    private static Mesh BuildCottage(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.03f };
        House(b, 7f, 6f, 3.2f, 5.6f, 0.45f, Cream, RoofBrown);
        // The chimney's top is at 6.2, so the mesh is taller than its ridge at 5.6.
        b.Box(new Vector3(1.8f, 5.2f, -1f), new Vector3(0.7f, 2f, 0.7f), new Color(0.55f, 0.35f, 0.3f));
        b.Box(new Vector3(0, 1.05f, 3.02f), new Vector3(1f, 2.1f, 0.08f), Wood);
        foreach (float x in new[] { -2.2f, 2.2f })
        {
            b.Box(new Vector3(x, 1.9f, 3.02f), new Vector3(1f, 0.9f, 0.06f), Glass);
            b.Box(new Vector3(x, 1.9f, -3.02f), new Vector3(1f, 0.9f, 0.06f), Glass);
        }
        b.Box(new Vector3(3.52f, 1.9f, 0), new Vector3(0.06f, 0.9f, 1.2f), Glass);
        b.Box(new Vector3(-3.52f, 1.9f, 0), new Vector3(0.06f, 0.9f, 1.2f), Glass);
        return b.ToMesh("Cottage");
    }

    private static Mesh BuildFence(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.08f };
        // The only post stands at x 0, and the rails run on to FenceLength. Spans laid end to end
        // thus get one post at each joint, and the last span ends without one. The post starts at
        // y -0.1, in the ground.
        b.Box(new Vector3(0, 0.55f, 0), new Vector3(0.16f, 1.3f, 0.16f), Wood);
        b.Box(new Vector3(FenceLength / 2f, 0.45f, 0), new Vector3(FenceLength, 0.1f, 0.06f), Wood);
        b.Box(new Vector3(FenceLength / 2f, 0.95f, 0), new Vector3(FenceLength, 0.1f, 0.06f), Wood);
        return b.ToMesh("Fence");
    }

    private static Mesh BuildBridge(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.1f };
        const float half = BridgeLength / 2f;
        // Planks 0.75 wide every 0.8 leave gaps of 0.05, and a centre of -0.15 at 0.3 thick brings
        // their tops to y 0.
        for (float x = -half; x < half; x += 0.8f) b.Box(new Vector3(x + 0.4f, -0.15f, 0), new Vector3(0.75f, 0.3f, 4f), Wood);
        foreach (float z in new[] { -1.9f, 1.9f })
        {
            b.Box(new Vector3(0, 0.9f, z), new Vector3(BridgeLength, 0.12f, 0.12f), Wood * 0.85f);
            // Eleven posts a side, from -15 to 15. Steps of 3 are exact in a float, so the <= does
            // reach the last one.
            for (float x = -half; x <= half; x += 3f) b.Box(new Vector3(x, 0.45f, z), new Vector3(0.16f, 0.9f, 0.16f), Wood * 0.8f);
            // Piles run from y -4.65 up to -0.15, where their tops end inside the 0.3 thick deck.
            foreach (float x in new[] { -6f, 6f }) b.Box(new Vector3(x, -2.4f, z), new Vector3(0.4f, 4.5f, 0.4f), Wood * 0.7f);
        }
        return b.ToMesh("Bridge");
    }

    private static Mesh BuildNestMarker(Rng rng)
    {
        var b = new LowPolyBuilder { Rng = rng, ColorJitter = 0.1f };
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            float r = rng.Range(0.16f, 0.24f);
            // Radius 0.7r at height 0.4r sinks each stone about 0.3r into the ground.
            b.Blob(new Vector3(MathF.Cos(a) * 1.1f, r * 0.4f, MathF.Sin(a) * 1.1f), new Vector3(r, r * 0.7f, r), 0.2f, RockGrey, rng, coarse: true);
        }
        for (int i = 0; i < 7; i++)
        {
            // The distance is drawn evenly rather than by area, so sticks crowd toward the middle.
            // The farthest centre, 0.6, plus half the longest stick, 0.45, gives 1.05, short of
            // the stones' centres at 1.1.
            float a = rng.Range(0f, MathF.Tau), r = rng.Range(0f, 0.6f), len = rng.Range(0.5f, 0.9f), turn = rng.Range(0f, MathF.PI);
            var center = new Vector3(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r);
            // Half the stick as a vector, so that centre minus and plus it are the two ends; the
            // 0.02 gives it a slight tilt.
            var half = new Vector3(MathF.Cos(turn), 0.02f, MathF.Sin(turn)) * len * 0.5f;
            b.Frustum(center - half, center + half, 0.035f, 0.025f, 4, Wood);
        }
        return b.ToMesh("Nest Marker");
    }
}
