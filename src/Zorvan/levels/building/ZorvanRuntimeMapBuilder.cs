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

    /// <summary>Far beyond any playable road. A mistyped coordinate would otherwise be meshed until memory runs out.</summary>
    private const float MaxRoadLength = 5000f;

    private readonly List<Mesh> meshes = [];

    /// <summary>The new level is inactive; activating it starts the game.</summary>
    /// <exception cref="InvalidDataException">The design cannot be built. Nothing is left behind.</exception>
    public static ZorvanDesignedMap Create(ZorvanMapDesignData data, Node? parent)
    {
        if (Validate(data) is { } fault)
            throw new InvalidDataException(fault);
        data.EnsureDefaults();

        var root = new Node(data.mapId, parent) { Active = false };
        ZorvanRuntimeMapBuilder builder = root.Add<ZorvanRuntimeMapBuilder>();
        ZorvanDesignedMap map = root.Add(new ZorvanDesignedMap { design = data });
        try
        {
            builder.Build(data);
            return map;
        }
        catch
        {
            builder.ReleaseMeshes();
            root.DestroyNow();
            throw;
        }
    }

    protected override void OnDestroy() => ReleaseMeshes();

    private void Build(ZorvanMapDesignData d)
    {
        Path path = BuildPath(d);
        if (path.Length is not (> 0f and <= MaxRoadLength))
            throw new InvalidDataException($"Invalid road length {path.Length}");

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

        var parkings = new Node(ParkingsName, output);
        for (int i = 0; i < d.parkings.Count; i++)
            PlaceParking(parkings, d, path, i);
        for (int i = 0; i < d.tunnelGarages.Count; i++)
            PlaceGarage(parkings, d, path, i);
        if (AttachedRecoveryPlacement(d, path) is { } recovery)
            PlaceRecoveryParking(parkings, d, path, recovery);
        PlaceCountBoard(output, d);
    }

    private static void PlaceTunnel(Node output, string name, ZorvanMapDesignData d, Vector3 mouth, Vector3 inward)
    {
        Vector3 position = mouth with { Y = d.roadSurfaceHeight };
        var scale = new Vector3((d.roadWidth + d.curbWidth) / TunnelTemplateWidth, 1f, 1f);
        Place(output, name, d.tunnelPrefab, position, Quaternion.Facing(inward), scale);
    }

    private static void PlaceParking(Node parkings, ZorvanMapDesignData d, Path path, int index)
    {
        ParkingPlacement placement = d.parkings[index];
        if (!TryPose(d, path, placement, out ParkingPose pose) || !IsClearOfParkings(d, path, pose, index))
            throw new InvalidDataException($"Invalid parking {index + 1}");

        Node parking = Place(parkings, ParkingName(index), d.parkingPrefab, pose);
        parking.GetOrAdd<ZorvanParkingObstacle>().Configure(placement, d);
        PlaceEntry(parking, d, path, pose, trimToCorners: true);
    }

    /// <summary>
    /// Two parkings on one spot would be drawn as one, and the cars of the hidden one could never be reached. The garages and
    /// the recovery parking are tested against the parkings when they are placed.
    /// </summary>
    private static bool IsClearOfParkings(ZorvanMapDesignData d, Path path, ParkingPose pose, int index) =>
        FitsShape(d, path, pose, ParkingBounds(d, mini: false), index, IgnoreNone, checkMiniParking: false, checkTunnelGarage: false);

    private static void PlaceGarage(Node parkings, ZorvanMapDesignData d, Path path, int index)
    {
        if (d.tunnelGarageObstaclePrefab is null || !TryFitTunnelGarage(d, path, index, out ParkingPose pose))
            throw new InvalidDataException($"Invalid tunnel garage obstacle {index + 1}");

        Node garage = Place(parkings, TunnelGarageObjectName(index), d.tunnelGarageObstaclePrefab, pose);
        garage.GetOrAdd<ZorvanTunnelGarageObstacle>().ConfigureFromMap(d, d.tunnelGarages[index]);
    }

    /// <summary>Everything of it stays hidden behind a closed curb until the player continues a lost level.</summary>
    private void PlaceRecoveryParking(Node parkings, ZorvanMapDesignData d, Path path, ParkingPlacement placement)
    {
        if (!TryFitRecoveryParking(d, path, placement, out ParkingPose pose))
            throw new InvalidDataException("Invalid out-of-space mini parking");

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
