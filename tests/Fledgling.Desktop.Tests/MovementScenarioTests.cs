/*
 * Each test plays one named scenario and checks its readings by index, so the order in which a
 * scenario prints them is a contract with its test. Flags turns a run of readings into booleans
 * that are compared as one sequence. Position turns one reading into its x, y and z numbers, where
 * index 1 is the height.
 */
using System.Globalization;
using System.Text.Json;

namespace Fledgling.Desktop.Tests;

/// <summary>
/// The movement traps played through the real executable from a fresh save: each scenario under Scenarios/ prints
/// one JSON line a reading, and the readings must show a bird that got out.
/// </summary>
[Collection(ScenarioPlayer.Collection)]
public class MovementScenarioTests
{
    private static readonly float[] Nest = [65.75f, 8.0f, 64.17f];

    [Fact]
    public void A_sparrow_takes_off_from_the_lake_and_climbs_away()
    {
        List<JsonElement> v = Play("lake-take-off");
        Assert.Equal([true, false, false], Flags(v, 0, 3));
        Assert.True(Position(v[3])[1] > 2f, $"only at {v[3]}");
    }

    [Fact]
    public void The_puffin_lands_dives_comes_up_by_itself_flies_out_and_lands_again()
    {
        List<JsonElement> v = Play("diver-round-trip");
        // grounded, swimming, under, back up, alive, out of the water, (position), grounded on the shore
        Assert.Equal([true, true, true, false, true, false], Flags(v, 0, 6));
        Assert.True(Position(v[6])[1] > 2f, $"only at {v[6]}");
        Assert.True(v[7].GetBoolean());
    }

    [Fact]
    public void A_bird_killed_just_after_take_off_respawns_standing_and_can_land_again()
    {
        List<JsonElement> v = Play("early-death-respawn");
        Assert.Equal([true, true, true, true], Flags(v, 0, 4));
    }

    [Fact]
    public void The_world_edge_stops_fast_flight_and_a_fall_below_the_world_respawns_at_the_nest()
    {
        List<JsonElement> v = Play("world-edge");
        Assert.InRange(Position(v[0])[0], 1000f, 1100f);
        Assert.Equal([false, true], Flags(v, 1, 2));
        float[] home = Position(v[3]);
        // Precision 0 rounds both sides to whole numbers first: 65.75 becomes 66, so a reading of
        // 66.4 passes and 65.4 fails.
        for (int i = 0; i < 3; i++) Assert.Equal(Nest[i], home[i], 0);
    }

    [Fact]
    public void Creatures_appear_around_the_meadow_nest_and_go_home_once_the_bird_has_climbed_away()
    {
        List<JsonElement> v = Play("creatures-wake-and-go-home");
        Assert.InRange(v[0].GetInt32(), 1, 60);
        float[] bird = Position(v[1]);
        foreach (JsonElement creature in v.Skip(2).Take(2))
        {
            float[] at = Position(creature);
            float dx = at[0] - bird[0], dz = at[2] - bird[2];
            // Measures level distance only, leaving height out, and compares squares to avoid a
            // root. Offsets of 48 and 64 give 6400, exactly 80 squared, which already fails.
            Assert.True(dx * dx + dz * dz < 80f * 80f, $"a creature at {creature}, the bird at {v[1]}");
        }
        Assert.Equal(0, v[4].GetInt32());
        Assert.InRange(v[5].GetInt32(), 0, 5);
    }

    [Fact]
    public void Walking_into_the_meadow_boss_room_wakes_the_boss_and_shuts_the_gate()
    {
        List<JsonElement> v = Play("boss-room-wakes");
        // awake, gate open, boss out, stone egg showing
        Assert.Equal([true, false, true, false], Flags(v, 1, 4));
        float[] room = Position(v[0]), boss = Position(v[5]);
        // X and Z are tested apart, so the boss may be anywhere in a 60 by 60 square centred on
        // the room's position.
        Assert.True(MathF.Abs(boss[0] - room[0]) < 30f && MathF.Abs(boss[2] - room[2]) < 30f, $"boss at {v[5]}");
    }

    private static List<JsonElement> Play(string name) => ScenarioPlayer.Play(name);

    /// <summary>
    /// GetBoolean throws on a reading that is not true or false. If there are too few readings the
    /// array comes out short, and the comparison with the expected one fails.
    /// </summary>
    private static bool[] Flags(List<JsonElement> values, int start, int count) =>
        values.Skip(start).Take(count).Select(v => v.GetBoolean()).ToArray();

    /// <summary>
    /// The invariant culture makes the decimal point parse alike under any system language.
    /// </summary>
    private static float[] Position(JsonElement value) =>
        value.EnumerateArray().Select(e => float.Parse(e.GetRawText(), CultureInfo.InvariantCulture)).ToArray();
}
