/*
 * Passes each action on to the popup's test hooks, with the public fields as arguments to be set
 * beforehand. Each action first gets the popup from ResolvePanel, and ends with a warning when
 * there is none. AddProgress differs in that it goes through AddQuestProgress, the same entry that
 * QuestEventTrigger uses, and then refreshes the view itself.
 */
namespace Zorvan.Meta;

/// <summary>Puts the day's quests into any state, from a test or a debugger. The game never calls it.</summary>
public sealed class QuestContentTestTool : Component
{
    public UIProgressionPopup? questPanel;
    public string questID = "";
    public int progressValue = 1;
    public bool claimed;

    public UIProgressionPopup? QuestPanel => questPanel;

    public string QuestID => questID;

    public int ProgressValue => progressValue;

    public bool Claimed => claimed;

    public void OpenQuestTab()
    {
        if (ResolvePanel() is not { } panel)
            return;

        // Must come before Show, because OnEnable reads the request while the popup opens.
        UIProgressionPopup.RequestQuestsView();
        panel.Show();
        panel.RefreshQuestViewForTest();
    }

    public void AddProgress()
    {
        if (ResolvePanel() is not { } panel)
            return;

        panel.AddQuestProgress(questID, progressValue);
        panel.RefreshQuestViewForTest();
    }

    public void RefreshQuestUI() => ResolvePanel()?.RefreshQuestViewForTest();

    public void SetProgress() => ResolvePanel()?.SetQuestProgressForTest(questID, progressValue, claimed);

    public void CompleteQuest() => ResolvePanel()?.CompleteQuestForTest(questID);

    public void ClaimQuest() => ResolvePanel()?.ClaimQuestForTest(questID);

    public void ResetAllProgress() => ResolvePanel()?.ResetQuestProgressForTest();

    public void RegenerateToday() => ResolvePanel()?.RegenerateQuestsForTest();

    public void DeleteSaveAndReload() => ResolvePanel()?.DeleteRuntimeSaveForTest();

    private UIProgressionPopup? ResolvePanel()
    {
        // A popup that is no longer alive counts as none, so it is looked up again and the result
        // is kept for later calls.
        questPanel = questPanel.IfAlive() ?? UIProgressionPopup.FindFor(Node);
        if (questPanel is null)
            Log.Warning("[QuestContentTestTool] UIProgressionPopup reference is missing.");
        return questPanel;
    }
}
