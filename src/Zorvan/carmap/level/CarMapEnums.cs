namespace Zorvan.CarMap;

public enum CarMapGenerationMode { TileKit, Spline }

public enum CarMapCardinalDirection { North, East, South, West }

/// <summary>The sides through which the road leaves a cell.</summary>
[Flags]
public enum CarMapConnectionMask { None = 0, North = 1, East = 2, South = 4, West = 8 }

public enum CarMapTileType { Fill, Straight, Curve, Unsupported }

public enum CarMapParkingPositionReference { WorldOrigin, NearestRoad }

public enum CarMapRoadSide { Left, Right }
