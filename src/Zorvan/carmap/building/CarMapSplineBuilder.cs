using static System.FormattableString;

namespace Zorvan.CarMap;

/// <summary>
/// Builds the map of a level in spline mode: ground, road, tunnels, parkings and sign. Every piece becomes a child of the given
/// parent. A piece whose template or material is missing is left out.
/// </summary>
public static partial class CarMapSplineBuilder
{
    /// <summary>How far the paving lies above the road's centre line. What overlaps it lies a little higher still.</summary>
    public const float RoadLift = 0.012f;

    private const int RoadSlices = 4;
    private const float ShortestRoad = 0.01f;

    public static void Build(CarMapLevelData level, Node parent) =>
        BuildInternal(level, parent, includeHeavyGeometry: true, includeRuntimeSign: false);

    public static void BuildRuntime(CarMapLevelData level, Node parent) =>
        BuildInternal(level, parent, includeHeavyGeometry: true, includeRuntimeSign: true);

    public static IEnumerable<Wait> BuildRuntimeSteps(CarMapLevelData level, Node parent, double frameBudgetSeconds) =>
        BuildInternalSteps(
            level, parent, includeHeavyGeometry: true, includeRuntimeSign: true, spreadWork: true, frameBudgetSeconds);

    public static void BuildInternal(CarMapLevelData level, Node parent, bool includeHeavyGeometry, bool includeRuntimeSign)
    {
        // Work that is not spread never pauses, so the first step is all of it.
        _ = BuildInternalSteps(level, parent, includeHeavyGeometry, includeRuntimeSign, spreadWork: false, 0.0).Any();
    }

    /// <summary>A level whose map would be too large, or whose road has no length, fails here before anything is built.</summary>
    /// <exception cref="InvalidDataException">The level cannot be built.</exception>
    public static void CheckSize(CarMapLevelData level)
    {
        var road = new RoadPlan(CarMapPathUtility.BuildRoad(level), level.splineRoadWidth);
        if (road.Path.Count < 2)
            return;

        // Cars would stand nowhere on a road of no length.
        if (CarMapPathUtility.MeasurePath(road.Path).Size.Length() < ShortestRoad)
            throw new InvalidDataException(Invariant($"The road has no length: its cells are {level.cellSize:G4} apart."));
        GroundBuilder.CheckSize(level, road);
    }

    /// <summary>Each step is one frame's work. Abandoning the steps ends the ground's jobs and leaves what was built.</summary>
    public static IEnumerable<Wait> BuildInternalSteps(
        CarMapLevelData level, Node parent, bool includeHeavyGeometry, bool includeRuntimeSign,
        bool spreadWork, double frameBudgetSeconds)
    {
        var road = new RoadPlan(CarMapPathUtility.BuildRoad(level), level.splineRoadWidth);
        if (road.Path.Count < 2)
            yield break;

        if (includeHeavyGeometry)
        {
            var ground = new GroundBuilder(level, road, parent, new BuildPace(spreadWork, frameBudgetSeconds));
            foreach (Wait wait in ground.CreateSculptedGroundSteps())
                yield return wait;
        }

        RoadSpline spline = new Node("Road Spline", parent).Add(new RoadSpline { points = road.Path });
        if (spreadWork)
            yield return Wait.NextFrame;

        CreateRoadSurface(level, spline, parent);
        CreateEndpoints(level, road.Path, parent);
        CreateParkingRoadConnections(level, road, parent);
        CreateSignTurnouts(level, road.Path, parent);
        if (spreadWork)
            yield return Wait.NextFrame;

        foreach (Wait wait in CreateParkingAreaSteps(level, parent, spreadWork))
            yield return wait;
        if (includeRuntimeSign)
            CreateRuntimeSign(level, parent);
    }

    private static void CreateRoadSurface(CarMapLevelData level, RoadSpline spline, Node parent)
    {
        const string Name = "Road Surface";
        var draft = new MeshDraft(parent);
        spline.AddRibbon(draft, level.splineRoadWidth, Vector3.Up * RoadLift, RoadSlices);
        MeshDraft.Place(Name, parent, draft.ToLevelMesh(Name), level.splineRoadMaterial, level.splineGenerateCollider);
    }

    private static void CreateEndpoints(CarMapLevelData level, List<Vector3> roadPath, Node parent)
    {
        if (level.hasStart)
        {
            Node? tunnel = CreateEndpointTunnel("Map_Tunnel_Start", level, level.start, parent);
            Vector3 direction = CarMapPathUtility.GetTerminalTravelDirection(roadPath, start: true);
            CreateEndpointArrow("Map_Arrow_Start", level, direction, tunnel ?? parent);
        }
        if (level.hasEnd)
        {
            Node? tunnel = CreateEndpointTunnel("Map_Tunnel_End", level, level.end, parent);
            Vector3 direction = CarMapPathUtility.GetTerminalTravelDirection(roadPath, start: false);
            CreateEndpointArrow("Map_Arrow_End", level, direction, tunnel ?? parent);
        }
    }

    /// <summary>The tunnel stands where the road ends, with its +z looking back along the road.</summary>
    private static Node? CreateEndpointTunnel(string name, CarMapLevelData level, CarMapPortalData portal, Node parent)
    {
        Vector3 roadEnd = CarMapPathUtility.BeyondPortal(level, portal, CarMapPathUtility.PortalLength);
        float yaw = CarMapDirections.DirectionToRotation(portal.outwardDirection) + 180f;
        return level.splineEndpointTunnelPrefab?.PlaceCopy(name, parent, roadEnd + level.splineEndpointTunnelLocalPositionOffset,
            Quaternion.FromEuler(level.splineEndpointTunnelLocalRotationOffset + Vector3.Up * yaw), level.cellSize * 0.5f);
    }

    private static void CreateEndpointArrow(string name, CarMapLevelData level, Vector3 roadDirection, Node holder)
    {
        Vector3 anchor = holder.Position + level.splineEndpointArrowLocalPositionOffset;
        level.splineEndpointArrowPrefab?.PlaceCopy(name, holder, anchor, Quaternion.Identity, level.splineEndpointArrowScale)
            .GetOrAdd<CarMapEndpointArrowBillboard>().Configure(roadDirection, anchor);
    }
}
