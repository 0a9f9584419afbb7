namespace Zorvan.App;

/// <summary>The player's progress and balances. Nothing is kept in memory, and every write is saved at once.</summary>
public static partial class DataManager
{
    private const string LevelKey = "LevelGame";
    private const string CoinKey = "Coin";
    private const string UnknownId = "Unknown";

    private static readonly Dictionary<(string Prefix, string? Id), string> Keys = [];

    /// <summary>The saved level as the game plays it: anything below 1 counts as 1.</summary>
    public static int CurrentLevel => Math.Max(1, GetLevel());

    public static int GetLevel() => Prefs.GetInt(LevelKey, 1);

    public static void SetLevel(int levelNumber) => Store(LevelKey, levelNumber);

    /// <summary>Never below 0, even where a damaged file says otherwise.</summary>
    public static int GetCoin() => Math.Max(0, Prefs.GetInt(CoinKey));

    public static void SetCoin(int coin)
    {
        coin = Math.Max(0, coin);
        Store(CoinKey, coin);
        EventManager.Instance.OnUpdateCoin();
        EventManager.Instance.OnUpdateInventory(InventoryType.Gold, coin);
    }

    /// <summary>Adds or takes coins; a gain is heard.</summary>
    public static void UpdateCoin(int coinPlus)
    {
        SetCoin(Maths.AddSaturating(GetCoin(), coinPlus));
        if (coinPlus > 0)
            MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.Coin);
    }

    public static int GetInventory(InventoryType inventoryType) => Math.Max(0, Prefs.GetInt(GetInventoryKey(inventoryType)));

    /// <summary>Adds to or takes from any currency, silently.</summary>
    public static void UpdateInventory(InventoryType inventoryType, int amountPlus)
    {
        inventoryType = NormalizeInventoryType(inventoryType);
        int amount = Math.Max(0, Maths.AddSaturating(GetInventory(inventoryType), amountPlus));
        if (inventoryType == InventoryType.Gold)
        {
            SetCoin(amount);
            return;
        }

        Store(GetInventoryKey(inventoryType), amount);
        EventManager.Instance.OnUpdateInventory(inventoryType, amount);
    }

    public static bool HasSeenNewContent(string? contentId) => Prefs.GetInt(GetNewContentSeenKey(contentId)) != 0;

    public static void MarkNewContentSeen(string? contentId) => Store(GetNewContentSeenKey(contentId), 1);

    private static InventoryType NormalizeInventoryType(InventoryType type) =>
        type is InventoryType.Diamond or InventoryType.Titan ? type : InventoryType.Gold;

    private static string GetInventoryKey(InventoryType type) => type switch
    {
        InventoryType.Diamond => "Gem",
        InventoryType.Titan => "Titan",
        _ => CoinKey,
    };

    private static string GetNewContentSeenKey(string? contentId) => Key("NewContent.Seen.", contentId);

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    // The booster bar asks for the same keys several times a second, so each is built once.
    private static string Key(string prefix, string? id)
    {
        if (!Keys.TryGetValue((prefix, id), out string? key))
            Keys[(prefix, id)] = key = prefix + (string.IsNullOrWhiteSpace(id) ? UnknownId : id.Trim());
        return key;
    }
}
