using System.Text.Json.Nodes;
using Zorvan.CarMap;

namespace Zorvan.Tests;

/// <summary>
/// A road of a cell or two is read and built, but it holds one car and passes no parking: the first car that drives out fills
/// it and the level is out of space, so no play can win it.
/// </summary>
public sealed class CarMapShortRoadTests : LevelFileTest
{
    private const int Level = 5;

    public static TheoryData<string> Roads => ["[[0, 0], [0, 1]]", "[[0, 0], [0, 1], [0, 0]]"];

    [Theory]
    [MemberData(nameof(Roads))]
    public void ARoadThatPassesNoParkingIsPassedOver(string road)
    {
        string file = CarMapBakedLevelDefinition.PathOf(Level);
        JsonNode level = ReadShipped(file);
        level["levelJson"]!["orderedPath"] = JsonNode.Parse(road);
        WriteContent(file + ".json", level.ToJsonString());

        Assert.NotEqual(Level, PlayFromHome(Level, isCarMap: true));
    }
}
