using static Zorvan.CarMap.SignedDistance;

namespace Zorvan.CarMap;

/// <summary>
/// The outline that a parking carves out of the ground: its body, the corridor from its gate to the road, and its tunnel.
/// It keeps no reference to the level, so worker threads can read it.
/// </summary>
public sealed class UnifiedParkingShape
{
    // The parking module's measures, before its scale.
    public const float BodyCornerRadius = 0.26f;
    public const float CorridorWidth = 1.4989f;
    public const float TunnelEndX = 3.7335f;
    public const float TunnelHalfWidth = 0.495f;
    private const float FarthestEntryX = -3.36475f;

    private const int EntrySearchSteps = 48;
    private const float CornerShareOfHalfWidth = 0.35f;
    private const float CorridorOverlapShare = 0.35f;
    private const float TunnelBlendShare = 0.65f;

    private readonly Vector2 areaPosition;
    private readonly float sine;
    private readonly float cosine;

    /// <param name="profileWidth">The width of the bevel that will run around the outline.</param>
    public UnifiedParkingShape(CarMapParkingAreaData area, RoadPlan road, float profileWidth)
    {
        areaPosition = area.position.XZ;
        (sine, cosine) = MathF.SinCos(area.rotationY * Maths.DegToRad);
        float scale = area.SafeScale;
        Vector2 half = area.HalfSize;
        Body = new RoundedPlanBox(Vector2.Zero, half, MathF.Min(BodyCornerRadius * scale, MathF.Min(half.X, half.Y)));
        float widestOpening = half.Y - Body.Radius * 0.5f;

        float roadEnd = FindParkingRoadEntryX(area, road) - CorridorOverlapShare * profileWidth;
        float corridor = scale * MathF.Max(CorridorWidth, area.gateCorridorWidth) * 0.5f;
        corridor = MathF.Min(widestOpening, MathF.Max(0.12f, corridor));
        float connectorRadius = MathF.Min(0.12f * scale, CornerShareOfHalfWidth * corridor);
        Connector = RoundedPlanBox.Between(-half.X, roadEnd, corridor, connectorRadius);

        float tunnelEnd = TunnelEndX * scale;
        float tunnel = MathF.Min(widestOpening, TunnelHalfWidth * scale);
        Tunnel = RoundedPlanBox.Between(half.X, tunnelEnd, tunnel, MathF.Min(0.1f * scale, CornerShareOfHalfWidth * tunnel));

        BlendRadius = MathF.Min(0.8f * profileWidth, 0.18f * scale);
        var local = Rect.FromEdges(MathF.Min(roadEnd, -half.X), -half.Y, MathF.Max(tunnelEnd, half.X), half.Y);
        Vector2[] corners = [local.Min, local.Max, new(local.X, local.YMax), new(local.XMax, local.Y)];
        WorldBounds = CarMapPathUtility.MeasurePath([.. corners.Select(corner => ParkingPivotLocalToWorld(area, corner))]);
    }

    public RoundedPlanBox Body { get; }
    public RoundedPlanBox Connector { get; }
    public RoundedPlanBox Tunnel { get; }
    public float BlendRadius { get; }

    /// <summary>The plan rectangle that holds all three boxes.</summary>
    public Rect WorldBounds { get; }

    /// <summary>One outline for each parking of the level, in the level's order.</summary>
    public static UnifiedParkingShape[] BuildUnifiedParkingShapes(CarMapLevelData level, RoadPlan road, float profileWidth) =>
        [.. level.splineParkingAreas.Select(area => new UnifiedParkingShape(area, road, profileWidth))];

    public static Vector3 ParkingPivotLocalToWorld(CarMapParkingAreaData area, Vector2 local) =>
        area.position + area.Rotation * new Vector3(local.X, 0f, local.Y);

    /// <summary>The local x at which the parking's centre line, followed out of the gate, reaches the edge of the road.</summary>
    public static float FindParkingRoadEntryX(CarMapParkingAreaData area, RoadPlan road)
    {
        float fromX = -area.HalfSize.X, fallbackX = FarthestEntryX * area.SafeScale;
        float lastX = fromX, lastClearance = 0f;
        for (int i = 0; i <= EntrySearchSteps; i++)
        {
            float x = Maths.Lerp(fromX, fallbackX, (float)i / EntrySearchSteps);
            Vector2 point = ParkingPivotLocalToWorld(area, new Vector2(x, 0f)).XZ;
            float clearance = road.DistanceToPolyline(point) - (road.HalfWidth - RoadPlan.EdgeOverlap);
            if (clearance <= 0f)
                return lastClearance - clearance > 1e-6f ? Maths.Lerp(lastX, x, lastClearance / (lastClearance - clearance)) : x;
            (lastX, lastClearance) = (x, clearance);
        }
        return fallbackX;
    }

    public float DistanceTo(Vector2 worldPoint)
    {
        Vector2 offset = worldPoint - areaPosition;
        var local = new Vector2(offset.X * cosine - offset.Y * sine, offset.X * sine + offset.Y * cosine);
        float open = SmoothMinimum(Body.DistanceTo(local), Connector.DistanceTo(local), BlendRadius);
        return SmoothMinimum(open, Tunnel.DistanceTo(local), TunnelBlendShare * BlendRadius);
    }
}
