namespace Zorvan.Levels;

// The gaps that the road's curbs leave in front of parkings.
public static partial class ZorvanMapGeometry
{
    /// <summary>A gap between two stations in the left (+1) or right (−1) curb. Its ends may touch a corner's arc.</summary>
    public readonly record struct CurbOpening(int side, float min, float max, bool minAtCorner = false, bool maxAtCorner = false);

    /// <summary>None for a parking that stands away from the road: the curb runs on in front of it.</summary>
    public static void AddParkingOpening(ZorvanMapDesignData d, Path path, ParkingPose pose, List<CurbOpening> openings)
    {
        if (pose.standsAway)
            return;
        var (min, minAtCorner) = EntranceEnd(d, path, pose, direction: -1);
        var (max, maxAtCorner) = EntranceEnd(d, path, pose, direction: 1);
        AddOpening(openings, d.closedRoad, path.Length, new CurbOpening(pose.side, min, max, minAtCorner, maxAtCorner));
    }

    /// <summary>On a loop, an opening that straddles station 0 becomes two.</summary>
    public static void AddOpening(List<CurbOpening> openings, bool closed, float length, CurbOpening opening)
    {
        if (!closed || length <= StationTolerance)
            openings.Add(opening);
        else if (opening.max - opening.min >= length - StationTolerance)
            openings.Add(new CurbOpening(opening.side, 0f, length));
        else
        {
            float laps = MathF.Floor(opening.min / length) * length;
            opening = opening with { min = opening.min - laps, max = opening.max - laps };
            openings.Add(opening.max > length ? opening with { max = length, maxAtCorner = false } : opening);
            if (opening.max > length)
                openings.Add(opening with { min = 0f, max = opening.max - length, minAtCorner = false });
        }
    }

    public static bool IsOpening(List<CurbOpening> openings, int side, float station) =>
        openings.Exists(opening => opening.side == side && opening.min < station && station < opening.max);

    /// <summary>Whether a piece of curb that starts or ends at the station touches a gap that reaches a corner there.</summary>
    public static bool IsCornerBoundary(List<CurbOpening> openings, int side, float station, bool startOfInterval) =>
        openings.Exists(opening => opening.side == side
            && (startOfInterval ? opening.maxAtCorner : opening.minAtCorner)
            && MathF.Abs((startOfInterval ? opening.max : opening.min) - station) < StationTolerance);

    /// <summary>Where an entrance ends upstream (−1) or downstream (+1).</summary>
    private static (float Station, bool AtCorner) EntranceEnd(
        ZorvanMapDesignData d, Path path, ParkingPose pose, int direction) =>
        TryGetParkingCornerBoundary(d, path, pose, direction, out float corner)
            ? (corner, true)
            : (pose.station + direction * EntryHalfSpan(d), false);

    /// <summary>The road cut into pieces that are straight and lie wholly inside or outside each opening.</summary>
    private static List<(Frame From, Frame To)> CutRoad(Path path, List<CurbOpening> openings)
    {
        IEnumerable<float> openingEnds = openings.SelectMany(opening => (float[])[opening.min, opening.max]);
        Frame[] cuts = [.. path.frames.Select(frame => frame.distance).Concat(openingEnds).Order().Select(path.At)];
        return [.. cuts.Zip(cuts.Skip(1)).Where(piece => piece.Second.distance - piece.First.distance >= Coincident)];
    }
}
