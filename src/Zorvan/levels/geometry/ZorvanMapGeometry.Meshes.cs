/*
 * Builds the road's surface, curbs and lane marks as three meshes, and the curb that closes the
 * recovery parking's gap. Build first poses every lot and keeps those that fit, then gathers their
 * curb openings, and only then cuts the road into pieces, since the cuts depend on the openings.
 * AddRoad lays the surface and the curb piece by piece, and the entrances are added to the same
 * drafts. The lane marks follow the path on their own and take no account of openings.
 */
namespace Zorvan.Levels;

// The meshes of the road. Whoever asks for them owns them.
public static partial class ZorvanMapGeometry
{
    /// <summary>
    /// Each rounded end gets one point more than this, so a mark's outline has 18 points.
    /// </summary>
    private const int LaneMarkCapPieces = 8;

    /// <summary>
    /// Whatever has no pose or does not fit is left out. The curb always opens for the recovery parking, but its entrance is
    /// built only with <paramref name="includeMiniParking"/>.
    /// </summary>
    public static void Build(ZorvanMapDesignData d, bool includeMiniParking, out Mesh road, out Mesh curbs, out Mesh marks)
    {
        Path path = BuildPath(d);
        var lots = new Lots(d, path);
        // The spreads run both iterators to the end here, so the openings and the entrances below
        // work from one fixed list.
        List<ParkingPose> entrances = [.. FittingParkings(d, path, lots), .. FittingGarages(d, path, lots)];
        List<CurbOpening> openings = [];
        entrances.ForEach(pose => AddParkingOpening(d, path, pose, openings));
        // The opening is added whether or not the entrance is wanted, so the road's mesh has a gap
        // that BuildMiniParkingClosedCurb can fill.
        if (TryFitRecoveryParking(d, path, AttachedRecoveryPlacement(d, path), out ParkingPose recovery, lots))
        {
            AddParkingOpening(d, path, recovery, openings);
            if (includeMiniParking)
                entrances.Add(recovery);
        }

        Draft surface = new(), edges = new(), laneMarks = new();
        AddRoad(d, path, openings, surface, edges);
        entrances.ForEach(pose => AddParkingEntrance(d, path, pose, surface, edges));
        // With the marks turned off their draft stays empty, but the caller still receives a mesh.
        if (d.generateLaneMarks)
            AddLaneMarks(d, path, laneMarks);
        (road, curbs, marks) = (surface.Mesh("RoadSurface"), edges.Mesh("RoadCurbs"), laneMarks.Mesh("LaneMarks"));
    }

    /// <summary>Fills the gap that the road's curb leaves for the recovery parking, for as long as that is hidden.</summary>
    public static void BuildMiniParkingClosedCurb(ZorvanMapDesignData d, Path path, ParkingPose pose, out Mesh curbs)
    {
        List<CurbOpening> openings = [];
        AddParkingOpening(d, path, pose, openings);
        var edges = new Draft();
        foreach (var (from, to) in CutRoad(path, openings))
        {
            // The middle of a piece is tested because its ends may lie right on the edge of an
            // opening, where the answer would be doubtful. A piece from 4.0 to 4.5 is judged at
            // 4.25.
            if (IsOpening(openings, pose.side, (from.distance + to.distance) / 2f))
                AddRoadCurb(d, from, to, pose.side, capStart: true, capEnd: true, edges);
        }
        curbs = edges.Mesh("MiniParkingClosedCurb");
    }

    /// <summary>
    /// Each parking ignores its own pose, which it would otherwise overlap. The others count
    /// whether or not they fit, so of two that plainly overlap neither is kept.
    /// </summary>
    private static IEnumerable<ParkingPose> FittingParkings(ZorvanMapDesignData d, Path path, Lots lots)
    {
        for (int i = 0; i < d.parkings.Count; i++)
        {
            if (lots.Parkings[i] is { } pose && Fits(d, path, pose, ignore: i, lots))
                yield return pose;
        }
    }

    private static IEnumerable<ParkingPose> FittingGarages(ZorvanMapDesignData d, Path path, Lots lots)
    {
        for (int i = 0; i < d.tunnelGarages.Count; i++)
        {
            if (TryFitTunnelGarage(d, path, i, out ParkingPose pose, lots))
                yield return pose;
        }
    }

    /// <summary>
    /// The surface runs on past an opening; only the curb on that side is left out.
    /// </summary>
    private static void AddRoad(ZorvanMapDesignData d, Path path, List<CurbOpening> openings, Draft surface, Draft edges)
    {
        // A compact entrance carries the curb on round the bend, so nothing needs closing there.
        bool capsAtCorners = !HasCompactParking(d);
        List<(Frame From, Frame To)> pieces = CutRoad(path, openings);
        foreach (var (index, (from, to)) in pieces.Index())
        {
            surface.Quad(RoadEdge(d, from, 1), RoadEdge(d, from, -1), RoadEdge(d, to, -1), RoadEdge(d, to, 1), up: true);
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            {
                if (IsOpening(openings, side, (from.distance + to.distance) / 2f))
                    continue;

                // A cap is needed only where a curb stops, as the next piece hides the joint. On
                // an open road that is at the first and last piece; a loop has no such ends.
                bool capStart = (index == 0 && !d.closedRoad)
                    || (capsAtCorners && IsCornerBoundary(openings, side, from.distance, startOfInterval: true));
                bool capEnd = (index == pieces.Count - 1 && !d.closedRoad)
                    || (capsAtCorners && IsCornerBoundary(openings, side, to.distance, startOfInterval: false));
                AddRoadCurb(d, from, to, side, capStart, capEnd, edges);
            }
        }
    }

    /// <summary>
    /// Side 1 is the left edge and -1 the right. A width of 1.44 puts them 0.72 from the centre
    /// line.
    /// </summary>
    private static Vector3 RoadEdge(ZorvanMapDesignData d, Frame frame, int side) =>
        frame.position + frame.Left * (side * d.roadWidth / 2f) + SurfaceLift(d);

    /// <summary>
    /// The edge is flattened first because Rail raises the curb by roadSurfaceHeight itself. The
    /// curb is centred on the edge, so half its width stands on the road.
    /// </summary>
    private static void AddRoadCurb(
        ZorvanMapDesignData d, Frame from, Frame to, int side, bool capStart, bool capEnd, Draft edges) => edges.Rail(
            Flat(RoadEdge(d, from, side)), Flat(RoadEdge(d, to, side)), from.Left, to.Left,
            d.curbWidth, d.roadSurfaceHeight, d.curbHeight, capStart, capEnd);

    private static void AddLaneMarks(ZorvanMapDesignData d, Path path, Draft marks)
    {
        float insideTunnel = d.closedRoad ? 0f : d.tunnelDepth;
        // The offset is wrapped into one spacing, so it shifts the pattern without leaving a
        // longer gap at the start.
        float first = insideTunnel + Maths.Repeat(d.laneMarkOffset, d.laneMarkSpacing);
        // A mark is laid only if it ends before the road or the tunnel does. On a loop of length
        // 10 with no offset, marks of 0.45 every 1.8 start at 0, 1.8 and so on to 9.0, six in all.
        for (float start = first; start + d.laneMarkLength < path.Length - insideTunnel; start += d.laneMarkSpacing)
            AddLaneMark(d, path, start + d.laneMarkLength / 2f, marks);
    }

    /// <summary>A capsule whose outline is placed by station, so that it bends with the road.</summary>
    private static void AddLaneMark(ZorvanMapDesignData d, Path path, float station, Draft marks)
    {
        // The smaller measure sets the radius, so the straight part cannot become negative. A mark
        // of 0.12 by 0.45 has a radius of 0.06 and a half straight of 0.165; one wider than long
        // becomes a circle.
        float radius = MathF.Min(d.laneMarkWidth, d.laneMarkLength) / 2f;
        float halfStraight = d.laneMarkLength / 2f - radius;
        Vector3 lift = SurfaceLift(d) + Vector3.Up * d.laneMarkHeight;
        List<Vector3> outline = [];
        foreach (float end in (ReadOnlySpan<float>)[1f, -1f])
        {
            for (int i = 0; i <= LaneMarkCapPieces; i++)
            {
                // The angle runs from -90 to 90 degrees, with the sine across the road and the
                // cosine along it. The front end goes from right to left, and the sign of end
                // turns the rear to go from left to right, so the outline is one unbroken round.
                var (sin, cos) = MathF.SinCos(MathF.PI * i / LaneMarkCapPieces - MathF.PI / 2f);
                Frame frame = path.At(station + end * (halfStraight + radius * cos));
                outline.Add(frame.position + frame.Left * (end * radius * sin) + lift);
            }
        }

        Vector3 centre = path.At(station).position + lift;
        // A fan round the centre, where the remainder joins the last point to the first.
        // Neighbouring points that coincide, as in a round mark, give a triangle without area,
        // which the draft drops.
        for (int i = 0; i < outline.Count; i++)
            marks.Triangle(centre, outline[i], outline[(i + 1) % outline.Count], up: true);
    }
}
