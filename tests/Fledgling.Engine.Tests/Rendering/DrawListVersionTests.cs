/*
 * Reads the draw list's version before and after touching a single mesh renderer and compares the
 * two numbers. One test makes a real edit chosen by name, the other assigns values that are
 * already there. Both run a frame first so that building the scene is not counted as an edit. Only
 * equality matters, not by how much or which way the version moves.
 */
using Fledgling.Engine.Hosting;
using Fledgling.Engine.Rendering;

namespace Fledgling.Engine.Tests.Rendering;

/// <summary>The shell rebuilds its static batches only when the draw list's version moves, so every edit that
/// changes what a batch would hold has to move it, and a frame without edits must not.</summary>
public class DrawListVersionTests
{
    /// <summary>
    /// Each name picks a branch of the switch in the test below. An unknown name falls through to
    /// the default, which disables the renderer, so a new entry needs a case of its own.
    /// </summary>
    public static TheoryData<string> Edits => new() { "mesh", "material", "layer", "static", "disable" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_to_a_drawn_renderer_moves_the_version(string edit)
    {
        MeshRenderer? renderer = null;
        var host = new HeadlessHost(scene =>
        {
            renderer = scene.CreateObject("rock").AddComponent<MeshRenderer>();
            renderer.SharedMesh = new Mesh("rock");
            renderer.SharedMaterial = new Material("stone");
            renderer.IsStatic = true;
        });
        host.RunFrame();
        DrawList list = host.Scene.Drawables;
        int before = list.Version;
        // A second frame with nothing edited shows that drawing alone does not move the version.
        host.RunFrame();
        Assert.Equal(before, list.Version);

        switch (edit)
        {
            case "mesh": renderer!.SharedMesh = new Mesh("boulder"); break;
            case "material": renderer!.SharedMaterial = new Material("moss"); break;
            case "layer": renderer!.GameObject.Layer = 3; break;
            case "static": renderer!.IsStatic = false; break;
            default: renderer!.Enabled = false; break;
        }

        // Read with no frame in between, so the edit must already show in the version.
        Assert.NotEqual(before, list.Version);
    }

    [Fact]
    public void Setting_the_same_values_again_leaves_the_version_alone()
    {
        MeshRenderer? renderer = null;
        var host = new HeadlessHost(scene =>
        {
            renderer = scene.CreateObject("rock").AddComponent<MeshRenderer>();
            renderer.SharedMesh = new Mesh("rock");
        });
        host.RunFrame();
        int before = host.Scene.Drawables.Version;

        // Every property gets back what its own getter returned, so the version has to follow
        // changed values and not mere assignments. The material was never set here, which covers
        // writing back its initial value.
        renderer!.SharedMesh = renderer.SharedMesh;
        renderer.SharedMaterial = renderer.SharedMaterial;
        renderer.GameObject.Layer = renderer.GameObject.Layer;
        renderer.IsStatic = renderer.IsStatic;

        Assert.Equal(before, host.Scene.Drawables.Version);
    }
}
