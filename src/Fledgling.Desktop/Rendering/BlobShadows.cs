/*
 * Lays a blended, unlit quad on the terrain beneath each qualifying caster. UseScene collects the
 * scene's terrains and must run before Draw, which does nothing while that list is empty. Draw
 * walks the skinned renderers, then the plain ones, and hands each caster's position and radius to
 * DrawOne, which asks GroundUnder for the height and places the disc. One quad, one falloff
 * texture and one material serve all discs; only the material's colour and the model matrix change
 * between them.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;
using Color = Fledgling.Engine.Rendering.Color;
using EngineMaterial = Fledgling.Engine.Rendering.Material;
using EngineTexture = Fledgling.Engine.Rendering.Texture2D;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the ground under moving things: cheap contact shadows that keep creatures from looking like
/// they float. They fade and grow as the caster rises, and vanish well above the ground.
/// </summary>
internal sealed class BlobShadows
{
    private const float FadeHeight = 10f;
    private const float Strength = 0.5f;

    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly Mesh quad = new("Blob shadow");
    private readonly EngineMaterial look;
    private readonly List<Terrain> terrains = new(2);

    public BlobShadows(MeshCache meshes, TextureCache textures)
    {
        this.meshes = meshes;
        this.textures = textures;
        // Corners at ±1 make the scale given in DrawOne the disc's half width in world units.
        quad.Set(
            [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f)],
            [0, 1, 2, 0, 2, 3],
            uvs: [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
        look = new EngineMaterial("Blob shadow") { Shader = ShaderKind.Unlit, Transparent = true, MainTexture = Falloff(32) };
    }

    /// <summary>
    /// Alpha falls from the centre to zero at radius 1 along a smoothstep curve, so the quad's
    /// corners are fully transparent and its square outline stays hidden. Halfway out, a = 0.5
    /// gives alpha 0.5.
    /// </summary>
    private static EngineTexture Falloff(int size)
    {
        var texture = new EngineTexture("Blob shadow falloff", size, size) { Repeat = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - r);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        return texture;
    }

    /// <summary>
    /// Takes a snapshot: a terrain added to the scene later gets no discs until this is called
    /// again.
    /// </summary>
    public void UseScene(Scene scene)
    {
        terrains.Clear();
        foreach (GameObject gameObject in scene.Objects)
        {
            if (gameObject.TryGetComponent(out Terrain terrain)) terrains.Add(terrain);
        }
    }

    public void Draw(WorldShader shader, DrawList drawables, in ViewVolume volume)
    {
        // The settings' "no shadows" switches the main light's shadows off, and these with them.
        if (terrains.Count == 0 || drawables.Lights.Count == 0 || drawables.Lights[0].Shadows == ShadowMode.None) return;
        GpuMesh gpu = meshes.Get(quad, look);
        Raylib_cs.Texture2D texture = textures.Get(look.MainTexture);
        // Discs are tested against depth without writing it, so overlapping ones blend; the early
        // return above comes before this, which keeps the mask from being left off.
        Raylib_cs.Rlgl.DisableDepthMask();
        IReadOnlyList<SkinnedMeshRenderer> skinned = drawables.SkinnedRenderers;
        for (int i = 0; i < skinned.Count; i++)
        {
            SkinnedMeshRenderer r = skinned[i];
            if (!r.CastShadows || r.SharedMesh == null || r.GameObject.Layer == Layers.Interface) continue;
            // The first bone follows the animated pose, which the renderer's own transform may
            // not.
            Transform anchor = r.Bones.Length > 0 ? r.Bones[0] : r.Transform;
            float reach = 0.5f * MathF.Max(r.SharedMesh.BoundsSize.X, r.SharedMesh.BoundsSize.Z) + 0.3f;
            DrawOne(shader, gpu, texture, anchor.DrawMatrix.Translation, reach, volume);
        }
        IReadOnlyList<MeshRenderer> renderers = drawables.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // Only unparented movers qualify, so parts attached to another object add no discs of
            // their own.
            if (r.IsStatic || !r.CastShadows || r.SharedMesh == null || r.Transform.Parent != null) continue;
            if (r.GameObject.Layer == Layers.Interface) continue;
            Vector3 size = r.SharedMesh.BoundsSize * SceneRenderer.MaxScale(r.Transform.LocalToWorldMatrix);
            DrawOne(shader, gpu, texture, r.Transform.Position, 0.55f * MathF.Max(size.X, size.Z), volume);
        }
        Raylib_cs.Rlgl.EnableDepthMask();
    }

    private void DrawOne(WorldShader shader, GpuMesh gpu, Raylib_cs.Texture2D texture, Vector3 position, float radius, in ViewVolume volume)
    {
        if (!GroundUnder(position, out float ground)) return;
        float height = position.Y - ground;
        // At height 5 the fade is 0.5, giving alpha 0.25 and 1.3 times the radius; at 10 it
        // reaches zero alpha and 1.6 times.
        if (height < -0.5f || height > FadeHeight) return;
        // The small lift keeps the disc from z-fighting with the ground.
        Vector3 at = new(position.X, ground + 0.04f, position.Z);
        if (!volume.Sees(RenderSpace.ToGl(at), radius * 2f)) return;
        float fade = 1f - Mathf.Clamp01(height / FadeHeight);
        float size = radius * (1f + 0.6f * (1f - fade));
        // The material is shared, so its colour must be set before UseMaterial passes it on for
        // this disc.
        look.Color = new Color(0f, 0f, 0f, Strength * fade);
        shader.UseMaterial(look, texture);
        Matrix4x4 model = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(at);
        shader.Draw(gpu, RenderSpace.ToGl(model));
    }

    /// <summary>
    /// The first terrain whose square holds the point wins, edges included and height ignored; off
    /// every terrain it returns false and the caster gets no disc.
    /// </summary>
    private bool GroundUnder(Vector3 position, out float ground)
    {
        for (int i = 0; i < terrains.Count; i++)
        {
            Terrain terrain = terrains[i];
            Vector3 local = position - terrain.Position;
            float size = terrain.Heightfield.Size;
            if (local.X < 0f || local.Z < 0f || local.X > size || local.Z > size) continue;
            ground = terrain.Position.Y + terrain.SampleHeight(position);
            return true;
        }
        ground = 0f;
        return false;
    }

}
