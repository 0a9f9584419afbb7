namespace Zorvan.LevelKit;

/// <summary>A road as it is drawn by hand: corners with one radius, or a curve through points with headings.</summary>
/// <param name="CornerRadius">Null for a curve.</param>
public sealed record Road(Spot[] Points, bool IsClosed, float? CornerRadius)
{
    public static Road Loop(float radius, params (float X, float Y)[] corners) =>
        Street(radius, corners) with { IsClosed = true };

    public static Road Street(float radius, params (float X, float Y)[] corners) =>
        new([.. corners.Select(corner => Spot.North(corner.X, corner.Y))], IsClosed: false, radius);

    /// <summary>No lot can stand at the first point, where the road's stations start over.</summary>
    public static Road CurvedLoop(params (float X, float Y, float Heading)[] points) =>
        CurvedStreet(points) with { IsClosed = true };

    public static Road CurvedStreet(params (float X, float Y, float Heading)[] points) =>
        new([.. points.Select(point => Spot.Heading(point.X, point.Y, point.Heading))], IsClosed: false, CornerRadius: null);

    /// <summary>Takes this curve for the western half of a road, and adds the way back. Points on the axis are shared.</summary>
    public Road WithEasternHalf()
    {
        IEnumerable<Spot> back = Points.Reverse().Where(spot => spot.Point.X != 0f)
            .Select(spot => new Spot(spot.Point with { X = -spot.Point.X }, spot.Direction with { Y = -spot.Direction.Y }));
        return this with { Points = [.. Points, .. back] };
    }

    public Road Transformed(Matrix3x2 matrix) => this with { Points = [.. Points.Select(spot => spot.Transformed(matrix))] };

    public ZorvanMapDesignData ToDesign()
    {
        var design = new ZorvanMapDesignData
        {
            closedRoad = IsClosed,
            useBezierRoad = CornerRadius is null,
            roadControlPoints = [.. Points.Select(spot => OnGround(spot.Point))],
        };
        if (CornerRadius is { } radius)
            design.cornerRadius = radius;
        else
            design.roadTangents = [.. Enumerable.Range(0, Points.Length).Select(HandlesAt)];
        return design;
    }

    /// <summary>Rounded as the level file will hold it.</summary>
    public static Vector3 OnGround(Vector2 point) => new(MathF.Round(point.X, 3), 0f, MathF.Round(point.Y, 3));

    private RoadTangent HandlesAt(int index)
    {
        Spot spot = Points[index];
        Spot previous = Points[(index + Points.Length - 1) % Points.Length], next = Points[(index + 1) % Points.Length];
        return new RoadTangent(
            Handle(-spot.Direction, previous.Point - spot.Point), Handle(spot.Direction, next.Point - spot.Point));
    }

    /// <summary>As long as makes the segment an arc of a circle, when both its ends turn equally far from the chord.</summary>
    private static Vector3 Handle(Vector2 direction, Vector2 chord)
    {
        float cosine = MathF.Max(0f, Vector2.Dot(direction, Vector2.Normalize(chord)));
        return OnGround(direction * chord.Length() / (1.5f * (1f + cosine)));
    }
}
