using Fledgling.Engine.Hosting;

namespace Fledgling.Engine.Tests.Hosting;

public sealed class ScenarioScriptTests
{
    [Fact]
    public void Lines_split_into_words_with_quotes_escapes_and_comments()
    {
        ScenarioScript script = ScenarioScript.Parse(
            "# a save with a named bird\r\n" +
            "store set-string animalname \"Pip \\\"the\\\" bird\"   # trailing comment\n" +
            "\n" +
            "call SimManager.GainExperience 500 \"\"\n" +
            "set Probe.label a#b\n");
        Assert.Equal([2, 4, 5], script.Lines.Select(l => l.LineNumber));
        Assert.Equal(["set-string", "animalname", "Pip \"the\" bird"], script.Lines[0].Args);
        Assert.Equal(["SimManager.GainExperience", "500", ""], script.Lines[1].Args);
        Assert.Equal(["Probe.label", "a#b"], script.Lines[2].Args);
        Assert.Equal(1, script.LeadingStoreLines);
    }

    [Theory]
    [InlineData("wait", 1, "wait takes SECONDS")]
    [InlineData("wait -1", 1, "zero or more seconds")]
    [InlineData("wait soon", 1, "needs a number for SECONDS")]
    [InlineData("# setup\n\nfly away", 3, "unknown command \"fly\"")]
    [InlineData("quit\nstore set-int Level x", 2, "whole number")]
    [InlineData("store wipe Level", 1, "unknown store command \"wipe\"")]
    [InlineData("store get-int", 1, "get-int KEY")]
    [InlineData("call Probe.Say \"unclosed", 1, "not closed")]
    [InlineData("call Probe.Say \"a\"b", 1, "space after a closing quote")]
    [InlineData("stick 1", 1, "stick takes X Y")]
    [InlineData("drag 1 far", 1, "needs a number for Y")]
    [InlineData("get Probe", 1, "needs TYPE.MEMBER")]
    [InlineData("call .Run", 1, "needs TYPE.METHOD")]
    [InlineData("set Probe.level", 1, "set takes TYPE.MEMBER VALUE")]
    [InlineData("quit now", 1, "quit takes no arguments")]
    public void A_malformed_line_is_refused_before_anything_runs_naming_its_line(string text, int line, string message)
    {
        var ex = Assert.Throws<ScenarioException>(() => ScenarioScript.Parse(text));
        Assert.Equal(line, ex.LineNumber);
        Assert.Contains($"line {line}:", ex.Message, StringComparison.Ordinal);
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }
}
