using System.Text.Json.Serialization;
using Zorvan.Levels;

namespace Zorvan.Playtest;

/// <summary>What the driver needs to know of a running level. Each level system has one.</summary>
public interface IBoardProbe
{
    /// <summary>Nothing is moving but cars that no parking takes, or the game is over.</summary>
    bool IsAtRest { get; }

    BoardState Describe();

    /// <summary>
    /// The screen point at which a player would tap a parking, counted from 0; null when there is no such parking.
    /// </summary>
    Vector2? PointOnParking(int index);

    /// <summary>The screen point of a visible car of that colour in a parking; null when there is none.</summary>
    Vector2? PointOnCar(int parkingIndex, CarMapColorId color);
}

public sealed record BoardState(
    int RoadCount, int RoadCapacity, bool Won, bool Lost, IReadOnlyList<string> Road, IReadOnlyList<ParkingState> Parkings);

/// <param name="Rows">From the front; the colour of a hidden car starts with "?".</param>
/// <param name="Color">The colour that the parking takes now; only on a CarMap level, whose parkings each take one.</param>
/// <param name="Layer">Which of the parking's colour layers is out, from 1; only on a CarMap level.</param>
/// <param name="Hidden">The cars of the later layers, still in the tunnel; only on a CarMap level.</param>
public sealed record ParkingState(
    bool Completed,
    IReadOnlyList<IReadOnlyList<string>> Rows,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Color = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Layer = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Hidden = null);
