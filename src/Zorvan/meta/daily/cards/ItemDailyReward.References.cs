/*
 * Finds the child nodes and components that a daily card draws on, by fixed names, and keeps them
 * in fields for the other half of the class. AutoCollectReferences overwrites all of them in one
 * pass, and EnsureReferences repeats that pass only when a key piece is gone. The slot list is
 * rebuilt in the same pass, so slots fetched earlier may no longer be the ones in use.
 */
using Zorvan.UiLevel;

namespace Zorvan.Meta;

// The card's pieces, found by name. One that is missing is not drawn.
public sealed partial class ItemDailyReward
{
    private Button? claimButton;
    private Image? icon;
    private Label? txtNum;
    private Label? txtDay;
    private Node? nextDayTimer;
    private Label? textTime;
    private Node? check;
    private Node? sampleParticle;
    private UiNode? sampleEffect;
    private Node? bgNormal;
    private Node? bgDisable;
    private Node? bgFocus1;
    private Node? bgFocus2;
    private Node? bgFocus3;
    private Node? focus;
    private Node? clear;
    private List<RewardSlotReference> rewardSlots = [];

    /// <summary>The places for the day's rewards, one each, on a card that shows more than the main one.</summary>
    public IReadOnlyList<RewardSlotReference> RewardSlots => rewardSlots;

    /// <summary>
    /// The slot's own Text_Value wins; the fallback counts only when the slot has none.
    /// </summary>
    private static RewardSlotReference SlotAt(Node slot, Label? fallbackText = null) =>
        new(slot, slot.Get<Image>(), slot.FindText("Text_Value") ?? fallbackText);

    /// <summary>
    /// Four pieces stand for the whole set: losing the timer or a background alone does not start a
    /// new search.
    /// </summary>
    private void EnsureReferences()
    {
        if (!claimButton.IsAlive() || !icon.IsAlive() || !txtNum.IsAlive() || !txtDay.IsAlive())
            AutoCollectReferences();
    }

    private void AutoCollectReferences()
    {
        claimButton = Node.FindInChildren<Button>(includeInactive: true);
        icon = Node.FindNamed("Icon")?.Get<Image>();
        txtNum = Node.FindText("Text_Num");
        txtDay = Node.FindText("Text_Day");
        nextDayTimer = Node.FindNamed("NextDay_Timer");
        textTime = Node.FindText("TextTime");
        check = Node.FindNamed("Check");
        sampleParticle = Node.FindNamed("SampleParticle");
        sampleEffect = Node.FindNamed("SampleEffect") as UiNode;
        bgNormal = Node.FindNamed("Bg_Normal");
        bgDisable = Node.FindNamed("Bg_Disable");
        bgFocus1 = Node.FindNamed("Bg_Focus1");
        bgFocus2 = Node.FindNamed("Bg_Focus2");
        bgFocus3 = Node.FindNamed("Bg_Focus3");
        focus = Node.FindNamed("Focus");
        clear = Node.FindNamed("Clear");
        rewardSlots = CollectRewardSlots();
    }

    /// <summary>
    /// Slots follow child order, which is how rewards are matched to them: three children under
    /// ListItem give slots 0 to 2. With ListItem absent or empty, a single Item becomes slot 0, and
    /// its amount may then come from a label elsewhere on the card.
    /// </summary>
    private List<RewardSlotReference> CollectRewardSlots()
    {
        if (Node.FindNamed("ListItem") is { Children.Count: > 0 } list)
            return [.. list.Children.Select(slot => SlotAt(slot))];
        return Node.FindNamed("Item") is { } only ? [SlotAt(only, Node.FindText("Text_Value"))] : [];
    }

    public sealed record RewardSlotReference(Node Root, Image? Icon, Label? ValueText);
}
