using System.Text.Json.Nodes;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// Numbers of a level file that only change how it looks, set so far out that the board cannot be seen: the level is passed
/// over, or it is drawn so that the player sees its parkings and cars.
/// </summary>
public sealed class UnseenBoardTests : LevelFileTest
{
    private const string Designed = ZorvanMainGameRuntime.LevelDataResourceFolder + "/Level_100";
    private const string Baked = CarMapBakedLevelDefinition.Folder + "/Level_05";

    // Every shipped CarMap level draws its cars at 0.74.
    private const float SmallestCarScale = 0.1f, LargestCarScale = 2f;

    public static TheoryData<string, string, double> Rows => new()
    {
        { Designed, "parkingObstacleCountFontSizeOverride", 1e6 },
        { Designed, "laneMarkHeight", 1e6 },
        { Designed, "roadSurfaceHeight", 1e4 },
        { Designed, "laneMarkWidth", 1e3 },
        { Baked, "carVisualScale", 0 },
        { Baked, "carVisualScale", -0.74 },
        { Baked, "carVisualScale", 100 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ABoardThatCannotBeSeenIsNotPlayed(string file, string field, double value)
    {
        bool isCarMap = IsCarMap(file);
        JsonNode level = ReadShipped(file);
        (isCarMap ? level["levelJson"]! : level)[field] = value;
        WriteContent(file + ".json", level.ToJsonString());

        int asked = NumberOf(file), played = PlayFromHome(asked, isCarMap);
        if (played != asked)
            return;

        AssertTheBoardIsDrawn();
        if (isCarMap)
            Assert.InRange(Scene.Find<CarMapGenerator>()!.level!.carVisualScale, SmallestCarScale, LargestCarScale);
    }
}
