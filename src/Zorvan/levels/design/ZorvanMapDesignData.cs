using System.Diagnostics.CodeAnalysis;

namespace Zorvan.Levels;

/// <summary>
/// One designed level: its road, the parkings beside it and their cars. A stored file may hold null for a list or a text;
/// <see cref="EnsureDefaults"/> repairs that before anything is built.
/// </summary>
public sealed partial class ZorvanMapDesignData : ContentRecord
{
    public const int CurrentVersion = 5;
    public const int OutOfSpaceMiniParkingSlotCount = 4;

    private const string DefaultMapId = "NewFeature";
    private const int DefaultGarageRows = 4;

    /// <summary>0 leaves the shared size.</summary>
    public float parkingObstacleCountFontSizeOverride;

    /// <summary>How many cars the road holds at the start; 0 for as many as fit.</summary>
    public int roadCarLimit;

    /// <summary>How far the road can be expanded; 0 for as many cars as fit.</summary>
    public int countBoardMax;

    // Notes for designers; the game does not read them.
    public DifficultyPreset difficultyPreset = DifficultyPreset.Normal;
    public TunnelGarageSpaceMode tunnelGarageSpaceMode;
    public int difficultySeed = 1001;
    public float difficultyFillRatio = 1f;

    [AllowNull] public List<ParkingPlacement> parkings = [];
    public bool hasOutOfSpaceMiniParking;
    public ParkingPlacement? outOfSpaceMiniParking;
    [AllowNull] public List<TunnelGaragePlacement> tunnelGarages = [];

    // The single garage of format 4 and older, kept in step with the first of the list.
    public bool hasTunnelGarageObstacle;
    public ParkingPlacement? tunnelGarageObstacle;
    public int tunnelGarageRemainingRows = DefaultGarageRows;
    public CarMapColorId tunnelGarageLeftCarColor = CarMapColorId.Cyan;
    public CarMapColorId tunnelGarageRightCarColor = CarMapColorId.Yellow;
    [AllowNull] public List<CarMapColorId> tunnelGarageRowColors = [];

    public int version = CurrentVersion;
    [AllowNull] public string mapId = DefaultMapId;

    [AllowNull] public List<Vector3> roadControlPoints = [];
    public bool useBezierRoad;

    /// <summary>For a Bezier road, one for each control point.</summary>
    public List<RoadTangent>? roadTangents = [];
    public float bezierTolerance = 0.01f;

    /// <summary>A loop; an open road ends in two tunnels instead.</summary>
    public bool closedRoad;
    public float roadWidth = 1.44f;
    public float cornerRadius = 0.82f;

    /// <summary>Pieces to a quarter turn.</summary>
    public int cornerSegments = 16;
    public float roadSurfaceHeight;
    public float roadSurfaceThickness = 0.04f;
    public bool generateRoadCollider;

    public bool generateLaneMarks = true;
    public float laneMarkLength = 0.45f;
    public float laneMarkSpacing = 1.8f;
    public float laneMarkWidth = 0.12f;
    public float laneMarkHeight = 0.012f;
    public float laneMarkOffset;

    /// <summary>Only the first is built.</summary>
    [AllowNull] public List<ZorvanCountBoardPlacement> countBoards = [];

    public enum DifficultyPreset { Easy, Normal, Hard, Expert }

    public enum TunnelGarageSpaceMode { ReserveParkingRows, UseGlassClears }

    public static Vector3 DefaultCountBoardEulerAngles => new(300f, 180f, 0f);

    /// <summary>The placement of the recovery parking, when the level has one.</summary>
    public ParkingPlacement? RecoveryPlacement => hasOutOfSpaceMiniParking ? outOfSpaceMiniParking : null;

    public void RecordCountBoard(string placementId, Node source)
    {
        EnsureDefaults();
        var placement = new ZorvanCountBoardPlacement(placementId, source);
        int index = countBoards.FindIndex(board => board.id == placementId);
        if (index >= 0)
            countBoards[index] = placement;
        else
            countBoards.Add(placement);
    }

    /// <summary>Where a parking, a garage or the recovery parking stands, and what it holds.</summary>
    public sealed class ParkingPlacement
    {
        public int segment;

        /// <summary>From 0 at the start of the segment to 1 at its end.</summary>
        public float fraction = 0.5f;

        /// <summary>Negative for the right of the direction of travel, otherwise the left.</summary>
        public int side = 1;

        /// <summary>Stands at <see cref="position"/> and <see cref="eulerAngles"/> instead of beside a segment.</summary>
        public bool freePlacement;
        public Vector3 position;
        public Vector3 eulerAngles;

        /// <summary>From the row nearest the road.</summary>
        public List<ParkingRow> rows = [];

        /// <summary>Covered until a parking of <see cref="obstacleColor"/> completes.</summary>
        public bool hasObstacle;
        public CarMapColorId obstacleColor;

        /// <summary>Covered until <see cref="clearCount"/> parkings have completed.</summary>
        public bool hasClearCountObstacle;
        public int clearCount = 1;

        /// <summary>Admits only cars of <see cref="allowedCarColor"/>.</summary>
        public bool hasColorGateObstacle;
        public CarMapColorId allowedCarColor;

        /// <summary>Format 4 and older: 1 is a colour cover, 2 a count cover.</summary>
        public int legacyObstacleMode;
    }

    public sealed class ParkingRow
    {
        public bool occupied = true;
        public CarMapColorId color;

        /// <summary>The cars keep their colour secret until the row is revealed.</summary>
        public bool hidden;
    }

    public sealed class TunnelGaragePlacement
    {
        [AllowNull] public ParkingPlacement placement = new();

        /// <summary>Rows of two cars inside the garage.</summary>
        public int remainingRows = DefaultGarageRows;
        [AllowNull] public List<CarMapColorId> rowColors = [];

        public CarMapColorId GetRowColor(int row) => (uint)row < rowColors.Count ? rowColors[row] : rowColors.FirstOrDefault();
    }

    /// <summary>The Bezier handles of a control point, as offsets from it; the incoming one points back along the road.</summary>
    public struct RoadTangent(Vector3 incoming, Vector3 outgoing)
    {
        public Vector3 incoming = incoming;
        public Vector3 outgoing = outgoing;
    }
}
