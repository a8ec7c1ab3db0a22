using Fledgling.Engine.Core;
using Fledgling.Game.Session;
using Fledgling.Game.Tests.Fixtures;
using Fledgling.Game.World;

namespace Fledgling.Game.Tests.World;

public sealed class DecorationQualityTests
{
    [Theory]
    // stored quality, removable group shown, extra group shown, fauna mover reach
    [InlineData(-1, false, false, 70f)]
    [InlineData(0, true, false, 90f)]
    [InlineData(1, true, true, 160f)]
    public void The_stored_quality_switches_the_decoration_groups_a_plant_at_a_time(int stored, bool removable,
        bool extra, float reach)
    {
        var game = SessionGame.Start(store => store.SetInt(SaveKeys.Slot(0, SaveKeys.GameQuality), stored));
        FaunaMover mover = game.Session.faunaMover!;
        Assert.Equal(reach, mover.radius);
        // One plant each 0.02 s: a few frames in, a group being switched is only partly through.
        IEnumerable<GameObject> both = mover.extraFlora.Concat(mover.removableFlora);
        if (stored != 0) Assert.Contains(both, p => p.ActiveSelf != (stored == 1));
        game.Host.RunSeconds(Math.Max(mover.extraFlora.Length, mover.removableFlora.Length) * 0.02f + 1f);
        Assert.All(mover.removableFlora, p => Assert.Equal(removable, p.ActiveSelf));
        Assert.All(mover.extraFlora, p => Assert.Equal(extra, p.ActiveSelf));
    }
}
