namespace Fledgling.Game.Session;

// What the bird's bite knocks on in the family; the family fills it in.
public sealed partial class SimManager
{
    public void HideAllMateActions() => NotBuiltYet(nameof(HideAllMateActions));
}
