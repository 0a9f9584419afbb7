namespace Zorvan.Levels;

// The short pieces that join the road to a parking.
public static partial class ZorvanMapGeometry
{
    private const int EntranceCurvePieces = 16;
    private const float CompactCurbHeight = 0.2089f;

    public static void BuildParkingEntrance(ZorvanMapDesignData d, Path path, ParkingPose pose, out Mesh surface, out Mesh curbs)
    {
        Draft floor = new(), edges = new();
        AddParkingEntrance(d, path, pose, floor, edges);
        (surface, curbs) = (floor.Mesh("ParkingEntranceSurface"), edges.Mesh("ParkingEntranceCurbs"));
    }

    /// <summary>An ordinary parking gets a flat apron; its entry template brings the curbs. One standing away gets none.</summary>
    public static void AddParkingEntrance(ZorvanMapDesignData d, Path path, ParkingPose pose, Draft surface, Draft edges)
    {
        if (pose.standsAway)
            return;
        if (HasCompactParking(d))
        {
            CompactEntrance(d, path, pose, surface, edges);
            return;
        }

        Frame frame = path.At(pose.station);
        Vector3 edge = EdgeBefore(d, frame, pose), half = frame.tangent * GateHalfSpan(d);
        surface.Quad(edge - half, edge + half, pose.position + half, pose.position - half, up: true);
    }

    /// <summary>Curves the road's curb in to meet each of the parking's, and floors the throat between them.</summary>
    public static void CompactEntrance(ZorvanMapDesignData d, Path path, ParkingPose pose, Draft surface, Draft edges)
    {
        Frame frame = path.AtLoop(pose.station);
        Vector3 middle = EdgeBefore(d, frame, pose);
        Vector3 toOuterEnd = frame.tangent * (MouthHalfWidth + CompactCurbHalfWidth);
        Vector3 toInnerEnd = frame.tangent * (MouthHalfWidth - CompactCurbHalfWidth);
        foreach (int direction in (ReadOnlySpan<int>)[-1, 1])
        {
            Frame boundary = path.AtLoop(EntranceEnd(d, path, pose, direction).Station);
            Vector3 edge = RoadEdge(d, boundary, pose.side), halfCurb = boundary.Left * (pose.side * d.curbWidth / 2f);
            surface.Triangle(middle, edge, edge + halfCurb, up: true);

            // Going in from the road, the outside of the curb is on the left or on the right, depending on the wing.
            bool outerIsLeft = direction * pose.side < 0;
            var (previousOuter, previous) = (Vector3.Zero, default(CurbSection));
            for (int i = 0; i <= EntranceCurvePieces; i++)
            {
                float t = (float)i / EntranceCurvePieces;
                Vector3 outer = EntranceCurve(edge + halfCurb, pose.position + toOuterEnd * direction, pose.outward, t);
                Vector3 inner = EntranceCurve(edge - halfCurb, pose.position + toInnerEnd * direction, pose.outward, t);
                float height = Maths.Lerp(d.curbHeight, CompactCurbHeight, t);
                CurbSection section = outerIsLeft ? new(outer, inner, height) : new(inner, outer, height);
                if (i > 0)
                {
                    edges.Rail(previous, section);
                    surface.Triangle(middle, previousOuter, outer, up: true);
                }
                (previousOuter, previous) = (outer, section);
            }
        }
        surface.Triangle(middle, pose.position - toOuterEnd, pose.position + toOuterEnd, up: true);
    }

    /// <summary>Leaves <paramref name="start"/> along the road and arrives at <paramref name="end"/> heading outward.</summary>
    public static Vector3 EntranceCurve(Vector3 start, Vector3 end, Vector3 outward, float t)
    {
        Vector3 control = end - outward * Vector3.Dot(end - start, outward);
        return (1f - t) * (1f - t) * start + 2f * (1f - t) * t * control + t * t * end;
    }

    /// <summary>The edge of the road in front of a parking.</summary>
    private static Vector3 EdgeBefore(ZorvanMapDesignData d, Frame frame, ParkingPose pose) =>
        frame.position + pose.outward * (d.roadWidth / 2f) + SurfaceLift(d);
}
