namespace Zorvan.CarMap;

// The road as the cars drive it, and how many of them it holds. Distances count from the start tunnel.
public sealed partial class CarMapGameController
{
    private const float ShortestSegment = 0.001f;
    private const float FallbackCarLength = 1.5f;

    private readonly List<Vector3> route = [];
    private readonly List<float> routeDistances = [];
    private float routeLength;
    private float effectiveRoadSpacing = 1.65f;
    private int roadCapacity = 1;

    /// <summary>How many cars fit on the road.</summary>
    public int RoadCapacity => Math.Max(1, roadCapacity);

    public int RoadExchangeReserveSlots => Level?.ReserveSlots ?? 0;

    /// <summary>How many cars fit once the reserve is held back.</summary>
    public int RoadReleaseCapacity => Level?.ReleaseCapacityOf(roadCapacity) ?? RoadCapacity;

    public int BaselineRoadReleaseCapacity => RoadReleaseCapacity;

    /// <summary>How many cars the player may put on the road. Expansions raise the level's limit, up to what fits.</summary>
    public int GameplayRoadMax =>
        Math.Min((Level?.LimitRoadSlots(RoadReleaseCapacity) ?? RoadReleaseCapacity) + roadExpansionBonus, RoadReleaseCapacity);

    public int RoadCarCount => CountAlive(roadCars);

    /// <summary>The cars on the road and those that are committed to joining it.</summary>
    public int DisplayedRoadCarCount
    {
        get
        {
            int count = RoadCarCount;
            foreach (CarMapVehicle vehicle in pendingRoadEntryVehicles)
                count += vehicle.IsAlive() && !roadCars.Contains(vehicle) ? 1 : 0;
            return count;
        }
    }

    public int TotalCarCount => CountAlive(spawnedCars);

    public int GameplayRoadFreeSlots => Math.Max(0, GameplayRoadMax - DisplayedRoadCarCount - reservedRoadSlots);

    /// <summary>The larger of a car template's length and width, at a scale.</summary>
    public static float CalculateCarLength(Node carPrefab, float targetScale)
    {
        List<MeshRenderer> renderers = carPrefab.FindAllInChildren<MeshRenderer>(includeInactive: true);
        if (renderers.Count == 0)
            return FallbackCarLength;

        Vector3 size = renderers
            .Select(renderer => renderer.LocalBounds.Transformed(renderer.Node.LocalToWorld * carPrefab.WorldToLocal))
            .Aggregate((all, part) => all.Including(part)).Size;
        return MathF.Max(0.01f, targetScale) * MathF.Max(size.X, size.Z);
    }

    /// <summary>The distance of the road point nearest to a point; the earlier one of two that are equally near.</summary>
    public float ClosestRouteDistance(Vector3 point)
    {
        float closest = 0f, least = float.PositiveInfinity;
        for (int i = 1; i < route.Count; i++)
        {
            Vector3 onRoad = CarMapPathUtility.ClosestPointOnSegment(route[i - 1], route[i], point);
            float offRoad = Vector3.DistanceSquared(point, onRoad);
            if (offRoad < least && Vector3.Distance(route[i - 1], route[i]) >= ShortestSegment)
                (closest, least) = (routeDistances[i - 1] + Vector3.Distance(route[i - 1], onRoad), offRoad);
        }
        return closest;
    }

    /// <summary>Where a car stands and which way it drives. The distance may count whole laps, or be negative.</summary>
    public void GetRoadPose(float distance, out Vector3 position, out Vector3 direction)
    {
        float wrapped = Maths.Repeat(distance, routeLength);
        int segment = 0;
        while (segment < route.Count - 2 && routeDistances[segment + 1] < wrapped)
            segment++;

        Vector3 from = route[segment], to = route[segment + 1];
        float t = Maths.InverseLerp(routeDistances[segment], routeDistances[segment + 1], wrapped);
        position = Maths.Lerp(from, to, t) + Vector3.Up * Traffic.parkingHeightOffset;
        direction = (to - from).Normalized();
    }

    private static int CountAlive(List<CarMapVehicle> vehicles)
    {
        int count = 0;
        foreach (CarMapVehicle vehicle in vehicles)
            count += vehicle.IsAlive() ? 1 : 0;
        return count;
    }

    /// <summary>Works out a run's spacing, route and capacity. False for a level without a road.</summary>
    private bool TrySetUpRoad(CarMapLevelData level, Node carPrefab)
    {
        float carLength = CalculateCarLength(carPrefab, level.carVisualScale);
        effectiveRoadSpacing = MathF.Max(0.01f, MathF.Min(level.carSpacing, carLength + Traffic.vehicleGap));
        BuildRoute(level);
        if (route.Count < 2)
            return false;

        roadCapacity = Math.Max(1, Maths.FloorToInt(routeLength / effectiveRoadSpacing));
        return true;
    }

    private void BuildRoute(CarMapLevelData level)
    {
        route.Clear();
        routeDistances.Clear();
        route.AddRange(CarMapPathUtility.BuildRoad(level));
        if (route.Count < 2)
            return;

        routeDistances.Add(0f);
        for (int i = 1; i < route.Count; i++)
            routeDistances.Add(routeDistances[^1] + Vector3.Distance(route[i - 1], route[i]));
        routeLength = routeDistances[^1];
    }
}
