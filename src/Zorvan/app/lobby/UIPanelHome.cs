/*
 * Turns taps on Home into a transition to a level or into popups, and keeps the level text, the
 * NoAds button and the daily reward dot up to date. Button handlers and the ad event are connected
 * on load, the daily reward event only between enable and disable. OnShow refreshes the panel,
 * lifts the lock left by an accepted PLAY, and may start the routine that opens the daily reward
 * after the transition. Popup buttons go through Open, which refuses while Home is being left.
 */
using Zorvan.Ads;
using Zorvan.Meta;

namespace Zorvan.App;

/// <summary>Home: PLAY, and the buttons of the lobby's popups. Once per run it opens a waiting daily reward.</summary>
public sealed class UIPanelHome : UIPanelBase
{
    private const float MaxSecondsUntilUncovered = 6f;

    /// <summary>
    /// Static, so a second instance of the panel doesn't open the reward again.
    /// </summary>
    private static readonly RunLocal<bool> dailyRewardAutoShown = new(() => false);

    /// <summary>PLAY.</summary>
    public Button? _buttonContinue;
    public UIPanelHomeData uiPanelHomeData = new();

    // About the level that PLAY starts.
    public Label? _levelNumberText;
    public Node? _hardLabel;
    public Node? _superHardLabel;
    public Node? _dailyRewardAlertDot;

    /// <summary>
    /// True from an accepted PLAY until the next OnShow, so further taps send no second request.
    /// </summary>
    private bool isCheckClick;

    private static UIPanelDailyReward? DailyReward => UiManager.Existing?.FindMiniUIPanel<UIPanelDailyReward>();

    /// <summary>
    /// Comparing with false makes a missing popup, which gives null, count as nothing available.
    /// </summary>
    private static bool IsDailyRewardAvailable => DailyReward?.IsClaimedToday() == false;

    protected override void OnLoad()
    {
        base.OnLoad();
        AdsManager.RemoveAdsGranted += RefreshNoAdsButton;
        Handlers.Add(_buttonContinue, Play);
        Handlers.Add(uiPanelHomeData.SpinButton, static () => Open<UIPanelSpin>("Spin"));
        Handlers.Add(uiPanelHomeData.Settings, static () => Open<UIPanelSettings>("Settings"));
        Handlers.Add(uiPanelHomeData.Quest, HandleQuestClicked);
        Handlers.Add(uiPanelHomeData.MasterPass, HandleMasterPassClicked);
        Handlers.Add(uiPanelHomeData._buttonDailyReward, OpenDailyReward);
        Handlers.Add(uiPanelHomeData.NoAds, static () => Open<UIPanelNoAds>("NoAds"));
    }

    protected override void OnEnable()
    {
        RefreshLevelText();
        RefreshNoAdsButton();
        EventManager.Instance.DailyReward += OnDailyRewardChanged;
    }

    protected override void OnShow()
    {
        RefreshLevelText();
        RefreshNoAdsButton();
        CheckDailyReward();
        Bug.Log("On Show Home Panel");
        isCheckClick = false;
        _buttonContinue?.Interactable = true;
        SetPopupButtonsInteractable(true);
    }

    protected override void OnHide() => Bug.Log("On Hide Home Panel");

    protected override void OnDisable() => EventManager.Instance.DailyReward -= OnDailyRewardChanged;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The event is static and would otherwise go on calling a destroyed panel.
        AdsManager.RemoveAdsGranted -= RefreshNoAdsButton;
    }

    /// <summary>
    /// Quest and Pass share one popup type; the action run before showing it selects the view.
    /// </summary>
    private static void HandleQuestClicked() => Open<UIProgressionPopup>("Quest", UIProgressionPopup.RequestQuestsView);

    private static void HandleMasterPassClicked() => Open<UIProgressionPopup>("Pass", UIProgressionPopup.RequestRewardsView);

    private static void OpenDailyReward() => Open<UIPanelDailyReward>("DailyReward");

    /// <summary>Refused once Home is being left: the popup would otherwise open over the level that follows.</summary>
    private static void Open<T>(string popupName, Action? prepare = null) where T : UIPanelMiniPopup
    {
        if (TransitionManager.Existing is { IsLeaving: true })
            return;

        if (UiManager.Existing is not { } ui)
        {
            Log.Warning($"UiManager not found - cannot open {popupName} popup");
            return;
        }

        // Runs after both checks, so a refused popup leaves no view request behind.
        prepare?.Invoke();
        ui.ShowMiniPopup<T>();
    }

    private void Play()
    {
        if (isCheckClick)
            return;

        // A refused request leaves PLAY live for the next tap.
        isCheckClick = TransitionManager.Instance?.TransitionPlaying() == true;
        // Home is being left, so its popups no longer open; their buttons say so until Home shows again.
        if (isCheckClick)
            SetPopupButtonsInteractable(false);
    }

    private void SetPopupButtonsInteractable(bool interactable)
    {
        // PLAY is not in this list; isCheckClick guards it instead.
        foreach (Button? button in uiPanelHomeData.PopupButtons)
            button?.Interactable = interactable;
    }

    private void RefreshLevelText()
    {
        int level = DataManager.CurrentLevel;
        _levelNumberText?.Text = $"LEVEL {level}";
        _hardLabel?.Active = SO_LevelConfig.IsHardLevel(level);
        _superHardLabel?.Active = SO_LevelConfig.IsSuperHardLevel(level);
        _buttonContinue?.Node.Find("txtLevel")?.Get<Label>()?.Text = "PLAY";
    }

    private void RefreshNoAdsButton() => uiPanelHomeData.NoAds?.Node.Active = !AdsManager.HasRemovedAds;

    private void OnDailyRewardChanged(bool isClaimed) => RefreshDailyRewardDot();

    private void RefreshDailyRewardDot() => _dailyRewardAlertDot?.Active = DailyReward?.HasPendingRewardToday() == true;

    private void CheckDailyReward()
    {
        // Comes before the early return, so the dot is refreshed on each show, even after the
        // automatic popup has had its turn.
        RefreshDailyRewardDot();
        if (!IsDailyRewardAvailable || dailyRewardAutoShown.Value)
            return;

        // Set before the wait, so another OnShow in the meantime starts no second routine. If the
        // wait ends without a popup, the automatic opening is not tried again in this run.
        dailyRewardAutoShown.Value = true;
        StartRoutine(OpenDailyRewardWhenUncovered());
    }

    private IEnumerator<Wait> OpenDailyRewardWhenUncovered()
    {
        float giveUpAt = Time.UnscaledNow + MaxSecondsUntilUncovered;
        // Unscaled time lets the limit of 6 s run out even while the game's time scale is 0.
        while (Time.UnscaledNow < giveUpAt && (TransitionManager.Existing is { IsTransitioning: true } || !IsActiveAndEnabled))
            yield return Wait.NextFrame;

        // Checked again because the reward may have been claimed, or Home disabled, during the
        // wait.
        if (IsActiveAndEnabled && IsDailyRewardAvailable)
            OpenDailyReward();
    }

    [ClonedByValue]
    public sealed class UIPanelHomeData
    {
        public Button? SpinButton;
        public Button? Settings;
        public Button? Quest;
        public Button? MasterPass;
        public Button? _buttonDailyReward;
        public Button? NoAds;

        public IEnumerable<Button?> PopupButtons => [SpinButton, Settings, Quest, MasterPass, _buttonDailyReward, NoAds];
    }
}
