/*
 * Checks the geometry of roads and parkings without running a game: paths and their stations,
 * validation, poses, free placement, curb openings and the meshes built from them. A test reads a
 * design from JSON fragments, usually turns it into a path with `BuildPath`, finds a parking's
 * pose on that path and then builds meshes or tests the fit. Meshes are mostly judged by `Covers`,
 * which looks straight down on a point. On the straight road, which runs along z, the curbs are
 * probed at x = 0.72 and -0.72, and a parking beside it stands at x = 1.14.
 */
using Zorvan.Art;
using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapGeometry;
using ParkingPlacement = Zorvan.Levels.ZorvanMapDesignData.ParkingPlacement;
using Path = Zorvan.Levels.ZorvanMapGeometry.Path;

namespace Zorvan.Tests;

public class RoadGeometryTests : EngineTest
{
    /// <summary>
    /// `Validate` returns null for a road without fault; the theory turns that into this word, so
    /// that sound roads can be rows beside the faulty ones.
    /// </summary>
    private const string Sound = "sound";
    /// <summary>
    /// Ends right after the name of the tangent list, so each case adds its own list. The three
    /// points lie in line, 6 apart, so any fault comes from the handles.
    /// </summary>
    private const string Bezier =
        """ "useBezierRoad": true, "roadControlPoints": [[0,0,0], [0,0,6], [0,0,12]], "roadTangents": """;

    public RoadGeometryTests() => ArtCatalog.Define();

    [Theory]
    [InlineData(Roads.Straight, 21.7f)]
    [InlineData(Roads.Loop, 50.5f)]
    [InlineData(Roads.Bend, 17.9f)]
    public void StationsLeadAlongTheRoadAndBack(string road, float length)
    {
        Path path = BuildPath(Roads.Read(road));

        Assert.Equal(length, path.Length, 0.05f);
        // The odd step keeps the samples from falling on the same spots of each piece.
        for (float station = 0.1f; station < path.Length; station += 0.37f)
        {
            Frame frame = path.At(station);
            Assert.Equal(station, path.NearestStation(frame.position), 1e-3f);
            // Two whole laps back must lead to the same place, so negative stations wrap as well.
            Near.Equal(frame.position, path.AtLoop(station - 2f * path.Length).position);
            // The direction is compared with a short step forward, which is only roughly the
            // tangent in a bend, hence the wide tolerance.
            Near.Equal(frame.tangent, (path.At(station + 0.01f).position - frame.position).Normalized(), 0.1f);
        }
        // Past its end the path stays at its last frame.
        Near.Equal(path.frames[^1].position, path.At(1000f).position);
    }

    /// <summary>
    /// The corners turn by 90, 150, 5 and almost 0 degrees, and the sharper the turn, the more
    /// frames. The nearly straight one needs just 3: two ends and the corner. The last road is a
    /// curve whose handles lie in line, so it is 5 long and gets 11 frames, ten pieces of 0.5.
    /// </summary>
    [Theory]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,10], [10,0,10]] """, 19)]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,10], [5,0,1.339746]] """, 30)]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,10], [0.8715574,0,19.961947]] """, 5)]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,10], [0.001,0,20]] """, 3)]
    [InlineData("""
        "useBezierRoad": true, "roadControlPoints": [[0,0,0], [0,0,5]],
        "roadTangents": [{"outgoing": [0,0,1.6666667]}, {"incoming": [0,0,-1.6666667]}]
        """, 11)]
    public void ACornerGetsPiecesByHowFarItTurnsAndACurveByItsLength(string road, int frames) =>
        Assert.Equal(frames, BuildPath(Roads.Read(road)).frames.Count);

    /// <summary>
    /// An offset of -0.5 starts the marks at the same place as 1.3 does. A mark 0.1 long and 0.3
    /// wide comes out only 0.1 wide. On a road of 0.1 there is no room for a mark, which the row
    /// says with NaN.
    /// </summary>
    [Theory]
    [InlineData(Roads.Straight + """, "laneMarkOffset": -0.5 """, 1.3f, 0.12f)]
    [InlineData(Roads.Straight + """, "laneMarkOffset": 1.3 """, 1.3f, 0.12f)]
    [InlineData(Roads.Straight + """, "laneMarkLength": 0.1, "laneMarkWidth": 0.3 """, 0f, 0.1f)]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,0.1]] """, float.NaN, 0f)]
    public void LaneMarksBeginAtTheirOffsetAndStayOutOfTheTunnels(string road, float firstZ, float width)
    {
        ZorvanMapDesignData design = Roads.Read(road);
        design.EnsureDefaults();
        Build(design, includeMiniParking: false, out _, out _, out Mesh marks);

        if (float.IsNaN(firstZ))
        {
            Assert.Equal(0, marks.VertexCount);
            return;
        }
        Bounds all = Bounds.Around([.. marks.Positions.ToArray()]);
        Assert.Equal(firstZ, all.Min.Z, 1e-4f);
        Assert.Equal(width, all.Size.X, 1e-4f);
        // The straight path is 21.7 long, but the marks have to stop before z = 20, short of the
        // tunnel.
        Assert.InRange(all.Max.Z, 19f, 20f);
    }

    /// <summary>
    /// The messages are Vietnamese, and only their beginnings are compared. In the handle cases the
    /// handles at point 2 must lie in one line: 0.04 sideways over a length of 2, about 1.1
    /// degrees, is already refused. The segment that is too short is 1 long, between two
    /// right-angled corners.
    /// </summary>
    [Theory]
    [InlineData(Roads.Loop, Sound)]
    [InlineData(Roads.Bend, Sound)]
    [InlineData(""" "roadControlPoints": null """, "Chưa có dữ liệu")]
    [InlineData(""" "roadControlPoints": [[0,0,0]] """, "Click trong Scene")]
    [InlineData(Roads.Straight + """, "closedRoad": true """, "Vòng loop")]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,0.05]] """, "Hai điểm đang trùng")]
    [InlineData(""" "closedRoad": true, "roadControlPoints": [[0,0,0], [0,0,9], [0.1,0,9]] """, "Không thể quay ngược")]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,9], [1,0,9], [1,0,19]] """, "Đoạn 2 quá ngắn")]
    [InlineData(""" "roadControlPoints": [[0,0,0], [0,0,9], [5,0,9], [5,0,4], [-5,0,4]] """, "Hai đoạn đường giao nhau")]
    [InlineData(Bezier + "[{}, {}]", "Số tay nắm")]
    [InlineData(Bezier + "[{}, {}, {}]", "Điểm hoặc tay nắm")]
    [InlineData(Bezier + """[{"outgoing": [0,0,2]}, {"incoming": [0,0,-2], "outgoing": [0.04,0,2]}, {}]""",
        "Hai tay nắm tại điểm 2")]
    [InlineData(Bezier + """[{"outgoing": [0.5,0,0]}, {"incoming": [0,0,-2], "outgoing": [0,0,2]}, {}]""", "Cua 1 quá gắt")]
    [InlineData("""
        "useBezierRoad": true, "roadControlPoints": [[0,0,0], [1,0,0]],
        "roadTangents": [{"outgoing": [20,0,20]}, {"incoming": [-20,0,20]}]
        """, "Đường cong giao nhau")]
    public void ValidationNamesTheFirstFault(string road, string expectedStart) =>
        Assert.StartsWith(expectedStart, Validate(Roads.Read(road)) ?? Sound, StringComparison.Ordinal);

    /// <summary>
    /// At fraction 0.1 the open road is refused near its end while the closed one is accepted, and
    /// a segment that the straight road does not have gives no pose rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(Roads.Straight, 0, 0.5f, true)]
    [InlineData(Roads.Straight, 0, 0.1f, false)]
    [InlineData(Roads.Straight, 1, 0.5f, false)]
    [InlineData(Roads.Loop, 0, 0.1f, true)]
    [InlineData(Roads.Bend, 0, 0.5f, true)]
    [InlineData(Roads.Bend, 1, 0.5f, false)]
    public void AParkingNeedsAStraightStretch(string road, int segment, float fraction, bool hasPose)
    {
        ZorvanMapDesignData design = Roads.Read(road);
        var placement = new ParkingPlacement { segment = segment, fraction = fraction, side = -1 };

        Assert.Equal(hasPose, TryPose(design, BuildPath(design), placement, out ParkingPose pose));
        // Without a pose the position is left at zero. The place along the road is blanked out, so
        // only the distance to the side is compared.
        Near.Equal(hasPose ? new Vector3(1.14f, 0f, 0f) : Vector3.Zero, pose.position with { Z = 0f });
    }

    /// <summary>
    /// The neighbour has the default place, on side 1. The first two rows find the border between
    /// touching it and clearing it, a hundredth apart. The third stands on the other side of the
    /// road, so there it is the loop's own road that gets in the way.
    /// </summary>
    [Theory]
    [InlineData(0.65f, 1, true)]
    [InlineData(0.64f, 1, false)]
    [InlineData(0.2f, -1, false)]
    public void AParkingFitsOnlyClearOfItsNeighbourAndOfTheRoad(float fraction, int side, bool fits)
    {
        ZorvanMapDesignData design = Roads.Read(Roads.Loop, """ "parkings": [{}] """);
        Path path = BuildPath(design);
        TryPose(design, path, new ParkingPlacement { fraction = fraction, side = side }, out ParkingPose pose);

        Assert.Equal(fits, Fits(design, path, pose, IgnoreNone, new Lots(design, path)));
    }

    [Theory]
    [InlineData(Roads.Straight)]
    [InlineData(Roads.Bend)]
    public void AFreePlacementSnapsToTheGridOnItsOwnSide(string road)
    {
        ZorvanMapDesignData design = Roads.Read(road);
        Path path = BuildPath(design);
        var free = new ParkingPlacement { freePlacement = true, position = new Vector3(3f, 0f, 4.4f) };

        // The point is 3 to the right of the road, at z = 4.4. Attaching pulls it in to the usual
        // 1.14, keeps it on the right and moves it along to 4.5.
        Assert.True(TryAttachPlacement(design, path, free, mini: true, out ParkingPlacement? attached));
        TryPose(design, path, attached, out ParkingPose pose);
        Near.Equal(new Vector3(1.14f, 0f, 4.5f), pose.position);
    }

    [Fact]
    public void AFreeParkingRightOfTheRoadOpensTheRightCurb()
    {
        // The place and the turn are just those of a parking that belongs to the road, so the curb
        // beside it has to open though no side is named.
        const string Parking = """ "parkings": [{"freePlacement": true, "position": [1.14,0,10], "eulerAngles": [0,90,0]}] """;
        Build(Roads.Read(Roads.Straight, Parking), includeMiniParking: false, out _, out Mesh curbs, out _);

        Assert.False(Covers(curbs, 0.72f, 10f));
        Assert.True(Covers(curbs, -0.72f, 10f));
    }

    [Fact]
    public void AFreeParkingBesideAnotherSegmentBuildsItsEntranceAtItsOwnMouth()
    {
        // The parking stands 1.14 beyond the road's far side at z = 8, but names no segment. An
        // entrance built on the first segment, at z = 0, would lie some 8 away.
        ZorvanMapDesignData design = Roads.Read(
            """ "closedRoad": true, "roadControlPoints": [[0,0,0], [12,0,0], [12,0,8], [0,0,8]] """,
            """ "parkings": [{"freePlacement": true, "position": [6,0,9.14], "eulerAngles": [0,0,0]}] """);
        Path path = BuildPath(design);
        Assert.True(TryPose(design, path, design.parkings[0], out ParkingPose pose));
        BuildParkingEntrance(design, path, pose, out Mesh surface, out Mesh curbs);

        // The mouth is the pose moved back towards the road by the gate's setback. Heights are
        // ignored, since only the place on the ground matters.
        Vector3 mouth = pose.position - pose.outward * design.gateSetback;
        foreach (Vector3 point in (Vector3[])[.. surface.Positions, .. curbs.Positions])
            Assert.True(Vector3.Distance(point with { Y = 0f }, mouth with { Y = 0f }) < 2.5f, $"The entrance reaches {point}.");
    }

    /// <summary>
    /// Nothing joins the road to a parking that stands away from it, or with its back to it: the curb runs on in front of it,
    /// and no apron reaches across the ground.
    /// </summary>
    [Theory]
    [InlineData(8f, 90f)]
    [InlineData(1.14f, -90f)]
    public void AFreeParkingThatStandsAwayKeepsTheCurbAndGetsNoEntrance(float x, float yaw)
    {
        string parking = $$""" "parkings": [{"freePlacement": true, "position": [{{x}},0,10], "eulerAngles": [0,{{yaw}},0]}] """;
        ZorvanMapDesignData design = Roads.Read(Roads.Straight, parking);
        Path path = BuildPath(design);
        Build(design, includeMiniParking: false, out Mesh road, out Mesh curbs, out _);
        // The parking still gets a pose, so the empty entrance below is not due to a failed
        // placement.
        Assert.True(TryPose(design, path, design.parkings[0], out ParkingPose pose));
        BuildParkingEntrance(design, path, pose, out Mesh surface, out Mesh entranceCurbs);

        Assert.True(Covers(curbs, 0.72f, 10f));
        Assert.True(Covers(curbs, -0.72f, 10f));
        Assert.All(road.Positions.ToArray(), point => Assert.True(MathF.Abs(point.X) < 0.73f, $"The road reaches {point}."));
        Assert.Equal(0, surface.Positions.Length + entranceCurbs.Positions.Length);
    }

    [Fact]
    public void TheClosedCurbFillsTheGapLeftForTheRecoveryParking()
    {
        ZorvanMapDesignData design =
            Roads.Read(Roads.Loop, """ "hasOutOfSpaceMiniParking": true, "outOfSpaceMiniParking": {} """);
        Path path = BuildPath(design);
        // Even without the recovery parking the road's curb is built with a gap for it, which the
        // closed curb fills until the reveal.
        Build(design, includeMiniParking: false, out _, out Mesh curbs, out _);
        TryPose(design, path, design.outOfSpaceMiniParking, mini: true, out ParkingPose pose);
        BuildMiniParkingClosedCurb(design, path, pose, out Mesh closed);

        Assert.True(Covers(closed, -0.72f, 10f));
        // At each sample exactly one of the two meshes must cover the point: neither would be a
        // hole, both an overlap.
        for (float z = 8.05f; z < 12f; z += 0.1f)
            Assert.NotEqual(Covers(curbs, -0.72f, z), Covers(closed, -0.72f, z));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void EveryFaceOfAnEntranceCurbLooksOutOfIt(int side)
    {
        ZorvanMapDesignData design = Roads.Read(Roads.Straight);
        Path path = BuildPath(design);
        TryPose(design, path, new ParkingPlacement { side = side }, out ParkingPose pose);
        BuildParkingEntrance(design, path, pose, out _, out Mesh curbs);

        // The vertices are not shared, so each three in a row are one triangle.
        for (int i = 0; i < curbs.VertexCount; i += 3)
        {
            Vector3 centre = (curbs.Positions[i] + curbs.Positions[i + 1] + curbs.Positions[i + 2]) / 3f;
            // A point just behind a face must lie inside the curb. If a top face looked down, the
            // point would be above the curb's height; if a side face looked inwards, it would be
            // off the curb as seen from above.
            Vector3 behind = centre - curbs.Normals[i] * 0.001f;
            Assert.True(behind.Y < design.curbHeight && Covers(curbs, behind.X, behind.Z), $"Inside out at {centre}.");
        }
    }

    /// <summary>
    /// On a loop of 10, -1 to 2 becomes 9 to 10 and 0 to 2; 9 to 12 and -11 to -8 are the same
    /// stretch, one lap on or back. Only the piece with the real beginning keeps the corner mark,
    /// as the cut at 0 is no corner.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(9f, 12f)]
    [InlineData(-11f, -8f)]
    public void AnOpeningWrapsRoundALoop(float min, float max)
    {
        List<CurbOpening> openings = [];
        AddOpening(openings, closed: true, length: 10f, new CurbOpening(1, min, max, minAtCorner: true));

        Assert.Equal([new CurbOpening(1, 9f, 10f, minAtCorner: true), new CurbOpening(1, 0f, 2f)], openings);
    }

    [Fact]
    public void TheThroatWidensFromTheMouthToTheSlots()
    {
        // The samples go from -0.5 to 1.95 in steps of 0.05. Being equal to their own sorted list
        // means that the width never shrinks, though it may stay level.
        float[] widths = [.. Enumerable.Range(-10, 50).Select(step => CompactParkingInnerHalfWidth(step * 0.05f))];

        Assert.Equal(0.5863f, widths[0], 1e-4f);
        Assert.Equal(1.1838f, widths[^1], 1e-4f);
        Assert.Equal(widths.Order(), widths);
    }

    /// <summary>Whether the mesh lies over a point, seen from above.</summary>
    private static bool Covers(Mesh mesh, float x, float z)
    {
        // The ray starts at y = 5 and meets whatever collider is in the scene, so the probe has to
        // be the only one there, and it is destroyed at once for the next call's sake.
        Node probe = new("Probe");
        probe.Add(new MeshCollider { Mesh = mesh });
        bool isHit = Physics.Raycast(new Ray(new Vector3(x, 5f, z), -Vector3.Up)) is not null;
        probe.DestroyNow();
        return isHit;
    }
}
