namespace Zorvan.CarMap;

/// <summary>How cars move in and around the parkings. Distances are in world units, times in seconds.</summary>
public sealed class CarMapTrafficConfig : ContentRecord
{
    private static readonly RunLocal<CarMapTrafficConfig> Defaults =
        new(() => new() { AssetName = "CarMap Traffic Runtime Defaults" });

    /// <summary>Added to the car's length to give the road spacing.</summary>
    public float vehicleGap = 0.12f;
    public float parkingMoveSpeed = 12f;
    public float parkingReleaseSpeedMultiplier = 1.5f;
    public float parkingReverseSpeedMultiplier = 0.82f;

    /// <summary>The least time between two cars that come out of a parking's tunnel.</summary>
    public float releaseInterval = 0.11f;
    public float initialSpawnExtraInterval = 0.06f;
    public float parkingHeightOffset = 0.04f;

    /// <summary>How far past its parking's road point a released car merges.</summary>
    public float parkingMergeLeadDistance = 0.45f;
    public float parkingCurveHandleLength = 0.85f;

    /// <summary>How far past its slot, along the aisle, a car stops before it reverses in.</summary>
    public float reverseParkingOvershoot = 0.42f;

    /// <summary>How far that stopping point lies from the slot, toward the aisle.</summary>
    public float reverseParkingStagingDepth = 0.72f;

    /// <summary>The fraction of the way from the tunnel to its slot at which a car flips to reversing.</summary>
    public float reverseParkingFlipT = 0.62f;
    public float tunnelStraightHandleScale = 2.2f;
    public float parkingSlotHandleScale = 1.8f;
    public float parkingGateExitDepth = 0.24f;

    /// <summary>The peak yaw, in degrees, by which a car drifts through a turn.</summary>
    public float parkingDriftAngle = 6f;

    /// <summary>The extra gap that road cars keep when they give way at a gate.</summary>
    public float priorityStopExtraGap = 0.18f;

    public static CarMapTrafficConfig RuntimeDefaults => Defaults.Value;
}
