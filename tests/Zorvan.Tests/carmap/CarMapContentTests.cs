/*
 * Loads all the shipped car map definitions before each test, then either runs a rule over every
 * one or spoils the JSON of one and expects the level check to judge the result. The rules cover
 * the number and colours of the cars, whether the layers can be completed in any order, and the
 * room around roads and parkings. CreateRuntimeLevel is called after the JSON has been changed, so
 * the edits reach the level that is judged. LayersOf puts a parking's open slots before those in
 * its tunnel, and the search through the orders depends on that.
 */
using System.Text.Json.Nodes;
using Zorvan.Art;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>What every shipped definition must get right, since the builder and the controller check none of it.</summary>
public sealed class CarMapContentTests : EngineTest
{
    internal const int CarMapLevels = 12;

    private readonly List<CarMapBakedLevelDefinition> definitions;

    public CarMapContentTests()
    {
        ArtCatalog.Define();
        definitions = Assets.LoadAll<CarMapBakedLevelDefinition>(CarMapBakedLevelDefinition.Folder);
        Assert.Empty(Logged);
        // The twelve that ship: a test of every level would pass over none.
        Assert.Equal(CarMapLevels, definitions.Count);
    }

    [Fact]
    public void EveryLayerIsFullAndHasTenCarsOfItsColourInTheLevel() => Assert.All(definitions, definition =>
    {
        CarMapLevelData written = CarMapLevelData.FromJson(definition.levelJson!);
        List<CarMapParkingAreaData> areas = written.splineParkingAreas;
        var layers = areas.SelectMany(LayersOf).ToList();

        Assert.Equal(definition.AssetName, written.levelId);
        Assert.InRange(written.roadExchangeReserveSlots, 2, 3);
        Assert.All(areas, area => Assert.True(area.gameplayDataInitialized));
        Assert.All(layers, slots => Assert.Equal(10, slots.Count(slot => slot is { occupied: true })));
        // Compares the two sides as sorted lists, so only the totals count and not where the cars
        // stand: two Red layers and one Blue need 20 red cars and 10 blue ones anywhere in the
        // level.
        Assert.Equal(
            definition.CreateRuntimeLevel()!.splineParkingAreas
                .SelectMany(area => area.tunnelColors).SelectMany(color => Enumerable.Repeat(color, 10)).Order(),
            layers.SelectMany(slots => slots).Select(slot => slot!.carColor).Order());
    });

    /// <summary>The level check is no stricter than the levels that ship.</summary>
    [Fact]
    public void EveryLevelIsJudgedPlayable() => Assert.All(definitions, definition =>
        Assert.True(definition.CreateRuntimeLevel()!.IsPlayable(out string reason), $"{definition.AssetName}: {reason}"));

    /// <summary>With a colour in two layers, the wrong one can use up its cars. The run would then never end.</summary>
    /// <summary>Speeds and spacings that leave cars crawling or stacked. A road limit of one car or more is allowed.</summary>
    [Theory]
    [InlineData("carMoveSpeed", 0, "Its carMoveSpeed is 0")]
    [InlineData("carMoveSpeed", -8, "Its carMoveSpeed is -8")]
    [InlineData("carSpacing", 0, "Its carSpacing is 0")]
    [InlineData("carSpacing", -1, "Its carSpacing is -1")]
    [InlineData("gameplayRoadMax", 1, "")]
    [InlineData("gameplayRoadMax", 2, "")]
    [InlineData("gameplayRoadMax", 3, "")]
    [InlineData("gameplayRoadMax", 4, "")]
    [InlineData("gameplayRoadMax", -1, "")]
    public void ALevelThatCannotBeDrivenAsMeantIsRefused(string field, float value, string reason)
    {
        CarMapBakedLevelDefinition definition = definitions[1];
        JsonObject level = JsonNode.Parse(definition.levelJson!)!.AsObject();
        // Changes the JSON and not the finished level, so the value takes the same way in as a
        // shipped one.
        level[field] = value;
        definition.levelJson = level.ToJsonString();

        Assert.Equal(reason == "", definition.CreateRuntimeLevel()!.IsPlayable(out string refusal));
        Assert.StartsWith(reason, refusal, StringComparison.Ordinal);
    }

    /// <summary>Each parking's cars are its own colour already: one tap would win it.</summary>
    [Fact]
    public void ALevelWithNothingToSortIsRefused()
    {
        CarMapBakedLevelDefinition definition = definitions[0];
        JsonObject level = JsonNode.Parse(definition.levelJson!)!.AsObject();
        // A JSON node can have only one parent, so each of the ten slots needs its own clone of
        // the colour.
        foreach (JsonNode? area in level["splineParkingAreas"]!.AsArray())
            area!["carSlots"] = new JsonArray([.. Enumerable.Repeat(0, 10).Select(_ => (JsonNode?)area["primaryColor"]!.DeepClone())]);
        definition.levelJson = level.ToJsonString();

        Assert.False(definition.CreateRuntimeLevel()!.IsPlayable(out string refusal));
        Assert.Equal("It has nothing to play: every parking is sorted already.", refusal);
    }

    /// <summary>
    /// Tries every order in which layers can be completed, depth first. A state is the number of
    /// layers done at each parking; each step adds one to a single count, so the search ends when
    /// no parking has a layer left.
    /// </summary>
    [Fact]
    public void NoOrderOfCompletingLayersRunsOutOfCars() => Assert.All(definitions, definition =>
    {
        List<CarMapParkingAreaData> areas = definition.CreateRuntimeLevel()!.splineParkingAreas;
        HashSet<string> seen = [];
        Explore(new int[areas.Count]);

        void Explore(int[] done)
        {
            List<int> open = [.. Enumerable.Range(0, areas.Count).Where(i => done[i] < areas[i].tunnelColors.Count)];
            // Different orders often lead to the same counts, and what follows depends on the
            // counts alone, so each state is explored once. The counts are joined without a
            // separator, which tells states apart while each is a single digit.
            if (open.Count == 0 || !seen.Add(string.Concat(done)))
                return;

            List<int> ready = open.FindAll(i => CarsInPlay(areas[i].tunnelColors[done[i]], done) >= 10);
            // Layers are left but none has the ten cars it needs, so the play that led here is
            // stuck.
            Assert.True(ready.Count > 0, $"No layer can be completed after these counts: {string.Join(' ', done)}.");
            // Each branch gets a new array, so that one branch cannot change the counts of the
            // next.
            ready.ForEach(next => Explore([.. done.Select((count, i) => i == next ? count + 1 : count)]));
        }

        // Adds up the cars of this colour in the layers uncovered so far, the current one
        // included, and takes off ten for each layer already collected in it. A parking with one
        // Red layer done and 12 red cars in its first two layers adds 2. A single parking may add
        // less than zero, as its layer can be filled with cars from elsewhere; only the sum
        // matters.
        int CarsInPlay(CarMapColorId color, int[] done) => areas.Zip(done, (area, count) =>
            LayersOf(area).Take(count + 1).Sum(slots => slots.Count(slot => slot!.carColor == color))
            - 10 * area.tunnelColors.Take(count).Count(collected => collected == color)).Sum();
    });

    [Fact]
    public void EveryGateReachesAnUnbrokenRoadAndNoParkingRunsIntoAnything() => Assert.All(definitions, definition =>
    {
        const float Clearance = 0.5f;
        CarMapLevelData level = definition.CreateRuntimeLevel()!;
        CarMapGenerator.EnsureEndpointPortals(level);
        var road = new RoadPlan(CarMapPathUtility.BuildRoad(level), level.splineRoadWidth);
        List<CarMapParkingAreaData> areas = level.splineParkingAreas;
        var shapes = areas.ToDictionary(area => area, area => new UnifiedParkingShape(area, road, profileWidth: 0.2f));

        // The direction is not used: the check is that DirectionTo throws for no step of the path.
        Assert.All(level.orderedPath.Zip(level.orderedPath.Skip(1)),
            step => CarMapDirections.DirectionTo(step.First, step.Second));
        Assert.All(areas, area =>
        {
            var entry = new Vector2(UnifiedParkingShape.FindParkingRoadEntryX(area, road), 0f);
            // The gate's corridor must end on the road, at most 0.03 inside its edge; a positive
            // distance would leave a gap.
            Assert.InRange(FromRoad(At(area, entry)), -0.03f, 0f);
            Vector2 half = area.HalfSize, tunnelEnd = new(UnifiedParkingShape.TunnelEndX * area.scale, 0f);
            // The four corners and the far end of the tunnel stand for the whole parking.
            Vector2[] outposts = [half, -half, half with { X = -half.X }, half with { Y = -half.Y }, tunnelEnd];
            // A parking is left out of its own comparison, since its outposts belong to its own
            // shape.
            Assert.All(outposts.Select(local => At(area, local)), point => Assert.True(
                FromRoad(point) >= Clearance && areas.Except([area]).All(other => shapes[other].DistanceTo(point) >= Clearance)));
        });

        // Negative on the road and positive beside it: with a half width of 0.675, a point 1 from
        // the centre line gives 0.325.
        float FromRoad(Vector2 point) => road.DistanceToPolyline(point) - road.HalfWidth;
        static Vector2 At(CarMapParkingAreaData area, Vector2 local) =>
            UnifiedParkingShape.ParkingPivotLocalToWorld(area, local).XZ;
    });

    /// <summary>
    /// The open slots come first and the tunnel's layers follow in order, so taking count + 1
    /// layers gives those uncovered after count completions.
    /// </summary>
    private static IEnumerable<List<CarMapParkingSlotData?>> LayersOf(CarMapParkingAreaData area) =>
        area.smallTunnelData.Select(layer => layer.carSlots).Prepend(area.carSlots);
}
