using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.UiLevel;

/// <summary>Knows whether the player has begun to play the running level, and whether that play still goes on.</summary>
public sealed class CarMapGameplaySession : Component
{
    private IZorvanGameplayRuntime? controller;
    private int observedRunId = -1;
    private bool startRequested;
    private bool isRunning;

    /// <summary>A new run was noticed, or play began or ended.</summary>
    public event Action? StateChanged;

    public bool IsRunning => isRunning;

    [NotCloned]
    public bool HasStartedGameplay { get; set; }

    private bool CanPlay => startRequested && controller is { IsGameOver: false };

    /// <summary>The level that is being played: a designed one if there is any, else a CarMap.</summary>
    public static IZorvanGameplayRuntime? FindRuntime() =>
        (IZorvanGameplayRuntime?)Scene.Find<ZorvanStackGame>() ?? Scene.Find<CarMapGameController>();

    /// <summary>Nothing can start before this call, which the panel makes whenever it is shown.</summary>
    public void BeginForCurrentRun()
    {
        startRequested = true;
        RefreshController();
    }

    public void RefreshController()
    {
        if (controller is not Component { IsDestroyed: false, Node.IsActiveInHierarchy: true })
            Observe(FindRuntime());
        if (controller is null || controller.GameplayRunId == observedRunId)
            return;

        observedRunId = controller.GameplayRunId;
        isRunning = HasStartedGameplay = false;
        StateChanged?.Invoke();
    }

    public bool StartAfterTutorialInteraction()
    {
        RefreshController();
        if (!CanPlay)
            return false;

        isRunning = HasStartedGameplay = true;
        StateChanged?.Invoke();
        return true;
    }

    public bool TryUseTutorialRoadExpansion(int unlockLevel)
    {
        RefreshController();
        return CanPlay && controller?.TryUseTutorialRoadExpansion(unlockLevel) == true && StartAfterTutorialInteraction();
    }

    protected override void OnUpdate()
    {
        if (!startRequested)
            return;

        RefreshController();
        if (!isRunning || CanPlay)
            return;

        isRunning = false;
        StateChanged?.Invoke();
    }

    protected override void OnDisable()
    {
        Observe(null);
        startRequested = isRunning = HasStartedGameplay = false;
    }

    private void Observe(IZorvanGameplayRuntime? runtime)
    {
        controller?.GameplayInteractionStarted -= HandleGameplayInteractionStarted;
        (controller, observedRunId) = (runtime, -1);
        controller?.GameplayInteractionStarted += HandleGameplayInteractionStarted;
    }

    private void HandleGameplayInteractionStarted()
    {
        if (CanPlay && !HasStartedGameplay && controller is { IsTutorialInputBlocked: false })
            StartAfterTutorialInteraction();
    }
}
