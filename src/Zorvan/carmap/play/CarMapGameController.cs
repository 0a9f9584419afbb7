namespace Zorvan.CarMap;

/// <summary>Plays the level of the <see cref="CarMapGenerator"/> on the same node.</summary>
public sealed partial class CarMapGameController : Component
{
    public bool spawnOnStart = true;
    public CarMapTrafficConfig? trafficConfig;
    public Node? completionVfxPrefab;
    public float completionVfxLifetime = 8f;
    public float completionVfxScale = 5f;
    public float completionVfxHeightOffset = 1.2f;
    public Material? completedTunnelMaterial;

    private readonly List<CarMapVehicle> roadCars = [];
    private readonly List<CarMapVehicle> spawnedCars = [];
    private readonly HashSet<CarMapVehicle> pendingRoadEntryVehicles = [];
    private int reservedRoadSlots;
    private int roadExpansionBonus;

    public bool IsGameOver { get; private set; }

    public bool IsTutorialInputBlocked { get; private set; }

    public CarMapTrafficConfig Traffic => trafficConfig ?? CarMapTrafficConfig.RuntimeDefaults;

    private CarMapLevelData? Level => Node.Get<CarMapGenerator>()?.level;

    /// <summary>Stops the run before its map is replaced or hidden.</summary>
    public void SuspendForLevelLoad()
    {
        StopAllRoutines();
        IsGameOver = true;
    }

    public IEnumerator<Wait> RebuildAsync()
    {
        StopAllRoutines();
        (IsGameOver, IsTutorialInputBlocked) = (false, false);
        (reservedRoadSlots, roadExpansionBonus, roadCapacity) = (0, 0, 1);
        if (Level is { carPrefab: { } carPrefab } level && TrySetUpRoad(level, carPrefab))
            yield return Wait.NextFrame;
    }
}
