using System.Text.Json.Nodes;
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>The CarMap levels in the real game, played with the pointer.</summary>
public sealed class CarMapPlaythroughTests : GameTest
{
    private static readonly PlaytestOptions CarMap = new() { Launch = new LaunchOptions(CarMap: true) };

    protected override bool HasLessons => true;

    private static CarMapGameController Board => Scene.Find<CarMapGameController>()!;

    public static TheoryData<int> Levels => [.. Enumerable.Range(1, Playthroughs.Names("CarMap").Count)];

    /// <summary>
    /// A player who has won the levels before it, from the splash through the level and its lesson to what comes after the
    /// win: the next level, prepared while the win showed, by way of Home where the game first shows it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void APlayerGoesThroughTheLevelAndItsLessonToTheNext(int level)
    {
        // A script's first line jumps to its level, which this player has reached by winning the ones before.
        string[] script = Playthroughs.Read($"CarMap_{level:00}").Split('\n', 2);
        Assert.Equal($"level {level}", script[0]);
        Start(CarMap, ("RemoveAds", 1), ("LevelGame", level)).FinishLoading();
        GameManager flow = GameManager.Instance!;
        if (level > flow.ReturnHomeAfterLevel)
            PlayOnFromHome();
        Game.Until("Level");
        Assert.Equal(level, DataManager.CurrentLevel);
        if (level == 1)
            Assert.False(flow.LastLoadUsedPreparedMap);

        Play(script[1] + "wait 4\ntap Button_02_Dark");
        Game.Until(() => !Game.OpenPopups.Contains(nameof(UIPanelWin)), "the win popup to close");
        if (level == flow.ReturnHomeAfterLevel)
            PlayOnFromHome();
        if (level < Levels.Count)
        {
            Game.Until("Level");
            Assert.Equal((level + 1, true), (DataManager.CurrentLevel, flow.LastLoadUsedPreparedMap));
        }
        else
            Game.Until("LEVEL 1");

        Assert.Empty(Game.TakeState().Errors);
        if (level == 10)
            Assert.True(DataManager.HasCompletedBoosterTutorial(BoosterIds.FreeParking, unlockLevel: 10));
    }

    [Fact]
    public void TheBarArmsABoosterAndATapAnywhereOnAParkingPicksIt()
    {
        StartAtLevel(11, CarMap).Settle();
        Game.Tap("ClearCarColor");
        Game.Wait(0.3);
        Game.Tap(Camera.Main!.WorldToScreen(Board.Parkings[2].Center).XY);

        Assert.Equal((true, 1), (Board.IsFreeParkingUsed, DataManager.GetBoosterCount(BoosterIds.FreeParking)));
    }

    [Fact]
    public void AJammedRoadIsOfferedNoContinueButCanBeRetried()
    {
        StartAtLevel(9, CarMap, ("Coin", 5000)).Settle();
        foreach (string cars in (string[])["4 Teal", "1 Orange", "5 Orange", "3 Orange", "1 Cyan", "4 Purple", "3 Cyan"])
            Play($"car {cars}\nsettle");
        Game.Until<UIPanelOutOfSpace>();
        Assert.True(Game.Board!.Lost);

        Assert.DoesNotContain("Button_Paid", Game.VisibleButtons);
        Assert.DoesNotContain("Button_Free", Game.VisibleButtons);
        // Nor the parking that the offer would open, nor the words that promise it.
        Assert.Contains("OUT OF SPACE", Game.VisibleTexts);
        Assert.DoesNotContain("+4", Game.VisibleTexts);
        Assert.DoesNotContain(Game.VisibleTexts, text => text.StartsWith("Instantly complete", StringComparison.Ordinal));

        Play("tap Button_Close");
        UIPanelLevelFailed popup = Game.Until<UIPanelLevelFailed>();
        Play("wait 1");
        // The level-failed popup neither offers nor promises the free continue, and keeps no room for it.
        Assert.DoesNotContain("Button_Free", Game.VisibleButtons);
        Assert.InRange(LevelFailedCard.RoomAboveButtons(popup), 0f, 0.5f);
        Assert.DoesNotContain(Game.VisibleTexts, text => text.Contains("for free", StringComparison.Ordinal));
        Assert.Contains(UIPanelLevelFailed.JammedText, Game.VisibleTexts);

        Play("tap Button_Retry\nwait 1\nuntil Level\nsettle");
        Assert.Equal((false, 0, 60), (Game.Board.Lost, Game.Board.RoadCount, Board.TotalCarCount));
    }

    [Fact]
    public void TheStateTellsTheColourEachParkingTakesAndTheCarsLeftInItsTunnel()
    {
        StartAtLevel(4, CarMap).Settle();
        Assert.Equal("Cyan 1 10, Yellow 1 0, Red 1 0, Green 1 0", Layers(Play("state")));

        Play("car 1 Red\nsettle\ncar 1 Yellow\nsettle\ncar 2 Cyan\nsettle\ncar 4 Cyan\nsettle");
        Assert.Equal("Purple 2 0, Yellow 1 0, Red 1 0, Green 1 0", Layers(Play("state")));
    }

    private static string Layers(string state) => string.Join(", ", JsonNode.Parse(state)!["board"]!["parkings"]!.AsArray()
        .Select(parking => $"{parking!["color"]} {parking["layer"]} {parking["hidden"]}"));

    private void PlayOnFromHome()
    {
        Play("until Home\nwait 2");
        UiManager.Instance!.HideAllMiniPopupsNow();
        Play("tap Button_Play\nwait 0.5");
    }
}
