namespace Zorvan.App;

/// <summary>The ids under which booster stock, unlock grants and tutorial markers are saved.</summary>
public static class BoosterIds
{
    /// <summary>Undoes the last release; shown as Back Car.</summary>
    public const string FreezeTime = "FreezeTime";

    public const string ParkingShuffle = "ParkingShuffle";

    public const string RoadExpansion = "RoadExpansion";

    /// <summary>Removes every car of one colour; shown as Clear Color.</summary>
    public const string FreeParking = "FreeParking";

    /// <summary>Every booster, in the order in which they unlock.</summary>
    public static readonly IReadOnlyList<string> All = [FreezeTime, ParkingShuffle, RoadExpansion, FreeParking];
}
