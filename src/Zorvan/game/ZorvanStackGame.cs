using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>
/// The simulation of one designed level: parkings with stacked rows of cars beside a looped road of limited capacity. It sits on
/// the level's root and lives as long as the level. This file holds the shared state and the frame; the others, one concern each.
/// </summary>
public sealed partial class ZorvanStackGame : Component, IZorvanGameplayRuntime
{
    /// <summary>The share of the capacity from which the road shows red, for a level that does not set its own.</summary>
    public const float DefaultRedRatioMinimum = 0.81f;

    /// <summary>How deep inside a parking its mouth is.</summary>
    private const float ParkingMouthOffset = 0.55f;

    /// <summary>Two places on the road that are nearer than this count as one.</summary>
    private const float StationTolerance = 0.001f;

    /// <summary>A frame no longer than this, as while the game is frozen, moves nothing.</summary>
    private const float MinDeltaTime = 1e-6f;

    private const float MinSpeed = 0.1f;
    private const float DefaultCarSpeed = 10f;
    private const float DefaultEndgameMultiplier = 1.5f;

    private static readonly RunLocal<Action<Vector3, Camera?>?> ParkingClearedHandlers = new(() => null);

    public CarMovementSpeedSettings? carMovementSpeeds;

    private readonly List<Car> allCars = [];

    /// <summary>The cars that are driving, in the order in which they joined.</summary>
    private readonly List<Car> road = [];

    private ZorvanMapDesignData? design;
    private ZorvanMapGeometry.Path path = new();
    private Camera? inputCamera;

    /// <summary>Released cars that are not on the road yet.</summary>
    private int reserved;

    /// <summary>Those of the reserved cars that have left their row.</summary>
    private int joining;

    /// <summary>The height at which cars drive, in the map's space.</summary>
    private float height;

    private bool lost;
    private readonly TutorialInputLock tutorialLock = new();

    /// <summary>A parking was cleared: its centre, and the camera that shows it.</summary>
    public static event Action<Vector3, Camera?>? ParkingCleared
    {
        add => ParkingClearedHandlers.Value += value;
        remove => ParkingClearedHandlers.Value -= value;
    }

    /// <summary>The level is won.</summary>
    public event Action? Completed;

    /// <summary>The front row of the parking with this index did not fit on the road.</summary>
    public event Action<int>? ReleaseBlocked;

    public event Action? GameplayInteractionStarted;

    /// <summary>What the booster bar shows may have changed.</summary>
    public event Action? BoosterStateChanged;

    /// <summary>The design's parkings, then the garages, then the recovery parking. Parking indices count in this list.</summary>
    public List<Bay> Bays { get; } = [];

    public ListView<Car> RoadCars => road;

    public ListView<Car> AllCars => allCars;

    /// <summary>What counts against the capacity: a released group does from the moment of the tap.</summary>
    public int RoadCount => road.Count + reserved;

    /// <summary>Rises car by car as a released group leaves its rows.</summary>
    public int DisplayedRoadCount => road.Count + joining;

    public int RoadCapacity { get; set; }

    public int RoadCapacityMaximum { get; set; }

    /// <summary>The share of the capacity from which the road counts as dangerously full.</summary>
    public float RoadDangerRatio => DangerRatioOf(design);

    public bool Won { get; set; }

    public bool IsLost => lost;

    public bool IsGameOver => Won || lost;

    /// <summary>Every level gets a component of its own, so the id never changes.</summary>
    public int GameplayRunId => 1;

    public bool IsTutorialInputBlocked => tutorialLock.BlocksInput;

    public float BaseRoadCarSpeed =>
        MathF.Max(MinSpeed, PositiveOr(carMovementSpeeds?.roadSpeed, design?.carSpeed ?? DefaultCarSpeed));

    public float EndgameCarSpeedMultiplier => endgameSpeedBoostActive
        ? MathF.Max(1f, PositiveOr(carMovementSpeeds?.endgameCarSpeedMultiplier, DefaultEndgameMultiplier))
        : 1f;

    public float RoadCarSpeed => BaseRoadCarSpeed * EndgameCarSpeedMultiplier;

    public float ParkingEntryCarSpeed =>
        MathF.Max(MinSpeed, PositiveOr(carMovementSpeeds?.parkingEntrySpeed, BaseRoadCarSpeed) * EndgameCarSpeedMultiplier);

    internal float RoadLength => path.Length;

    /// <summary>The distance that cars keep.</summary>
    internal float Spacing => MathF.Max(data.carSpacing, 0.1f);

    /// <summary>The level's design, for code that only runs on a built board.</summary>
    private ZorvanMapDesignData data => design ?? throw new InvalidOperationException("The board has not been built.");

    private Camera? InputCamera => inputCamera = inputCamera.IfAlive() ?? ResolveInputCamera();

    /// <summary>Some car is between a parking and the road.</summary>
    private bool HasCarsInFlight => reserved != 0 || joining != 0 || mergeReservations.Count > 0;

    /// <summary>A booster is waiting for its pick or playing.</summary>
    private bool IsBoosterBusy =>
        parkingRestoreInProgress || shuffleSelectionArmed || shuffleInProgress || IsBooster4InteractionActive;

    public static float DangerRatioOf(ZorvanMapDesignData? design) =>
        design is null ? DefaultRedRatioMinimum : Maths.Clamp(design.roadSideWarningThreshold, 0.5f, 1f);

    /// <summary>The settings are kept by reference, so later changes to them take effect at once.</summary>
    public void ConfigureCarMovementSpeeds(CarMovementSpeedSettings? settings) => carMovementSpeeds = settings;

    public void SetTutorialInputBlock(object? owner, bool blocked)
    {
        if (tutorialLock.TrySet(owner, blocked))
            RefreshShuffleParkingTargets();
    }

    protected override void OnStart() => Enabled = TryBuildBoard();

    protected override void OnUpdate()
    {
        RefreshRoadSideWarning();
        if (IsGameOver)
            return;

        RefreshLastParkingReleaseState();
        if (IsBooster4InteractionActive)
            return;

        PollTap();
        StepTraffic();
        JudgeBoard();
        if (LossNow is not LossKind.None and var loss)
            TriggerLoss(loss);
    }

    protected override void OnLateUpdate()
    {
        RunRequestedEndgameCheck();
        if (InputCamera is not { } camera)
            return;

        RefreshParkingClearCheckmarks(camera);
        RefreshReleaseOutline(camera);
    }

    protected override void OnDisable()
    {
        StopLossPopup();
        DisableBoosterVisuals();
        StopAllBlockedReleaseBrakes();
        roadSideWarning?.RestoreRoadSideColors();
        ClearParkingClearCheckmarks();
        DestroyWinInputBlocker();
    }

    private static float PositiveOr(float? setting, float fallback) => setting > 0f ? setting.Value : fallback;

    private static Camera? ResolveInputCamera() =>
        Scene.FindNode("Main Camera")?.Get<Camera>() is { Enabled: true } named ? named : Camera.Main;

    private bool IsTutorialOwner(object? owner) => tutorialLock.IsHeldBy(owner);

    private void NotifyBoosterStateChanged() => BoosterStateChanged?.Invoke();

    private void NotifyInteractionStarted() => GameplayInteractionStarted?.Invoke();
}
