using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapDesignData;

namespace Zorvan.Game;

/// <summary>
/// What restricts a parking, in any combination: a cover that one colour opens, a cover that opens after a number of parkings are
/// cleared, and a colour gate, which is no cover and only limits which cars may enter.
/// </summary>
public sealed partial class ZorvanParkingObstacle : Component
{
    private Routine? clearRoutine;

    /// <summary>
    /// Raised when a cover's opening animation is over. A cover without one is open inside the call that opens it.
    /// </summary>
    public event Action? Opened;

    /// <summary>The parking is covered, or its cover is still on its way off.</summary>
    public bool IsActive => IsClearing || IsCovered;

    public bool IsClearing { get; private set; }

    public bool IsColorObstacle { get; private set; }

    public CarMapColorId TargetColor { get; private set; }

    public bool IsCountObstacle => RemainingCount > 0;

    public int RemainingCount { get; private set; }

    public bool IsColorGate { get; private set; }

    public CarMapColorId AllowedCarColor { get; private set; }

    private bool IsCovered => IsColorObstacle || IsCountObstacle;

    /// <summary>May be called again; the visuals are then reused.</summary>
    public void Configure(ParkingPlacement placement, ZorvanMapDesignData design)
    {
        StopOpening();
        (IsColorObstacle, TargetColor) = (placement.hasObstacle, placement.obstacleColor);
        RemainingCount = placement.hasClearCountObstacle ? Math.Max(1, placement.clearCount) : 0;
        ConfigureColorGate(placement.hasColorGateObstacle, placement.allowedCarColor);
        ConfigureCover(design);
        RefreshActiveState();
    }

    public void ConfigureColorGate(bool gateEnabled, CarMapColorId color)
    {
        (IsColorGate, AllowedCarColor) = (gateEnabled, color);
        RefreshCurbColor();
    }

    public bool CanReceiveColor(CarMapColorId carColor) =>
        !IsClearing && LetsIn(carColor, IsColorObstacle ? TargetColor : null, RemainingCount, IsColorGate ? AllowedCarColor : null);

    /// <summary>
    /// Whether a car of the colour may turn in past these: a colour cover lets in only its own colour, a count cover none
    /// while any count is left, a gate only its own colour.
    /// </summary>
    public static bool LetsIn(CarMapColorId carColor, CarMapColorId? cover, int remainingCount, CarMapColorId? gate) =>
        remainingCount <= 0 && (cover is not { } target || carColor == target) && (gate is not { } allowed || carColor == allowed);

    /// <summary>A car of this colour has driven in, or a parking of this colour is being cleared.</summary>
    public bool TryClearFromParking(CarMapColorId carColor)
    {
        if (!IsColorObstacle || carColor != TargetColor)
            return false;

        Clear();
        return true;
    }

    public bool TryClearByBooster(CarMapColorId carColor) => TryClearFromParking(carColor);

    public bool TryDecrementCount()
    {
        if (!IsCountObstacle)
            return false;

        RemainingCount--;
        OpenWhenUnlocked();
        countVisual?.Pulse();
        return true;
    }

    /// <summary>Takes the colour cover off, whatever its colour.</summary>
    public void Clear()
    {
        IsColorObstacle = false;
        // Where a count keeps the cover shut, the marker must stop asking for its colour.
        if (IsCountObstacle)
            modelVisual?.HideColorMarker();
        OpenWhenUnlocked();
    }

    protected override void OnEnable() => RefreshCurbColor();

    protected override void OnDisable()
    {
        StopOpening();
        RefreshActiveState();
    }

    private void OpenWhenUnlocked()
    {
        if (!IsCovered && modelVisual is { ClearDuration: > 0f } model && Node.IsActiveInHierarchy)
        {
            IsClearing = true;
            clearRoutine = StartRoutine(Open(model));
        }
        RefreshActiveState();
    }

    private IEnumerator<Wait> Open(ZorvanParkingObstacleModel model)
    {
        yield return Wait.For(model.PlayClear());
        IsClearing = false;
        RefreshActiveState();
        Opened?.Invoke();
    }

    private void StopOpening()
    {
        clearRoutine?.Stop();
        IsClearing = false;
    }

    private void RefreshActiveState()
    {
        SetVisualActive(IsActive);
        Node.Get<ZorvanParkingClickTarget>()?.RefreshInteractableState();
    }
}
