using System.Reflection;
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

    /// <exception cref="InvalidDataException">
    /// A decimal number of the level, its parkings or its turnouts lies beyond the limit.
    /// </exception>
    public static void Check(CarMapLevelData level)
    {
        CheckNumbers(level, "");
        foreach ((int index, CarMapParkingAreaData area) in level.splineParkingAreas.Index())
            CheckNumbers(area, Invariant($"splineParkingAreas[{index}]."));
        foreach ((int index, CarMapSignTurnoutData turnout) in level.splineSignTurnouts.Index())
            CheckNumbers(turnout, Invariant($"splineSignTurnouts[{index}]."));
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
