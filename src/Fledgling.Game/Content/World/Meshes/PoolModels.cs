using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World.Meshes;

/// <summary>
/// Unit-radius pools that lie on the ground, coloured in their vertices (their materials stay white): tar with a
/// crusted rim and a sheen, ice with cracks and a bank of snow. Their own seed keeps the world's draws untouched.
/// </summary>
public static class PoolModels
{
    private const int Sides = 28;
    private static readonly Color TarBlack = new(0.05f, 0.045f, 0.05f);
    private static readonly Color TarSheen = new(0.1f, 0.105f, 0.13f);
    private static readonly Color Crust = new(0.2f, 0.16f, 0.12f);
    private static readonly Color IceBlue = new(0.74f, 0.88f, 0.97f);
    private static readonly Color Crack = new(0.5f, 0.66f, 0.8f);
    private static readonly Color Snow = new(0.95f, 0.97f, 1f);

    public static Mesh Tar(int seed)
    {
        var rng = new Rng(seed);
        float[] edge = Outline(rng, 0.1f);
        var builder = new LowPolyBuilder { Rng = rng, ColorJitter = 0.1f };
        // A few broad faces catch the sky lighter than the rest, so the pool reads as wet and glossy.
        for (int i = 0; i < Sides; i++)
        {
            Color face = rng.Value() < 0.3f ? TarSheen : TarBlack;
            builder.Triangle(Vector3.Zero, Ring(edge, i + 1, 0.8f, 0f), Ring(edge, i, 0.8f, 0f), face);
        }
        Bank(builder, edge, 0.8f, 1.02f, 1.18f, 0.06f, Crust);
        return builder.ToMesh("Tar Pool");
    }

    public static Mesh Ice(int seed)
    {
        var rng = new Rng(seed);
        float[] edge = Outline(rng, 0.07f);
        var builder = new LowPolyBuilder { Rng = rng, ColorJitter = 0.04f };
        for (int i = 0; i < Sides; i++)
        {
            builder.Triangle(Vector3.Zero, Ring(edge, i + 1, 0.9f, 0f), Ring(edge, i, 0.9f, 0f), IceBlue);
        }
        for (int c = 0; c < 7; c++) Cracks(builder, rng, c * MathF.Tau / 7f + rng.Range(-0.3f, 0.3f));
        Bank(builder, edge, 0.9f, 1.0f, 1.1f, 0.025f, Snow);
        return builder.ToMesh("Ice Pool");
    }

    /// <summary>How far out the edge lies at each side, so no pool is a perfect circle.</summary>
    private static float[] Outline(Rng rng, float wobble)
    {
        var edge = new float[Sides];
        for (int i = 0; i < Sides; i++) edge[i] = 1f + rng.Range(-wobble, wobble);
        return edge;
    }

    private static Vector3 Ring(float[] edge, int side, float radius, float height)
    {
        float angle = side * MathF.Tau / Sides;
        float r = radius * edge[side % Sides];
        return new Vector3(MathF.Cos(angle) * r, height, MathF.Sin(angle) * r);
    }

    /// <summary>A ring rising from the pool's edge to a crest and down to the ground outside.</summary>
    private static void Bank(
        LowPolyBuilder builder, float[] edge, float inner, float crest, float outer, float height, Color color)
    {
        for (int i = 0; i < Sides; i++)
        {
            Vector3 a0 = Ring(edge, i, inner, 0f), a1 = Ring(edge, i + 1, inner, 0f);
            Vector3 b0 = Ring(edge, i, crest, height), b1 = Ring(edge, i + 1, crest, height);
            Vector3 c0 = Ring(edge, i, outer, -0.01f), c1 = Ring(edge, i + 1, outer, -0.01f);
            builder.Quad(a0, a1, b1, b0, color);
            builder.Quad(b0, b1, c1, c0, color);
        }
    }

    /// <summary>A jagged crack from near the middle toward the rim, with a branch or two.</summary>
    private static void Cracks(LowPolyBuilder builder, Rng rng, float angle)
    {
        Vector2 at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rng.Range(0.05f, 0.25f);
        for (int step = 0; step < 6 && at.Length() < 0.85f; step++)
        {
            angle += rng.Range(-0.6f, 0.6f);
            Vector2 next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rng.Range(0.1f, 0.18f);
            Segment(builder, at, next, 0.008f);
            if (rng.Value() < 0.3f)
            {
                float branch = angle + (rng.Value() < 0.5f ? -1f : 1f) * rng.Range(0.6f, 1.1f);
                Segment(builder, next, next + new Vector2(MathF.Cos(branch), MathF.Sin(branch)) * 0.1f, 0.005f);
            }
            at = next;
        }
    }

    private static void Segment(LowPolyBuilder builder, Vector2 from, Vector2 to, float halfWidth)
    {
        Vector2 along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * halfWidth;
        // Lifted a hair above the ice so the depth test never mixes the two.
        const float lift = 0.003f;
        Vector3 P(Vector2 p) => new(p.X, lift, p.Y);
        builder.Quad(P(from + side), P(to + side), P(to - side), P(from - side), Crack);
    }
}
