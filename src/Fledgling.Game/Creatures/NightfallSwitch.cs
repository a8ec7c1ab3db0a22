using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>Brings the night's life out after dusk and puts it away at dawn: shooting stars, and fireflies a
/// little after the stars (the sky needs to darken first).</summary>
public sealed class NightfallSwitch : Behaviour
{
    private const float CheckInterval = 2f;

    public CometSpawner? comets;
    public EnableOverTime? fireflies;
    public float firefliesDelay = 20f;

    private bool night;

    protected override void OnEnable()
    {
        night = false;
        InvokeRepeating(nameof(CheckSky), 0f, CheckInterval);
    }

    protected override void OnDisable() => CancelInvoke(nameof(CheckSky));

    public void CheckSky()
    {
        bool isNight = !Scene.Sky.IsDay;
        if (isNight == night) return;
        night = isNight;
        if (night)
        {
            comets?.StartSpawning();
            fireflies?.ActivateInTime(firefliesDelay);
            return;
        }
        comets?.StopSpawning();
        if (fireflies != null)
        {
            fireflies.CancelInvoke();
            fireflies.GameObject.SetActive(false);
        }
    }
}
