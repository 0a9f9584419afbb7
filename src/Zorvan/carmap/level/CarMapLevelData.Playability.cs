using Zorvan.Levels;

namespace Zorvan.CarMap;

// Whether a level can be won at all. A layer completes only when its ten slots hold its own colour, so every colour has to come
// in exactly a layer's worth of cars for each layer that collects it; and without a car model or a road nothing moves.
public sealed partial class CarMapLevelData
{
    private const int ShortestRoad = 2;

    /// <summary>False, with the reason, for a level that no play can win. Reads the level as normalised for play.</summary>
    public bool IsPlayable(out string reason)
    {
        reason = FindDeadEnd() ?? "";
        return reason == "";
    }

    private string? FindDeadEnd()
    {
        if (carPrefab is null)
            return "It has no car model.";
        if (orderedPath.Count < ShortestRoad)
            return $"Its road has {orderedPath.Count} cells, and needs at least {ShortestRoad}.";
        if (splineParkingAreas.Count == 0)
            return "It has no parkings.";
        if (CarsTheRoadHolds() is var held && held <= ReserveSlots)
            return $"Its road holds {held} cars, and a release needs more than the {ReserveSlots} it keeps free.";
        if (FindOutOfRange() is { } outOfRange)
            return outOfRange;

        int[] cars = new int[CarMapColors.Count], collected = new int[CarMapColors.Count];
        foreach (CarMapParkingAreaData area in splineParkingAreas)
        {
            foreach (CarMapColorId color in area.tunnelColors.Concat(CarColors(area)))
            {
                if (!Enum.IsDefined(color))
                    return $"It uses colour {(int)color}, and there are only {CarMapColors.Count}.";
            }
            foreach (CarMapColorId color in area.tunnelColors)
                collected[(int)color] += CarMapParkingLayout.SlotCount;
            foreach (CarMapColorId color in CarColors(area))
                cars[(int)color]++;
        }

        if (cars.Sum() == 0)
            return "It has no cars.";
        if (splineParkingAreas.TrueForAll(IsSortedAlready))
            return "It has nothing to play: every parking is sorted already.";
        return cars.SequenceEqual(collected)
            ? null
            : $"Its cars ({CarMapColors.DescribeCounts(cars)}) do not fill its layers ({CarMapColors.DescribeCounts(collected)}).";
    }

    /// <summary>
    /// At the level's own car spacing, which is the widest that a run uses, so a run's road holds at least as many. A road that
    /// holds no more than its reserve fills with the first car out and no car can ever reach a parking.
    /// </summary>
    private int CarsTheRoadHolds()
    {
        List<Vector3> road = CarMapPathUtility.BuildRoad(this);
        float length = road.Zip(road.Skip(1), Vector3.Distance).Sum();
        return Maths.FloorToInt(length / MathF.Max(0.01f, carSpacing));
    }

    /// <summary>Every layer holds only the colour that it collects, so that the first tap completes the level.</summary>
    private static bool IsSortedAlready(CarMapParkingAreaData area) =>
        area.carSlots.OfType<CarMapParkingSlotData>().All(slot => slot.carColor == area.tunnelColors[0])
        && area.smallTunnelData.OfType<CarMapParkingSmallTunnelData>()
            .All(layer => layer.carSlots.OfType<CarMapParkingSlotData>().All(slot => slot.carColor == layer.color));

    /// <summary>The opening layer's cars are those of its occupied slots; a hidden layer brings out every slot it lists.</summary>
    private static IEnumerable<CarMapColorId> CarColors(CarMapParkingAreaData area) =>
        area.carSlots.OfType<CarMapParkingSlotData>().Where(slot => slot.occupied)
            .Concat(area.smallTunnelData.SelectMany(layer => layer.carSlots).OfType<CarMapParkingSlotData>())
            .Select(slot => slot.carColor);
}
