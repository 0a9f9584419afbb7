/*
 * Checks a finished level design, doing all its work in the constructor and leaving the results in
 * CarPixels, Fill and Faults. It samples the road, turns tunnels, lots and the count board into
 * footprints, and derives the screen scale from the box around them all. The recovery parking
 * joins after the first framing, so it affects the smallest car size and the gaps but not the
 * published CarPixels and Fill. Problems are collected as text rather than thrown, so one run can
 * report several.
 */
using static Zorvan.Levels.ZorvanMapGeometry;
using Path = Zorvan.Levels.ZorvanMapGeometry.Path;

namespace Zorvan.LevelKit;

/// <summary>Measures a level as it will look: whether its pieces keep clear of each other, and how it fills the screen.</summary>
public sealed class Survey
{
    /// <summary>
    /// Compared with the framing that includes the recovery parking. At 20 pixels a level may be
    /// about 28 units wide at most.
    /// </summary>
    private const float MinCarPixels = 20f;
    private const float MinFill = 0.9f;
    /// <summary>
    /// In world units, and also the step at which the road is sampled.
    /// </summary>
    private const float MinGap = 0.25f;

    // The models, in world units. A lot is measured from its gate, and without its narrow throat.
    private const float CarLength = 1.22f;
    private const float RoadHalfWidth = 0.86f;
    /// <summary>
    /// Depths count from the gate. Leaving out the throat keeps a lot's own entrance from being
    /// reported as crowding the road.
    /// </summary>
    private const float LotHalfWidth = 1.47f, LotThroat = 0.9f, ParkingDepth = 6.75f, GarageDepth = 4.45f, RecoveryDepth = 4.1f;
    private const float TunnelHalfWidth = 1.15f, TunnelLength = 2.2f;
    private const float BoardHalfSize = 1.2f;

    // The camera looks down at a slant, which shortens what runs north and adds the height of the models.
    private const float Foreshortening = 0.906f, ModelHeightOnScreen = 1.3f;

    /// <summary>What the HUD leaves free of a 540 by 960 screen.</summary>
    private static readonly Vector2 Viewport = new(506f, 631f);

    private readonly ZorvanMapDesignData design;
    private readonly Path path;
    private readonly Lots lots;
    private readonly List<Vector2> road;
    /// <summary>
    /// Kept apart from the pieces because a tunnel touches the road by nature: it is tested against
    /// pieces, but not against the road.
    /// </summary>
    private readonly List<Footprint> tunnels = [];
    private readonly List<Footprint> pieces = [];
    private readonly List<string> faults = [];

    public Survey(ZorvanMapDesignData design)
    {
        (this.design, path) = (design, BuildPath(design));
        // Samples the centre line from station 0: a road 10 long gives 40 points, the last at
        // 9.75.
        road = [.. Enumerable.Range(0, (int)(path.Length / MinGap)).Select(step => path.At(step * MinGap).position.XZ)];
        if (Validate(design) is { } roadFault)
            faults.Add(roadFault);

        lots = new Lots(design, path);
        AddTunnels();
        AddLots();
        // Needs at least one count board in the design, and moves it north by the parallax before
        // measuring.
        Vector2 board = design.countBoards[0].position.XZ + Vector2.UnitY * Layout.CountBoardParallax;
        pieces.Add(new("the count board", Spot.North(board.X, board.Y), -BoardHalfSize, BoardHalfSize, BoardHalfSize));
        (CarPixels, Fill) = Frame();

        bool recoveryFits = TryFitRecoveryParking(design, path, design.RecoveryPlacement, out ParkingPose recovery, lots);
        AddLot("the recovery parking", recoveryFits, recovery, RecoveryDepth);
        if (Frame().CarPixels < MinCarPixels)
            faults.Add($"cars get as short as {Frame().CarPixels:0.0} pixels");
        // One share is always 100%, since the tighter direction sets the scale, so this tests the
        // other one.
        if (MathF.Min(Fill.X, Fill.Y) < MinFill)
            faults.Add($"it fills only {Fill.X:0%} by {Fill.Y:0%} of the screen");
        // Comes last because it compares all the pieces gathered above.
        CheckGaps();
    }

    /// <summary>The length of a car that faces north, the shortest way round.</summary>
    public float CarPixels { get; }

    /// <summary>The share of the free screen's width and height that the level takes.</summary>
    public Vector2 Fill { get; }

    public IReadOnlyList<string> Faults => faults;

    private void AddTunnels()
    {
        if (design.closedRoad)
            return;
        // The first tangent points into the level, so it is negated to make the tunnel lead
        // outwards; the last one already does.
        Spot start = new(design.roadControlPoints[0].XZ, -path.frames[0].tangent.XZ);
        Spot end = new(design.roadControlPoints[^1].XZ, path.frames[^1].tangent.XZ);
        foreach (Spot mouth in (Spot[])[start, end])
            tunnels.Add(new Footprint("a tunnel", mouth, 0f, TunnelLength, TunnelHalfWidth));
    }

    private void AddLots()
    {
        foreach (var (index, parking) in design.parkings.Index())
        {
            // A missing pose becomes a default value, which is never measured because fits is then
            // false.
            ParkingPose pose = lots.Parkings[index].GetValueOrDefault();
            bool fits = lots.Parkings[index] is not null && Fits(design, path, pose, index, lots);
            AddLot($"parking {index + 1}", fits, pose, ParkingDepth);
        }
        for (int index = 0; index < design.tunnelGarages.Count; index++)
            AddLot($"garage {index + 1}", TryFitTunnelGarage(design, path, index, out ParkingPose pose, lots), pose, GarageDepth);
    }

    private void AddLot(string name, bool fits, ParkingPose pose, float depth)
    {
        // A lot that does not fit leaves a fault and no footprint, so it counts neither for the
        // framing nor for the gaps.
        if (fits)
            pieces.Add(new Footprint(name, new Spot(pose.position.XZ, pose.outward.XZ), LotThroat, depth, LotHalfWidth));
        else
            faults.Add($"{name} does not fit");
    }

    private (float CarPixels, Vector2 Fill) Frame()
    {
        // Two opposite corners around each road point are enough, as only the extremes matter for
        // the box.
        List<Vector2> points =
        [
            .. pieces.Concat(tunnels).SelectMany(piece => piece.Outline),
            .. road.SelectMany(point => (Vector2[])[point - new Vector2(RoadHalfWidth), point + new Vector2(RoadHalfWidth)]),
        ];
        Vector2 size = points.Aggregate(Vector2.Max) - points.Aggregate(Vector2.Min);
        // World units per free pixel in each direction. A level 20 wide and 26 high gives 20 / 506
        // = 0.0395 and (26 * 0.906 + 1.3) / 631 = 0.0394; the larger sets the scale, and a car is
        // then 1.105 / 0.0395 = 28 pixels.
        Vector2 share = size with { Y = size.Y * Foreshortening + ModelHeightOnScreen } / Viewport;
        float unitsPerPixel = MathF.Max(share.X, share.Y);
        return (CarLength * Foreshortening / unitsPerPixel, share / unitsPerPixel);
    }

    private void CheckGaps()
    {
        foreach (var (index, piece) in pieces.Index())
        {
            // The road points lie on the centre line, so half the road's width is added to the
            // gap: 0.86 + 0.25 = 1.11.
            if (road.Min(piece.DistanceTo) < RoadHalfWidth + MinGap)
                faults.Add($"{piece.Name} crowds the road");
            // Taking just the earlier pieces tests each pair once and never a piece against
            // itself.
            IEnumerable<Footprint> others = pieces.Take(index).Concat(tunnels);
            foreach (Footprint other in others.Where(other => other.Outline.Min(piece.DistanceTo) < MinGap))
                faults.Add($"{piece.Name} crowds {other.Name}");
        }
    }
}
