/*
 * Gives a level the look, sizes and speeds that all levels share, so that callers can ask the
 * design alone. Each property reads through Tuning at every call, and so nothing is copied into
 * the level and a change to the settings in use shows at the next read. Tuning takes the settings
 * held by SharedSettings and falls back to ZorvanGameSettings.Current while there are none. Only
 * the font size of the obstacle count can be overridden by the level itself.
 */
namespace Zorvan.Levels;

// The values that levels take from the shared tuning.
public sealed partial class ZorvanMapDesignData
{
    /// <summary>
    /// Looked up on first use and then held by this design. A null result is not held, so the
    /// lookup is repeated at the next read until it finds something.
    /// </summary>
    public ZorvanGameSettings? SharedSettings => field ??= ZorvanGameSettings.Shared;

    public float carSpeed => Tuning.carSpeed;
    public float carTurnSpeed => Tuning.carTurnSpeed;
    public float carSpacing => Tuning.carSpacing;
    public float corneringBankMaxAngle => Tuning.corneringBankMaxAngle;
    public float corneringBankFullLoad => Tuning.corneringBankFullLoad;
    public float corneringBankSampleDistance => Tuning.corneringBankSampleDistance;
    public float corneringBankSmoothTime => Tuning.corneringBankSmoothTime;
    public float gateOpenDuration => Tuning.gateOpenDuration;
    public float gateCloseDuration => Tuning.gateCloseDuration;
    public float roadSideWarningThreshold => Tuning.roadSideWarningThreshold;
    public float roadSideWarningBlinkSpeed => Tuning.roadSideWarningBlinkSpeed;
    public Color roadSideWarningColor => Tuning.roadSideWarningColor;

    public Material? parkingObstacleMaterial => Tuning.parkingObstacleMaterial;
    public TextStyle? parkingObstacleCountMaterial => Tuning.parkingObstacleCountMaterial;
    public float parkingObstacleHeightOffset => Tuning.parkingObstacleHeightOffset;
    public float parkingObstaclePlaneWidth => Tuning.parkingObstaclePlaneWidth;
    public float parkingObstaclePlaneDepth => Tuning.parkingObstaclePlaneDepth;
    public float parkingObstacleMarkerWidth => Tuning.parkingObstacleMarkerWidth;

    public Node? parkingPrefab => Tuning.parkingPrefab;
    public Node? parkingEntryPrefab => Tuning.parkingEntryPrefab;
    public Node? tunnelPrefab => Tuning.tunnelPrefab;
    public Node? countBoardPrefab => Tuning.countBoardPrefab;
    public Node? tunnelGarageObstaclePrefab => Tuning.tunnelGarageObstaclePrefab;
    public Material? curbMaterial => Tuning.curbMaterial;
    public Material? roadMaterial => Tuning.roadMaterial;
    public Material? laneMarkMaterial => Tuning.laneMarkMaterial;
    public Color fallbackRoadColor => Tuning.fallbackRoadColor;
    public Color fallbackLaneMarkColor => Tuning.fallbackLaneMarkColor;

    public float gridSize => Tuning.gridSize;
    public float curbWidth => Tuning.curbWidth;
    public float curbHeight => Tuning.curbHeight;
    public float gateWidth => Tuning.gateWidth;
    public float gateSetback => Tuning.gateSetback;
    public float parkingEntryCornerClearance => Tuning.parkingEntryCornerClearance;
    public float tunnelDepth => Tuning.tunnelDepth;
    public Bounds parkingBounds => Tuning.parkingBounds;

    /// <summary>
    /// Zero or less means no override: 0 gives the shared size, 36 gives 36.
    /// </summary>
    public float parkingObstacleCountFontSize =>
        parkingObstacleCountFontSizeOverride > 0f ? parkingObstacleCountFontSizeOverride : Tuning.parkingObstacleCountFontSize;

    /// <summary>
    /// The fallback is read afresh each time, so a design that finds its shared settings later
    /// moves over to them without a reset.
    /// </summary>
    private ZorvanGameSettings Tuning => SharedSettings ?? ZorvanGameSettings.Current;
}
