namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>The bird calls out in its species' own voice: a call, or now and then its song.</summary>
    public void Call() => animal?.animalsSounds.PlayCall();
}
