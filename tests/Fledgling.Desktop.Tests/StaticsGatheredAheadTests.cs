/*
 * Checks that batches gathered from a scene's drawables hold all the static renderers and can tell
 * when one has moved since. SceneWithStatics builds a small scene and hands back one rock's
 * transform, which the test shifts between two PosesHold calls.
 */
using System.Numerics;
using Fledgling.Desktop.Rendering;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Storage;

namespace Fledgling.Desktop.Tests;

/// <summary>Static batches gathered while the scene is still being built hold only if nothing moved since.</summary>
public class StaticsGatheredAheadTests
{
    private static (Scene Scene, Transform Rock) SceneWithStatics()
    {
        var runtime = new Runtime(new MemoryKeyValueStore(), seed: 1);
        Transform rock = null!;
        runtime.Scenes.Register(0, scene =>
        {
            var mesh = new Mesh("speck");
            mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
            var look = new Material("stone");
            // Mesh and material are shared, so only position can part the rocks: three members end
            // up in two batches, with the rock at 100 far from those at 0 and 5.
            foreach (float x in (ReadOnlySpan<float>)[0f, 5f, 100f])
            {
                GameObject holder = scene.CreateObject($"rock {x}");
                holder.Transform.Position = new Vector3(x, 0f, 0f);
                MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
                renderer.SharedMesh = mesh;
                renderer.SharedMaterial = look;
                renderer.IsStatic = true;
                rock = holder.Transform;
            }
        });
        // The tuple is evaluated left to right: loading runs the callback, which sets rock before
        // it is read. The last one assigned, at x = 100, is returned.
        return (runtime.Scenes.LoadSceneNow(0), rock);
    }

    [Fact]
    public void Batches_gathered_ahead_hold_until_a_member_moves()
    {
        (Scene scene, Transform rock) = SceneWithStatics();
        StaticBatches.Gathered gathered = StaticBatches.Gather(scene.Drawables);
        Assert.Equal(3, gathered.Batches.Sum(b => b.Members.Count));
        Assert.Equal(2, gathered.Batches.Count);
        Assert.True(gathered.PosesHold());

        rock.Position += new Vector3(0f, 0.01f, 0f);
        Assert.False(gathered.PosesHold());
    }
}
