namespace Zorvan.Levels;

// How large a level may be, and how far its pieces may stand from its road. A board wider than these is drawn too small to tap,
// and lists longer than these only come from a broken file: each count is checked before anything is built or planted. Every
// shipped level lies well inside.
public sealed partial class ZorvanMapDesignData
{
    /// <summary>The widest road a board can show; the widest shipped road spans about thirty.</summary>
    private const float MostRoadSpan = 60f;

    /// <summary>How far from the world's origin the road may lie.</summary>
    private const float MostRoadReach = 100f;

    /// <summary>How far a freely placed parking, garage or recovery parking may stand from the road's outermost points.</summary>
    private const float PlacementReach = 12f;

    /// <summary>A garage's queue is played row by row; shipped garages hold a handful.</summary>
    private const int MostGarageRows = 20;

    private const int MostControlPoints = 64;
    private const int MostParkings = 40;
    private const int MostRowsOfAParking = 16;
    private const int MostGarages = 8;
    private const int MostCountBoards = 8;

    /// <summary>The first count, place or size beyond what a board can hold, said with its value; null when there is none.</summary>
    private static string? FindOutOfBounds(ZorvanMapDesignData design)
    {
        if (FindTooMany(design) is { } tooMany)
            return tooMany;
        if (design.roadControlPoints is not { Count: > 0 } points)
            return null;

        Bounds road = Bounds.Around([.. points]);
        Vector3 span = road.Size, farthest = Vector3.Abs(road.Center) + road.Extents;
        if (!(MathF.Max(span.X, MathF.Max(span.Y, span.Z)) <= MostRoadSpan))
            return $"Its road spans {span}, more than {MostRoadSpan} across.";
        if (!(MathF.Max(farthest.X, MathF.Max(farthest.Y, farthest.Z)) <= MostRoadReach))
            return $"Its road reaches {farthest}, more than {MostRoadReach} from the middle.";
        if (design.roadTangents?.Exists(handle => !(IsWithin(handle.incoming) && IsWithin(handle.outgoing))) == true)
            return $"A handle of its road is longer than {MostRoadSpan}.";
        return FreePlacements(design).Any(placement => !Reach.IsNear(road, placement.position, PlacementReach))
            ? $"A parking of it stands more than {PlacementReach} from the road."
            : null;
    }

    private static string? FindTooMany(ZorvanMapDesignData design)
    {
        CountLimit[] counts =
        [
            new("road points", design.roadControlPoints?.Count ?? 0, MostControlPoints),
            new("road handles", design.roadTangents?.Count ?? 0, MostControlPoints),
            new("parkings", design.parkings?.Count ?? 0, MostParkings),
            new("garages", design.tunnelGarages?.Count ?? 0, MostGarages),
            new("count boards", design.countBoards?.Count ?? 0, MostCountBoards),
            new("colours in its first garage", design.tunnelGarageRowColors?.Count ?? 0, MostGarageRows),
            new("rows in one parking", design.AllPlacements().Max(placement => placement.rows?.Count) ?? 0, MostRowsOfAParking),
            new("colours in one garage", Garages(design).Max(garage => garage.rowColors?.Count) ?? 0, MostGarageRows),
            new("rows in one garage", Garages(design).Max(garage => (int?)garage.remainingRows) ?? 0, MostGarageRows),
            new("rows in its first garage", design.tunnelGarageRemainingRows, MostGarageRows),
        ];
        return CountLimit.FirstOver(counts) is { } over ? $"It has {over.Count} {over.What}, more than {over.Most}." : null;
    }

    private static IEnumerable<TunnelGaragePlacement> Garages(ZorvanMapDesignData design) =>
        (design.tunnelGarages ?? []).OfType<TunnelGaragePlacement>();

    private IEnumerable<ParkingPlacement> AllPlacements() =>
        (parkings ?? []).Concat(Garages(this).Select(garage => garage.placement))
            .Append(outOfSpaceMiniParking).Append(tunnelGarageObstacle).OfType<ParkingPlacement>();

    private static IEnumerable<ParkingPlacement> FreePlacements(ZorvanMapDesignData design) =>
        design.AllPlacements().Where(placement => placement.freePlacement);

    private static bool IsWithin(Vector3 handle) => handle.Length() <= MostRoadSpan;
}
