using System.Text.Json.Nodes;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// Numbers of a level file that only change how it looks: set so far out that the board cannot be seen, the level is passed
/// over for the next; at the ends of what can be seen, it is drawn so that the player sees its parkings and cars.
/// </summary>
public sealed class UnseenBoardTests : LevelFileTest
{
    private const string Designed = ZorvanMainGameRuntime.LevelDataResourceFolder + "/Level_100";
    private const string Baked = CarMapBakedLevelDefinition.Folder + "/Level_05";

    // Every shipped CarMap level draws its cars at 0.74.
    private const float SmallestCarScale = 0.1f, LargestCarScale = 2f;

    private const string PassedOver = "passed over", Drawn = "drawn";

    /// <summary>The change, what it comes to, and the level then played: after the last level comes the first.</summary>
    public static TheoryData<string, string, double, string, int> Rows => new()
    {
        { Designed, "parkingObstacleCountFontSizeOverride", 1e6, PassedOver, 1 },
        { Designed, "laneMarkHeight", 1e6, PassedOver, 1 },
        { Designed, "roadSurfaceHeight", 1e4, PassedOver, 1 },
        { Designed, "laneMarkWidth", 1e3, PassedOver, 1 },
        { Baked, "carVisualScale", 0, PassedOver, 6 },
        { Baked, "carVisualScale", -0.74, PassedOver, 6 },
        { Baked, "carVisualScale", 100, PassedOver, 6 },
        { Baked, "carVisualScale", SmallestCarScale, Drawn, 5 },
        { Baked, "carVisualScale", LargestCarScale, Drawn, 5 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ABoardIsPlayedOnlyWhereItCanBeSeen(string file, string field, double value, string expected, int next)
    {
        bool isCarMap = IsCarMap(file);
        JsonNode level = ReadShipped(file);
        (isCarMap ? level["levelJson"]! : level)[field] = value;
        WriteContent(file + ".json", level.ToJsonString());

        int asked = NumberOf(file), played = PlayFromHome(asked, isCarMap);
        Assert.Equal((expected, next), (played == asked ? Drawn : PassedOver, played));
        if (expected == PassedOver)
            return;

        AssertTheBoardIsDrawn();
        if (isCarMap)
            Assert.InRange(Scene.Find<CarMapGenerator>()!.level!.carVisualScale, SmallestCarScale, LargestCarScale);
    }
}
