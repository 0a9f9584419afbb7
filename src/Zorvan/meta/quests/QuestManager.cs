namespace Zorvan.Meta;

/// <summary>Lists the day's quests, on rows that are kept and used again.</summary>
public sealed class QuestManager : Component
{
    /// <summary>Has a <see cref="QuestUIItem"/> on itself or below.</summary>
    public Node? questItemPrefab;
    public UiNode? questContainer;
    public UIProgressionPopup? _questPanel;
    public ScrollView? scrollRect;

    /// <summary>Shown in place of the list while the quests' file cannot be read.</summary>
    public Label? unreadText;

    public const string UnreadText = "Your quests can't be read yet.\nThey show as soon as the game can read them.";

    private readonly List<QuestUIItem> activeItems = [];

    public UiNode? QuestContainer => questContainer;

    /// <summary>Claimable quests come first, then those in progress, then the claimed ones.</summary>
    public static int GetStateSortOrder(QuestProgress? progress) => progress switch
    {
        { isClaimed: true } => 2,
        { isCompleted: true } => 0,
        _ => 1,
    };

    /// <param name="sortByState">Otherwise the quests stay where they are on screen.</param>
    public void RefreshUI(bool sortByState = true)
    {
        if (_questPanel is not { } panel || questItemPrefab is null || questContainer is null)
        {
            Log.Warning("[QuestManager] Missing required references.");
            return;
        }

        // A list drawn while the file cannot be read is not the player's, so none is shown until the file is read.
        bool unread = panel.QuestsWaitToBeRead;
        unreadText?.Node.Active = unread;
        List<QuestData> quests = unread ? [] :
        [
            .. panel.CurrentQuests
                .OrderBy(quest => sortByState ? GetStateSortOrder(panel.FindProgress(quest.questID)) : PlaceOnScreen(quest))
                .ThenBy(quest => quest.questID, StringComparer.Ordinal),
        ];
        GrowPool(quests.Count, questItemPrefab);
        foreach (var (index, row) in activeItems.Index())
        {
            if (row.IsAlive())
                Fill(row, index, quests.ElementAtOrDefault(index), panel);
        }

        // A hidden list is laid out when it shows; play need not pay for that.
        if (questContainer.IsActiveInHierarchy)
            Ui.LayOutNow();
    }

    public void ScrollToTop() => ScrollTo(1f);

    public void ScrollToBottom() => ScrollTo(0f);

    private static void Fill(QuestUIItem row, int index, QuestData? quest, UIProgressionPopup panel)
    {
        if (quest is null || panel.FindProgress(quest.questID) is not { } progress
            || panel.FindReward(quest.questID) is not { } reward)
        {
            row.Node.Active = false;
            return;
        }

        (row.Node.Active, row.Node.SiblingIndex) = (true, index);
        row.Setup(quest, progress, reward);
    }

    /// <summary>After all the others for a quest that no row shows.</summary>
    private int PlaceOnScreen(QuestData quest)
    {
        int index = activeItems.FindIndex(row => row.IsAlive() && row.Node.Active && row.QuestID == quest.questID);
        return index < 0 ? int.MaxValue : index;
    }

    private void GrowPool(int count, Node template)
    {
        while (activeItems.Count < count)
        {
            Node created = template.Clone(questContainer);
            if (created.FindInChildren<QuestUIItem>(includeInactive: true) is not { } row)
            {
                created.Destroy();
                return;
            }

            row.Node.Active = false;
            activeItems.Add(row);
        }
    }

    private void ScrollTo(float height)
    {
        if (scrollRect is null)
            return;

        Ui.LayOutNow();
        scrollRect.StopMovement();
        scrollRect.ScrollFraction = scrollRect.ScrollFraction with { Y = height };
    }
}
