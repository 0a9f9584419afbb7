using System.Text.Json.Nodes;
using Zorvan.Game;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>A level whose last open parking clears while a cover that nothing opens any more holds the rest of its cars.</summary>
public sealed class StandstillLossTests : LevelFileTest
{
    /// <summary>
    /// The pink parking clears at the start and opens the first pink cover, whose blue cars clear too; the cyan pair fills the
    /// cyan parking. The green cars stay under the second pink cover, and the road is empty: the recovery parking would have
    /// nothing to take, nor would Free move the board, so the level is failed at once, with only Retry and Home, and the card
    /// says what happened and closes up over the room that Free would take.
    /// </summary>
    [Fact]
    public void ABoardAtAStandstillWithAnEmptyRoadIsFailedWithoutTheOfferOfSpace()
    {
        JsonNode level = ReadShipped($"{DesignFolder}/Level_04");
        JsonArray parkings = level["parkings"]!.AsArray();
        string[][] rows = [["Pink", "Pink", "Pink", "Pink"], ["Blue", "Blue", "Blue", "Blue"], ["Green", "Green", "Green", "Green"],
            ["-", "Cyan", "Cyan", "Cyan"], ["-", "-", "-", "Cyan"]];
        parkings.Add(parkings[3]!.DeepClone());
        // Beside the road's last straight, clear of the other parkings and of the road across from them.
        (parkings[4]!["segment"], parkings[4]!["fraction"]) = (5, 0.5);
        foreach (var (index, parking) in parkings.Index())
        {
            parking!["rows"] = new JsonArray([.. rows[index].Select(color => color == "-"
                ? new JsonObject { ["occupied"] = false }
                : new JsonObject { ["color"] = color })]);
            parking["hasObstacle"] = index is 1 or 2;
            parking["obstacleColor"] = "Pink";
        }
        WriteContent($"{DesignFolder}/Level_04.json", level.ToJsonString());
        StartAtLevel(4);
        Assert.True(Json.Read<ZorvanMapDesignData>(level.ToJsonString()).IsPlayable(out string reason), reason);

        Play("settle\npark 5\n");
        UIPanelLevelFailed popup = Game.Until<UIPanelLevelFailed>();

        ZorvanStackGame board = Scene.Find<ZorvanMainGameRuntime>()!.ActiveGame!;
        Assert.Equal((true, 0), (board.IsLost, board.RoadCount));
        Assert.DoesNotContain(nameof(UIPanelOutOfSpace), Game.OpenPopups);
        Assert.Equal(["Button_Continue", "Button_Retry"], Game.VisibleButtons.Intersect(["Button_Continue", "Button_Retry", "Button_Free"]));
        Assert.Contains(UIPanelLevelFailed.StandstillText, Game.VisibleTexts);
        Assert.InRange(LevelFailedCard.RoomAboveButtons(popup), 0f, 0.5f);
    }
}
