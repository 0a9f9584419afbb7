/*
 * Builds the centre line of a road made of straight segments, with an arc in place of each bend
 * sharp enough to count as a corner. Both builders walk the control points in order and leave each
 * passage to AddPassage, which lays the end of the straight and then any arc. Trim, radius and
 * angle are worked out afresh from the design data, so parking ranges and validation that use them
 * agree with the path. Whether the trims fit into a segment is not checked here but by
 * PolylineSegmentFault.
 */
namespace Zorvan.Levels;

// Roads of straight segments with rounded corners.
public static partial class ZorvanMapGeometry
{
    /// <summary>
    /// The cosine of about 0.8 degrees; a smaller bend is passed straight through, without an arc.
    /// </summary>
    private const float StraightCosine = 0.9999f;
    private const float InnerCurbRadius = 0.02f;
    private const int MinArcPieces = 2;
    private const int MaxArcPieces = 32;

    public static Path BuildClosedPath(ZorvanMapDesignData d)
    {
        var path = new Path();
        if (PointCount(d) < 3)
            return path;

        Vector3 firstDirection = SegmentDirection(d, 0);
        // Station 0 lies where the arc of point 0 ends, so the loop below comes to that arc last,
        // when i wraps to 0, and finishes where it began.
        Vector3 start = d.roadControlPoints[0] + firstDirection * CornerTrim(d, 0);
        path.Add(start, firstDirection);
        for (int i = 1; i <= PointCount(d); i++)
            AddPassage(path, d, i % PointCount(d));
        // The last passage ends on the start already, so a plain Add would drop this frame as a
        // duplicate. The seam needs it, to end with exactly the first position and direction.
        path.Close(start, firstDirection);
        return path;
    }

    public static bool IsCorner(ZorvanMapDesignData d, int i)
    {
        // The ends of an open road have only one neighbour, and Incoming or Outgoing would wrap
        // there to the far end.
        bool hasTwoNeighbours = d.closedRoad ? i >= 0 && i < PointCount(d) : i > 0 && i < PointCount(d) - 1;
        return hasTwoNeighbours && Vector3.Dot(Incoming(d, i), Outgoing(d, i)) < StraightCosine;
    }

    /// <summary>Never so tight that the inner curb would fold over.</summary>
    public static float Radius(ZorvanMapDesignData d) => MathF.Max(d.cornerRadius, OuterHalfWidth(d) + InnerCurbRadius);

    /// <summary>In radians, positive for a turn to the left.</summary>
    public static float CornerAngle(ZorvanMapDesignData d, int index)
    {
        Vector3 incoming = Incoming(d, index), outgoing = Outgoing(d, index);
        return MathF.Atan2(PlanarCross(incoming, outgoing), Vector3.Dot(incoming, outgoing));
    }

    /// <summary>How far before and after a control point its arc meets the straights.</summary>
    public static float CornerTrim(ZorvanMapDesignData d, int index) =>
        IsCorner(d, index) ? Radius(d) * MathF.Tan(MathF.Abs(CornerAngle(d, index)) / 2f) : 0f;

    /// <summary>
    /// The radius must be the one that CornerTrim uses, Radius(d), or the arc will not meet the
    /// straights.
    /// </summary>
    public static void AddCorner(Path path, ZorvanMapDesignData d, int index, Vector3 incoming, float radius)
    {
        float turn = CornerAngle(d, index);
        float side = turn < 0f ? -1f : 1f;
        Vector3 start = d.roadControlPoints[index] - incoming * CornerTrim(d, index);
        Vector3 centre = start + side * radius * LeftOf(incoming);
        float startAngle = MathF.Atan2(start.Z - centre.Z, start.X - centre.X);
        float quarterTurns = MathF.Abs(turn) / (MathF.PI / 2f);
        // cornerSegments counts pieces per quarter turn: with 8, a turn of 60° gives 5.33, rounded
        // up to 6.
        int pieces = Maths.Clamp(Maths.CeilToInt(quarterTurns * d.cornerSegments), MinArcPieces, MaxArcPieces);
        for (int i = 0; i <= pieces; i++)
        {
            var (sin, cos) = MathF.SinCos(startAngle + turn * i / pieces);
            var spoke = new Vector3(cos, 0f, sin);
            // The first point repeats the one that AddPassage has just laid, and Path.Add skips
            // it.
            path.Add(centre + radius * spoke, side * LeftOf(spoke));
        }
    }

    /// <summary>Both ends run on into the tunnels.</summary>
    private static Path BuildOpenPath(ZorvanMapDesignData d)
    {
        var path = new Path();
        int last = PointCount(d) - 1;
        if (last < 1)
            return path;

        // Station 0 is thus tunnelDepth before the first control point, which gets no frame of its
        // own.
        path.Add(d.roadControlPoints[0] - Outgoing(d, 0) * d.tunnelDepth, Outgoing(d, 0));
        for (int i = 1; i < last; i++)
            AddPassage(path, d, i);
        path.Add(d.roadControlPoints[last] + Incoming(d, last) * d.tunnelDepth, Incoming(d, last));
        return path;
    }

    /// <summary>Carries the path through a control point, or round it where it is a corner.</summary>
    private static void AddPassage(Path path, ZorvanMapDesignData d, int index)
    {
        Vector3 incoming = Incoming(d, index);
        path.Add(d.roadControlPoints[index] - incoming * CornerTrim(d, index), incoming);
        if (IsCorner(d, index))
            AddCorner(path, d, index, incoming, Radius(d));
    }

    private static Vector3 Incoming(ZorvanMapDesignData d, int index) =>
        (d.roadControlPoints[index] - d.roadControlPoints[(index + PointCount(d) - 1) % PointCount(d)]).Normalized();

    private static Vector3 Outgoing(ZorvanMapDesignData d, int index) =>
        (d.roadControlPoints[(index + 1) % PointCount(d)] - d.roadControlPoints[index]).Normalized();
}
