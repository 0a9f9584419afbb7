/*
 * Declares, without implementing it, what a level offers the HUD: its state, two events, and the
 * attempts to use or arm a booster. A concrete level component supplies the behaviour.
 */
using Zorvan.Game;

namespace Zorvan.UiLevel;

/// <summary>
/// None is the zero value, so an unset ArmedBooster reads as nothing armed.
/// </summary>
public enum PendingCarMapBooster { None, Shuffle, ClearCarColor }

/// <summary>What the HUD asks of a CarMap level, until its controller can answer.</summary>
public abstract class PendingCarMap : Component, IZorvanGameplayRuntime
{
    public abstract event Action? GameplayInteractionStarted;
    public abstract event Action? BoosterStateChanged;

    public abstract bool IsGameOver { get; }
    public abstract bool IsTutorialInputBlocked { get; }
    public abstract int GameplayRunId { get; }
    public abstract int DisplayedRoadCarCount { get; }
    public abstract int GameplayRoadMax { get; }
    public abstract bool IsRoadExpansionAtMax { get; }
    public abstract bool IsFreeParkingUsed { get; }
    public abstract bool IsParkingShuffleInProgress { get; }
    public abstract PendingCarMapBooster ArmedBooster { get; }

    public abstract void SetTutorialInputBlock(object? owner, bool blocked);
    public abstract bool TryUseTutorialRoadExpansion(int unlockLevel);
    /// <summary>
    /// Like the other Try members it reports its outcome as a bool, so a caller has to handle
    /// false.
    /// </summary>
    public abstract bool TryUseRoadExpansion();
    public abstract bool TryArmTargetedBooster(PendingCarMapBooster booster);
}
