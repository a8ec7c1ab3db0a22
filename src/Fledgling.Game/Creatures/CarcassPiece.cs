using Fledgling.Engine.Core;

namespace Fledgling.Game.Creatures;

/// <summary>One edible piece of a carcass.</summary>
public sealed partial class CarcassPiece : Behaviour
{
    public CarcassScript? myCarcass;
}
