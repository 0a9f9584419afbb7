using System.Text.Json.Nodes;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// A level without a recovery parking still runs out of space. The out-of-space popup then offers nothing to buy; the failed
/// level's popup must not offer to play on either, or its button has to work.
/// </summary>
public sealed class MissingRecoveryParkingTests : GameTest
{
    private const string File12 = ZorvanMainGameRuntime.LevelDataResourceFolder + "/Level_12.json";

    public static TheoryData<string, string, bool> Removals => new()
    {
        { "hasOutOfSpaceMiniParking", "false", false },
        { "outOfSpaceMiniParking", "null", false },
        // As shipped, with the recovery parking: playing on works.
        { "hasOutOfSpaceMiniParking", "true", true },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void PlayingOnIsOfferedOnlyWhereItWorks(string field, string value, bool offered)
    {
        JsonNode level = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.ShippedFolder, File12)))!;
        level[field] = JsonNode.Parse(value);
        // A road of six cars, on which some play still wins the level; this one jams it. The yellow pair circles, the red ones
        // fill the parking that the yellow pair left with a mixed row, and the garage's last rows come out onto a full road.
        level["roadCarLimit"] = 6;
        WriteContent(File12, level.ToJsonString());
        StartAtLevel(12);

        Play("settle\npark 3\nsettle\npark 1\nsettle\npark 2\nsettle\npark 5\nsettle\npark 5\nsettle\npark 5\nsettle\n"
            + "until UIPanelOutOfSpace\ntap Button_Close\nuntil UIPanelLevelFailed\n");
        Assert.Equal(offered, Game.VisibleButtons.Contains("Button_Free"));
        if (!offered)
            return;

        Game.Tap("Button_Free");
        Game.Wait(5);
        Assert.DoesNotContain("UIPanelLevelFailed", Game.OpenPopups);
        Assert.False(Game.Board!.Lost);
    }
}
