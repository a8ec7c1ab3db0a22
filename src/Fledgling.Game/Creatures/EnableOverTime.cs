using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>Switches its own object on a while from now; the call waits even while the object is off.</summary>
public sealed class EnableOverTime : Behaviour
{
    public void ActivateInTime(float time)
    {
        CancelInvoke(nameof(Activate));
        Invoke(nameof(Activate), time);
    }

    public void Activate() => GameObject.SetActive(true);
}
