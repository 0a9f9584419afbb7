using Zorvan.App;

namespace Zorvan.Meta;

// The day's quests: drawn at random for each local date, advanced by play, and claimed once.
public sealed partial class UIProgressionPopup
{
    /// <summary>The pool. Of two quests with one id, only the first counts.</summary>
    public List<QuestData> questDataList = [];

    /// <summary>Join the pool, unless their ids are in it.</summary>
    public List<QuestData> legacyGuaranteedQuests = [];
    public int dailyQuestCount = 3;

    // One entry in each for every quest of the day, matched by id.
    private readonly List<QuestData> currentQuests = [];
    private readonly List<QuestProgress> questProgresses = [];
    private readonly List<QuestRuntimeReward> runtimeRewards = [];

    /// <summary>
    /// The date of a list drawn while the file could not be read. The progress made on it is owed to the file, by date and
    /// quest: the file may hold the player's list of the day, which then takes that progress once it is read.
    /// </summary>
    private string? drawnWhileUnread;

    public IReadOnlyList<QuestData> CurrentQuests => currentQuests;

    public IReadOnlyList<QuestProgress> QuestProgresses => questProgresses;

    public IReadOnlyList<QuestRuntimeReward> RuntimeRewards => runtimeRewards;

    public static void GrantRewardToPlayer(QuestRuntimeReward reward)
    {
        DataManager.UpdateInventory(reward.inventoryType, reward.rewardAmount);
        Log.Info($"[Progression] Received inventory reward: +{reward.rewardAmount} {reward.inventoryType}");
    }

    public QuestData? FindQuest(string questID) => currentQuests.Find(quest => quest.questID == questID);

    public QuestProgress? FindProgress(string questID) => questProgresses.Find(progress => progress.questID == questID);

    public QuestRuntimeReward? FindReward(string questID) => runtimeRewards.Find(reward => reward.questID == questID);

    public bool HasClaimableDailyQuests() => questProgresses.Exists(static progress => progress.IsClaimable);

    public void EnsureQuestRuntimeReady()
    {
        if (!IsInitialized || currentQuests.Count == 0)
            LoadDailyQuests();
        IsInitialized = true;
    }

    /// <summary>Takes today's list from the file, or draws a new one.</summary>
    public void LoadDailyQuests()
    {
        MergeLegacyQuests();
        DateTime today = WallClock.LocalNow.Date;
        string todayKey = DateKey(today);
        // The list, what it was owed and the settling of that debt reach the disk together.
        using (DataFolder.Current.Batch())
        {
            if (ReadSave() is { } stored && stored.dateKey == todayKey && TryLoadCurrentQuests(stored, todayKey))
                AddProgressMadeWhileUnread(todayKey);
            else if (drawnWhileUnread != todayKey || currentQuests.Count == 0)
            {
                GenerateNewQuests(todayKey);
                AddProgressMadeWhileUnread(todayKey);
            }
            else
                // The file holds no list of today, so the one drawn while it could not be read, and played, is today's.
                SaveProgress(todayKey);
            drawnWhileUnread = SaveFile.WaitsToBeRead ? todayKey : null;
            if (!SaveFile.WaitsToBeRead)
                SaveFile.SettleOwed();
        }

        nextResetTime = today.AddDays(1);
        MarkQuestViewDirty(requiresSort: true);
        UpdateDailyProgressFill();
        UpdateTabAlerts();
    }

    /// <summary>Does nothing for a quest that is not on today's list.</summary>
    public void AddQuestProgress(string questID, int amount)
    {
        // A closed popup has not noticed midnight, and the deed belongs to the new day.
        if (IsDayOver)
            UpdateResetTimers(force: true);
        // Also for a quest missing from a list drawn while the file could not be read: the file's list may hold it.
        if (SaveFile.WaitsToBeRead)
            SaveFile.Owe(OwedKey(listDateKey, questID), amount);
        if (FindQuest(questID) is not { } quest || FindProgress(questID) is not { } progress)
            return;

        progress.AddProgress(amount, quest.targetAmount);
        RecordChange();
        ShowQuestChangeInPlace();
    }

    /// <summary>Pays a quest's reward once. Whether it is completed is for the caller to check.</summary>
    public void ClaimReward(QuestData quest)
    {
        if (FindReward(quest.questID) is not { } reward || FindProgress(quest.questID) is not { isClaimed: false } progress)
            return;
        if (!SaveFile.TakesActionRecord())
        {
            Log.Warning($"[Progression] The claim of quest {quest.questID} waits until the quest file can be read.");
            return;
        }

        // The mark is in the quests' file and the reward in the player's: they reach the disk together.
        using (DataFolder.Current.Batch())
        {
            progress.isClaimed = true;
            RecordChange();
            GrantRewardToPlayer(reward);
        }
        ShowQuestChangeInPlace();
    }

    private void RecordChange()
    {
        SaveProgress();
        UpdateDailyProgressFill();
        UpdateResetTimers(force: true);
    }

    /// <summary>
    /// What was played today while the file could not be read, in this run or an earlier one, counts on the list that the
    /// file holds, or on a list drawn now. A day's progress counts on that day's list alone.
    /// </summary>
    private void AddProgressMadeWhileUnread(string todayKey)
    {
        if (SaveFile.WaitsToBeRead || SaveFile.Owed.Count == 0)
            return;
        foreach (QuestData quest in currentQuests)
        {
            if (SaveFile.Owed.GetValueOrDefault(OwedKey(todayKey, quest.questID)) is > 0 and var amount
                && FindProgress(quest.questID) is { } progress)
                progress.AddProgress(amount, quest.targetAmount);
        }
        SaveProgress(todayKey);
    }

    private static string OwedKey(string dateKey, string questID) => $"{dateKey}/{questID}";

    private void MergeLegacyQuests()
    {
        foreach (QuestData legacy in legacyGuaranteedQuests)
        {
            if (!questDataList.Exists(quest => quest.questID == legacy.questID))
                questDataList.Add(legacy);
        }
    }

    private void GenerateNewQuests(string todayKey)
    {
        List<QuestData> candidates = [.. questDataList.DistinctBy(quest => quest.questID)];
        List<QuestData> drawn = [];
        while (drawn.Count < dailyQuestCount && candidates.Count > 0)
        {
            int pick = Rng.Range(0, candidates.Count);
            drawn.Add(candidates[pick]);
            candidates.RemoveAt(pick);
        }
        BeginDay(todayKey, drawn, storedProgresses: null);
    }

    /// <summary>False when none of the stored quests is in the pool any more.</summary>
    private bool TryLoadCurrentQuests(QuestRuntimeSave stored, string todayKey)
    {
        // Play never lists a quest twice, but a damaged file can.
        List<string?> ids = stored.questIds ?? [];
        List<string?> distinctIds = [.. ids.Distinct()];
        if (distinctIds.Count != ids.Count)
            Log.Warning("[Progression] The quest file lists a quest twice; it is shown once.");

        List<QuestData> quests =
            [.. distinctIds.Select(id => questDataList.Find(quest => quest.questID == id)).OfType<QuestData>()];
        if (quests.Count > 0)
            BeginDay(todayKey, quests, stored.progresses);
        return quests.Count > 0;
    }

    private void BeginDay(string todayKey, List<QuestData> quests, List<QuestProgress?>? storedProgresses)
    {
        currentQuests.Clear();
        questProgresses.Clear();
        runtimeRewards.Clear();
        foreach (QuestData quest in quests.OrderBy(quest => quest.questID, StringComparer.Ordinal))
        {
            string id = quest.questID;
            currentQuests.Add(quest);
            questProgresses.Add(StoredProgress(quest, storedProgresses) ?? new QuestProgress { questID = id });
            runtimeRewards.Add(new QuestRuntimeReward(
                id, quest.rewardType, Math.Max(0, quest.rewardAmount), quest.rewardSprite, Math.Max(0, quest.rewardSpawnCount)));
        }

        listDateKey = todayKey;
        SaveProgress();
    }

    /// <summary>Play never counts past a target, but a damaged file or a target that was lowered since can.</summary>
    private static QuestProgress? StoredProgress(QuestData quest, List<QuestProgress?>? storedProgresses)
    {
        QuestProgress? progress = storedProgresses?.Find(stored => stored?.questID == quest.questID);
        if (progress?.FitTo(quest.targetAmount) == true)
            Log.Warning($"[Progression] Quest {quest.questID} was saved past its target; it counts as completed.");
        return progress;
    }
}
