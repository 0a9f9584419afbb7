using System.Text.Json.Serialization;
using Zorvan.Levels;

namespace Zorvan.CarMap;

/// <summary>A road along the cells of a grid, with parkings and a sign beside it. The fields are the JSON keys.</summary>
public sealed partial class CarMapLevelData : ContentRecord
{
    public const int CurrentVersion = 2;

    private const int MostReserveSlots = 3;

    public int version = CurrentVersion;

    /// <summary>The name of the level's definition.</summary>
    public string levelId = "Level_01";
    public CarMapGenerationMode generationMode = CarMapGenerationMode.Spline;

    public int width = 30;
    public int height = 30;
    public float cellSize = 1f;

    /// <summary>The centre of cell (0, 0).</summary>
    public Vector3 origin;

    /// <summary>The road's cells in driving order, each a cardinal neighbour of the one before.</summary>
    public List<CarMapCoordinate> orderedPath = [];
    public bool hasStart;
    public CarMapPortalData start;
    public bool hasEnd;
    public CarMapPortalData end;
    public bool requirePortalsOnMapBorder;

    public float curveRadius = 0.5f;
    public bool splineAutoRoundCorners = true;
    public int splineArcSamples = 96;
    public float splineRoadWidth = 1.35f;

    /// <summary>The height of the ground above the road.</summary>
    public float splineCurbHeight = 0.32f;
    public float splineGroundDepth = 0.18f;
    public float splineGroundEdgeWidth = 0.11f;
    public float splineGroundResolution = 0.2f;
    public bool splineGenerateCollider;

    public Vector3 splineEndpointTunnelLocalPositionOffset;
    public Vector3 splineEndpointTunnelLocalRotationOffset;
    public Vector3 splineEndpointArrowLocalPositionOffset;
    public float splineEndpointArrowScale = 1f;

    /// <summary>The height and depth of the badge over a parking's tunnel; x is not used.</summary>
    public Vector3 splineParkingLayerBadgeLocalPositionOffset = new(0f, 0.55f, 0f);
    public float splineParkingLayerBadgeScale = 1f;
    public List<CarMapParkingAreaData> splineParkingAreas = [];
    public List<CarMapSignTurnoutData> splineSignTurnouts = [];

    public float carVisualScale = 0.35f;
    public float carMoveSpeed = 8f;

    /// <summary>The widest spacing between road cars; short cars drive closer.</summary>
    public float carSpacing = 1.7f;

    /// <summary>Road slots that releases may not use, 0 to 3.</summary>
    public int roadExchangeReserveSlots;

    /// <summary>A limit on the cars that the player may put on the road; 0 for as many as fit.</summary>
    public int gameplayRoadMax;
    public int roadCapacity = 1;
    public float roadCapacityRouteLength;
    public float roadCapacitySpacing = 1f;

    // The text cannot carry these; a baked definition supplies all but the tile kit.
    [JsonIgnore] public CarMapTileKitConfig? tileKit;
    [JsonIgnore] public Material? splineRoadMaterial;
    [JsonIgnore] public Material? splineCurbTopMaterial;
    [JsonIgnore] public Material? splineCurbWallMaterial;
    [JsonIgnore] public Material? splineGroundMaterial;
    [JsonIgnore] public Node? splineEndpointTunnelPrefab;
    [JsonIgnore] public Node? splineEndpointArrowPrefab;
    [JsonIgnore] public Node? splineParkingModule;
    [JsonIgnore] public Node? splineParkingLayerBadgePrefab;
    [JsonIgnore] public Node? splineSignPrefab;
    [JsonIgnore] public Node? carPrefab;
    [JsonIgnore] public CarMapColorPalette? carPalette;

    // Notes of the authoring tools; play does not depend on them.
    public float splineCurbWidth = 0.18f;
    public Vector3 splineEndpointArrowLocalRotationOffset;
    public bool useNearClearColorExchange;
    public float nearClearExchangeRatio = 0.2f;
    public bool useTwoHopColorDebt;
    public bool escalateExchangeByLayer;
    public float deepLayerExchangeStep = 0.05f;
    public float layerEmptySlotRatio;
    public bool gameplayRoadMaxAuto;
    public bool useHiddenLayerColorMix;
    public float hiddenLayerColorMixRatio = 0.35f;

    /// <summary>Only the first turnout is built.</summary>
    public CarMapSignTurnoutData? SignTurnout => splineSignTurnouts.FirstOrDefault();

    public int ReserveSlots => Maths.Clamp(roadExchangeReserveSlots, 0, MostReserveSlots);

    public static CarMapLevelData FromJson(string text)
    {
        var level = Json.Read<CarMapLevelData>(text);
        level.splineParkingAreas.RemoveAll(area => area is null);
        level.splineSignTurnouts.RemoveAll(turnout => turnout is null);
        return level;
    }

    /// <summary>What is left of a road's capacity once the reserve is held back.</summary>
    public int ReleaseCapacityOf(int capacity) => Math.Max(1, capacity - ReserveSlots);

    /// <summary>How many of those slots the player may fill before any road expansion.</summary>
    public int LimitRoadSlots(int slots) => gameplayRoadMax > 0 ? Math.Min(gameplayRoadMax, slots) : slots;

    public bool IsInside(CarMapCoordinate cell) => cell.x >= 0 && cell.x < width && cell.y >= 0 && cell.y < height;

    public Vector3 GetWorldPosition(CarMapCoordinate cell) => origin + new Vector3(cell.x, 0f, cell.y) * cellSize;

    /// <summary>Normalises every parking and fills its opening layer. Hidden layers keep their empty slots.</summary>
    public void EnsureStrictOpeningLayer()
    {
        layerEmptySlotRatio = 0f;
        foreach (CarMapParkingAreaData area in splineParkingAreas)
        {
            area.EnsureGameplayData();
            foreach (CarMapParkingSlotData? slot in area.carSlots)
                slot?.occupied = true;
        }
    }

    /// <summary>For authoring: stores how many cars the road holds. A run works its capacity out for itself.</summary>
    public void RefreshRoadCapacity(float spacing)
    {
        List<Vector3> road = CarMapPathUtility.BuildRoad(this);
        roadCapacitySpacing = MathF.Max(0.01f, spacing);
        roadCapacityRouteLength = road.Zip(road.Skip(1), Vector3.Distance).Sum();
        roadCapacity = Math.Max(1, Maths.FloorToInt(roadCapacityRouteLength / roadCapacitySpacing));
    }
}
