namespace Zorvan.CarMap;

/// <summary>Makes a car a game piece of a CarMap level. The designed levels switch it off on their cars.</summary>
public sealed class CarMapVehicle : Component;
