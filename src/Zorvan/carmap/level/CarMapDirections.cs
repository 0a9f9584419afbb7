/*
 * Turns a road direction into a grid step, a connection bit or a yaw, and finds the direction
 * between two neighbouring cells by trying each step.
 */
using static Zorvan.CarMap.CarMapCardinalDirection;

namespace Zorvan.CarMap;

public static class CarMapDirections
{
    public static ReadOnlySpan<CarMapCardinalDirection> All => [North, East, South, West];

    public static CarMapCoordinate ToOffset(CarMapCardinalDirection direction) => direction switch
    {
        North => new(0, 1),
        East => new(1, 0),
        South => new(0, -1),
        _ => new(-1, 0),
    };

    /// <summary>
    /// The enum goes round the compass from 0, so two places on is the other side: West, 3, gives 5
    /// % 4 = 1, East.
    /// </summary>
    public static CarMapCardinalDirection Opposite(CarMapCardinalDirection direction) =>
        (CarMapCardinalDirection)(((int)direction + 2) % All.Length);

    /// <summary>
    /// The mask's bits follow the direction enum's order, so South, 2, gives 1 &lt;&lt; 2 = 4;
    /// reordering either enum alone breaks this.
    /// </summary>
    public static CarMapConnectionMask ToMask(CarMapCardinalDirection direction) => (CarMapConnectionMask)(1 << (int)direction);

    /// <summary>The yaw, in degrees, of something that faces this way.</summary>
    public static float DirectionToRotation(CarMapCardinalDirection direction) => direction switch
    {
        North => 0f,
        East => 90f,
        South => 180f,
        _ => 270f,
    };

    public static bool AreAdjacent(CarMapCoordinate a, CarMapCoordinate b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;

    public static CarMapCardinalDirection DirectionTo(CarMapCoordinate from, CarMapCoordinate to)
    {
        foreach (CarMapCardinalDirection direction in All)
        {
            if (from + ToOffset(direction) == to)
                return direction;
        }
        // Equal, diagonal and more distant cells end up here.
        throw new ArgumentException($"{from} and {to} are not cardinal neighbours.");
    }
}
