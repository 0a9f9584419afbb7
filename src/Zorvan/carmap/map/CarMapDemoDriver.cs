/*
 * Drives a clone of a template along a smoothed polyline of the level's centre path. OnStart
 * builds the points and the car once; each OnUpdate then spends that frame's distance on the
 * points and poses the car from the segment index and the fraction of that segment covered. This
 * needs at least two points that differ, which OnStart checks before it creates the car.
 */
namespace Zorvan.CarMap;

/// <summary>Shows the road of the generator on the same node in motion, by driving one car along it.</summary>
public sealed class CarMapDemoDriver : Component
{
    private const float NearlyStraight = 0.99f;
    private const float LeastArcDegrees = 1f;

    public Node? carPrefab;
    public float moveSpeed = 5f;

    /// <summary>In degrees per second.</summary>
    public float rotationSpeed = 540f;
    public float heightOffset = 0.05f;
    public bool loop = true;
    public int samplesPerSegment = 8;

    private readonly List<Vector3> points = [];
    private Node? car;
    private int segmentIndex;
    private float segmentProgress;

    public void PlaceAtStart()
    {
        (segmentIndex, segmentProgress) = (0, 0f);
        UpdateCarTransform();
    }

    protected override void OnStart()
    {
        if (Node.Get<CarMapGenerator>()?.level is not { } level || carPrefab is null)
            return;

        BuildSmoothPath(CarMapPathUtility.BuildCenterPath(level, CarMapPathUtility.PortalLength));
        // A path without any length would never use up a frame's distance.
        if (points.TrueForAll(point => point == points[0]))
            return;

        car = carPrefab.Clone();
        car.Name = "CarMapDemoCar";
        PlaceAtStart();
    }

    protected override void OnUpdate()
    {
        if (!car.IsAlive())
            return;

        if (TryAdvance(moveSpeed * Time.Delta))
            UpdateCarTransform();
        else
            Enabled = false;
    }

    private void BuildSmoothPath(List<Vector3> source)
    {
        points.Clear();
        if (source.Count < 2)
            return;

        points.Add(source[0]);
        int samples = Math.Max(2, samplesPerSegment);
        for (int i = 1; i < source.Count - 1; i++)
        {
            // With no limit of its own, the radius becomes half the shorter leg: legs of 1 and 3
            // give 0.5.
            var corner = new RoadCorner(source[i - 1], source[i], source[i + 1], float.PositiveInfinity);
            // A straight line has a sweep of 180 degrees, so only the alignment catches it; a line
            // that doubles back has a sweep near 0. Both keep their single point, as does a corner
            // with a leg of no length.
            if (!corner.HasBothLegs || corner.Alignment > NearlyStraight || MathF.Abs(corner.Angle) < LeastArcDegrees)
                points.Add(source[i]);
            else
                points.AddRange(Enumerable.Range(0, samples + 1).Select(k => corner.PointAt((float)k / samples)));
        }
        points.Add(source[^1]);
    }

    /// <summary>False at the end of a road that is not looped.</summary>
    private bool TryAdvance(float distance)
    {
        // One frame may cross several segments: with lengths of 1, a progress of 0.75 and a
        // distance of 0.5, 0.25 finishes this segment and 0.25 goes into the next. A segment of no
        // length has no rest, so it is passed before the division.
        while (distance > 0f)
        {
            float length = Vector3.Distance(points[segmentIndex], points[segmentIndex + 1]);
            float rest = length * (1f - segmentProgress);
            if (distance < rest)
            {
                segmentProgress += distance / length;
                break;
            }

            if (segmentIndex < points.Count - 2)
                (segmentIndex, segmentProgress) = (segmentIndex + 1, 0f);
            else if (loop)
                PlaceAtStart();
            else
                return false;
            distance -= rest;
        }
        return true;
    }

    private void UpdateCarTransform()
    {
        if (!car.IsAlive())
            return;

        Vector3 from = points[segmentIndex], to = points[segmentIndex + 1];
        car.Position = Maths.Lerp(from, to, segmentProgress) + Vector3.Up * heightOffset;
        // A segment of no length gives no direction, so the car keeps its heading there.
        if ((to - from).Normalized() != Vector3.Zero)
            car.Rotation = Quaternion.RotateTowards(car.Rotation, Quaternion.Facing(to - from), rotationSpeed * Time.Delta);
    }
}
