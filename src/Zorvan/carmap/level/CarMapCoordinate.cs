using System.Text.Json.Serialization;

namespace Zorvan.CarMap;

/// <summary>A grid cell: the column runs along world x, the row along world z.</summary>
[JsonConverter(typeof(CoordinateConverter))]
public readonly record struct CarMapCoordinate(int x, int y)
{
    public static CarMapCoordinate operator +(CarMapCoordinate a, CarMapCoordinate b) => new(a.x + b.x, a.y + b.y);

    public (int X, int Y) ToVector2Int() => (x, y);

    public override int GetHashCode() => (x * 397) ^ y;

    public override string ToString() => $"({x}, {y})";
}

/// <summary>An end of the road: the cell that holds the tunnel, and the way in which the road leaves it.</summary>
public record struct CarMapPortalData
{
    public CarMapCoordinate cell;
    public CarMapCardinalDirection outwardDirection;
}
