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

    public static TheoryData<string, string> Removals => new()
    {
        { "hasOutOfSpaceMiniParking", "false" },
        { "outOfSpaceMiniParking", "null" },
        // As shipped, with the recovery parking: playing on works.
        { "hasOutOfSpaceMiniParking", "true" },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void PlayingOnIsOfferedOnlyWhereItWorks(string field, string value)
    {
        JsonNode level = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.ShippedFolder, File12)))!;
        level[field] = JsonNode.Parse(value);
        // A road of two cars is jammed by the third release.
        level["roadCarLimit"] = 2;
        WriteContent(File12, level.ToJsonString());
        StartAtLevel(12);

        Play("settle\npark 1\nsettle\npark 2\nsettle\npark 3\nsettle\nuntil UIPanelOutOfSpace\ntap Button_Close\n"
            + "until UIPanelLevelFailed\n");
        if (!Game.VisibleButtons.Contains("Button_Free"))
            return;

        Game.Tap("Button_Free");
        Game.Wait(5);
        Assert.DoesNotContain("UIPanelLevelFailed", Game.OpenPopups);
        Assert.False(Game.Board!.Lost);
    }
}
