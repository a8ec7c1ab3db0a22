/*
 * Creates one particle emitter per buff colour as a child of the player's bird and stores them in
 * two arrays on the session. Each colour table drives one array, so an aura's index is the index
 * of its colour. The emitters are left stopped, and playing one is up to the code that runs the
 * buff.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Birds;

/// <summary>
/// A soft glow of rising motes round the bird for each buff, warm for the growl's and cool for the roar's, each
/// its own shade so the player can tell which one is running.
/// </summary>
public static class BuffAuras
{
    /// <summary>
    /// The order here is the order of growlAuras, so moving a colour changes which buff wears it.
    /// </summary>
    private static readonly Color[] Growls =
    [
        new(1f, 0.35f, 0.25f), new(1f, 0.62f, 0.2f), new(0.85f, 0.7f, 0.45f), new(1f, 0.9f, 0.3f),
        new(0.9f, 0.2f, 0.45f),
    ];
    private static readonly Color[] Howls =
    [
        new(0.35f, 0.8f, 1f), new(0.65f, 0.55f, 1f), new(0.45f, 1f, 0.65f), new(0.95f, 0.95f, 0.6f),
        new(0.5f, 1f, 0.9f),
    ];

    public static void Build(Scene scene, SimManager session)
    {
        // The session's player must be set before this runs, because its transform becomes the
        // parent.
        Transform bird = session.player.Transform;
        session.growlAuras = Array.ConvertAll(Growls, color => Aura(scene, bird, "Growl Aura", color));
        session.howlAuras = Array.ConvertAll(Howls, color => Aura(scene, bird, "Howl Aura", color));
    }

    private static ParticleEmitter? Aura(Scene scene, Transform bird, string name, Color color)
    {
        GameObject holder = scene.CreateObject(name, bird);
        holder.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        ParticleEmitter aura = holder.AddComponent<ParticleEmitter>();
        aura.PlayOnAwake = false;
        aura.Shape = EmitterShape.Sphere;
        aura.Radius = 0.45f;
        aura.EmissionRate = 14f;
        // At 14 a second and at most 1.4 seconds of life, about 20 motes live at once, well under
        // this cap.
        aura.MaxParticles = 48;
        aura.StartLifetime = new FloatRange(0.8f, 1.4f);
        aura.StartSpeed = new FloatRange(0.1f, 0.3f);
        aura.StartSize = new FloatRange(0.06f, 0.12f);
        aura.StartColor = color.WithAlpha(0.8f);
        aura.EndColor = color.WithAlpha(0f);
        aura.GravityModifier = -0.04f;
        aura.SimulationSpace = SimulationSpace.Local;
        aura.RampSeconds = 0.3f;
        return aura;
    }
}
