using System.Text.Json.Nodes;
using Zorvan.CarMap;
using Zorvan.Desktop;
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

    // Shipped levels draw hundreds of shades on the board; an empty one draws its background alone.
    private const int FewestShadesOfABoard = 60;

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

        // The announcement of a hard level covers the board for a while.
        Game.Wait(5);
        Assert.InRange(ShadesOfTheBoard(Game.TakeScreenshot()), FewestShadesOfABoard, int.MaxValue);
        if (isCarMap)
            Assert.InRange(Scene.Find<CarMapGenerator>()!.level!.carVisualScale, SmallestCarScale, LargestCarScale);
    }

    /// <summary>The colours, to a sixteenth of each channel, between the HUD's top bar and its boosters.</summary>
    private static int ShadesOfTheBoard(Picture picture)
    {
        HashSet<int> shades = [];
        for (int y = picture.Height / 4; y < picture.Height * 3 / 4; y += 2)
        {
            for (int x = 0; x < picture.Width; x += 2)
            {
                Color color = picture[x, y];
                shades.Add(((int)(color.R * 15) << 8) | ((int)(color.G * 15) << 4) | (int)(color.B * 15));
            }
        }
        return shades.Count;
    }
}
