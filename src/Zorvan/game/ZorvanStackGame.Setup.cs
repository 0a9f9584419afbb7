using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Game;

// Turns the built map and its design into bays and cars.
public sealed partial class ZorvanStackGame
{
    private ZorvanTunnelClipVolume? roadStartClip;
    private ZorvanTunnelClipVolume? roadEndClip;

    /// <summary>Makes a record for the model in a slot and lists it in its row; null when the slot has no model.</summary>
    private Car? CreateCar(Bay bay, int bayIndex, int row, int column, CarMapColorId color, bool hidden)
    {
        Node slot = bay.slots[row][column];
        if (ZorvanStackLayout.FindModel(slot) is not { } model)
            return null;

        var car = new Car(model, slot)
        {
            color = color,
            hidden = hidden,
            source = bayIndex,
            rowIndex = row,
            columnIndex = column,
            requiresColorParkingAssignment = !bay.IsMatchingColorGate(color),
        };
        car.MeasureRoadModelBounds();
        car.Refresh();
        bay.rows[row].Add(car);
        allCars.Add(car);
        return car;
    }

    /// <summary>
    /// The box around the renderers of a model that are showing, in the model's own axes but at world scale. False when none
    /// shows.
    /// </summary>
    internal static bool TryGetRoadModelBounds(Node? model, out Bounds box)
    {
        Bounds? found = null;
        foreach (Renderer renderer in model?.FindAllInChildren<Renderer>(includeInactive: true) ?? [])
        {
            if (!renderer.IsActiveAndEnabled)
                continue;
            Bounds part = renderer.LocalBounds.Transformed(renderer.Node.LocalToWorld * model!.WorldToLocal);
            found = found?.Including(part) ?? part;
        }
        box = found?.Transformed(Matrix4x4.CreateScale(model!.WorldScale)) ?? default;
        return found is not null;
    }

    /// <summary>An empty bay that can be tapped as the next entry of <see cref="Bays"/>, which the caller adds it to.</summary>
    private Bay CreateBay(Node root, List<List<Node>> slots, Bounds clickBounds)
    {
        var bay = new Bay(root, slots) { clickBounds = clickBounds, station = path.NearestStation(Node.ToLocal(root.Position)) };
        bay.BindGateArm();
        root.GetOrAdd<ZorvanParkingClickTarget>().Initialize(this, Bays.Count, clickBounds);
        return bay;
    }

    /// <summary>Shows or hides a slot's model and switches off whatever would let it act or be hit by itself.</summary>
    private static void PrepareSlotModel(Node slot, bool show)
    {
        if (ZorvanStackLayout.FindModel(slot) is not { } model)
            return;

        foreach (Collider collider in model.FindAllInChildren<Collider>(includeInactive: true))
            collider.Enabled = false;
        model.Get<CarMapVehicle>()?.Enabled = false;
        slot.Find("question")?.DestroyNow();
        model.Active = show;
    }

    private bool TryBuildBoard()
    {
        if (Node.Get<ZorvanDesignedMap>() is not { design: not null } map)
            return false;

        design = map.design;
        design.EnsureDefaults();
        EnsureCountBoard(map);
        path = ZorvanMapGeometry.BuildPath(design);
        if (path.frames.Count < 2)
            return false;

        if (!design.closedRoad)
            (roadStartClip, roadEndClip) = (EnsureRoadTunnelClip("Tunnel-Start"), EnsureRoadTunnelClip("Tunnel-End"));
        ResolveCompletionVfx();
        RoadCapacityMaximum = ZorvanStackCountBoard.CalculateCountBoardMaximum(design, path);
        RoadCapacity = ZorvanStackCountBoard.CalculateStartingRoadCapacity(design, path);
        if (!design.parkings.TrueForAll(placement => TryBuildParking(map, placement)))
            return false;

        InitializeTunnelGarage();
        CacheParkingHighlightRenderers();
        RefreshBooster4CarTargets();
        CheckWin();
        return true;
    }

    private bool TryBuildParking(ZorvanDesignedMap map, ZorvanMapDesignData.ParkingPlacement placement)
    {
        if (map.Parkings?.Find(ZorvanDesignedMap.ParkingName(Bays.Count)) is not { } root)
        {
            Log.Error($"Missing baked parking {Bays.Count + 1}");
            return false;
        }

        Bay bay = CreateBay(root, ZorvanStackLayout.Rows(root), data.parkingBounds);
        bay.parkingObstacle = root.GetOrAdd<ZorvanParkingObstacle>();
        bay.parkingObstacle.Configure(placement, data);
        bay.parkingObstacle.Opened += OnParkingObstacleOpened;
        hasColorGateParking |= bay.parkingObstacle.IsColorGate;
        for (int row = 0; row < bay.slots.Count; row++)
            FillRow(bay, row, placement.rows.ElementAtOrDefault(row) ?? new());
        Bays.Add(bay);
        return true;
    }

    private void FillRow(Bay bay, int row, ZorvanMapDesignData.ParkingRow content)
    {
        for (int column = 0; column < bay.slots[row].Count; column++)
        {
            PrepareSlotModel(bay.slots[row][column], content.occupied);
            if (content.occupied && CreateCar(bay, Bays.Count, row, column, content.color, content.hidden) is { } car)
            {
                EnsureBooster4CarTarget(car);
                height = Node.ToLocal(car.model.Position).Y;
            }
        }
    }

    /// <summary>Gives the map's count board the component that shows the road's fill, unless it has one.</summary>
    private static void EnsureCountBoard(ZorvanDesignedMap map) => map.CountBoard?.GetOrAdd<ZorvanStackCountBoard>();

    /// <summary>A box from the tunnel's mouth inward that is roomy enough to swallow any car.</summary>
    private ZorvanTunnelClipVolume? EnsureRoadTunnelClip(string name)
    {
        if (Node.Find($"{ZorvanDesignedMap.OutputName}/{name}") is not { } tunnel)
            return null;
        if (tunnel.FindInChildren<ZorvanTunnelClipVolume>(includeInactive: true) is { } authored)
            return authored;

        var size = new Vector3(MathF.Max(3f, 2f * data.roadWidth), 6f, MathF.Max(4f, 4f * data.carSpacing));
        ZorvanTunnelClipVolume clip = tunnel.Add<ZorvanTunnelClipVolume>();
        clip.Configure(new Vector3(0f, 1f, size.Z / 2f), size);
        return clip;
    }
}
