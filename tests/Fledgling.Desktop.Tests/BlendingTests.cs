/*
 * Checks which looks WorldShader.SeeThrough says need blending: a transparent flag, a tint with
 * alpha below one or a texture with translucent pixels is each enough alone, while a plain or
 * opaque-textured material needs none.
 */
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Rendering;

namespace Fledgling.Desktop.Tests;

/// <summary>Opaque surfaces are drawn without blending; anything a pixel could be seen through must keep it.</summary>
public class BlendingTests
{
    private static Texture2D Filled(Color color)
    {
        var texture = new Texture2D("test", 4, 4);
        texture.Fill(color);
        return texture;
    }

    public static TheoryData<string, Material, bool> Cases => new()
    {
        { "untextured", new Material("plain"), false },
        { "opaque texture", new Material("ground") { MainTexture = Filled(new Color(0.9f, 0.9f, 0.9f)) }, false },
        { "marked transparent", new Material("water") { Transparent = true }, true },
        { "faded tint", new Material("shadow") { Color = new Color(0f, 0f, 0f, 0.4f) }, true },
        { "see-through texture", new Material("decal") { MainTexture = Filled(new Color(1f, 1f, 1f, 0.5f)) }, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Blends_only_what_can_be_seen_through(string what, Material look, bool blends) =>
        Assert.True(WorldShader.SeeThrough(look) == blends, $"{what}: expected blending {(blends ? "on" : "off")}");

    [Fact]
    public void A_texture_given_a_hole_after_it_was_measured_blends_again()
    {
        Texture2D texture = Filled(Color.White);
        var look = new Material("leaf") { MainTexture = texture };
        Assert.False(WorldShader.SeeThrough(look));

        // One clear pixel out of sixteen is enough to need blending. The call above has already
        // judged this same texture opaque, so after MarkChanged the answer must be worked out
        // afresh instead of being remembered.
        texture.SetPixel(1, 2, new Color(1f, 1f, 1f, 0f));
        texture.MarkChanged();
        Assert.True(WorldShader.SeeThrough(look));
    }
}
