/*
 * Checks the exact text that each Bug method logs for a message that itself holds markup.
 */
using Zorvan.App;

namespace Zorvan.Tests;

public sealed class BugTests : EngineTest
{
    [Fact]
    public void Every_level_writes_one_plain_line_in_its_colour_and_passes_tags_through()
    {
        const string Message = "<b>7</b>";
        Bug.Log(Message);
        Bug.LogInfo(Message);
        Bug.LogDebug(Message);
        Bug.LogSuccess(Message);
        Bug.LogTest(Message);
        Bug.LogWarning(Message);
        Bug.LogError(Message);
        Bug.LogEvent(Message);

        // Colours follow the order of the first seven calls above; LogEvent has its own prefix, so
        // its line is listed apart.
        string[] colours = ["green", "white", "cyan", "blue", "orange", "yellow", "red"];
        Assert.Equal(
            [
                .. colours.Select(colour => $"<color={colour}>{Message}</color>"),
                $"<color=#E77129>[Action Event] : {Message}</color>",
            ],
            TakeLogged(LogLevel.Info));
        // Fails if any call logged more than its one line.
        Assert.Empty(Logged);
    }
}
