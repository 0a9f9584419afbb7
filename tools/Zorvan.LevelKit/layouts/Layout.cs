using static Zorvan.Levels.ZorvanMapGeometry;
using Path = Zorvan.Levels.ZorvanMapGeometry.Path;

namespace Zorvan.LevelKit;

/// <summary>A road and what stands beside it. A lot is given by a point of the road and the side on which it lies.</summary>
/// <param name="Annexes">Lots that become garages, in this order, as far as a level has any. The rest are parkings.</param>
/// <param name="CountBoard">Where the middle of the board appears.</param>
public sealed record Layout(string Name, Road Road, Spot[] Lots, Spot[] Annexes, Spot Recovery, (float X, float Y) CountBoard)
{
    /// <summary>The board floats above the ground, so it appears this much further north than it stands.</summary>
    public const float CountBoardParallax = 0.5f;

    private const float CountBoardHeight = 1.2f;

    /// <summary>It draws a picture that would make no sense upside down.</summary>
    public bool StaysUpright { get; init; }

    public Layout Tilted(float degreesClockwise) => Transformed(Matrix3x2.CreateRotation(-degreesClockwise * Maths.DegToRad));

    /// <summary>The layout as drawn, or one of its three mirror images.</summary>
    public Layout Variant(int number) =>
        Transformed(Matrix3x2.CreateScale(number % 2 == 0 ? 1f : -1f, StaysUpright || number % 4 is 0 or 3 ? 1f : -1f));

    /// <summary>A level without cars. Its parkings are numbered from the top of the screen.</summary>
    public ZorvanMapDesignData ToDesign(int garages)
    {
        ZorvanMapDesignData design = Road.ToDesign();
        Path path = BuildPath(design);
        IEnumerable<Spot> parkings = Lots.Concat(Annexes[garages..]).OrderBy(lot => (MathF.Round(-lot.Point.Y), lot.Point.X));
        Vector3 board = Road.OnGround(new Vector2(CountBoard.X, CountBoard.Y - CountBoardParallax)) with { Y = CountBoardHeight };

        design.mapId = Name;
        design.parkings = [.. parkings.Select(lot => Place(design, path, lot))];
        foreach (Spot lot in Annexes[..garages])
            design.tunnelGarages.Add(new() { placement = Place(design, path, lot) });
        (design.hasOutOfSpaceMiniParking, design.outOfSpaceMiniParking) = (true, Place(design, path, Recovery));
        design.countBoards = [new() { position = board, eulerAngles = DefaultCountBoardEulerAngles }];
        return design;
    }

    private static ParkingPlacement Place(ZorvanMapDesignData design, Path path, Spot lot)
    {
        Frame mouth = path.At(path.NearestStation(Road.OnGround(lot.Point)));
        var (segment, fraction) = design.useBezierRoad ? OnCurve(path, mouth.distance) : OnStraight(design, mouth.position);
        int side = Vector2.Dot(lot.Direction, mouth.Left.XZ) < 0f ? -1 : 1;
        return new ParkingPlacement { segment = segment, fraction = MathF.Round(fraction, 4), side = side };
    }

    private static (int Segment, float Fraction) OnCurve(Path path, float station)
    {
        int segment = path.segmentEnds.FindIndex(end => station <= end);
        return (segment, Maths.InverseLerp(path.segmentStarts[segment], path.segmentEnds[segment], station));
    }

    private static (int Segment, float Fraction) OnStraight(ZorvanMapDesignData design, Vector3 point)
    {
        List<Vector3> corners = design.roadControlPoints;
        int segment = Enumerable.Range(0, SegmentCount(design)).MinBy(i => PointSegment(point, corners[i], End(i)));
        return (segment, Vector3.Distance(corners[segment], point) / Vector3.Distance(corners[segment], End(segment)));

        Vector3 End(int i) => corners[NextPoint(design, i)];
    }

    private Layout Transformed(Matrix3x2 matrix)
    {
        Vector2 board = Vector2.Transform(new Vector2(CountBoard.X, CountBoard.Y), matrix);
        return this with
        {
            Road = Road.Transformed(matrix), Lots = Moved(Lots), Annexes = Moved(Annexes),
            Recovery = Recovery.Transformed(matrix), CountBoard = (board.X, board.Y),
        };

        Spot[] Moved(Spot[] spots) => [.. spots.Select(spot => spot.Transformed(matrix))];
    }
}
