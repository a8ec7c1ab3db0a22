/*
 * Builds the animation clips of one bird from its skeleton's proportions and hands them to an
 * animation player. AddTo creates a short-lived instance, whose constructor reads the tilt and
 * size and works out the folded wing, and All then runs the clip methods. These start from shared
 * poses such as Stand, Airborne and Seated, adjust them for each key, and pass the timed keys to
 * Make, which turns them into one track per bone. Sound events are attached to the finished clip
 * afterwards. Each looping clip ends on the pose it starts with, which keeps the seam from
 * jumping.
 */
using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Game.Player;
using N = Fledgling.Game.Content.Birds.BirdClipNames;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// Authors every clip of a bird as key poses on its skeleton. Wings fold along the back at rest, beat with a fast
/// downstroke and a folding upstroke in flight, and legs tuck up whenever the bird is airborne.
/// </summary>
internal sealed class BirdClipLibrary
{
    /// <summary>
    /// Event names come from nameof, so renaming the method on AnimalSoundsScript either updates
    /// the string or breaks the build instead of leaving a stale name.
    /// </summary>
    private const string Step = nameof(AnimalSoundsScript.PlayStepSound);
    private const string Flap = nameof(AnimalSoundsScript.PlayFlapSound);

    private readonly BirdSkeleton skeleton;
    /// <summary>
    /// Standing body pitch in degrees; FoldAlongBack converts it to radians, while the poses use it
    /// directly as an angle.
    /// </summary>
    private readonly float tilt;
    /// <summary>
    /// Body length, used to scale offsets such as the bob and the lunges so that small and large
    /// birds move in proportion.
    /// </summary>
    private readonly float size;

    private BirdClipLibrary(BirdSkeleton skeleton)
    {
        this.skeleton = skeleton;
        tilt = skeleton.Shape.BodyTilt;
        size = skeleton.Shape.BodyLength;
        // Worked out once because every standing pose reuses it. The tilt goes in as an argument,
        // since the static helper cannot read the fields.
        foldedArm = FoldAlongBack(tilt);
    }

    /// <summary>
    /// The right arm folded against the body: the arm slants down and back over the flank, its feathers point back
    /// and a little up over the rump, and the wing's top faces outward as on a perched bird.
    /// </summary>
    private static Quaternion FoldAlongBack(float bodyTilt)
    {
        float t = bodyTilt * Mathf.Deg2Rad;
        // The body's own forward and up directions, both in the YZ plane and at right angles. With
        // a tilt of 0 they are +z and +y; a larger tilt raises the front end.
        var axis = new Vector3(0f, MathF.Sin(t), MathF.Cos(t));
        var up = new Vector3(0f, MathF.Cos(t), -MathF.Sin(t));
        // The slant keeps a long arm from hanging below the belly.
        float slant = 20f * Mathf.Deg2Rad;
        // A small pull towards the body's midline (the right wing lies on +x), so the arm leans in
        // against the flank instead of hanging parallel to it.
        var inward = new Vector3(-0.08f, 0f, 0f);
        Vector3 span = Vector3.Normalize(-up * MathF.Cos(slant) - axis * MathF.Sin(slant) + inward);
        Vector3 raw = -axis * MathF.Cos(slant) + up * MathF.Sin(slant);
        // Takes out any part of the chord that runs along the span, because the matrix below needs
        // perpendicular axes. While the inward pull has only an x part the two are already
        // perpendicular, so this matters once that pull gains a y or z part.
        Vector3 chord = Vector3.Normalize(raw - span * Vector3.Dot(raw, span));
        // Rest axes: span +x, chord -z, top +y = span x chord.
        Vector3 top = Vector3.Cross(span, chord);
        // System.Numerics uses row vectors, so each row is where a rest axis ends up: x goes to
        // the span, y to the top, z to the reversed chord because the rest chord points along -z.
        // Flipping one sign alone would make this a mirror image, which no quaternion can
        // represent.
        var basis = new Matrix4x4(
            span.X, span.Y, span.Z, 0f,
            top.X, top.Y, top.Z, 0f,
            -chord.X, -chord.Y, -chord.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>
    /// The only way in, as the constructor is private. Clips are shaped by this skeleton's
    /// measurements, so a bird of other proportions needs its own call.
    /// </summary>
    public static void AddTo(AnimationPlayer player, BirdSkeleton skeleton)
    {
        foreach (AnimationClip clip in new BirdClipLibrary(skeleton).All()) player.AddClip(clip);
    }

    // ---- base poses ----

    private readonly Quaternion foldedArm;
    /// <summary>The hand turned so its primaries lie back along the body with the secondaries.</summary>
    private static readonly Quaternion FoldedHand = Rotation.Euler(0f, 30f, 0f);

    /// <summary>
    /// Returns a new pose on each call, so callers can go on adjusting the result without touching
    /// another key.
    /// </summary>
    private BirdPose Stand() => new BirdPose().Wings(foldedArm, FoldedHand);

    /// <summary>Body levelled for flight, a long neck stretched ahead, head held level, legs tucked back.</summary>
    private BirdPose Airborne(float extraPitch = 0f)
    {
        // The stretch grows with neck length and stops at 70 degrees: a neck of 0.15 gives 35, and
        // 0.3 or longer gives 70. The neck adds this angle and the head takes it off again.
        float reach = 70f * Math.Clamp(skeleton.Shape.NeckLength / 0.3f, 0f, 1f);
        // Positive pitch tips a bone forward and down. Root, neck and head pitches add up to zero
        // when extraPitch is 0, which keeps the head level; with the dive's 28 they leave 2.8
        // degrees. LevelWings must get the same angle as the root turn, so change the two
        // together.
        return new BirdPose()
            .Turn(BirdBone.Root, tilt * 0.9f + extraPitch)
            // Wings keep to the flight line, not the pitched body, so from behind and above their tops show.
            .LevelWings(tilt * 0.9f + extraPitch)
            .Turn(BirdBone.Neck, reach - tilt * 0.6f - extraPitch * 0.5f)
            .Turn(BirdBone.Head, -reach - tilt * 0.3f - extraPitch * 0.4f)
            // Legs trail straight back from a level body whatever the bird's standing tilt, so they stay tucked in.
            .Legs(95f - tilt * 0.9f, 50f);
    }

    /// <summary>
    /// These helpers set only the wings, as one set of angles for the arm and one for the hand, so
    /// the same beat can be laid over a flying, standing or wrestling pose.
    /// </summary>
    private static BirdPose WingsUp(BirdPose p) => p.Wings(new Vector3(-8f, 12f, 58f), new Vector3(0f, 28f, -18f));
    private static BirdPose WingsLevel(BirdPose p) => p.Wings(new Vector3(6f, -4f, 0f), Vector3.Zero);
    private static BirdPose WingsDown(BirdPose p) => p.Wings(new Vector3(12f, -6f, -48f), new Vector3(0f, -4f, -14f));
    /// <summary>Mid-upstroke: the hand swept back and folded so it slips through the air.</summary>
    private static BirdPose WingsRecover(BirdPose p) => p.Wings(new Vector3(-12f, 30f, 8f), new Vector3(0f, 70f, -35f));

    /// <summary>
    /// Vertical bounce of the gaits and wing beats, 4% of body length: a body of 0.5 bobs by 0.02.
    /// </summary>
    private float Bob => size * 0.04f;

    private IReadOnlyList<AnimationClip> All()
    {
        // A clip method reaches the player only through this list. Walk and WalkBackwards share
        // the same keys and differ in name alone, while FastRoar is Roar squeezed into half the
        // time.
        return
        [
            Walk(N.Walk, 0.8f), Walk(N.WalkBackwards, 0.8f), Run(), DragWalk(),
            Fly(), Glide(), Dive(), TakeOff(), Land(), Swim(),
            Drink(), Eat(), Swallow(), Dig(), Pee(), Paw(),
            Idle(), IdlePreen(), IdleLook(), BattleIdle(), DragIdle(), Sitting(), LayDown(),
            Peck(), WingStrike(), AirAttack(), Hit(), HitBack(), FlyingHit(),
            Roar(N.Roar, 1.1f), Roar(N.FastRoar, 0.55f), Growl(), Pounce(), Dodge(), Death(),
            Sleep(), WakeUp(), Snuggle(), Wrestle(),
        ];
    }

    // ---- ground gaits ----

    private AnimationClip Walk(string name, float length)
    {
        // Head bobs: it holds still while the body passes under it, then thrusts forward.
        BirdPose Phase(float stride, float neck, float lift) =>
            Stand().Stride(stride, stride * 0.4f).Turn(BirdBone.Neck, neck).Turn(BirdBone.Head, -neck * 0.6f)
                .Turn(BirdBone.Tail, -lift * 60f, stride * 0.2f).Move(0f, lift, 0f);
        // Key times here are fractions of the cycle, which Make stretches to the length: at 0.8 s
        // the key at 0.5 lands at 0.4 s. Events bypass that scaling, so they are given in seconds
        // and must be worked out from the length to stay on the two full strides.
        return Make(name, length, WrapMode.Loop,
                (0f, Phase(28f, -6f, 0f)), (0.25f, Phase(0f, 10f, Bob)), (0.5f, Phase(-28f, -6f, 0f)), (0.75f, Phase(0f, 10f, Bob)), (1f, Phase(28f, -6f, 0f)))
            .Event(0f, Step).Event(length * 0.5f, Step);
    }

    private AnimationClip Run()
    {
        // The raise stands to the left of foldedArm, so it is applied after the fold, about the
        // body's axes rather than the arm's own. It follows the bounce: a lift of 0.036 opens the
        // wings from 6 to about 10.3 degrees.
        BirdPose Phase(float stride, float lift) =>
            Stand().Turn(BirdBone.Root, 14f).Stride(stride, stride * 0.5f).Turn(BirdBone.Neck, -10f).Turn(BirdBone.Head, -6f)
                .Wings(Rotation.Euler(0f, 0f, 6f + lift * 120f) * foldedArm, FoldedHand)
                .Turn(BirdBone.Tail, -8f).Move(0f, lift, 0f);
        // Keys run from 0 to 1 but the clip lasts 0.5 s, so the opposite stride at key 0.5 plays
        // at 0.25 s, which is where the second step sounds.
        return Make(N.Run, 0.5f, WrapMode.Loop,
                (0f, Phase(42f, 0f)), (0.25f, Phase(0f, Bob * 1.8f)), (0.5f, Phase(-42f, 0f)), (0.75f, Phase(0f, Bob * 1.8f)), (1f, Phase(42f, 0f)))
            .Event(0f, Step).Event(0.25f, Step);
    }

    private AnimationClip DragWalk()
    {
        // The body leans back against the pull with the neck stretched down and forward. Here the
        // extra wing turn is on the right of foldedArm, so it acts in the arm's own frame before
        // the fold.
        BirdPose Phase(float stride) => Stand().Turn(BirdBone.Root, -8f).Stride(stride, stride * 0.4f).Turn(BirdBone.Neck, 40f).Turn(BirdBone.Head, 15f)
            .Wings(foldedArm * Rotation.Euler(0f, 0f, 25f), FoldedHand);
        return Make(N.DragWalk, 1f, WrapMode.Loop, (0f, Phase(24f)), (0.5f, Phase(-24f)), (1f, Phase(24f)))
            .Event(0f, Step).Event(0.5f, Step);
    }

    private AnimationClip Swim()
    {
        // Feet paddle in turn below the surface; the tail rides up and the wings stay folded.
        BirdPose Phase(float paddle, float nod) => Stand().Stride(paddle, -paddle).Turn(BirdBone.Tail, -12f).Turn(BirdBone.Neck, nod).Turn(BirdBone.Head, -nod * 0.5f);
        // The last key equals the clip length, so these times are already seconds and Make leaves
        // them as they are.
        return Make(N.Swim, 1.2f, WrapMode.Loop, (0f, Phase(35f, 0f)), (0.3f, Phase(0f, 6f)), (0.6f, Phase(-35f, 0f)), (0.9f, Phase(0f, 6f)), (1.2f, Phase(35f, 0f)));
    }

    // ---- flight ----

    private AnimationClip Fly()
    {
        // Downstroke 0.16 s, upstroke 0.28 s: power on the way down, a folded hand on the way up.
        return Make(N.Fly, 0.44f, WrapMode.Loop,
                (0f, WingsUp(Airborne()).Turn(BirdBone.Tail, 6f).Move(0f, -Bob * 0.5f, 0f)),
                (0.08f, WingsLevel(Airborne()).Move(0f, 0f, 0f)),
                (0.16f, WingsDown(Airborne()).Turn(BirdBone.Tail, -6f).Move(0f, Bob, 0f)),
                (0.3f, WingsRecover(Airborne()).Move(0f, Bob * 0.5f, 0f)),
                (0.44f, WingsUp(Airborne()).Turn(BirdBone.Tail, 6f).Move(0f, -Bob * 0.5f, 0f)))
            .Event(0.02f, Flap);
    }

    private AnimationClip Glide()
    {
        // The root turn states Airborne's pitch of tilt * 0.9 again alongside the roll; keep the
        // two in step or the glide will sit at a different pitch from the other flight clips. The
        // tail tips against the roll.
        BirdPose Sway(float roll) => Airborne().Turn(BirdBone.Root, tilt * 0.9f, 0f, roll).Wings(new Vector3(4f, -2f, 8f), new Vector3(0f, 4f, -4f)).Turn(BirdBone.Tail, -roll, roll * 0.5f);
        return Make(N.Glide, 2.4f, WrapMode.Loop, (0f, Sway(-4f)), (1.2f, Sway(4f)), (2.4f, Sway(-4f)));
    }

    private AnimationClip Dive()
    {
        // The extra 28 degrees point the body down. Airborne does not take extraPitch off the
        // legs, so they swing with the body and stay tucked behind it.
        BirdPose Tuck(float flutter) => Airborne(28f).Wings(new Vector3(-6f, 58f, 12f + flutter), new Vector3(0f, 35f, -10f)).Turn(BirdBone.Tail, 4f);
        return Make(N.Dive, 0.4f, WrapMode.Loop, (0f, Tuck(0f)), (0.2f, Tuck(6f)), (0.4f, Tuck(0f)));
    }

    private AnimationClip TakeOff()
    {
        // Negative leg pitch swings the legs forward. The downward move goes with the bent legs
        // and is a share of leg length, so the crouch suits both short and long legs.
        BirdPose crouch = Stand().Legs(-25f, 20f).Turn(BirdBone.Root, 10f).Move(0f, -skeleton.Shape.LegLength * 0.35f, 0f);
        BirdPose spring = WingsUp(Stand().Turn(BirdBone.Root, tilt * 0.4f).Legs(10f, -20f)).Move(0f, skeleton.Shape.LegLength * 0.3f, 0f);
        // Starts in the crouch rather than in Stand, and switches to airborne poses from 0.28 s.
        // Each flap sounds 0.01 s after a wings-up key, as the downstroke begins.
        return Make(N.TakeOff, 0.7f, WrapMode.Once,
                (0f, crouch), (0.12f, spring), (0.28f, WingsDown(Airborne())), (0.45f, WingsRecover(Airborne())), (0.55f, WingsUp(Airborne())), (0.7f, WingsDown(Airborne())))
            .Event(0.13f, Flap).Event(0.56f, Flap);
    }

    private AnimationClip Land()
    {
        // Wings cup forward to brake and the feet reach out before the bird settles and folds up.
        BirdPose brake = Airborne(-tilt * 0.6f).Wings(new Vector3(-25f, -18f, 35f), new Vector3(0f, -10f, -10f)).Legs(-35f, -20f).Turn(BirdBone.Tail, -25f);
        BirdPose touch = Stand().Wings(new Vector3(-10f, 20f, 40f), new Vector3(0f, 10f, -10f)).Legs(-15f, 10f).Move(0f, -skeleton.Shape.LegLength * 0.3f, 0f);
        // Braking leaves the body at 0.3 of its tilt (0.9 - 0.6), partly reared up. ClampForever
        // then holds the last key, so the bird stays standing once the clip has run out.
        return Make(N.Land, 0.7f, WrapMode.ClampForever, (0f, brake), (0.3f, touch), (0.7f, Stand()));
    }

    // ---- feeding ----

    private AnimationClip Drink()
    {
        BirdPose dip = Stand().Turn(BirdBone.Neck, 65f).Turn(BirdBone.Head, 25f).Beak(10f);
        BirdPose tipBack = Stand().Turn(BirdBone.Neck, -25f).Turn(BirdBone.Head, -35f);
        // The beak closes while the head is still down, before it tips back to swallow. Copy keeps
        // that change off the pose held by the key at 0.4 s.
        return Make(N.Drink, 1.6f, WrapMode.Once, (0f, Stand()), (0.4f, dip), (0.7f, dip.Copy().Beak(0f)), (1.1f, tipBack), (1.6f, Stand()));
    }

    private AnimationClip Eat()
    {
        BirdPose Down(float beak) => Stand().Turn(BirdBone.Root, 18f).Turn(BirdBone.Neck, 55f).Turn(BirdBone.Head, 20f).Beak(beak);
        BirdPose Up() => Stand().Turn(BirdBone.Root, 12f).Turn(BirdBone.Neck, 30f).Turn(BirdBone.Head, 5f);
        // Two pecks in each loop; each one arrives with the beak open and shuts it 0.1 s later,
        // before the head rises.
        return Make(N.Eat, 0.8f, WrapMode.Loop, (0f, Up()), (0.15f, Down(18f)), (0.25f, Down(0f)), (0.45f, Up()), (0.6f, Down(15f)), (0.7f, Down(0f)), (0.8f, Up()));
    }

    private AnimationClip Swallow()
    {
        BirdPose back = Stand().Turn(BirdBone.Neck, -30f).Turn(BirdBone.Head, -30f);
        return Make(N.Swallow, 0.6f, WrapMode.Once, (0f, Stand()), (0.2f, back.Copy().Beak(15f)), (0.4f, back), (0.6f, Stand()));
    }

    private AnimationClip Dig()
    {
        BirdPose Kick(float right, float left) => Stand().Turn(BirdBone.Root, 20f).Turn(BirdBone.Neck, 30f)
            .Turn(BirdBone.LegR, right).Turn(BirdBone.LegL, left).Turn(BirdBone.FootR, right * 0.5f).Turn(BirdBone.FootL, left * 0.5f);
        // The legs take turns, with a neutral key between kicks. While one leg swings back 45
        // degrees the other braces 5 degrees forward.
        return Make(N.Dig, 0.8f, WrapMode.Loop, (0f, Kick(0f, 0f)), (0.2f, Kick(45f, -5f)), (0.4f, Kick(0f, 0f)), (0.6f, Kick(-5f, 45f)), (0.8f, Kick(0f, 0f)));
    }

    private AnimationClip Pee()
    {
        BirdPose squat = Stand().Turn(BirdBone.Root, 15f).Turn(BirdBone.Tail, -35f).Legs(-12f, 8f).Move(0f, -skeleton.Shape.LegLength * 0.2f, 0f);
        // The squat is held from 0.3 to 0.55 s while only the tail moves, from -35 to 10 degrees.
        return Make(N.Pee, 0.8f, WrapMode.Once, (0f, Stand()), (0.3f, squat), (0.55f, squat.Copy().Turn(BirdBone.Tail, 10f)), (0.8f, Stand()));
    }

    private AnimationClip Paw()
    {
        BirdPose reach = Stand().Turn(BirdBone.LegR, -55f).Turn(BirdBone.FootR, -30f).Turn(BirdBone.Neck, 20f);
        return Make(N.Paw, 0.7f, WrapMode.Once, (0f, Stand()), (0.25f, reach), (0.45f, reach.Copy().Turn(BirdBone.LegR, -25f)), (0.7f, Stand()));
    }

    // ---- resting ----

    private AnimationClip Idle()
    {
        // The head's gaze and the tail are separate from the breath, so the tail can flick at 1.4
        // s, between two keys at 0, while the head still looks aside.
        BirdPose Breath(float chest, float look, float tail) => Stand().Turn(BirdBone.Chest, chest).Turn(BirdBone.Head, 0f, look).Turn(BirdBone.Tail, tail);
        return Make(N.Idle, 3f, WrapMode.Loop, (0f, Breath(0f, 0f, 0f)), (0.8f, Breath(-2f, 12f, 0f)), (1.4f, Breath(0f, 12f, -10f)), (1.6f, Breath(0f, 10f, 0f)),
            (2.3f, Breath(-2f, -8f, 0f)), (3f, Breath(0f, 0f, 0f)));
    }

    private AnimationClip IdlePreen()
    {
        BirdPose Preen(float nibble) => Stand().Turn(BirdBone.Neck, 25f, 115f, 10f).Turn(BirdBone.Head, 25f, 20f).Beak(nibble)
            .Wings(foldedArm * Rotation.Euler(-20f, 0f, 15f), FoldedHand);
        return Make(N.IdlePreen, 3f, WrapMode.Loop, (0f, Stand()), (0.6f, Preen(0f)), (0.9f, Preen(14f)), (1.2f, Preen(0f)), (1.5f, Preen(14f)), (2.3f, Preen(0f)), (3f, Stand()));
    }

    private AnimationClip IdleLook()
    {
        // The turn is shared equally by neck and head, so a look of 65 degrees bends each by 32.5.
        // The cock is roll on the head alone, added once the bird is already looking that way.
        BirdPose Look(float yaw, float cock) => Stand().Turn(BirdBone.Neck, -5f, yaw * 0.5f).Turn(BirdBone.Head, 0f, yaw * 0.5f, cock);
        return Make(N.IdleLook, 2.4f, WrapMode.Loop, (0f, Look(0f, 0f)), (0.3f, Look(65f, 0f)), (0.9f, Look(65f, 22f)), (1.2f, Look(-60f, 0f)), (1.9f, Look(-60f, -18f)), (2.4f, Look(0f, 0f)));
    }

    private AnimationClip BattleIdle()
    {
        // The bounce is a length, not an angle, so the factor of 40 turns it into degrees: with a
        // bob of 0.02 the wings rise from 30 to 30.8.
        BirdPose Threat(float bounce) => Stand().Turn(BirdBone.Root, 12f).Turn(BirdBone.Neck, 15f).Turn(BirdBone.Head, -10f)
            .Wings(new Vector3(-20f, 25f, 30f + bounce * 40f), new Vector3(0f, 20f, -10f)).Turn(BirdBone.Tail, -15f).Move(0f, bounce, 0f);
        return Make(N.BattleIdle, 1f, WrapMode.Loop, (0f, Threat(0f)), (0.5f, Threat(Bob)), (1f, Threat(0f)));
    }

    private AnimationClip DragIdle()
    {
        BirdPose Brace(float pull) => Stand().Turn(BirdBone.Root, -10f - pull).Turn(BirdBone.Neck, 45f).Turn(BirdBone.Head, 15f).Legs(-10f, 5f);
        return Make(N.DragIdle, 1.5f, WrapMode.Loop, (0f, Brace(0f)), (0.75f, Brace(4f)), (1.5f, Brace(0f)));
    }

    /// <summary>
    /// The shared resting pose. The body sinks by 85% of the leg length while the legs fold, so the
    /// drop and the leg angles have to be tuned together or the feet will leave the ground or sink
    /// into it.
    /// </summary>
    private BirdPose Seated() => Stand().Legs(-70f, 80f).Turn(BirdBone.Root, -tilt * 0.25f).Move(0f, -skeleton.Shape.LegLength * 0.85f, 0f).Turn(BirdBone.Tail, -6f);

    private AnimationClip Sitting() => Make(N.Sitting, 3f, WrapMode.Loop,
        (0f, Seated()), (1.5f, Seated().Turn(BirdBone.Chest, -2f).Turn(BirdBone.Head, 0f, 10f)), (3f, Seated()));

    /// <summary>
    /// Ends on and holds the pose Sitting starts with, so moving from one to the other does not
    /// jump.
    /// </summary>
    private AnimationClip LayDown() => Make(N.LayDown, 1f, WrapMode.ClampForever, (0f, Stand()), (0.5f, Stand().Legs(-35f, 40f).Move(0f, -skeleton.Shape.LegLength * 0.4f, 0f)), (1f, Seated()));

    private BirdPose Asleep() => Seated().Turn(BirdBone.Neck, 35f, 150f).Turn(BirdBone.Head, 20f, 25f);

    /// <summary>
    /// Holds Asleep once finished, which is also WakeUp's first key; change the pose in Asleep so
    /// that both clips follow.
    /// </summary>
    private AnimationClip Sleep() => Make(N.Sleep, 1.5f, WrapMode.ClampForever, (0f, Stand()), (0.7f, Seated()), (1.5f, Asleep()));

    private AnimationClip WakeUp()
    {
        BirdPose stretch = Stand().Wings(new Vector3(-10f, 10f, 50f), new Vector3(0f, 10f, -10f)).Turn(BirdBone.Neck, -15f).Turn(BirdBone.Tail, -12f);
        return Make(N.WakeUp, 1.4f, WrapMode.Once, (0f, Asleep()), (0.4f, Seated()), (0.8f, Stand()), (1.1f, stretch), (1.4f, Stand()));
    }

    private AnimationClip Snuggle()
    {
        // Neck yaw and roll grow with the lean: at 14 degrees they are 35 and 21. The loop swings
        // between leans of 8 and 14, so the bird never straightens up in the middle of a snuggle.
        BirdPose Lean(float side) => Stand().Turn(BirdBone.Root, 0f, 0f, side).Turn(BirdBone.Neck, 15f, side * 2.5f, side * 1.5f).Turn(BirdBone.Head, 10f, 0f, side);
        return Make(N.Snuggle, 2f, WrapMode.Loop, (0f, Lean(8f)), (1f, Lean(14f)), (2f, Lean(8f)));
    }

    // ---- fighting ----

    private AnimationClip Peck()
    {
        BirdPose cock = Stand().Turn(BirdBone.Neck, -25f).Turn(BirdBone.Head, -10f).Beak(20f).Move(0f, 0f, -size * 0.05f);
        BirdPose strike = Stand().Turn(BirdBone.Root, 15f).Turn(BirdBone.Neck, 50f).Turn(BirdBone.Head, 10f).Beak(0f).Move(0f, 0f, size * 0.12f);
        // The wind-up draws the body back by 5% of its length, then 0.08 s later the strike drives
        // it 12% forward; the short gap is what makes the peck snap.
        return Make(N.Peck, 0.45f, WrapMode.Once, (0f, Stand()), (0.12f, cock), (0.2f, strike), (0.45f, Stand()));
    }

    private AnimationClip WingStrike()
    {
        BirdPose raise = Stand().Turn(BirdBone.Root, -8f).Wings(new Vector3(-25f, -25f, 60f), new Vector3(0f, -10f, -10f));
        BirdPose slap = Stand().Turn(BirdBone.Root, 12f).Wings(new Vector3(20f, -35f, -30f), new Vector3(0f, -20f, -10f)).Move(0f, 0f, size * 0.08f);
        // The flap sounds just ahead of the slap key at 0.32 s, while the wings are still sweeping
        // down.
        return Make(N.WingStrike, 0.6f, WrapMode.Once, (0f, Stand()), (0.2f, raise), (0.32f, slap), (0.6f, Stand())).Event(0.3f, Flap);
    }

    private AnimationClip AirAttack()
    {
        BirdPose rake = WingsUp(Airborne(-tilt * 0.6f)).Legs(-70f, -35f).Turn(BirdBone.Tail, -20f);
        // Starts and ends in level flight instead of Stand, so the attack can be played in the air
        // without the bird dropping into a ground pose.
        return Make(N.AirAttack, 0.5f, WrapMode.Once, (0f, WingsLevel(Airborne())), (0.18f, rake), (0.32f, WingsDown(Airborne(-tilt * 0.3f)).Legs(-50f, 20f)), (0.5f, WingsLevel(Airborne())))
            .Event(0.3f, Flap);
    }

    private AnimationClip Hit()
    {
        BirdPose flinch = Stand().Turn(BirdBone.Root, -15f).Turn(BirdBone.Neck, -20f).Wings(new Vector3(-15f, 40f, 30f), new Vector3(0f, 20f, -10f)).Move(0f, 0f, -size * 0.08f);
        return Make(N.Hit, 0.4f, WrapMode.Once, (0f, Stand()), (0.1f, flinch), (0.4f, Stand()));
    }

    private AnimationClip HitBack()
    {
        // The neck turns against the body's yaw, 25 degrees against 22, so the body twists while
        // the head stays roughly on its old heading.
        BirdPose twist = Stand().Turn(BirdBone.Root, -5f, 22f, 10f).Turn(BirdBone.Neck, 10f, -25f).Turn(BirdBone.Tail, 0f, -20f);
        return Make(N.HitBack, 0.4f, WrapMode.Once, (0f, Stand()), (0.12f, twist), (0.4f, Stand()));
    }

    private AnimationClip FlyingHit()
    {
        // The pitch is measured from Airborne's level of tilt * 0.9, less 15 degrees to throw the
        // front up, with a 30 degree roll. Both end keys are level flight, as in AirAttack.
        BirdPose tumble = WingsUp(Airborne()).Turn(BirdBone.Root, tilt * 0.9f - 15f, 0f, 30f).Turn(BirdBone.Neck, -20f);
        return Make(N.FlyingHit, 0.4f, WrapMode.Once, (0f, WingsLevel(Airborne())), (0.12f, tumble), (0.4f, WingsLevel(Airborne())));
    }

    private AnimationClip Roar(string name, float length)
    {
        // A screech: neck stretched up, beak wide, wings flung open as a display.
        BirdPose call = Stand().Turn(BirdBone.Neck, -30f).Turn(BirdBone.Head, -20f).Beak(35f).Wings(new Vector3(-10f, 10f, 40f), new Vector3(0f, 5f, -10f)).Turn(BirdBone.Tail, -15f);
        // The inner keys are fractions of the length, so both roars keep the same rhythm: the call
        // peaks at 0.275 s in a 1.1 s roar and at about 0.14 s in a 0.55 s one.
        return Make(name, length, WrapMode.Once, (0f, Stand()), (length * 0.25f, call), (length * 0.7f, call.Copy().Beak(28f)), (length, Stand()));
    }

    private AnimationClip Growl()
    {
        // A hiss with the wings mantled and the tail fanned up.
        BirdPose hiss = Stand().Turn(BirdBone.Root, 12f).Turn(BirdBone.Neck, 25f).Turn(BirdBone.Head, -15f).Beak(25f)
            .Wings(new Vector3(-35f, 45f, 25f), new Vector3(0f, 20f, -5f)).Turn(BirdBone.Tail, -25f);
        return Make(N.Growl, 0.8f, WrapMode.Once, (0f, Stand()), (0.2f, hiss), (0.6f, hiss.Copy().Beak(18f)), (0.8f, Stand()));
    }

    private AnimationClip Pounce()
    {
        float leg = skeleton.Shape.LegLength;
        BirdPose crouch = Stand().Turn(BirdBone.Root, 15f).Legs(-30f, 25f).Move(0f, -leg * 0.4f, 0f);
        BirdPose leap = WingsUp(Airborne(-tilt * 0.4f)).Legs(-60f, -30f).Move(0f, leg * 1.5f, size * 0.4f);
        BirdPose strike = WingsDown(Airborne(-tilt * 0.5f)).Legs(-75f, -40f).Move(0f, leg * 0.5f, size * 0.8f);
        // The forward travel builds up over the keys and stays in the last one, so the bird lands
        // 0.8 body lengths ahead of its start instead of sliding back within the clip.
        return Make(N.Pounce, 1f, WrapMode.Once, (0f, Stand()), (0.2f, crouch), (0.45f, leap), (0.7f, strike), (1f, Stand().Move(0f, 0f, size * 0.8f))).Event(0.45f, Flap);
    }

    private AnimationClip Dodge()
    {
        // The sideways hop lives only in this key; the clip closes on plain Stand, so the offset
        // is gone again by 0.4 s.
        BirdPose hop = WingsUp(Stand()).Legs(-20f, 15f).Turn(BirdBone.Root, 0f, 0f, -15f).Move(size * 0.25f, skeleton.Shape.LegLength * 0.8f, 0f);
        return Make(N.Dodge, 0.4f, WrapMode.Once, (0f, Stand()), (0.15f, hop), (0.4f, Stand())).Event(0.1f, Flap);
    }

    private AnimationClip Death()
    {
        // How far to lower the root so the body comes to rest on its side, leaving 1.1 body widths
        // of its height: a centre at 0.5 with a width of 0.2 drops by 0.28.
        float drop = skeleton.BodyCentre.Y - skeleton.Shape.BodyWidth * 1.1f;
        BirdPose fall = Stand().Turn(BirdBone.Root, -tilt * 0.6f, 0f, 80f).Turn(BirdBone.Neck, 40f, 20f).Turn(BirdBone.Head, 20f)
            .Wings(new Vector3(-10f, 40f, -20f), new Vector3(0f, 20f, -10f)).Legs(-40f, 60f).Move(0f, -drop, 0f);
        BirdPose slump = fall.Copy().Turn(BirdBone.Neck, 55f, 30f).Beak(8f);
        // The bird rears up with raised wings before it falls, then only the neck and beak go on
        // moving into the slump. ClampForever keeps the body lying there.
        return Make(N.Death, 1.2f, WrapMode.ClampForever, (0f, Stand()), (0.3f, WingsUp(Stand()).Turn(BirdBone.Root, -20f)), (0.8f, fall), (1.2f, slump));
    }

    private AnimationClip Wrestle()
    {
        // The neck cancels the body's yaw, so the head keeps facing ahead while the body swings
        // from side to side.
        BirdPose Tussle(float yaw, float beak) => Stand().Turn(BirdBone.Root, 10f, yaw).Turn(BirdBone.Neck, 30f, -yaw).Beak(beak)
            .Wings(new Vector3(-20f, 20f, 45f), new Vector3(0f, 15f, -15f));
        // WingsDown is laid over the two left-hand swings, and the flaps fall exactly on those
        // keys; move an event whenever its key moves.
        return Make(N.Wrestle, 1.6f, WrapMode.Once, (0f, Stand()), (0.25f, Tussle(25f, 20f)), (0.5f, WingsDown(Tussle(-25f, 0f))), (0.8f, Tussle(25f, 20f)),
            (1.1f, WingsDown(Tussle(-25f, 0f))), (1.6f, Stand())).Event(0.5f, Flap).Event(1.1f, Flap);
    }

    // ---- assembly ----

    /// <summary>A clip with a track for every bone, so any clip fully replaces the pose of the one before.</summary>
    private AnimationClip Make(string name, float length, WrapMode wrap, params (float Time, BirdPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, wrap);
        // Stretches the key times so the last one falls on the clip's end: Walk's 0.25 becomes 0.2
        // at a length of 0.8. This needs at least one key, a last time above zero, and the latest
        // key at the end of the list.
        float scale = length / keys[^1].Time;
        for (int b = 0; b < BirdSkeleton.BoneCount; b++)
        {
            // The cast relies on BirdBone's values running from 0 to BoneCount - 1 without gaps.
            var bone = (BirdBone)b;
            var track = new BoneKey[keys.Length];
            for (int k = 0; k < keys.Length; k++)
            {
                BirdPose pose = keys[k].Pose;
                Quaternion rotation = pose[bone];
                // Only the root gets a position, its rest place plus the pose's offset; other
                // bones only rotate. It is written for every key, even in clips that never move,
                // so a drop or lunge from the clip before does not linger.
                Vector3? position = bone == BirdBone.Root ? skeleton.LocalRest(bone) + pose.Offset : null;
                track[k] = new BoneKey(keys[k].Time * scale, rotation, position);
            }
            clip.Track(BirdSkeleton.PathOf(bone), track);
        }
        return clip;
    }
}
