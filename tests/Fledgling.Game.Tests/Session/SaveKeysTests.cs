/*
 * Pins the exact text of the save keys and the stored form of colours, since a change to either
 * would leave existing saves unread. The key tests compare whole strings. The colour tests encode
 * or decode and watch both the value and the log, because a colour that cannot be read becomes
 * white instead of throwing.
 */
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;
using Fledgling.Engine.Storage;
using Fledgling.Game.Session;

namespace Fledgling.Game.Tests.Session;

public class SaveKeysTests
{
    /// <summary>
    /// The numbers are joined without separators or padding, so slot 1, species 11 and member 2
    /// give "1112" before the literal.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 3, "WolfLevel", "273WolfLevel")]
    [InlineData(1, 11, 2, "WolfLevel", "1112WolfLevel")]
    [InlineData(1, 1, 1, "WolfLevel", "111WolfLevel")]
    [InlineData(0, 10, 0, "WolfTint", "0100WolfTint")]
    public void Member_keys_concatenate_slot_species_and_record(int slot, int species, int member, string literal, string expected) =>
        Assert.Equal(expected, SaveKeys.Member(slot, species, member, literal));

    [Fact]
    public void Each_shape_puts_its_parts_in_its_own_order()
    {
        Assert.Equal("2AnimalIndex", SaveKeys.Slot(2, SaveKeys.AnimalIndex));
        Assert.Equal("27CurrentDen", SaveKeys.Species(2, 7, SaveKeys.CurrentDen));
        Assert.Equal("271WolfPackIndex", SaveKeys.Position(2, 7, 1, SaveKeys.WolfPackIndex));
        // The index of an Indexed key follows the literal, while the number in a Position key
        // comes before it. Nest keys start with the literal and put both numbers behind.
        Assert.Equal("27HasEgg1", SaveKeys.Indexed(2, 7, SaveKeys.HasEgg, 1));
        Assert.Equal("211HasEgg10", SaveKeys.Indexed(2, 11, SaveKeys.HasEgg, 10));
        Assert.Equal("2Mossy OakQuestStatus", SaveKeys.Quest(2, "Mossy Oak", SaveKeys.QuestStatus));
        Assert.Equal("2Mossy Oak1QuestLevel", SaveKeys.QuestLevelKey(2, "Mossy Oak", 1));
        Assert.Equal("NestBuilt12", SaveKeys.Nest(SaveKeys.NestBuilt, 1, 2));
    }
}

public class StoredColorTests
{
    [Fact]
    public void A_colour_round_trips_bit_for_bit_through_24_characters()
    {
        var color = new Color(0.5f, 0.25f, 1.0f, 1.0f);
        string text = StoredColor.Encode(color);
        // One type byte and four floats of 4 bytes make 17 bytes. Base64 turns every 3 bytes into
        // 4 characters, so six groups give 24, and the last holds only 2 bytes, hence the one "=".
        Assert.Equal(24, text.Length);
        Assert.EndsWith("=", text);
        Assert.Equal("AAAAAD8AAIA+AACAPwAAgD8=", text);
        Assert.Equal(color, StoredColor.Decode("k", text, new Log()));
    }

    [Theory]
    [InlineData("AAAAAAAAAAAAAAAAAAA=", "Corrupt preference file for k")]        // 14 bytes: not 1 + 4n
    [InlineData("AQAAAD8AAIA+AACAPwAAgD8=", "k is not a Float array")]            // type tag 1
    [InlineData("AAAAAD8AAIA+", null)]                                            // 9 bytes: two floats only
    [InlineData("not base64!", "Corrupt preference file for k")]
    public void A_broken_colour_reads_as_white_with_its_log_line(string text, string? logLine)
    {
        var log = new Log();
        Assert.Equal(Color.White, StoredColor.Decode("k", text, log));
        // A null line stands for a case that must fall back to white silently, so there the log
        // has to stay empty.
        if (logLine != null) Assert.True(log.Contains(logLine));
        else Assert.Empty(log.Recent);
    }

    [Fact]
    public void Extra_floats_are_ignored_and_an_absent_key_is_white()
    {
        var store = new MemoryKeyValueStore();
        // One type byte and five floats make 21 bytes. Byte 0 stays zero, the tag read as floats,
        // and float i starts at 1 + 4i, so the 9 at offset 17 is the fifth and must not reach the
        // colour.
        byte[] block = new byte[21];
        BitConverter.TryWriteBytes(block.AsSpan(1), 0.1f);
        BitConverter.TryWriteBytes(block.AsSpan(5), 0.2f);
        BitConverter.TryWriteBytes(block.AsSpan(9), 0.3f);
        BitConverter.TryWriteBytes(block.AsSpan(13), 0.4f);
        BitConverter.TryWriteBytes(block.AsSpan(17), 9f);
        store.SetString("t", Convert.ToBase64String(block));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), store.GetColor("t", new Log()));
        Assert.Equal(Color.White, store.GetColor("absent", new Log()));
    }
}
