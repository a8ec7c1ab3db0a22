using Fledgling.Desktop.Rendering;

namespace Fledgling.Desktop.Tests;

public class DetailLevelsTests
{
    private const int Full = DetailLevels.Full, Far = DetailLevels.Far, Distant = DetailLevels.Distant,
        Remote = DetailLevels.Remote;
    private const float StandIns = DetailLevels.StandInDistance;

    /// <summary>Drawn last, distance to the nearest point, what is drawn now: a batch switches only once it is a
    /// margin past the switch, either way, so one hovering at a switch never flickers.</summary>
    public static TheoryData<int, float, int> Cases => new()
    {
        { Full, 30f, Full },
        { Full, 50f, Full },
        { Full, 54f, Far },
        { Far, 40f, Far },
        { Far, 36f, Full },
        { Far, 145f, Far },
        { Far, 149f, Distant },
        { Distant, 134f, Distant },
        { Distant, 131f, Far },
        { Distant, 225f, Distant },
        { Distant, 229f, Remote },
        { Remote, 213f, Remote },
        { Remote, 211f, Distant },
        { Full, 300f, Remote },
        { Remote, 10f, Full },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_batch_changes_version_only_past_the_margin(int drawn, float near, int expected) =>
        Assert.Equal(expected, DetailLevels.Choose(drawn, near, StandIns));

    [Fact]
    public void Going_back_and_forth_across_a_switch_by_less_than_the_margin_keeps_one_version()
    {
        int level = DetailLevels.Choose(Full, 60f, StandIns);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            level = DetailLevels.Choose(level, DetailLevels.FarDistance + (i % 2 == 0 ? 5f : -5f), StandIns);
            seen.Add(level);
        }
        Assert.Equal([Far], seen);
    }
}
