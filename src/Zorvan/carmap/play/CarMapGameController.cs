using Zorvan.App;
using Zorvan.Game;
using Zorvan.UiLevel;

namespace Zorvan.CarMap;

/// <summary>
/// Plays the level of the <see cref="CarMapGenerator"/> on the same node. A tap sends a parking's cars of one colour onto the
/// road, and each turns into the first parking that collects its colour and has room. Ten of them complete the parking's layer.
/// </summary>
public sealed partial class CarMapGameController : Component, IZorvanGameplayRuntime
{
    private const float MinSpeed = 0.01f;

    public bool spawnOnStart = true;
    public CarMapTrafficConfig? trafficConfig;
    public Node? completionVfxPrefab;
    public float completionVfxLifetime = 8f;
    public float completionVfxScale = 5f;
    public float completionVfxHeightOffset = 1.2f;

    /// <summary>For the border and the tunnel of a cleared parking; without one they are tinted grey.</summary>
    public Material? completedTunnelMaterial;

    private readonly List<ParkingState> parkings = [];
    private readonly List<CarMapVehicle> roadCars = [];
    private readonly List<CarMapVehicle> spawnedCars = [];
    private CarMapGenerator? generator;
    private bool gameOver;
    private bool levelWinShown;
    private int gameplayRunId;

    /// <summary>Cars of the opening layers that have not reached their slots yet.</summary>
    private int pendingInitialSpawnCount;

    public event Action? GameplayInteractionStarted;

    /// <summary>Won, lost or suspended.</summary>
    public bool IsGameOver => gameOver;

    public bool IsWon => levelWinShown;

    public bool IsLost { get; private set; }

    public int GameplayRunId => gameplayRunId;

    /// <summary>Taps and boosters wait until the opening cars are parked.</summary>
    public bool IsOpeningSpawnPending => pendingInitialSpawnCount > 0;

    /// <summary>Nothing more will happen by itself, though cars that no parking takes may be circling.</summary>
    public bool IsWaitingForPlayer => gameOver || (IsTrafficSettled() && !IsClearingParking && !IsRoadDeadlocked());

    public ListView<ParkingState> Parkings => parkings;

    public ListView<CarMapVehicle> RoadCars => roadCars;

    public CarMapTrafficConfig Traffic => trafficConfig ?? CarMapTrafficConfig.RuntimeDefaults;

    private CarMapGenerator? Generator => generator = generator.IfAlive() ?? Node.Get<CarMapGenerator>();

    private CarMapLevelData? Level => Generator?.level;

    private float RoadSpeed => MathF.Max(MinSpeed, Level?.carMoveSpeed ?? Traffic.parkingMoveSpeed);

    private bool IsClearingParking => parkings.Exists(static state => state.freeParkingReleaseInProgress);

    /// <summary>Stops the run before its map is replaced or hidden.</summary>
    public void SuspendForLevelLoad()
    {
        StopAllRoutines();
        gameOver = true;
        RefreshParkingBoosterTargets();
    }

    public void NotifyGameplayInteraction() => GameplayInteractionStarted?.Invoke();

    /// <summary>
    /// The road is full and none of its cars will leave it. A road stuck at the level's own, lower limit is as stuck only when
    /// no booster that the bar offers could move it on: raising the limit, or clearing a parking onto the room above it.
    /// </summary>
    public bool IsRoadDeadlocked() =>
        !IsClearingParking && (IsRoadJammed(RoadReleaseCapacity) || (IsRoadJammed(GameplayRoadMax) && UsefulBooster is null));

    /// <summary>The booster that would move a road stuck at the level's own limit; else null.</summary>
    public string? WayOnBooster => !gameOver && !IsClearingParking && !IsRoadJammed(RoadReleaseCapacity)
        && IsRoadJammed(GameplayRoadMax) ? UsefulBooster : null;

    private string? UsefulBooster => BoosterIds.All.FirstOrDefault(
        booster => CarMapBoosterHud.IsOfferedNow(booster) && CouldMoveTheRoad(booster));

    private bool CouldMoveTheRoad(string booster) => booster switch
    {
        BoosterIds.RoadExpansion => CanApplyRoadExpansion,
        BoosterIds.FreeParking => CanUseTargetedBoosters && !freeParkingUsed
            && parkings.Exists(state => CanTargetParking(CarMapBoosterType.ClearCarColor, state)),
        _ => false,
    };

    protected override void OnStart()
    {
        if (!spawnOnStart)
            return;

        if (Generator is { } source && !source.generatedRoot.IsAlive())
        {
            if (source.autoRegenerate)
                source.Regenerate();
            else
                source.PrepareConfiguredBakedRuntime();
        }
        Rebuild();
    }

    protected override void OnUpdate()
    {
        if (gameOver || route.Count < 2 || roadCars.Count == 0 || Level is null)
            return;

        roadCars.RemoveAll(static vehicle => !vehicle.IsAlive());
        if (IsRoadDeadlocked())
            TriggerLoss();
        else
            AdvanceRoad();
    }

    /// <summary>
    /// The road holds that many cars and will stay so. A player in a lesson or with a booster in hand gets to finish.
    /// </summary>
    private bool IsRoadJammed(int fullAt) => roadCars.Count >= fullAt
        && !IsTutorialInputBlocked && armedBooster == CarMapBoosterType.None && IsTrafficSettled();

    /// <summary>No car is on its way into or out of a parking, and none on the road has a parking to go to.</summary>
    private bool IsTrafficSettled()
    {
        if (reservedRoadSlots > 0 || IsOpeningSpawnPending || HasPendingRoadEntryVehicles())
            return false;

        foreach (ParkingState state in parkings)
        {
            if (state.gateFlow != ParkingGateFlow.Idle || (state.HasAvailableLayerSlot && HasRoadCarFor(state)))
                return false;
        }
        return true;
    }

    private bool HasRoadCarFor(ParkingState state)
    {
        foreach (CarMapVehicle vehicle in roadCars)
        {
            if (CanEnterParking(state, vehicle))
                return true;
        }
        return false;
    }

    private void TriggerLoss()
    {
        gameOver = IsLost = true;
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.BeepBeep);
        parkingShuffleInProgress = false;
        RefreshParkingBoosterTargets();
        StopAllRoutines();
        parkings.ForEach(state => state.SetBarrierRaised(false));
        EventManager.Instance.OnLoseGame();
        Scene.Find<UiManager>(includeInactive: true)?.ShowMiniPopup<UIPanelOutOfSpace>();
    }

    private void TryShowLevelWin()
    {
        if (levelWinShown || !parkings.TrueForAll(state => state.completed))
            return;
        if (UiManager.Existing is not { } ui)
        {
            Log.Warning("[CarMapGameController] All parkings are clear, but UiManager is not available.");
            return;
        }

        gameOver = levelWinShown = true;
        RefreshParkingBoosterTargets();
        ui.ShowMiniPopup<UIPanelWin>();
    }
}
