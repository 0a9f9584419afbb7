/*
 * Builds car map levels through the generator or the spline builder and compares the nodes,
 * meshes, distances and positions that come out with worked figures. Several tests append JSON
 * fields to StraightRoad, a road along x = 2, so their numbers depend on that fixture and on the
 * level data's defaults. The constructor defines the art before each test, and where the outcome
 * needs the scene to move on, the test runs frames or seconds before it looks.
 */
using Zorvan.Art;
using Zorvan.CarMap;
using static Zorvan.Tests.CarMapFixtures;

namespace Zorvan.Tests;

public sealed class CarMapBuildTests : EngineTest
{
    private const string Ground = "Map Ground - Spline Sculpted";
    private const string Walls = "Spline Ground Walls - Smooth Bevel";

    public CarMapBuildTests() => ArtCatalog.Define();

    [Fact]
    public void AShippedLevelBuildsEveryPieceInOrder()
    {
        CarMapGenerator generator = Generator(new CarMapLevelData { levelId = "Level_01" });
        Assert.True(generator.PrepareConfiguredBakedRuntime());
        Node root = generator.generatedRoot!;

        // Compares the complete list of children, so a missing, extra or misplaced piece fails.
        // The parkings' own names come between the sign's turnout and the sign.
        Assert.Equal(
            [
                Ground, Walls, "Road Spline", "Road Surface", "Map_Tunnel_Start", "Map_Tunnel_End", "Parking Road Connections",
                "Sign Turnout 01 Road", "Sign Turnout 01 Border",
                .. generator.level!.splineParkingAreas.Select(area => area.name!), "BienBao",
            ],
            root.ChildNames());
        foreach (string paving in (string[])[Ground, Walls, "Road Surface", "Parking Road Connections", "Sign Turnout 01 Road"])
            AssertFacesUp(root.MeshOf(paving));
        Assert.Empty(TakeLogged(LogLevel.Warning));
        // Preparing the same level again must keep the root that is already built.
        Assert.True(generator.PrepareConfiguredBakedRuntime());
        Assert.Same(root, generator.generatedRoot);
    }

    /// <summary>
    /// Distances are negative inside the carved ground. The middle of the road reads -0.66, so one
    /// unit aside reads 1 - 0.66 = 0.34. The centre line ends at z = -0.5, so z = -2.5 is two units
    /// past it and reads 1.34. The second turnout's foot is the very point of the second case,
    /// which still reads as ground beside the road, so that turnout carves no pad there.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, -0.66f)] // the middle of the road
    [InlineData(1f, 0f, 0.34f)] // beside it
    [InlineData(2f, -2.5f, 1.34f)] // past its round end
    [InlineData(5.5f, 2f, -1.9688f)] // the middle of the parking
    [InlineData(5.5f, 5f, 0.9484f)] // beside the parking
    [InlineData(-3f, 2f, -0.59f)] // the sign's pad
    [InlineData(-1f, 2f, -0.245f)] // its branch
    public void TheFieldIsTheDistanceToTheCarvedEdge(float x, float z, float expected)
    {
        CarMapLevelData level = Level(StraightRoad + """
            , "splineParkingAreas": [{ "position": [5.5, 0, 2] }],
            "splineSignTurnouts": [{ "signFoot": [-3, 0, 2] }, { "signFoot": [1, 0, 0] }]
            """);
        var road = new RoadPlan(CarMapPathUtility.BuildRoad(level), level.splineRoadWidth);

        Assert.Equal(expected, new CarvedShape(level, road, profileWidth: 0.21f).DistanceTo(new Vector2(x, z)), 0.02f);
    }

    /// <summary>
    /// The entry is measured along the parking's own x axis, from its pivot. A parking at 5.5 with
    /// entry -2.855 meets the road at 2.645, which is 0.03 inside the edge at 2 + 1.35 / 2 = 2.675.
    /// Turned by 180 degrees at -1.5, it meets the other side at 1.355, just as deep. In the last
    /// two cases the entry is not at the road's edge: it falls at about 2.23, well within the road,
    /// or at about 5.9, short of it.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 0f, -2.855f)]
    [InlineData(-1.5f, 180f, -2.855f)]
    [InlineData(4.2f, 0f, -1.9688f)] // the gate stands on the road already
    [InlineData(9f, 0f, -3.0956f)] // the road is out of reach
    public void ACorridorEndsAtTheEdgeOfTheRoad(float x, float rotationY, float entryX)
    {
        var road = new RoadPlan(CarMapPathUtility.BuildRoad(Level(StraightRoad)), 1.35f);
        var area = new CarMapParkingAreaData { position = new Vector3(x, 0f, 2f), rotationY = rotationY };

        Assert.Equal(entryX, UnifiedParkingShape.FindParkingRoadEntryX(area, road), 1e-3f);
    }

    [Fact]
    public void SpreadingTheWorkOverFramesBuildsTheSameGround()
    {
        CarMapLevelData level = Level(StraightRoad + """, "splineGenerateCollider": true """);
        Node atOnce = new("AtOnce"), spread = new("Spread") { Active = false };
        CarMapSplineBuilder.Build(level, atOnce);
        int frames = 0;
        // With a budget of zero seconds the builder has to hand back control often. The count of
        // waits shows that the work was really split, and running frames at each one lets the
        // scene go on while the inactive root is half built.
        foreach (Wait _ in CarMapSplineBuilder.BuildRuntimeSteps(level, spread, frameBudgetSeconds: 0.0))
        {
            frames++;
            RunFrames();
        }

        Assert.InRange(frames, 10, 40);
        Assert.Equal(atOnce.MeshOf(Walls).Positions, spread.MeshOf(Walls).Positions);
        // The ground has just two heights, the carved floor and the surface around it.
        Assert.Equal([-0.04f, 0.32f], spread.MeshOf(Ground).Positions.ToArray().Select(point => point.Y).Distinct().Order());
        Near.Equal(new Vector3(2f, 0.165f, 2f), spread.MeshOf(Walls).Bounds.Center, 0.02f);
        Assert.NotNull(spread.Find(Walls)!.Get<MeshCollider>());
    }

    [Fact]
    public void ParkingModulesAreAdaptedByTheNamesOfTheirParts()
    {
        CarMapLevelData level = Level(StraightRoad + """
            , "splineParkingAreas": [{ "name": " ", "gameplayDataInitialized": true, "primaryColor": "Red",
                "tunnelColors": ["Red", "Blue"], "smallTunnelData": [{ "carSlots": ["Red", "Blue", "Blue"] }] }]
            """);
        (level.splineParkingModule, level.splineRoadMaterial) = (Node.Template("Module"), Material.Lit(Color.Black));
        foreach (string part in (string[])["ParkingFloorInner", "TunnelFloor_A", "ParkingLip", "Tunnel_Yellow", "Tunnel_Red"])
            new Node(part, level.splineParkingModule).Add<MeshRenderer>();
        var root = new Node("Root");
        CarMapSplineBuilder.BuildInternal(level, root, includeHeavyGeometry: false, includeRuntimeSign: true);
        RunFrames();

        // The area's name is a single space, so its module has to be found under a name made from
        // its number.
        Node module = root.Find("Parking 01")!;
        // Five parts go in and four renderers are found. The first floor is left alone, the tunnel
        // floor takes the road's material, the lip is switched off, and one coloured tunnel
        // remains with properties set on it.
        Assert.Equal(
            [(true, null, false), (true, level.splineRoadMaterial, false), (false, null, false), (true, null, true)],
            module.FindAllInChildren<MeshRenderer>().Select(part => (part.Enabled, part.Material, part.HasProperties)));
        Assert.Equal("3", module.Find("ZV_DEMO_Parking_Layer_Counter")!.FindInChildren<WorldText>()!.Text);
    }

    [Fact]
    public void PreviewCarsStandPaintedInTheirSlotsButNotInPlay()
    {
        CarMapGenerator generator = Generator();
        generator.PrepareBakedRuntime(Assets.Load<CarMapBakedLevelDefinition>(CarMapBakedLevelDefinition.PathOf(1)));
        var (level, root) = (generator.level!, generator.generatedRoot!);
        Assert.Null(root.FindInChildren<CarMapVehicle>());

        CarMapParkingAreaData area = level.splineParkingAreas[0];
        CarMapSplineBuilder.CreateParkingCarPreviews(level, area, parkingIndex: 0, root);

        // Names count from 1 where the indexes count from 0: parking 0 and slot 9 become P1 S10.
        Node last = root.Find($"Preview Car {area.carSlots[9]!.carColor} P1 S10")!;
        Assert.Equal(10, root.FindAllInChildren<CarMapVehicle>().Count);
        // The tenth slot's place is an offset in the parking's own space, so it is turned and
        // scaled with the area before its position is added. The car then stands 0.04 above it.
        Vector3 slot = area.position + area.Rotation * new Vector3(1.66f, 0f, -1.3f) * area.scale;
        Near.Equal(slot + Vector3.Up * 0.04f, last.Position);
        Material? paint = level.carPalette!.GetMaterial(area.carSlots[9]!.carColor);
        Assert.Same(paint, last.FindNamed("Body")!.Require<MeshRenderer>().Material);
    }

    [Fact]
    public void TileModeTurnsEachTileToJoinItsNeighbours()
    {
        CarMapLevelData level = Level("""
            "generationMode": 0, "width": 3, "height": 2, "cellSize": 2, "orderedPath": [[0, 0], [0, 1], [1, 1], [2, 1], [2, 0]]
            """);
        CarMapGenerator generator = Generator(level);
        generator.Regenerate();
        // Without a tile kit nothing is built, which is why the kit is set before the second try.
        Assert.Null(generator.generatedRoot);

        level.tileKit = Assets.Require<CarMapTileKitConfig>("CarMap/TileKit");
        generator.Regenerate();

        // Tiles are listed row by row. The path goes up the left column, along the top row and
        // down the right column, so cell 1, 0 is off it and is filled, the top corners are curves,
        // and the straight between them is turned by 90 degrees.
        Assert.Equal(
            [
                ("Cell_0_0_Straight", 0), ("StartTunnel", 180), ("Cell_1_0_Fill", 0),
                ("Cell_2_0_Straight", 0), ("EndTunnel", 180),
                ("Cell_0_1_Curve", 180), ("Cell_1_1_Straight", 90), ("Cell_2_1_Curve", 270),
            ],
            generator.generatedRoot!.Children.Select(tile => (tile.Name, Maths.RoundToInt(tile.LocalEuler.Y))));
    }

    /// <summary>
    /// The figures fit a road from z = -0.5 to 4.5 driven at 5 units a second. After 0.5 s the car
    /// is at 2; after 1.2 s it has gone 6 units, one more than the road is long, so it is at 0.5 on
    /// a second lap or has stopped at 4.5. A driver that stops also disables itself.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 4.5f)]
    public void TheDemoCarDrivesTheRoadAndLoopsOrStops(bool loop, float finalZ)
    {
        CarMapDemoDriver driver = Generator(Level(StraightRoad)).Node
            .Add(new CarMapDemoDriver { carPrefab = Assets.Require<Node>("CarMap/Car"), loop = loop });

        RunSeconds(0.5f);
        Node car = Scene.FindNode("CarMapDemoCar")!;
        Near.Equal(new Vector3(2f, 0.05f, 2f), car.Position, 0.1f);
        RunSeconds(0.7f);
        Assert.Equal(finalZ, car.Position.Z, 0.1f);
        Assert.Equal(loop, driver.Enabled);
    }

    private static void AssertFacesUp(Mesh mesh)
    {
        Vector3[] points = mesh.Positions.ToArray();
        // Looks for a downward face by the sign of the cross product's Y, so vertical and empty
        // triangles pass.
        Assert.DoesNotContain(
            mesh.Triangles.ToArray().Chunk(3),
            t => Vector3.Cross(points[t[1]] - points[t[0]], points[t[2]] - points[t[0]]).Y < 0f);
    }
}
