namespace Zorvan.Game;

/// <summary>The way from a parking's mouth onto the road, and the station at which it gets there.</summary>
public readonly record struct ParkingExit(ParkingCurve Curve, float MergeStation);
