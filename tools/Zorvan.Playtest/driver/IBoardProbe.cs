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
public sealed record ParkingState(bool Completed, IReadOnlyList<IReadOnlyList<string>> Rows);
