/*
 * Draws particles as textured quads through rlgl's immediate calls. The constructor paints one
 * round puff texture, used for emitters without a known sprite. Each Draw call collects the active
 * emitters that hold particles, sorts them, sets the blending, depth and culling state, then
 * passes them in turn to DrawEmitter and puts depth writes and culling back. The camera's right
 * and up vectors must already be in GL space, since the quad corners are built from them directly.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Ui;
using Raylib_cs;
using EngineTexture = Fledgling.Engine.Rendering.Texture2D;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Every live particle as a soft camera-facing square, one batch per emitter, emitters back to front so their
/// blending layers correctly. Depth is tested but not written, so particles never cut holes in each other.
/// </summary>
internal sealed class ParticleRenderer
{
    private readonly EngineTexture puff;
    /// <summary>
    /// Cleared and refilled by each Draw, so its storage is reused from frame to frame.
    /// </summary>
    private readonly List<(float Depth, ParticleEmitter Emitter)> order = new(64);
    /// <summary>
    /// SortOrder outranks distance: order 0 at depth 5 draws before order 1 at depth 50. Only equal
    /// orders go farthest first.
    /// </summary>
    private static readonly Comparison<(float Depth, ParticleEmitter Emitter)> FarthestFirst = static (a, b) =>
        a.Emitter.SortOrder != b.Emitter.SortOrder ? a.Emitter.SortOrder.CompareTo(b.Emitter.SortOrder) : b.Depth.CompareTo(a.Depth);

    public ParticleRenderer()
    {
        const int size = 32;
        puff = new EngineTexture("Particle puff", size, size) { Repeat = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to -1..1 around the middle: x = 0 gives -0.96875 and x = 31
                // gives 0.96875.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // Corners lie more than 1 from the centre, so clamping makes them fully
                // transparent and keeps a negative base out of Pow, which would return NaN.
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                puff.SetPixel(x, y, new Engine.Rendering.Color(1f, 1f, 1f, MathF.Pow(a, 1.2f)));
            }
        }
    }

    public void Draw(ParticleSystems systems, UiRoot sprites, TextureCache textures, in ViewVolume volume, Vector3 glRight, Vector3 glUp)
    {
        IReadOnlyList<ParticleEmitter> emitters = systems.Emitters;
        order.Clear();
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter emitter = emitters[i];
            if (emitter.ParticleCount == 0 || !emitter.IsActiveAndEnabled) continue;
            // Depth is taken at the emitter's origin, so particles inside one emitter are not
            // sorted among themselves.
            order.Add((volume.Depth(RenderSpace.ToGl(emitter.Transform.Position)), emitter));
        }
        if (order.Count == 0) return;
        order.Sort(FarthestFirst);

        // Flushes quads already batched, which would otherwise be drawn under the state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        uint puffId = textures.Get(puff).Id;
        Raylib_cs.Texture2D atlas = textures.Get(sprites.Atlas?.Texture);
        foreach ((_, ParticleEmitter emitter) in order)
        {
            // A named sprite comes from the interface atlas; no name (or an unknown one) draws the soft dot.
            var uv = new Vector4(0f, 0f, 1f, 1f);
            uint texture = puffId;
            if (emitter.TextureName.Length > 0 && sprites.TryGetSprite(emitter.TextureName, out SpriteRegion region))
            {
                // Pixels become fractions of the atlas: x 64 and width 32 on a 256-wide atlas give
                // 0.25 and 0.125.
                uv = new Vector4(region.X / (float)atlas.Width, region.Y / (float)atlas.Height, region.Width / (float)atlas.Width, region.Height / (float)atlas.Height);
                texture = atlas.Id;
            }
            Rlgl.SetTexture(texture);
            DrawEmitter(emitter, glRight, glUp, uv);
        }
        Rlgl.SetTexture(0);
        // The particles must be flushed before culling and depth writes return, or they would be
        // drawn with both on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>One emitter's quads; <paramref name="uv"/> is the sprite's corner and size in texture coordinates.</summary>
    private static void DrawEmitter(ParticleEmitter emitter, Vector3 right, Vector3 up, Vector4 uv)
    {
        bool local = emitter.SimulationSpace == SimulationSpace.Local;
        Matrix4x4 toWorld = local ? emitter.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        ReadOnlySpan<Particle> particles = emitter.Particles;
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            // Local particles follow their emitter's transform; others already hold world
            // positions. Both are then converted to GL space.
            Vector3 at = RenderSpace.ToGl(local ? Vector3.Transform(p.Position, toWorld) : p.Position);
            float half = p.Size * 0.5f;
            Vector3 r = right * half, u = up * half;
            Engine.Rendering.Color c = p.Color;
            Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
            float u0 = uv.X, v0 = uv.Y, u1 = uv.X + uv.Z, v1 = uv.Y + uv.W;
            // Starts at the lower left and runs round the square; v grows downwards in the image,
            // so the lower corners take v1.
            Corner(at - r - u, u0, v1);
            Corner(at + r - u, u1, v1);
            Corner(at + r + u, u1, v0);
            Corner(at - r + u, u0, v0);
        }
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The texture coordinate comes first because rlgl attaches the current one to each vertex
        // as it is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Rounds to nearest, so 0.5 becomes 128; clamping before the cast stops channels above 1 from
    /// wrapping round.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
