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
}
