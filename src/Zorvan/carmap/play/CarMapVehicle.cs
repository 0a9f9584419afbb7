namespace Zorvan.CarMap;

/// <summary>Makes a car a game piece of a CarMap level. The designed levels switch it off on their cars.</summary>
public sealed class CarMapVehicle : Component
{
    /// <summary>Whether a material of a car's template is the one that takes the car's colour.</summary>
    public static bool IsGameplayColorMaterial(Material? material) => material?.Name is { } name
        && (name.StartsWith("Car01_Color", StringComparison.Ordinal)
            || name.StartsWith("M_Hatchback_PinkBody", StringComparison.Ordinal)
            || name == "Color 1");
}
