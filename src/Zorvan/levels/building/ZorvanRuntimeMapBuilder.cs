using Zorvan.Game;
using static Zorvan.Levels.ZorvanDesignedMap;
using static Zorvan.Levels.ZorvanMapDesignData;
using static Zorvan.Levels.ZorvanMapGeometry;
using Path = Zorvan.Levels.ZorvanMapGeometry.Path;

namespace Zorvan.Levels;

/// <summary>Builds a level's nodes from its design, and owns the meshes that it generates for them.</summary>
public sealed class ZorvanRuntimeMapBuilder : Component
{
    private const float TunnelTemplateWidth = 1.71f;

    /// <summary>A piece of the build that takes a step of its own.</summary>
    private const int WholeStep = int.MaxValue;

    /// <summary>Far beyond any playable road. A mistyped coordinate would otherwise be meshed until memory runs out.</summary>
    private const float MaxRoadLength = 5000f;

    private readonly List<Mesh> meshes = [];

    /// <summary>The new level is inactive; activating it starts the game.</summary>
    /// <exception cref="InvalidDataException">The design cannot be built. Nothing is left behind.</exception>
    public static ZorvanDesignedMap Create(ZorvanMapDesignData data, Node? parent) =>
        Creating(data, parent, int.MaxValue).Last()!;

    /// <summary>
    /// <see cref="Create"/> in steps, placing up to <paramref name="partsPerStep"/> parkings and garages in each, so that a
    /// large level can be built while it loads without holding a frame: null after each step but the last, which gives the
    /// level. A build that is left before its end, or that throws, leaves nothing behind.
    /// </summary>
    /// <exception cref="InvalidDataException">The design cannot be built.</exception>
    public static IEnumerable<ZorvanDesignedMap?> Creating(ZorvanMapDesignData data, Node? parent, int partsPerStep)
    {
        if (Validate(data) is { } fault)
            throw new InvalidDataException(fault);
        data.EnsureDefaults();

        var root = new Node(data.mapId, parent) { Active = false };
        ZorvanRuntimeMapBuilder builder = root.Add<ZorvanRuntimeMapBuilder>();
        ZorvanDesignedMap map = root.Add(new ZorvanDesignedMap { design = data });
        bool built = false;
        try
        {
            long sinceStep = 0;
            foreach (int placed in builder.Build(data))
            {
                sinceStep += placed;
                if (sinceStep >= partsPerStep)
                {
                    sinceStep = 0;
                    yield return null;
                }
            }
            built = true;
        }
        finally
        {
            if (!built)
            {
                builder.ReleaseMeshes();
                root.DestroyNow();
            }
        }
        yield return map;
    }

    protected override void OnDestroy() => ReleaseMeshes();

    /// <summary>
    /// Why the normalised design would not build, in the words that <see cref="Create"/> throws; null when each of its parts
    /// finds its place. The road itself is validated before normalising.
    /// </summary>
    public static string? FindPlacementFault(ZorvanMapDesignData d)
    {
        Lay(d, BuildPath(d), out string? fault);
        return fault;
    }

    /// <summary>Where each parking, garage and the recovery parking stand; <paramref name="fault"/> names the first that cannot.</summary>
    private static Layout Lay(ZorvanMapDesignData d, Path path, out string? fault)
    {
        var layout = new Layout([], [], AttachedRecoveryPlacement(d, path));
        fault = path.Length is > 0f and <= MaxRoadLength ? null : $"Invalid road length {path.Length}";
        if (fault is not null)
            return layout;

        var lots = new Lots(d, path);
        for (int i = 0; i < d.parkings.Count && fault is null; i++)
        {
            if (lots.Parkings[i] is { } pose && IsClearOfParkings(d, path, pose, i, lots))
                layout.Parkings.Add(pose);
            else
                fault = $"Invalid parking {i + 1}";
        }
        for (int i = 0; i < d.tunnelGarages.Count && fault is null; i++)
        {
            if (d.tunnelGarageObstaclePrefab is not null && TryFitTunnelGarage(d, path, i, out ParkingPose pose, lots))
                layout.Garages.Add(pose);
            else
                fault = $"Invalid tunnel garage obstacle {i + 1}";
        }
        if (fault is null && layout.RecoveryPlacement is { } recovery)
        {
            if (TryFitRecoveryParking(d, path, recovery, out ParkingPose pose, lots))
                layout.Recovery = pose;
            else
                fault = "Invalid out-of-space mini parking";
        }
        return layout;
    }

    private sealed record Layout(List<ParkingPose> Parkings, List<ParkingPose> Garages, ParkingPlacement? RecoveryPlacement)
    {
        public ParkingPose Recovery { get; set; }
    }

    /// <summary>
    /// How many parts each piece of the work placed: one for a parking or a garage. The layout and the road's meshes each
    /// take a whole step.
    /// </summary>
    private IEnumerable<int> Build(ZorvanMapDesignData d)
    {
        Path path = BuildPath(d);
        Layout layout = Lay(d, path, out string? fault);
        if (fault is not null)
            throw new InvalidDataException(fault);
        yield return WholeStep;

        var output = new Node(OutputName, Node);
        ZorvanMapGeometry.Build(d, includeMiniParking: false, out Mesh road, out Mesh curbs, out Mesh marks);
        AddMesh(output, road, d.roadMaterial, d.generateRoadCollider);
        AddMesh(output, curbs, d.curbMaterial);
        AddMesh(output, marks, d.laneMarkMaterial);

        if (!d.closedRoad)
        {
            PlaceTunnel(output, "Tunnel-Start", d, d.roadControlPoints[0], -path.frames[0].tangent);
            PlaceTunnel(output, "Tunnel-End", d, d.roadControlPoints[^1], path.frames[^1].tangent);
        }
        yield return WholeStep;

        var parkings = new Node(ParkingsName, output);
        for (int i = 0; i < d.parkings.Count; i++)
        {
            PlaceParking(parkings, d, path, i, layout.Parkings[i]);
            yield return 1;
        }
        for (int i = 0; i < d.tunnelGarages.Count; i++)
        {
            PlaceGarage(parkings, d, i, layout.Garages[i]);
            yield return 1;
        }
        if (layout.RecoveryPlacement is { } recovery)
            PlaceRecoveryParking(parkings, d, path, recovery, layout.Recovery);
        PlaceCountBoard(output, d);
    }

    private static void PlaceTunnel(Node output, string name, ZorvanMapDesignData d, Vector3 mouth, Vector3 inward)
    {
        Vector3 position = mouth with { Y = d.roadSurfaceHeight };
        var scale = new Vector3((d.roadWidth + d.curbWidth) / TunnelTemplateWidth, 1f, 1f);
        Place(output, name, d.tunnelPrefab, position, Quaternion.Facing(inward), scale);
    }

    private static void PlaceParking(Node parkings, ZorvanMapDesignData d, Path path, int index, ParkingPose pose)
    {
        ParkingPlacement placement = d.parkings[index];
        Node parking = Place(parkings, ParkingName(index), d.parkingPrefab, pose);
        parking.GetOrAdd<ZorvanParkingObstacle>().Configure(placement, d);
        PlaceEntry(parking, d, path, pose, trimToCorners: true);
    }

    /// <summary>
    /// Two parkings on one spot would be drawn as one, and the cars of the hidden one could never be reached. The garages and
    /// the recovery parking are tested against the parkings when they are placed.
    /// </summary>
    private static bool IsClearOfParkings(ZorvanMapDesignData d, Path path, ParkingPose pose, int index, Lots lots) =>
        FitsShape(d, path, pose, lots.Full, index, IgnoreNone, lots, checkMiniParking: false, checkTunnelGarage: false);

    private static void PlaceGarage(Node parkings, ZorvanMapDesignData d, int index, ParkingPose pose)
    {
        Node garage = Place(parkings, TunnelGarageObjectName(index), d.tunnelGarageObstaclePrefab, pose);
        garage.GetOrAdd<ZorvanTunnelGarageObstacle>().ConfigureFromMap(d, d.tunnelGarages[index]);
    }

    /// <summary>Everything of it stays hidden behind a closed curb until the player continues a lost level.</summary>
    private void PlaceRecoveryParking(Node parkings, ZorvanMapDesignData d, Path path, ParkingPlacement placement, ParkingPose pose)
    {
        Node parking = Place(parkings, MiniParkingName, d.parkingPrefab, pose);
        ZorvanStackLayout.TrimToSlotCount(parking, OutOfSpaceMiniParkingSlotCount);
        Node entry = PlaceEntry(parking, d, path, pose, trimToCorners: !placement.freePlacement);

        var entrance = new Node(MiniParkingName + EntranceSuffix, parkings);
        BuildParkingEntrance(d, path, pose, out Mesh surface, out Mesh curbs);
        AddMesh(entrance, surface, d.roadMaterial);
        AddMesh(entrance, curbs, d.curbMaterial);

        BuildMiniParkingClosedCurb(d, path, pose, out Mesh closedCurb);
        AddMesh(new Node(MiniParkingName + ClosedCurbSuffix, parkings), closedCurb, d.curbMaterial);
        parking.Active = entry.Active = entrance.Active = false;
    }

    private static Node PlaceEntry(Node parking, ZorvanMapDesignData d, Path path, ParkingPose pose, bool trimToCorners)
    {
        Node entry = Place(parking.Parent, parking.Name + EntrySuffix, d.parkingEntryPrefab, pose);
        if (HasCompactParking(d))
            ParkingEntryCurbs.Hide(entry);
        else if (trimToCorners)
            ParkingEntryCurbs.TrimLegacyEntry(entry, d, path, pose);
        return entry;
    }

    private static void PlaceCountBoard(Node output, ZorvanMapDesignData d)
    {
        if (d.countBoards is not [var board, ..] || d.countBoardPrefab is not { } template)
            return;

        Place(output, CountBoardName, template, board.position, Quaternion.FromEuler(board.eulerAngles), template.LocalScale)
            .GetOrAdd<ZorvanStackCountBoard>();
    }

    private static Node Place(Node? parent, string name, Node? prefab, ParkingPose pose) =>
        Place(parent, name, prefab, pose.position, pose.rotation, Vector3.One);

    private static Node Place(Node? parent, string name, Node? prefab, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Node instance = prefab?.Clone(parent) ?? throw new InvalidDataException($"Missing shared prefab: {name}");
        (instance.Name, instance.LocalPosition, instance.LocalRotation, instance.LocalScale) = (name, position, rotation, scale);
        return instance;
    }

    private void AddMesh(Node parent, Mesh mesh, Material? material, bool collider = false)
    {
        meshes.Add(mesh);
        var node = new Node(mesh.Name, parent);
        node.Add(new MeshRenderer { Mesh = mesh, Material = material, Shadows = ShadowCasting.Off });
        if (collider)
            node.Add(new MeshCollider { Mesh = mesh });
    }

    private void ReleaseMeshes()
    {
        meshes.ForEach(mesh => mesh.DestroyNow());
        meshes.Clear();
    }
}
