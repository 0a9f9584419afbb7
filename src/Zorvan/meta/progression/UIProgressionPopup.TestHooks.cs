/*
 * Forces the day's quests into a chosen state and brings the popup in line with it. The methods
 * that take a quest ID change that quest's progress in memory, save it and redraw; an ID that is
 * not in today's list only warns. The others work on the whole list: they set it to zero, draw it
 * anew, or load it again once its file is deleted.
 */
namespace Zorvan.Meta;

// What QuestContentTestTool and the tests drive the quests with.
public sealed partial class UIProgressionPopup
{
    public void RefreshQuestViewForTest()
    {
        EnsureQuestRuntimeReady();
        UpdateDailyProgressFill();
        RefreshQuestListUI(scrollToTop: true, sortByState: true);
        // The list was just redrawn and sorted, so nothing is left for the next showing to catch
        // up on.
        questViewDirty = questViewNeedsSort = false;
        UpdateTabAlerts();
    }

    /// <summary>Pays nothing, whatever it marks as claimed.</summary>
    public void SetQuestProgressForTest(string questID, int value, bool claimed)
    {
        if (FindQuestOrWarn(questID) is not { } quest || FindProgress(questID) is not { } progress)
            return;

        progress.currentValue = Maths.Clamp(value, 0, quest.targetAmount);
        // Follows from the clamped value: with a target of 5, a value of 9 is kept as 5 and
        // completes the quest, while 3 leaves it open and so drops the claimed mark too.
        progress.isCompleted = progress.currentValue >= quest.targetAmount;
        progress.isClaimed = progress.isCompleted && claimed;
        SaveProgress();
        RefreshQuestViewForTest();
    }

    /// <summary>
    /// The huge value is clamped to the quest's own target. An earlier claim is taken back.
    /// </summary>
    public void CompleteQuestForTest(string questID) => SetQuestProgressForTest(questID, int.MaxValue, claimed: false);

    public void ClaimQuestForTest(string questID)
    {
        if (FindQuestOrWarn(questID) is not { } quest)
            return;

        // Leaves the quest completed and unclaimed, even one that had been claimed, so that there
        // is something to claim next.
        CompleteQuestForTest(questID);
        ClaimReward(quest);
        RefreshQuestViewForTest();
    }

    public void ResetQuestProgressForTest()
    {
        EnsureQuestRuntimeReady();
        foreach (QuestProgress progress in questProgresses)
            (progress.currentValue, progress.isCompleted, progress.isClaimed) = (0, false, false);
        SaveProgress();
        RefreshQuestViewForTest();
    }

    public void RegenerateQuestsForTest()
    {
        GenerateNewQuests(DateKey(WallClock.LocalNow));
        RefreshQuestViewForTest();
    }

    public void DeleteRuntimeSaveForTest()
    {
        DataFolder.Current.Delete(SaveFileName);
        LoadDailyQuests();
        RefreshQuestViewForTest();
    }

    private QuestData? FindQuestOrWarn(string questID)
    {
        EnsureQuestRuntimeReady();
        QuestData? quest = FindQuest(questID);
        if (quest is null)
            Log.Warning($"[ProgressionTest] Quest not found in current daily list: {questID}");
        return quest;
    }
}
