/*
 * Builds maps from small JSON designs and checks the nodes that come out, their names, order,
 * activity and bounds. `Create` reads the fields into a design and builds it without a parent, so
 * that whatever is built stands at the scene's root. The other tests give the slot layout and the
 * preview camera nodes of their own or finished maps to work on.
 */
using Zorvan.Art;
using Zorvan.Levels;

namespace Zorvan.Tests;

public class MapBuilderTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the art is defined before each build.
    /// </summary>
    public MapBuilderTests() => ArtCatalog.Define();

    [Fact]
    public void AnOldDesignIsNormalisedBeforeItsFirstBuild()
    {
        // The design has the older single garage field and a negative lane mark spacing; both must
        // be put right during `Create`, as no one else does it here.
        ZorvanDesignedMap map = Create(Roads.Straight, """
            "version": 4, "hasTunnelGarageObstacle": true, "tunnelGarageObstacle": {}, "laneMarkSpacing": -1,
            "parkings": [{"side": -1}], "hasOutOfSpaceMiniParking": true, "outOfSpaceMiniParking": {"fraction": 0.8}
            """);

        // A new map comes back inactive, and showing it is left to the caller.
        Assert.False(map.Node.Active);
        Assert.Equal(
            ["RoadSurface", "RoadCurbs", "LaneMarks", "Tunnel-Start", "Tunnel-End", "Parkings"],
            map.Node.Children[0].Children.Select(child => child.Name));
        // Among the active children the closed curb takes the place of the recovery parking, which
        // is there but hidden.
        Assert.Equal(
            ["Parking-1", "Parking-1-Entry", "TunnelGarageObstacle", "OutOfSpaceMiniParking-ClosedCurb"],
            map.Parkings!.Children.Where(child => child.Active).Select(child => child.Name));
        Assert.Equal([2, 2], ZorvanStackLayout.Rows(map.Parkings.Find("OutOfSpaceMiniParking")!).Select(row => row.Count));
    }

    [Theory]
    [InlineData(""" "parkings": [{}, {"side": -1}, {"segment": 7}] """, "Invalid parking 3")]
    [InlineData(""" "parkings": [null] """, "Invalid parking 1")]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,1e30]] """, "Invalid road length Infinity")]
    [InlineData(""" "parkings": [{}], "tunnelGarages": [{}] """, "Invalid tunnel garage obstacle 1")]
    [InlineData(""" "parkings": [{}], "hasOutOfSpaceMiniParking": true, "outOfSpaceMiniParking": {} """,
        "Invalid out-of-space mini parking")]
    public void AFailedBuildLeavesNothingBehind(string fields, string message)
    {
        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Create(Roads.Straight, fields)).Message);
        // Without a parent, anything left of the failed build would be a root of the scene.
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void AnOrdinaryEntryIsStretchedToTheCornerBesideIt()
    {
        Node entry = Node.Template("Entry");
        var piece = new Node("ParkingEntry-Continuation-Inner-Lower", entry)
        {
            Active = false, LocalPosition = new Vector3(-1f, 0f, -0.4f), LocalEuler = new Vector3(0f, 90f, 0f),
        };
        // The piece is 0.4 long. Beside the corner it has to reach from 0.875 to 1.7, about twice
        // its length.
        piece.Add(new MeshRenderer { Mesh = new Mesh { Positions = [new(0f, 0f, -0.2f), new(0f, 0f, 0.2f)] } });
        ZorvanGameSettings.Current.parkingEntryPrefab = entry;
        ZorvanGameSettings.Current.parkingPrefab = Node.Template("OrdinaryParking");

        ZorvanDesignedMap map = Create(Roads.Loop, """ "parkings": [{"fraction": 0.125}] """);

        MeshRenderer built = map.Parkings!.Find("Parking-1-Entry")!.FindInChildren<MeshRenderer>()!;
        Assert.Equal(0.875f, built.Bounds.Min.Z, 1e-3f);
        Assert.Equal(1.7f, built.Bounds.Max.Z, 1e-3f);
    }

    [Fact]
    public void SlotsFormRowsWithoutDrifting()
    {
        // The turn and the zero scale make world positions useless, so rows must come from local
        // ones.
        var parking = new Node("Parking") { LocalEuler = new Vector3(0f, 70f, 0f), LocalScale = Vector3.Zero };
        var slots = new Node("Parent-Slot", parking);
        // A row is measured from its first slot. SlotA is 0.1 behind SlotB and joins it; SlotC is
        // only 0.06 behind SlotA but 0.16 behind SlotB, so it starts a new row.
        foreach (var (name, x, z) in new[] { ("SlotD", 0f, 0.3f), ("SlotB", 1f, 0f), ("SlotA", -1f, 0.1f), ("SlotC", 0f, 0.16f) })
            new Node(name, slots).LocalPosition = new Vector3(x, 0f, z);
        _ = new Node("slot", slots);

        Assert.Equal(["SlotA SlotB", "SlotC", "SlotD"], Rows());
        // SlotB stays because it has the lowest z, though SlotA comes first in their row.
        ZorvanStackLayout.TrimToSlotCount(parking, 1);
        Assert.Equal(["SlotB"], Rows());
        Near.Equal(new Vector3(1.6f, 1.3f, 1.6f), ZorvanStackLayout.ClickBounds(parking, ZorvanStackLayout.Rows(parking)).Size);

        IEnumerable<string> Rows() =>
            ZorvanStackLayout.Rows(parking).Select(row => string.Join(' ', row.Select(slot => slot.Name)));
    }

    [Fact]
    public void ThePreviewCameraShowsTheLastLevelAlone()
    {
        ZorvanDesignedMap first = Create(Roads.Straight), last = Create(Roads.Loop);
        first.design = last.design = null;
        // Both maps are switched on by hand, since they are built inactive; the camera then has to
        // hide the first.
        first.Node.Active = last.Node.Active = true;
        Camera camera = new Node("Preview").Add<Camera>();
        camera.Node.Add<ZorvanMapPreviewCamera>();
        RunFrames();

        Assert.False(first.Node.Active);
        Near.Equal(new Vector3(0.5f, 0.5f, 14f), camera.WorldToViewport(new Vector3(3f, 0.105f, 10f)), 0.01f);
    }

    private static ZorvanDesignedMap Create(params string[] fields) => ZorvanRuntimeMapBuilder.Create(Roads.Read(fields), null);
}
