using Zorvan.LevelKit;

namespace Zorvan.Tests;

public class WinnableLevelTests
{
    [Fact]
    public Task EveryLevelIsWonByItsPlaythrough()
    {
        List<string> names = Playthroughs.Names("Level");

        Assert.Equal(
            Enumerable.Range(1, Campaign.LevelCount).Select(level => ($"level {level}", "until UIPanelWin")),
            names.Select(name => Playthroughs.Read(name).Trim().Split('\n')).Select(lines => (lines[0], lines[^1])));
        return PlaythroughRunner.AssertAllWin(names);
    }
}
