namespace Zorvan.App;

/// <summary>The application's event hub.</summary>
public sealed class EventManager
{
    private static readonly Lock _lock = new();
    private static readonly RunLocal<EventManager> _instance = new(() => new EventManager());

    /// <summary>The coin balance was written.</summary>
    public Action? UpdateCoin;

    public Action? LoseGame;

    private EventManager()
    {
    }

    /// <summary>The daily reward's claimed state changed.</summary>
    public event Action<bool>? DailyReward;

    /// <summary>A currency was written; carries its new amount.</summary>
    public event Action<InventoryType, int>? UpdateInventory;

    /// <summary>The player took the reward for a won level; carries the level's number and the coins.</summary>
    public event Action<int, int>? WinClaimed;

    /// <summary>On either kind of map.</summary>
    public event Action? ParkingCleared;

    /// <summary>A booster was spent in a level; carries one of the <see cref="BoosterIds"/>.</summary>
    public event Action<string>? BoosterUsed;

    /// <summary>A lost level goes on.</summary>
    public event Action? LevelContinued;

    public static EventManager Instance
    {
        get
        {
            lock (_lock)
                return _instance.Value;
        }
    }

    public void OnDailyReward(bool stateRewardClaim) => DailyReward?.Invoke(stateRewardClaim);

    public void OnUpdateCoin() => UpdateCoin?.Invoke();

    public void OnUpdateInventory(InventoryType inventoryType, int value) => UpdateInventory?.Invoke(inventoryType, value);

    public void OnLoseGame() => LoseGame?.Invoke();

    public void OnWinClaimed(int level, int coins) => WinClaimed?.Invoke(level, coins);

    public void OnParkingCleared() => ParkingCleared?.Invoke();

    public void OnBoosterUsed(string boosterId) => BoosterUsed?.Invoke(boosterId);

    public void OnLevelContinued() => LevelContinued?.Invoke();
}
