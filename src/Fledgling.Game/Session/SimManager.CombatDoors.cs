namespace Fledgling.Game.Session;

// What the bird's roar, growl and bite knock on in the buffs and the family; those parts fill these in.
public sealed partial class SimManager
{
    public void ActivateHowlBuff() => NotBuiltYet(nameof(ActivateHowlBuff));
    public void ActivateGrowlBuff() => NotBuiltYet(nameof(ActivateGrowlBuff));
    public void HideAllMateActions() => NotBuiltYet(nameof(HideAllMateActions));
}
