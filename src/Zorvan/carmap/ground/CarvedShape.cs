namespace Zorvan.CarMap;

/// <summary>What a map carves out of its ground: road, parkings and the sign's turnout. Threads can share it.</summary>
public sealed class CarvedShape
{
    private const float BoundsMargin = 0.12f;

    private readonly RoadPlan road;
    private readonly UnifiedParkingShape[] parkingShapes;
    private readonly SignPad? sign;

    /// <param name="profileWidth">The width of the bevel that will run around the shape.</param>
    public CarvedShape(CarMapLevelData level, RoadPlan road, float profileWidth)
    {
        this.road = road;
        parkingShapes = UnifiedParkingShape.BuildUnifiedParkingShapes(level, road, profileWidth);
        Rect content = CarMapPathUtility.MeasurePath(road.Path);
        content = parkingShapes.Aggregate(
            content, static (all, parking) => CarMapPathUtility.IncludeContentBounds(all, parking.WorldBounds));
        if (level.SignTurnout is { } turnout)
        {
            Vector3 signRoadPoint = CarMapPathUtility.ClosestPointOnRoad(road.Path, turnout.signFoot);
            sign = new SignPad(turnout.signFoot.XZ, signRoadPoint.XZ, turnout.PadRadius, turnout.BranchHalfWidth);
            content = CarMapPathUtility.IncludeContentPoint(content, turnout.signFoot, new Vector2(profileWidth + turnout.Reach));
        }
        Bounds = content.Padded(new Vector2(road.HalfWidth + profileWidth + BoundsMargin));
    }

    /// <summary>The plan rectangle that holds the shape with its bevel.</summary>
    public Rect Bounds { get; }

    /// <summary>The distance to the shape's edge; negative inside.</summary>
    public float DistanceTo(Vector2 point)
    {
        float distance = road.DistanceToPolyline(point) - road.HalfWidth;
        foreach (UnifiedParkingShape parking in parkingShapes)
            distance = SignedDistance.SmoothMinimum(distance, parking.DistanceTo(point), parking.BlendRadius);
        return sign is null ? distance : MathF.Min(distance, sign.DistanceTo(point));
    }

    private sealed record SignPad(Vector2 Center, Vector2 RoadPoint, float Radius, float BranchHalfWidth)
    {
        public float DistanceTo(Vector2 point) => MathF.Min(
            Vector2.Distance(Center, point) - Radius,
            SignedDistance.SignedDistanceToCapsule(point, RoadPoint, Center, BranchHalfWidth));
    }
}
