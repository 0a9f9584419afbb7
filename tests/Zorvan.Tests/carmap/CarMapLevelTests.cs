/*
 * Checks how a level's text becomes level data, and what is computed from that data: road points,
 * capacity, centring, slot positions and the limits of a run. Most tests feed a few JSON keys
 * through the fixtures. Definition only reads the text, while Level also puts the portals in
 * place, which the road needs for its ends. The last test goes further and lets a game controller
 * measure the road of such a level.
 */
using System.Text.Json;
using Zorvan.CarMap;
using Zorvan.Levels;
using static Zorvan.Levels.CarMapColorId;
using static Zorvan.Tests.CarMapFixtures;

namespace Zorvan.Tests;

public sealed class CarMapLevelTests : EngineTest
{
    [Fact]
    public void ReadsLongAndShortFormsAndIgnoresReferencesInTheText()
    {
        CarMapLevelData level = Definition("""
            "orderedPath": [{ "x": 1, "y": 2 }, [1, 3]], "origin": { "x": 1, "y": 0, "z": 2 }, "unknown": 1,
            "start": { "cell": { "x": 4, "y": 5 }, "outwardDirection": 3 }, "carPrefab": { "instanceID": 7 },
            "splineParkingAreas": [null, { "carSlots": ["Red", { "occupied": false, "carColor": 1 }] }]
            """).CreateRuntimeLevel()!;

        // Cells may be objects or pairs, and colours names or numbers. The null parking is
        // dropped, the unknown key is ignored, and the slot after the two given ones is filled
        // with Cyan.
        Assert.Equal([new(1, 2), new(1, 3)], level.orderedPath);
        Assert.Equal(new CarMapPortalData { cell = new(4, 5), outwardDirection = CarMapCardinalDirection.West }, level.start);
        // The origin is added and the cell's y becomes z: 1 + 1 = 2 and 2 + 3 = 5.
        Assert.Equal(new Vector3(2f, 0f, 5f), level.GetWorldPosition(new(1, 3)));
        Assert.Null(level.carPrefab);
        Assert.Equal([Red, Blue, Cyan], Assert.Single(level.splineParkingAreas).carSlots.Take(3).Select(slot => slot!.carColor));
    }

    /// <summary>
    /// A cell with one number, a list that is null and an unknown colour name must all fail loudly
    /// instead of falling back to defaults.
    /// </summary>
    [Theory]
    [InlineData(""" "orderedPath": [[1]] """)]
    [InlineData(""" "orderedPath": null """)]
    [InlineData(""" "splineParkingAreas": [{ "carSlots": ["Beige"] }] """)]
    public void AMalformedTextThrows(string keys) => Assert.ThrowsAny<JsonException>(() => Definition(keys).CreateRuntimeLevel());

    [Fact]
    public void EveryLayerGetsTenSlotsAndOnlyTheOpeningOneIsFilled()
    {
        List<CarMapParkingAreaData> areas = Level("""
            "splineParkingAreas": [
              { "gameplayDataInitialized": true, "primaryColor": "Pink", "tunnelColors": ["Red", "Lime", "Navy"],
                "carSlots": [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], "smallTunnelData": [null, { "carSlots": ["Red", "Red"] }, {}] },
              { "accentColor": "#F01010", "tunnelColors": [] }]
            """).splineParkingAreas;

        // The primary colour replaces the first tunnel colour, so Red gives way to Pink.
        Assert.Equal([Pink, Lime, Navy], areas[0].tunnelColors);
        Assert.Equal([(Lime, 10), (Navy, 10)], areas[0].smallTunnelData.Select(layer => (layer.color, layer.carSlots.Count)));
        // Only cars behind the opening layer count here, which are the two Red ones. The slots
        // that fill those layers up to ten stay empty.
        Assert.Equal(2, CarMapSplineBuilder.CountRemainingParkingCars(areas[0], activeTunnelIndex: 0));
        // With no tunnel colours given, the single layer takes its colour from the accent, here a
        // strong red.
        Assert.Equal(new List<CarMapColorId> { Red }, areas[1].tunnelColors);
        Assert.All(areas, area => Assert.Equal(10, area.carSlots.Count(slot => slot!.occupied)));
    }

    /// <summary>
    /// The asked number of samples is kept within bounds: 8 comes out as 16 and 500 as 128.
    /// </summary>
    [Theory]
    [InlineData(8, 16)]
    [InlineData(500, 128)]
    public void ACornerBecomesAQuarterCircleWithinItsLegs(int asked, int samples)
    {
        CarMapLevelData level = Level(""" "orderedPath": [[0, 0], [0, 1], [1, 1]] """);
        List<Vector3> road = CarMapPathUtility.BuildRoundedCenterPath(level, asked, portalLength: 0f);

        // An arc of n steps has n + 1 points, and the two ends of the road make n + 3. Every point
        // but those ends lies half a cell from the arc's centre.
        Assert.Equal(samples + 3, road.Count);
        Near.Equal(new Vector3(0.5f, 0f, 1f), road[^2]);
        Assert.All(road[1..^1], point => Assert.Equal(0.5f, Vector3.Distance(point, new Vector3(0.5f, 0f, 0.5f)), 1e-4f));
    }

    [Fact]
    public void AStraightRoadIsItsTwoEndsHalfACellOutside()
    {
        CarMapLevelData level = Level(StraightRoad);
        level.RefreshRoadCapacity(spacing: 2f);

        Assert.Equal([new(2f, 0f, -0.5f), new(2f, 0f, 4.5f)], CarMapPathUtility.BuildRoad(level));
        // From -0.5 to 4.5 the road is 5 long. At a spacing of 2 that is room for 2.5 cars,
        // rounded down to 2.
        Assert.Equal((5f, 2), (level.roadCapacityRouteLength, level.roadCapacity));
    }

    /// <summary>
    /// In the grid of 8 by 7 the road moves by 2.5 cells in x, rounded to 2, and by 2 in y. Portals
    /// on the border forbid the move in y. In the last case the far parking pulls the design left,
    /// but the road stops at column 0, so everything moves by one cell only.
    /// </summary>
    [Theory]
    [InlineData(""" "width": 8, "height": 7 """, 3, 2)] // 2.5 cells round to 2
    [InlineData(""" "width": 3, "height": 3 """, 1, 0)]
    [InlineData(""" "width": 8, "height": 7, "requirePortalsOnMapBorder": true """, 3, 0)]
    [InlineData(""" "width": 3, "height": 3, "splineParkingAreas": [{ "position": [20, 0, 1] }] """, 0, 0)]
    public void CentringMovesByWholeCellsAndKeepsTheRoadInTheGrid(string keys, int x, int y)
    {
        CarMapLevelData level = Level(""" "orderedPath": [[1, 0], [1, 1], [1, 2]], """ + keys);

        // The result says whether anything moved. Only the second case starts out centred at (1,
        // 0).
        Assert.Equal((x, y) != (1, 0), CarMapPathUtility.CenterDesignInMap(level));
        Assert.Equal((new CarMapCoordinate(x, y), new CarMapCoordinate(x, y)), (level.orderedPath[0], level.start.cell));
        Assert.All(level.splineParkingAreas, area => Assert.Equal(19f, area.position.X));
    }

    /// <summary>
    /// A row has five slots. Slot 12 lands in the middle column, 12 modulo 5 being 2, and is held
    /// to the second row. A negative slot lands at the left end of the first row.
    /// </summary>
    [Theory]
    [InlineData(4, 1.66f, 1.3f)]
    [InlineData(12, 0f, -1.3f)]
    [InlineData(-3, -1.66f, 1.3f)]
    public void SlotsLieInTwoRows(int slot, float x, float z) =>
        Near.Equal(new Vector3(x, 0f, z), CarMapParkingLayout.GetLocalSlotPosition(slot));

    /// <summary>
    /// The road is 5 long and cars are 0.5 apart, so it holds 10. The reserve comes off that, but a
    /// reserve of 5 takes only 3 and a negative one nothing. A limit of 0 means no limit of its
    /// own, and a limit of 9 is cut to the 8 that may be released.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10)]
    [InlineData(5, 0, 7, 7)]
    [InlineData(-1, 4, 10, 4)]
    [InlineData(2, 9, 8, 8)]
    public void TheRunMeasuresItsRoad(int reserve, int limit, int releaseCapacity, int roadMax)
    {
        CarMapLevelData level = Level(StraightRoad);
        (level.carPrefab, level.carSpacing) = (Node.Template("Car"), 0.5f);
        (level.roadExchangeReserveSlots, level.gameplayRoadMax) = (reserve, limit);
        CarMapGameController controller = Generator(level).Node.Add(new CarMapGameController { spawnOnStart = false });
        controller.StartRoutine(controller.RebuildAsync());
        RunFrames(3);

        Assert.Equal((10, releaseCapacity), (controller.RoadCapacity, controller.RoadReleaseCapacity));
        Assert.Equal((roadMax, roadMax), (controller.GameplayRoadMax, controller.GameplayRoadFreeSlots));
        // Distance is measured from the road's start at z = -0.5, so the nearest point at z = 3 is
        // 3.5 along it.
        Assert.Equal(3.5f, controller.ClosestRouteDistance(new Vector3(9f, 0f, 3f)), 1e-4f);
        // Distances wrap round the road's length of 5: -6 becomes 4, which is z = 3.5.
        controller.GetRoadPose(-6f, out Vector3 position, out Vector3 direction);
        Near.Equal(new Vector3(2f, 0.04f, 3.5f), position);
        Assert.Equal(Vector3.Forward, direction);
    }
}
