/*
 * Turns events of play into progress on quests known by number. Each On method pairs one deed with
 * a fixed quest ID and passes it to TriggerQuest, which hands it to the popup and redraws the
 * list. OnStart finds that popup and then counts the first start of the local day. OnUpdate lets
 * the digit keys advance quests while the game's config allows cheats. A deed that comes while
 * there is no popup is warned of and not kept for later.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>Knows which quest each deed advances. Itself counts the day's first start and the cheat keys.</summary>
public sealed class QuestEventTrigger : Component
{
    public const string LastLoginDateKey = "LastLoginDate";

    /// <summary>
    /// In seconds, so a held key adds at most about 20 steps a second, and no more than one a
    /// frame.
    /// </summary>
    private const float holdInterval = 0.05f;

    /// <summary>
    /// The digits stand for quests 1 to 10, with 0 as the tenth.
    /// </summary>
    private static readonly (Key Key, string QuestID)[] questKeyMap =
    [
        (Key.Digit1, "1"), (Key.Digit2, "2"), (Key.Digit3, "3"), (Key.Digit4, "4"), (Key.Digit5, "5"),
        (Key.Digit6, "6"), (Key.Digit7, "7"), (Key.Digit8, "8"), (Key.Digit9, "9"), (Key.Digit0, "10"),
    ];

    /// <summary>When each key last advanced its quest.</summary>
    private readonly Dictionary<Key, float> keyHoldTimers = [];
    private UIProgressionPopup? questPanel;

    public void OnUserLogin() => TriggerQuest("1", 1);

    public void OnCompleteHardLevel() => TriggerQuest("2", 1);

    /// <summary>Back Car.</summary>
    public void OnUseFreezeBooster() => TriggerQuest("3", 1);

    /// <summary>Clear Color.</summary>
    public void OnUseHookBooster() => TriggerQuest("4", 1);

    /// <summary>Cleared parkings.</summary>
    public void OnCollectHole(int amount) => TriggerQuest("5", amount);

    public void OnCollectCoin(int amount) => TriggerQuest("6", amount);

    /// <summary>Shuffle.</summary>
    public void OnUseMagicBooster() => TriggerQuest("7", 1);

    public void OnWatchAd() => TriggerQuest("8", 1);

    public void OnCompleteAnyLevel() => TriggerQuest("9", 1);

    public void OnRevive() => TriggerQuest("10", 1);

    public void TriggerQuest(string questID, int amount)
    {
        if (!questPanel.IsAlive())
        {
            Log.Warning("[QuestEventTrigger] ⚠ questPanel not found!");
            return;
        }

        questPanel.AddQuestProgress(questID, amount);
        // Sorts by default, so a quest that this deed completes moves up among the claimable ones
        // at once.
        questPanel.QuestManager?.RefreshUI();
    }

    protected override void OnStart()
    {
        // Found before the login is counted, since that count goes through TriggerQuest, which
        // needs the popup.
        questPanel = UiManager.Instance?.FindMiniUIPanel<UIProgressionPopup>();
        CountFirstLoginOfDay();
    }

    protected override void OnUpdate()
    {
        // A missing game manager or config counts as cheats being off.
        if (!questPanel.IsAlive() || GameManager.Existing?.AssetManager.SoGameConfigs is not { isCheat: true })
            return;

        foreach (var (key, questID) in questKeyMap)
        {
            // A press counts at once, and holding repeats it: after a press at 10.00 s, the next
            // step comes in the first frame from 10.05 s on.
            if (Keyboard.WasPressed(key))
                TriggerByKey(key, questID, "🔥 Quest Triggered → ID: ");
            else if (Keyboard.IsHeld(key) && Time.Now - keyHoldTimers.GetValueOrDefault(key) >= holdInterval)
                TriggerByKey(key, questID, "⚡ Auto Repeat Quest → ID: ");
        }
    }

    private void CountFirstLoginOfDay()
    {
        // Compared only for equality, so a stored date that lies ahead, as after the clock was set
        // back, also counts as another day.
        string today = WallClock.LocalNow.ToString("yyyy-MM-dd");
        if (Prefs.GetString(LastLoginDateKey) == today)
            return;

        // The day's mark and the quest's count are one action: a stop between them would keep the mark and lose the count.
        using (DataFolder.Current.Batch())
        {
            Prefs.SetString(LastLoginDateKey, today);
            Prefs.Save();
            OnUserLogin();
        }
        Log.Info("🌅 First login today → Triggered Quest: 1");
    }

    private void TriggerByKey(Key key, string questID, string message)
    {
        TriggerQuest(questID, 1);
        // Noted for a press as well as for a repeat, so that the first repeat waits its full
        // interval.
        keyHoldTimers[key] = Time.Now;
        Log.Info(message + questID);
    }
}
