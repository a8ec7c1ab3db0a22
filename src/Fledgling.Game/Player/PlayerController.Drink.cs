namespace Fledgling.Game.Player;

// A sip at the water's edge.
public sealed partial class PlayerController
{
    public const float DrinkPause = 1f;

    public void Drink()
    {
        if (!canAct || !isAlive || !HasEnergy()) return;
        // The bird's own sound, heard flat like its steps rather than placed off to one side of the camera.
        myAudioSource.PlayOneShot(drinkSoundClip);
        animationBody?.Blend(drinkClipName, 0.2f);
        canAct = false;
        Invoke(nameof(AllowAct), DrinkPause);
        Session?.DrinkWater(1f);
    }
}
