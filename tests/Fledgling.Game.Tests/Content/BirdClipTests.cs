/*
 * Plays the flight clip on a few species and samples the wing tip once a frame over one full
 * cycle, to show that the downstroke takes less time than the upstroke and that the feet stay up.
 */
using Fledgling.Engine.Core;
using Fledgling.Game.Content.Birds;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Content;

public class BirdClipTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(10)]
    public void Wings_beat_down_fast_and_recover_slowly_with_the_legs_tucked(int species)
    {
        var f = new BirdFixture();
        PlayerController p = f.Player;
        p.SetDog(species, 0, 0, 0, f.Build.AdultColors[species][0]);
        f.HoldClips();
        p.animationBody!.Play(p.flyClipName);
        Transform root = p.animationBody.Transform;
        Transform wingTip = root.FindDeep(nameof(BirdBone.WingR2))!;
        Transform foot = root.FindDeep(nameof(BirdBone.FootR))!;
        Transform body = root.FindDeep(nameof(BirdBone.Body))!;

        float length = p.animationBody[p.flyClipName]!.Length;
        int frames = (int)MathF.Round(length / f.Host.FrameDelta);
        var heights = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            f.Host.RunFrame();
            // Measured in the root's space and relative to the body, so neither the bird's travel
            // nor the bobbing of its body counts as wing movement.
            heights[i] = root.InverseTransformPoint(wingTip.Position).Y - root.InverseTransformPoint(body.Position).Y;
            Assert.True(root.InverseTransformPoint(foot.Position).Y > 0.3f * root.InverseTransformPoint(body.Position).Y, "feet hang down in flight");
        }

        int top = Array.IndexOf(heights, heights.Max());
        int bottom = Array.IndexOf(heights, heights.Min());
        // The cycle may start mid-stroke, so the difference wraps: with 30 frames, top at 20 and
        // bottom at 5, the downstroke is (5 - 20 + 30) % 30 = 15.
        int down = (bottom - top + frames) % frames;
        int up = frames - down;
        Assert.True(down < up, $"downstroke {down} frames, upstroke {up}");
        float wing = f.Species(species).ageLevels[0].colliderLength;
        Assert.True(heights.Max() - heights.Min() > 0.2f * wing, "the wings barely move");
    }
}
