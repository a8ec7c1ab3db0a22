/*
 * Hangs two stopped particle emitters on the player, one for gaining a level and one for marking a
 * spot, and hands them to the controller along with the trickle sound. Add tunes shape, rate and
 * motion for both, while Effect does what they share: the child object, its offset and a colour
 * that fades out.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Player;

namespace Fledgling.Game.Content.Birds;

/// <summary>The sparkle of a level gained and the little stream of a marked spot, with its trickle.</summary>
internal static class PlayerActionEffects
{
    public static void Add(Scene scene, PlayerController player)
    {
        ParticleEmitter sparkle = Effect(scene, player.Transform, "Level Up Sparkle", new Vector3(0f, 0.2f, 0f),
            new Color(1f, 0.86f, 0.35f, 0.95f));
        sparkle.Shape = EmitterShape.Sphere;
        sparkle.Radius = 0.45f;
        sparkle.EmissionRate = 40f;
        sparkle.StartLifetime = new FloatRange(0.8f, 1.6f);
        sparkle.StartSpeed = new FloatRange(0.3f, 1.1f);
        sparkle.StartSize = new FloatRange(0.04f, 0.09f);
        // They drift up round the bird rather than fall.
        sparkle.GravityModifier = -0.15f;
        player.levelUpParticles = sparkle;

        ParticleEmitter stream = Effect(scene, player.Transform, "Mark Stream", new Vector3(0f, 0.05f, -0.15f),
            new Color(0.95f, 0.9f, 0.45f, 0.7f));
        stream.Transform.LocalRotation = Rotation.Euler(150f, 0f, 0f);
        stream.ConeAngle = 8f;
        stream.EmissionRate = 60f;
        stream.StartLifetime = new FloatRange(0.2f, 0.35f);
        stream.StartSpeed = new FloatRange(0.6f, 0.9f);
        stream.StartSize = new FloatRange(0.02f, 0.035f);
        // Full gravity pulls the stream down, unlike the sparkle. With lives of at most 0.35
        // seconds, 60 a second keeps about 21 drops in the air.
        stream.GravityModifier = 1f;
        player.peeParticles = stream;
        player.peeSoundClip = SoundLibrary.Shared(scene.Runtime.Log).Get(SoundNames.Trickle);
    }

    private static ParticleEmitter Effect(Scene scene, Transform parent, string name, Vector3 at, Color color)
    {
        GameObject holder = scene.CreateObject(name, parent);
        holder.Transform.LocalPosition = at;
        ParticleEmitter emitter = holder.AddComponent<ParticleEmitter>();
        // Keeps the emitter quiet at spawn, so it has to be played explicitly.
        emitter.PlayOnAwake = false;
        emitter.StartColor = color;
        // The same hue at zero alpha, so particles fade out without changing colour.
        emitter.EndColor = color.WithAlpha(0f);
        return emitter;
    }
}
