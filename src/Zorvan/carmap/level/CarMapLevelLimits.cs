using System.Reflection;
using Zorvan.Levels;
using static System.FormattableString;

namespace Zorvan.CarMap;

/// <summary>
/// Keeps the numbers of a level where its map can be built and driven. Far larger ones come only from a broken file, and would
/// send cars and curves off to infinity.
/// </summary>
public static class CarMapLevelLimits
{
    /// <summary>Some forty times the largest number of a shipped level.</summary>
    public const float Largest = 10_000f;

    // Counts far above any shipped level's, which would build a board too large to see or take seconds to lay out.
    private const int MostCellsAcross = 200;
    private const int MostRoadCells = 2_000;
    private const int MostParkings = 40;
    private const int MostTurnouts = 8;
    private const int MostLayers = 20;
    private const int MostSlotsOfALayer = 4 * CarMapParkingLayout.SlotCount;

    /// <exception cref="InvalidDataException">
    /// A decimal number of the level, its parkings or its turnouts lies beyond the limit.
    /// </exception>
    public static void Check(CarMapLevelData level)
    {
        CheckCounts(level);
        CheckNumbers(level, "");
        foreach ((int index, CarMapParkingAreaData area) in level.splineParkingAreas.Index())
            CheckNumbers(area, Invariant($"splineParkingAreas[{index}]."));
        foreach ((int index, CarMapSignTurnoutData turnout) in level.splineSignTurnouts.Index())
            CheckNumbers(turnout, Invariant($"splineSignTurnouts[{index}]."));
    }

    private static void CheckCounts(CarMapLevelData level)
    {
        IEnumerable<CarMapParkingAreaData> areas = level.splineParkingAreas;
        CountLimit[] counts =
        [
            new(nameof(level.width), level.width, MostCellsAcross),
            new(nameof(level.height), level.height, MostCellsAcross),
            new(nameof(level.orderedPath), level.orderedPath.Count, MostRoadCells),
            new(nameof(level.splineParkingAreas), level.splineParkingAreas.Count, MostParkings),
            new(nameof(level.splineSignTurnouts), level.splineSignTurnouts.Count, MostTurnouts),
            new("tunnelColors of a parking", areas.Max(area => (int?)area.tunnelColors.Count) ?? 0, MostLayers),
            new("smallTunnelData of a parking", areas.Max(area => (int?)area.smallTunnelData.Count) ?? 0, MostLayers),
            new("carSlots of a parking", areas.Max(area => (int?)area.carSlots.Count) ?? 0, MostSlotsOfALayer),
            new("carSlots of a layer", areas.SelectMany(area => area.smallTunnelData).Max(layer => (int?)layer?.carSlots.Count) ?? 0,
                MostSlotsOfALayer),
        ];
        if (CountLimit.FirstOver(counts) is { } over)
            throw new InvalidDataException(Invariant($"Its {over.What} counts {over.Count}, more than the {over.Most} that a level may hold."));
    }

    private static void CheckNumbers(object record, string prefix)
    {
        foreach (FieldInfo field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            float size = field.GetValue(record) switch
            {
                float number => MathF.Abs(number),
                Vector2 pair => Vector2.Abs(pair) is var abs ? MathF.Max(abs.X, abs.Y) : 0f,
                Vector3 point => Vector3.Abs(point) is var abs ? MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)) : 0f,
                _ => 0f,
            };
            if (!(size <= Largest))
            {
                throw new InvalidDataException(
                    Invariant($"{prefix}{field.Name} reaches {size:G4}, beyond the {Largest} that a level may use."));
            }
        }
    }
}
