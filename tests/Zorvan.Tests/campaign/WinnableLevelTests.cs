using Xunit.Abstractions;
using Xunit.Sdk;
using Zorvan.LevelKit;

namespace Zorvan.Tests;

/// <summary>
/// Each level's playthrough, a test of its own, so that one that hangs is named. The tests run in the order in which the games
/// play the levels, so that the first test to wait on a level that hangs is that level's own.
/// </summary>
[TestCaseOrderer("Zorvan.Tests.InPlayingOrder", "Zorvan.Levels.Tests")]
public class WinnableLevelTests
{
    private static List<string> Names => Playthroughs.Names("Level");

    public static TheoryData<string> Levels => [.. Names];

    [Fact]
    public void EveryLevelHasAPlaythroughThatGoesToItAndWaitsForItsWin() => Assert.Equal(
        Enumerable.Range(1, Campaign.LevelCount).Select(level => ($"level {level}", "until UIPanelWin")),
        Names.Select(name => Playthroughs.Read(name).Trim().Split('\n')).Select(lines => (lines[0], lines[^1])));

    [Theory]
    [MemberData(nameof(Levels))]
    public Task TheLevelIsWonByItsPlaythrough(string level) => PlaythroughRunner.AssertWins(level, Names);

    /// <summary>
    /// Only the game's report of a win tells a test that its level is won: not what a dump of a hung game writes on the
    /// game's output, nor a report of a board still in play.
    /// </summary>
    [Theory]
    [InlineData("""{"screen":"Level","popups":["UIPanelWin"],"texts":["LEVEL 7"],"board":null}""", true)]
    [InlineData("[createdump] Gathering state for process 2123 dotnet", false)]
    [InlineData("""{"screen":"Level","popups":[],"texts":["LEVEL 7","UIPanelWin"]}""", false)]
    [InlineData("""{"screen":"Home","popups":["UIPanelSettings"]}""", false)]
    [InlineData("[\"UIPanelWin\"]", false)]
    [InlineData("", false)]
    public void OnlyTheGamesReportOfAWinCountsAsOne(string line, bool won) =>
        Assert.Equal(won, PlaythroughRunner.IsReportOfAWin(line));
}

/// <summary>Tests without arguments first, then in the order of <see cref="Playthroughs.Names"/> of their first argument.</summary>
public sealed class InPlayingOrder : ITestCaseOrderer
{
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase => testCases
        .Select(test => (Test: test, Name: test.TestMethodArguments?.FirstOrDefault() as string ?? ""))
        .OrderBy(test => test.Name.Length).ThenBy(test => test.Name, StringComparer.Ordinal)
        .Select(test => test.Test);
}
