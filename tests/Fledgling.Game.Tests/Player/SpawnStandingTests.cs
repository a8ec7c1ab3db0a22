using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

public sealed class SpawnStandingTests
{
    public static TheoryData<int> Species()
    {
        var data = new TheoryData<int>();
        for (int species = 0; species < 12; species++) data.Add(species);
        return data;
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_species_spawns_standing_on_the_ground_and_counts_as_grounded(int species)
    {
        var w = BirdWorld.Field(species);
        w.Host.RunSeconds(2f);
        PlayerController p = w.Player;
        Assert.True(p.isGrounded, $"{p.animal!.name} is not grounded");
        // The model stands on its origin, so the body's origin is where the feet meet the field's top at 0.
        Assert.InRange(p.Transform.Position.Y, -0.03f, 0.05f);
        Assert.True(p.isGroundHit);
    }
}
