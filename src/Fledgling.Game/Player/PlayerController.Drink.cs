namespace Fledgling.Game.Player;

// A sip at the water's edge.
public sealed partial class PlayerController
{
    public const float DrinkPause = 1f;

    public void Drink()
    {
        if (!canAct || !isAlive || !HasEnergy()) return;
        // Played where the bird is, so it is heard wherever the bird drinks.
        Scene.Audio.PlayClipAtPoint(drinkSoundClip, Transform.Position);
        animationBody?.Blend(drinkClipName, 0.2f);
        canAct = false;
        Invoke(nameof(AllowAct), DrinkPause);
        Session?.DrinkWater(1f);
    }
}
