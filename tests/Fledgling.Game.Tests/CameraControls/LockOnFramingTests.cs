using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.CameraControls;

public class LockOnFramingTests
{
    private const float Wanted = 3f, Pitch = 28f;

    private sealed class Fight
    {
        public Fight(float headHeight)
        {
            Camera = new CameraFixture(extra: scene =>
            {
                Creature = scene.CreateObject("Creature").Transform;
                Creature.Position = new Vector3(0f, 0f, 10f);
                Head = scene.CreateObject("Damage Text", Creature).Transform;
                Head.LocalPosition = new Vector3(0f, headHeight, 0f);
            });
            Follow.distance = Follow.wanted_distance = Wanted;
            Follow.originRotation = Follow.input_rotation = new Vector2(0f, Pitch);
            Follow.SetIsLockedOn(true);
            Follow.FrameLockTarget(Creature, Head);
        }

        public CameraFixture Camera { get; }
        public MobileAerilonCamera Follow => Camera.Follow;
        public Transform Creature { get; private set; } = null!;
        public Transform Head { get; private set; } = null!;

        /// <summary>How far behind the bird the lens sits, how high over it, and how steeply it looks down.</summary>
        public (float back, float up, float pitch) View()
        {
            Vector3 p = Follow.Transform.Position;
            return (-p.Z, p.Y, Follow.Transform.EulerAngles.X);
        }
    }

    [Theory]
    [InlineData(1f, 0f)]      // a fox: the plain view close behind the bird
    [InlineData(3.4f, 2.2f)]  // the bear: its head and panel would be out of frame, so the view widens by 2.2
    [InlineData(30f, 8f)]     // a giant widens it only so far, so the bird stays big enough to steer
    public void Locked_on_to_a_tall_creature_the_camera_backs_off_rises_and_looks_up(float headHeight, float extra)
    {
        var fight = new Fight(headHeight);

        fight.Camera.Host.RunSeconds(2f);

        float pitch = extra > 0f ? MobileAerilonCamera.WidePitch : Pitch;
        float distance = Wanted + extra * MobileAerilonCamera.BackPerHeight;
        float lift = extra * MobileAerilonCamera.LiftPerHeight;
        (float back, float up, float seenPitch) = fight.View();
        Assert.Equal(pitch, seenPitch, 1);
        Assert.Equal(distance, fight.Follow.distance, 2);
        Assert.Equal(distance * MathF.Cos(pitch * Mathf.Deg2Rad), back, 1);
        Assert.Equal(lift + distance * MathF.Sin(pitch * Mathf.Deg2Rad), up, 1);
    }

    [Theory]
    [InlineData(true)]   // let go by the player
    [InlineData(false)]  // the creature went home to the pool while still the target
    public void Losing_the_target_eases_back_to_the_plain_view(bool letGo)
    {
        var fight = new Fight(3.4f);
        fight.Camera.Host.RunSeconds(2f);
        (float wideBack, _, _) = fight.View();

        if (letGo)
        {
            fight.Follow.SetIsLockedOn(false);
            fight.Follow.FrameLockTarget(null, null);
        }
        else
        {
            fight.Creature.GameObject.SetActive(false);
        }
        fight.Camera.Host.RunSeconds(0.2f);
        (float easing, _, _) = fight.View();
        fight.Camera.Host.RunSeconds(2f);

        // No jump: part way back after a fifth of a second, all the way after two.
        Assert.InRange(easing, Wanted + 0.5f, wideBack - 0.5f);
        Assert.Equal(Pitch, fight.View().pitch, 1);
        Assert.Equal(Wanted, fight.Follow.distance, 2);
    }

    [Fact]
    public void A_wall_behind_the_bird_still_stops_the_wide_view()
    {
        var fight = new Fight(3.4f);
        CameraFixture.Box(fight.Camera.Host.Scene, new Vector3(0f, 0f, -5.5f), new Vector3(20f, 40f, 1f));

        fight.Camera.Host.RunSeconds(2f);

        Assert.True(fight.View().back < 4.6f, $"the lens went through the wall to {fight.View().back} behind");
    }

    [Fact]
    public void Framing_a_creature_that_grows_and_shrinks_allocates_nothing_per_frame()
    {
        var fight = new Fight(3.4f);
        void Frame(int i)
        {
            fight.Head.LocalPosition = new Vector3(0f, 2f + MathF.Sin(i * 0.05f) * 1.5f, 0f);
            fight.Camera.Host.RunFrame();
        }
        // Long enough for the runtime to finish compiling the hot paths, which allocates on this thread.
        for (int i = 0; i < 400; i++) Frame(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(400 + i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
