/*
 * Runs the popup from loading to destruction and redraws a tab only when it is out of date. OnLoad
 * finds the parts and calls EarlyInitialize, which loads the quests and the pass period once,
 * however often it is called. Each OnEnable then updates the timers and opens the requested tab,
 * or else the default one. Changes to quests set questViewDirty and questViewNeedsSort;
 * RefreshQuestView reads both to decide between a full sort, a plain redraw and nothing, and then
 * clears them.
 */
using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Meta;

/// <summary>
/// The season pass and the daily quests, behind two tabs. It also keeps the day's quests, from the start of the game and whether
/// or not it is open. Parts that are not set are found by name, and it does without those that are missing.
/// </summary>
public sealed partial class UIProgressionPopup : UIPanelMiniPopup, IEarlyInitializable, IPrewarmableUIContent
{
    public const string AlertDotName = "Alert_Dot_01_Red";

    private const float BarSeconds = 0.6f;

    /// <summary>
    /// Null means that no view was asked for. Being static, a request can be made before there is a
    /// popup to take it.
    /// </summary>
    private static readonly RunLocal<ProgressionPopupView?> requestedView = new(() => null);

    public Node? rewardsContent;
    public Node? questsContent;
    public SeasonPassManager? seasonPassManager;
    public QuestManager? questManager;
    public ProgressionPopupView defaultView = ProgressionPopupView.Rewards;

    public Button? rewardsTabButton;
    public Button? questsTabButton;
    public Node? rewardsTabFocus;
    public Node? questsTabFocus;
    public Node? rewardsTabAlertDot;
    public Node? questsTabAlertDot;

    // How many of the day's quests are completed.
    public Slider? dailyProgressFill;
    public Image? dailyProgressFillImage;
    public Label? dailyProgressText;

    private ProgressionPopupView currentView;
    private Tween? fillTween;
    private bool questViewDirty = true;
    /// <summary>
    /// A sort that is still owed. It can outlast a redraw, since ShowQuestChangeInPlace updates the
    /// rows without moving them.
    /// </summary>
    private bool questViewNeedsSort = true;
    private bool passViewDirty = true;

    public enum ProgressionPopupView { Rewards, Quests }

    public bool IsInitialized { get; private set; }

    public bool IsContentPrewarmed { get; private set; }

    public QuestManager? QuestManager => questManager;

    /// <summary>
    /// Without questsContent this is false, even when the quest tab is the chosen one.
    /// </summary>
    public bool IsQuestViewVisible =>
        IsActiveAndEnabled && currentView == ProgressionPopupView.Quests && questsContent is { IsActiveInHierarchy: true };

    public static void RequestQuestsView() => RequestView(ProgressionPopupView.Quests);

    public static void RequestRewardsView() => RequestView(ProgressionPopupView.Rewards);

    /// <summary>Holds for the next opening only.</summary>
    public static void RequestView(ProgressionPopupView view) => requestedView.Value = view;

    /// <summary>The popup that a node lies in, or else the registered one.</summary>
    public static UIProgressionPopup? FindFor(Node node) =>
        node.FindInParents<UIProgressionPopup>() ?? UiManager.Existing?.FindMiniUIPanel<UIProgressionPopup>();

    public void EarlyInitialize()
    {
        if (IsInitialized)
            return;

        LoadDailyQuests();
        // Must come before UpdateResetTimers: while passResetTime is unset it counts as over, and
        // the timers would start a new period and overwrite the stored end.
        EnsurePassResetTime();
        UpdateResetTimers(force: true);
        IsInitialized = true;
    }

    /// <summary>
    /// Draws both views ahead of the first opening. Until this has run, RefreshActiveView redraws
    /// the shown view at each call; afterwards it does so only for a dirty flag, a pending sort or
    /// a change of tab.
    /// </summary>
    public void PrewarmContent()
    {
        if (IsContentPrewarmed)
            return;

        EnsureQuestRuntimeReady();
        seasonPassManager?.Refresh();
        RefreshQuestListUI(scrollToTop: false, sortByState: true);
        questViewDirty = questViewNeedsSort = passViewDirty = false;
        IsContentPrewarmed = true;
    }

    public override void Show()
    {
        // Read before base.Show, which may activate the popup. A popup that becomes active is
        // refreshed by OnEnable; one that was active already gets no such call and is refreshed
        // here.
        bool wasActive = Node.IsActiveInHierarchy;
        base.Show();
        if (wasActive && Node.IsActiveInHierarchy)
            RefreshActiveView(forceScrollToTop: false);
    }

    public void ShowRewardsContent() => ShowView(ProgressionPopupView.Rewards);

    public void ShowQuestsContent() => ShowView(ProgressionPopupView.Quests);

    public void ShowView(ProgressionPopupView view)
    {
        // Compared before currentView is overwritten. Only a real change of tab forces the list to
        // the top.
        bool isChange = view != currentView;
        currentView = view;
        rewardsContent?.Active = view == ProgressionPopupView.Rewards;
        rewardsTabFocus?.Active = view == ProgressionPopupView.Rewards;
        questsContent?.Active = view == ProgressionPopupView.Quests;
        questsTabFocus?.Active = view == ProgressionPopupView.Quests;
        RefreshActiveView(forceScrollToTop: isChange);
    }

    /// <summary>
    /// Leaves the dirty flags as they are; the caller clears those that its refresh has settled.
    /// </summary>
    public void RefreshQuestListUI(bool scrollToTop, bool sortByState)
    {
        questManager?.RefreshUI(sortByState);
        if (scrollToTop)
            questManager?.ScrollToTop();
    }

    public void MarkQuestViewDirty(bool requiresSort)
    {
        questViewDirty = true;
        // Added to what is there, so that a later change without need of sorting does not cancel a
        // sort still owed.
        questViewNeedsSort |= requiresSort;
    }

    public void UpdateTabAlerts()
    {
        rewardsTabAlertDot ??= rewardsTabButton?.Node.FindNamed(AlertDotName);
        questsTabAlertDot ??= questsTabButton?.Node.FindNamed(AlertDotName);
        // Without a pass manager there is nothing to claim, and the dot goes out.
        rewardsTabAlertDot?.Active = seasonPassManager?.HasClaimableRewards() ?? false;
        questsTabAlertDot?.Active = HasClaimableDailyQuests();
    }

    public void UpdateDailyProgressFill()
    {
        // A list drawn while the file cannot be read is not the player's, so the bar shows none of it.
        if (currentQuests.Count == 0 || SaveFile.WaitsToBeRead)
            return;

        int completed = questProgresses.Count(progress => progress.isCompleted);
        // The cast keeps the fraction: 2 completed of 5 give 0.4, where whole numbers would give
        // 0. An empty list has returned above, so this never divides by zero.
        float share = (float)completed / currentQuests.Count;
        // Stopped before a new one starts, or two tweens would pull the bar towards different
        // shares.
        fillTween?.Kill();
        dailyProgressText?.Text = $"{completed}/{currentQuests.Count}";
        // Starts from what the bar shows now, so a change in mid-movement does not jump. The
        // slider's value goes before the image's; with neither there is nothing to move.
        if ((dailyProgressFill?.Value ?? dailyProgressFillImage?.FillAmount) is { } shown)
            fillTween = Tween.Number(shown, share, BarSeconds, SetBar).Eased(Ease.OutQuad).Unscaled();
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        BindReferences();
        if (questManager?.QuestContainer is { } container)
            RowList.EnsureLayout(container);
        // Comes after BindReferences, because the timers write to the labels found there.
        EarlyInitialize();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BindReferences();
        // Takes the stored end of the period again, and starts a new period if it has passed while
        // the popup was off.
        EnsurePassResetTime();
        UpdateResetTimers(force: true);

        // Without a request the popup opens on defaultView, whichever tab was shown last.
        ProgressionPopupView view = requestedView.Value ?? defaultView;
        requestedView.Value = null;
        ShowView(view);
    }

    protected override void OnDestroy()
    {
        fillTween?.Kill();
        // Uses the field and not the SaveFile property, which would create the file object only to
        // detach from it.
        saveFile?.BecameReadable -= TakeUpReadableFile;
        base.OnDestroy();
    }

    /// <summary>
    /// Runs at load and again at each enable. A part that is already set is kept, and only those
    /// still missing are searched for.
    /// </summary>
    private void BindReferences()
    {
        Node? bar = Node.FindNamed("Slider_Level_01");
        dailyProgressFill ??= bar?.FindInChildren<Slider>(includeInactive: true);
        dailyProgressFillImage ??= bar?.FindNamed("Slider_02_Orange")?.FindInChildren<Image>(includeInactive: true);
        dailyProgressText ??= bar?.FindText(PopupParts.TextName) ?? bar?.FindInChildren<Label>(includeInactive: true);
        questNextResetText ??= Node.FindText("Text_NextResetIn");
        passResetTimerText ??= Node.FindNamed("Timer_01")?.FindInChildren<Label>(includeInactive: true);

        Handlers.Add(rewardsTabButton, ShowRewardsContent);
        Handlers.Add(questsTabButton, ShowQuestsContent);
    }

    /// <summary>
    /// Redraws only the view that is shown; the other keeps its flags until its turn. The alert
    /// dots cover both tabs, so they are updated in either case.
    /// </summary>
    private void RefreshActiveView(bool forceScrollToTop)
    {
        if (currentView == ProgressionPopupView.Quests)
            RefreshQuestView(forceScrollToTop);
        else if (passViewDirty || !IsContentPrewarmed)
        {
            seasonPassManager?.Refresh();
            passViewDirty = false;
        }
        UpdateTabAlerts();
    }

    private void RefreshQuestView(bool forceScrollToTop)
    {
        EnsureQuestRuntimeReady();
        // A sort moves the rows, so it also scrolls to the top. A list that is merely dirty is
        // filled again with its order and scroll position kept, and a clean one is not touched
        // unless the scroll is forced.
        bool sortByState = questViewNeedsSort || !IsContentPrewarmed;
        if (forceScrollToTop || questViewDirty || sortByState)
            RefreshQuestListUI(scrollToTop: sortByState || forceScrollToTop, sortByState);
        questViewDirty = questViewNeedsSort = false;
    }

    /// <summary>Rows do not move under the player's finger: the sorting waits until the list is next shown.</summary>
    private void ShowQuestChangeInPlace()
    {
        MarkQuestViewDirty(requiresSort: true);
        if (IsQuestViewVisible)
        {
            RefreshQuestListUI(scrollToTop: false, sortByState: false);
            // Only the redraw is settled. questViewNeedsSort stays set, and RefreshQuestView sorts
            // by it at its next call.
            questViewDirty = false;
        }
        UpdateTabAlerts();
    }

    /// <summary>
    /// Sets whichever of the two parts exist, so that slider and image agree at each step of the
    /// tween.
    /// </summary>
    private void SetBar(float share)
    {
        dailyProgressFill?.Value = share;
        dailyProgressFillImage?.FillAmount = share;
    }
}
