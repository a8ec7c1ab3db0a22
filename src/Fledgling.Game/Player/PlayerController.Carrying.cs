using Fledgling.Engine.Physics;

namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Lets go of held or dragged prey, leaving it where it is.</summary>
    public void ReleasePrey()
    {
        if (curPrey == null) return;
        Rigidbody? body = curPrey.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        curPrey.Transform.SetParent(null);
        curPrey = null;
        carryingPrey = false;
        isDragging = false;
    }

    public void ReleaseTwig()
    {
        if (!hasTwig || curTwig == null) return;
        Rigidbody? body = curTwig.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        curTwig.Transform.SetParent(null);
        curTwig = null;
        hasTwig = false;
    }
}
