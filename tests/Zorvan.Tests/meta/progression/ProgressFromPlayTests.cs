/*
 * Plays levels by scripted input on the running game and checks which quests and how many pass
 * levels the play has moved. The constructor writes a quest file before a test starts the game,
 * and most tests then lay a small level or pick a stored playthrough and play it. Progress is read
 * from the popup as one text of "id=value" pairs, so a quest that moved without reason fails the
 * comparison just as one that stayed behind.
 */
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public sealed class ProgressFromPlayTests : ProgressionTest
{
    private const int HardLevel = 14;

    /// <summary>
    /// Ids 1 to 10 are all among today's quests, so a move of any of them shows up in Counts.
    /// </summary>
    public ProgressFromPlayTests() => WriteSave(QuestFile, QuestFiles.OfToday([.. Enumerable.Range(1, 10).Select(id => $"{id}")]));

    /// <summary>The quests that have moved, by id.</summary>
    private static string Counts => string.Join(' ', Popup.QuestProgresses
        .Where(progress => progress.currentValue != 0).Select(progress => $"{progress.questID}={progress.currentValue}"));

    [Fact]
    public void AHardWinDoubledByAnAdMovesItsQuestsAndThePass()
    {
        StartOn(HardLevel, "- - - Red", "- Red Red Red");
        Play("wait 4\npark 1\nuntil UIPanelWin\nwait 2\ntap Button_02_Red\nuntil Close\ntap Close");
        Game.Until(() => DataManager.CurrentLevel != HardLevel, "the next level");
        Assert.Equal(("1=1 2=1 5=1 6=80 8=1 9=1", 1), (Counts, Pass.CurrentLevel));

        // Open starts the game again, so these counts have come back from the save and the restart
        // has not added to them.
        Open("Button_Pass");
        Assert.Equal(("1=1 2=1 5=1 6=80 8=1 9=1", true), (Counts, Pass.HasClaimableRewards()));
    }

    [Fact]
    public void EachBoosterMovesItsOwnQuest()
    {
        StartOn(105, "Red Blue Red Blue", "- Red Blue Red", "- - - Blue");
        Play("park 1\nuntil RETURN\ntap BackCar\nsettle\ntap PlusTwo\nwait 2");
        Assert.Equal("1=1 3=1", Counts);
        // Two taps on ClearCarColor without a car chosen leave quest 4 where it was; it moves
        // below, once a car has been picked.
        Play("tap ClearCarColor\nwait 0.5\ntap ClearCarColor\nwait 0.5\ntap Shuffle\npark 1\nsettle");
        Assert.Equal("1=1 3=1 7=1", Counts);
        Play("tap ClearCarColor\ncar 2 Red");
        Assert.Equal("1=1 3=1 4=1 7=1", Counts);
    }

    [Fact]
    public void AContinueCountsAndASkippedAdDoesNot()
    {
        StartOn(105, "Blue Red Blue Blue", "Blue Red Red Red");
        DataManager.SetCoin(1000);
        // The free continue plays an ad, and skipping it leaves only quest 1, which the start of
        // the game has moved.
        Play("park 1\npark 2\nuntil UIPanelOutOfSpace\ntap Button_Free\nuntil Skip\nwait 1\ntap Skip\nwait 1");
        Assert.Equal("1=1", Counts);
        // As it is paid for, before the recovery parking has come out.
        Play("tap Button_Paid");
        Assert.Equal(("1=1 10=1", 0), (Counts, Pass.CurrentLevel));
    }

    [Fact]
    public void ACarMapLevelCountsAsWell()
    {
        var launch = new LaunchOptions(CarMap: true);
        // This launch keeps its data in a folder of its own, so the quest file has to be copied
        // there before the start.
        TestFiles.Write(launch.DataFolderIn(DataPath), QuestFile, ReadSave(QuestFile));
        StartAtHome(new PlaytestOptions { Launch = launch }, ("RemoveAds", 1));
        Play(Playthroughs.Read("CarMap_02"));
        // Read before the next level takes the place of this board; quest 5 is expected to move
        // once per parking.
        int parkings = Game.Board!.Parkings.Count;
        Play("wait 2\ntap Button_02_Dark");
        Game.Until(() => DataManager.CurrentLevel == 3, "the next level");

        Assert.Equal(($"1=1 5={parkings} 6=25 9=1", 1), (Counts, Pass.CurrentLevel));
    }

    [Fact]
    public void OnlyTheFirstStartOfADayCounts()
    {
        // The test's clock stands on this same day, so the login counts as done and quest 1 stays
        // at zero.
        StartAtHome(preferences: (QuestEventTrigger.LastLoginDateKey, "2030-03-10"));
        Assert.Equal("", Counts);
    }

    /// <summary>
    /// The design must be written before the start that loads it; the number has at least two
    /// digits, as in Level_14 and Level_105.
    /// </summary>
    private void StartOn(int level, params string[] parkings)
    {
        var design = Designs.Lay(Designs.Road.Loop, 4, [.. parkings.Select(Designs.Parking)]);
        WriteContent($"ZorvanLevels/Level_{level:00}.json", Json.Write(design));
        StartAtLevel(level);
    }
}
