/*
 * Shows one quest and starts the claim of its reward. QuestManager fills the row through Setup,
 * and may give it another quest in the same way at a later refresh. UpdateProgressUI reads the
 * progress and chooses one of three states, which ApplyState turns into buttons, colours and
 * looks. A click on the claim button runs ClaimReward, which leaves the claim itself to the popup,
 * plays the reward and draws the row again.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>One row of the quest list: what to do, how far it is, and the reward. It does without missing parts.</summary>
public sealed class QuestUIItem : Component
{
    private const int DefaultSpawnCount = 8;

    public Label? progressText;
    public Slider? progressBar;
    public Label? descriptionText;
    public Image? rewardIcon;
    public Label? rewardText;

    public Button? claimButton;

    /// <summary>Stands in for the claim button while there is nothing to claim. It only names the state.</summary>
    public Button? secondaryButton;
    public Label? txtClaimButton;
    public Label? txtSecondaryButton;
    public Sprite? buttonSprite;

    public string claimButtonText = "Claim";
    public string secondaryButtonClaimedText = "Claimed";
    public string secondaryButtonRejectText = "Reject";
    public Color claimedColor = new(0.6f, 0.6f, 0.6f);
    public Color claimableColor = new(0.2f, 0.8f, 0.3f);
    public Color rejectColor = new(0.8f, 0.3f, 0.3f);

    // One look for each state.
    public Node? normalObject;
    public Node? focusObject;
    public Node? disableObject;

    private readonly ButtonHandlers handlers = new();
    /// <summary>
    /// This and the next two are null until the first Setup; until then UpdateProgressUI and
    /// ClaimReward do nothing.
    /// </summary>
    private QuestData? _questData;
    private QuestProgress? _questProgress;
    private QuestRuntimeReward? _questReward;

    /// <summary>In progress, claimable, claimed.</summary>
    public enum QuestState { Normal, Focus, Disable }

    public string QuestID => _questData?.questID ?? "";

    public void Setup(QuestData data, QuestProgress progress, QuestRuntimeReward reward)
    {
        (_questData, _questProgress, _questReward) = (data, progress, reward);
        rewardText?.Text = $"{reward.rewardAmount}";
        descriptionText?.Text = data.questDescription;
        rewardIcon?.Node.Active = true;
        // A reward without an icon leaves the image with the sprite it already has.
        if (reward.rewardIcon is not null)
            rewardIcon?.Sprite = reward.rewardIcon;
        if (buttonSprite is not null)
            claimButton?.Node.Get<Image>()?.Sprite = buttonSprite;

        handlers.Add(claimButton, ClaimReward);
        UpdateProgressUI();
    }

    public void UpdateProgressUI()
    {
        if (_questData is null || _questProgress is null)
            return;

        // The bar takes a share and the text the plain numbers: 3 of 5 gives 0.6 and "3/5".
        progressBar?.Value = _questProgress.GetProgressPercent(_questData.targetAmount);
        progressText?.Text = $"{_questProgress.currentValue}/{_questData.targetAmount}";
        // Tested before isCompleted, because a claimed quest is normally completed too and would
        // otherwise be offered for claiming again.
        if (_questProgress.isClaimed)
            ApplyState(QuestState.Disable, claimedColor, secondaryButtonClaimedText);
        else if (_questProgress.isCompleted)
            ApplyState(QuestState.Focus, claimableColor, claimButtonText);
        else
            ApplyState(QuestState.Normal, rejectColor, secondaryButtonRejectText);
    }

    public void ClaimReward()
    {
        // A quest still in progress or already claimed stops here, whatever the button shows.
        if (_questData is null || _questReward is null || _questProgress is not { IsClaimable: true })
            return;
        if (UIProgressionPopup.FindFor(Node) is not { } popup)
            return;

        // Made first: the claim refreshes the list, which may give this row another quest.
        InventoryRewardData flight = _questReward.ToInventoryRewardData();
        // A reward without an icon flies with the sprite that the row shows.
        flight.icon ??= rewardIcon?.Sprite;
        // Changes only how many icons fly; the amount stays as it is.
        if (flight.spawnCount <= 0)
            flight.spawnCount = DefaultSpawnCount;

        popup.ClaimReward(_questData);
        RewardClaimPoolManager.PlayReward(flight, rewardIcon?.Node ?? Node);
        popup.SaveProgress();
        // Reads the fields again, so it draws the quest that the row holds now, which need not be
        // the one just claimed.
        UpdateProgressUI();
    }

    /// <summary>
    /// Catches up with progress made while the row was hidden.
    /// </summary>
    protected override void OnEnable() => UpdateProgressUI();

    protected override void OnDestroy() => handlers.RemoveAll();

    private void ApplyState(QuestState state, Color color, string label)
    {
        // Only Focus has something to claim. The claim button shows in that state and the
        // secondary button in the other two, so the two are never active together; the label goes
        // to the one that shows.
        bool isClaimable = state == QuestState.Focus;
        claimButton?.Node.Active = isClaimable;
        claimButton?.Interactable = isClaimable;
        claimButton?.Node.Get<Image>()?.Color = color;
        secondaryButton?.Node.Active = !isClaimable;
        secondaryButton?.Node.Get<Image>()?.Color = color;
        (isClaimable ? txtClaimButton : txtSecondaryButton)?.Text = label;

        normalObject?.Active = state == QuestState.Normal;
        focusObject?.Active = isClaimable;
        disableObject?.Active = state == QuestState.Disable;
    }
}
