using System.Text.Json.Nodes;
using Zorvan.Game;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>A level whose last open parking clears while a cover that nothing opens any more holds the rest of its cars.</summary>
public sealed class StandstillLossTests : LevelFileTest
{
    /// <summary>
    /// The green parking waits under the first pink cover, and the second pink cover has nothing under it; a pink car opens a
    /// cover by driving in, and a pink parking that clears opens the first one still shut, unless a car opened its own. Played
    /// well, the pink cars open the second cover, leave it again and clear in the last parking, which opens the first. Here the
    /// first four drive into the second cover, four more into the parking they left, and then those follow the first four:
    /// the pink parking clears under the cover it opened itself, and the green cars stay shut in. The road is empty: the
    /// recovery parking would have nothing to take, nor would Free move the board, so the level is failed at once, with only
    /// Retry and Home, and the card says what happened and closes up over the room that Free would take.
    /// </summary>
    [Fact]
    public void ABoardAtAStandstillWithAnEmptyRoadIsFailedWithoutTheOfferOfSpace()
    {
        JsonNode level = ReadShipped($"{DesignFolder}/Level_04");
        string[][] rows =
            [["Green", "Green", "Green", "Green"], ["-", "-", "-", "-"], ["-", "-", "Pink", "Pink"], ["-", "-", "Pink", "Pink"]];
        foreach (var (index, parking) in level["parkings"]!.AsArray().Index())
        {
            parking!["rows"] = new JsonArray([.. rows[index].Select(color => color == "-"
                ? new JsonObject { ["occupied"] = false }
                : new JsonObject { ["color"] = color })]);
            parking["hasObstacle"] = index is 0 or 1;
            parking["obstacleColor"] = "Pink";
        }
        WriteContent($"{DesignFolder}/Level_04.json", level.ToJsonString());
        StartAtLevel(4);
        Assert.True(Json.Read<ZorvanMapDesignData>(level.ToJsonString()).IsPlayable(out string reason), reason);

        Play("settle\npark 3\nsettle\npark 4\nsettle\npark 3\n");
        UIPanelLevelFailed popup = Game.Until<UIPanelLevelFailed>();

        ZorvanStackGame board = Scene.Find<ZorvanMainGameRuntime>()!.ActiveGame!;
        Assert.Equal((true, 0), (board.IsLost, board.RoadCount));
        Assert.DoesNotContain(nameof(UIPanelOutOfSpace), Game.OpenPopups);
        Assert.Equal(["Button_Continue", "Button_Retry"], Game.VisibleButtons.Intersect(["Button_Continue", "Button_Retry", "Button_Free"]));
        Assert.Contains(UIPanelLevelFailed.StandstillText, Game.VisibleTexts);
        Assert.InRange(LevelFailedCard.RoomAboveButtons(popup), 0f, 0.5f);
    }
}
