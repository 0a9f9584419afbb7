/*
 * Builds the calendar's cards from the table by cloning one of two templates per day, and gives
 * the finished list to the panel. The public SpawnItems checks the setup and hands over to the
 * private overload, which clears the old cards, clones, initialises and collects the new ones. The
 * list stays in day order, so day n sits at index n - 1.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>Lays out one card for each day of the table and hands them to the popup. Run when the scene is built.</summary>
public sealed class SpamDailyItem : Component
{
    /// <summary>The card of a day with one reward.</summary>
    public ItemDailyReward? itemPrefab;

    /// <summary>The card of the last day, and of a day with several rewards.</summary>
    public ItemDailyReward? itemPrefabLastday;
    public Node? spawnParent;
    public Node? spawnParentLastday;
    public List<ItemDailyReward> listItemRewards = [];
    public SO_DailyReward? dataDailyReward;
    public UIPanelDailyReward? uiPanelDailyReward;

    public IReadOnlyList<ItemDailyReward> ListItemRewards => listItemRewards;

    /// <summary>
    /// Stops with a warning at the first thing missing. Existing cards survive that, because
    /// clearing happens only in the overload. A missing last-day template is no error: the ordinary
    /// one takes its place.
    /// </summary>
    public void SpawnItems()
    {
        if (itemPrefab is null || spawnParent is null || spawnParentLastday is null)
            Bug.LogWarning("Chua gan du prefab va spawn parent cho Daily Reward.");
        else if (dataDailyReward?.DataDailyReward is not { } table)
            Bug.LogWarning("Chua gan SO Daily Reward.");
        else if (table.DayCount == 0)
            Bug.LogWarning("SO Daily Reward chua co day nao.");
        else
            SpawnItems(table, itemPrefab, itemPrefabLastday ?? itemPrefab);
    }

    public void ClearItems()
    {
        // A card may have been destroyed elsewhere already, so only live ones are removed.
        foreach (ItemDailyReward card in listItemRewards)
            card.IfAlive()?.Node.DestroyNow();
        listItemRewards.Clear();
        // The panel gets the emptied list too, so that it is told the cards are gone.
        PushItemsToPanel();
    }

    private static void SetFullParentAnchor(UiNode card)
    {
        (card.AnchorMin, card.AnchorMax, card.Pivot) = (Vector2.Zero, Vector2.One, new Vector2(0.5f));
        card.SetOffsets(Vector2.Zero, Vector2.Zero);
        card.LocalScale = Vector3.One;
    }

    private void SpawnItems(Data_DailyReward table, ItemDailyReward small, ItemDailyReward large)
    {
        ClearItems();
        for (int number = 1; number <= table.DayCount; number++)
        {
            // Numbers start at 1 and table indexes at 0. A null day still gets a card, the small
            // one unless it is the last.
            DailyRewardDayData? day = table.GetDay(number - 1);
            bool isLast = number == table.DayCount;
            Node copy = isLast || day is { Rewards.Count: > 1 }
                ? large.Node.Clone(spawnParentLastday)
                : small.Node.Clone(spawnParent);

            var card = copy.Require<ItemDailyReward>();
            // A day with several rewards shares the large template and its parent, but only the
            // last day is stretched to fill that parent.
            if (isLast)
                SetFullParentAnchor(card.UiNode);
            card.InitData($"Item {number}", day, number);
            listItemRewards.Add(card);
        }

        PushItemsToPanel();
        Bug.Log($"Da spawn {listItemRewards.Count} item Daily Reward.");
    }

    private void PushItemsToPanel() => uiPanelDailyReward?.DailyReward.SetCards(listItemRewards);
}
