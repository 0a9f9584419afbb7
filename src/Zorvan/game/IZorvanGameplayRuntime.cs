namespace Zorvan.Game;

/// <summary>What the in-level UI needs of a running level, whichever kind of map it is played on.</summary>
public interface IZorvanGameplayRuntime : IDestructible
{
    bool IsGameOver { get; }

    /// <summary>A tutorial holds the input, or let go of it in this very frame.</summary>
    bool IsTutorialInputBlocked { get; }

    /// <summary>Changes when the same component starts another level.</summary>
    int GameplayRunId { get; }

    /// <summary>The player did something that counts as playing.</summary>
    event Action? GameplayInteractionStarted;

    /// <summary>Takes the input for an owner, or gives it back; only the present owner can give it back.</summary>
    void SetTutorialInputBlock(object? owner, bool blocked);

    bool TryUseTutorialRoadExpansion(int unlockLevel);
}
