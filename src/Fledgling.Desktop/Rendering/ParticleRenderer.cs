using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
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
    private readonly List<(float Depth, ParticleEmitter Emitter)> order = new(64);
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
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                puff.SetPixel(x, y, new Engine.Rendering.Color(1f, 1f, 1f, MathF.Pow(a, 1.2f)));
            }
        }
    }

    public void Draw(ParticleSystems systems, TextureCache textures, in ViewVolume volume, Vector3 glRight, Vector3 glUp)
    {
        IReadOnlyList<ParticleEmitter> emitters = systems.Emitters;
        order.Clear();
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter emitter = emitters[i];
            if (emitter.ParticleCount == 0 || !emitter.IsActiveAndEnabled) continue;
            order.Add((volume.Depth(RenderSpace.ToGl(emitter.Transform.Position)), emitter));
        }
        if (order.Count == 0) return;
        order.Sort(FarthestFirst);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(textures.Get(puff).Id);
        foreach ((_, ParticleEmitter emitter) in order) DrawEmitter(emitter, glRight, glUp);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void DrawEmitter(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        bool local = emitter.SimulationSpace == SimulationSpace.Local;
        Matrix4x4 toWorld = local ? emitter.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        ReadOnlySpan<Particle> particles = emitter.Particles;
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            Vector3 at = RenderSpace.ToGl(local ? Vector3.Transform(p.Position, toWorld) : p.Position);
            float half = p.Size * 0.5f;
            Vector3 r = right * half, u = up * half;
            Engine.Rendering.Color c = p.Color;
            Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
            Corner(at - r - u, 0f, 1f);
            Corner(at + r - u, 1f, 1f);
            Corner(at + r + u, 1f, 0f);
            Corner(at - r + u, 0f, 0f);
        }
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
