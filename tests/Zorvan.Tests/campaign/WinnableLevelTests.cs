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
