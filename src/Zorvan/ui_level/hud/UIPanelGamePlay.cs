/*
 * Runs the HUD panel of a level: level number, settings button, road gauge, speed button and the
 * strips at the top and bottom. OnLoad finds the labels and hooks up the buttons once, while
 * OnShow brings everything up to date for the level about to be played. After that OnLateUpdate
 * refreshes the gauge and lays the strips out again when the screen or its safe area changes. The
 * session and the booster bar are components on the same node, and the gauge gets its runtime from
 * the booster bar.
 */
using System.Diagnostics.CodeAnalysis;
using Zorvan.Ads;
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>The HUD of a running level. Each showing starts the session, the booster bar and the difficulty banner.</summary>
public sealed partial class UIPanelGamePlay : UIPanelBase
{
    public Button? _buttonSettings;

    /// <summary>The label named "txtLevel", when it is not set.</summary>
    public Label? _txtLevel;
    public GameplayDifficultySkin? _difficultySkin;
    public LevelDifficultyBanner? _difficultyBanner;

    /// <summary>
    /// Null until the first showing, so code that may run earlier has to check it.
    /// </summary>
    private CarMapBoosterHud? boosterHud;
    private UiNode? topHud;
    private UiNode? bottomHud;
    private Rect lastHudSafeArea;
    private Vector2 lastHudScreenSize;

    private TextStyle HudFont => _txtLevel?.Style ?? TextStyle.Plain;

    public static void ActionButton() => Bug.Log("Button In GamePlay");

    public void OpenSettings()
    {
        if (boosterHud is { IsUnlockTutorialActive: true })
            return;

        Bug.Log("Button Action Settings");
        UiManager.Instance?.ShowMiniPopup<UIPanelSettings>();
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        Handlers.Add(_buttonSettings, OpenSettings);
        // Comes before the speed button is set up, which takes its font from the level label found
        // here.
        ResolveHudReferences();
        RefreshLevelHud();
        RegisterRestartButton();
        ResetGameSpeed();
        ApplyHudSafeArea();
    }

    protected override void OnShow()
    {
        ApplyHudSafeArea();
        _buttonRestart?.Interactable = true;
        RefreshLevelHud();

        CarMapGameplaySession gameplaySession = EnsureGameplayHudExtensions();
        // The session has looked for the running level by the time the booster bar receives it.
        gameplaySession.BeginForCurrentRun();
        boosterHud.Initialize(gameplaySession, HudFont);

        // Makes the refresh below write the count even if it equals that of the last showing.
        lastHudRoadCount = lastHudRoadCapacity = -1;
        RefreshRoadProgress();
        _difficultyBanner?.Play(DataManager.CurrentLevel);
        Bug.Log("On Show Game Play Panel");
    }

    protected override void OnHide() => Bug.Log("On Hide Game Play Panel");

    protected override void OnLateUpdate()
    {
        if (Screen.Size != lastHudScreenSize || BannerSpace.SafeArea != lastHudSafeArea)
            ApplyHudSafeArea();
        RefreshRoadProgress();
        EaseRoadFill();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The speed is set outside the panel and would outlast it, so it goes back to normal here.
        NetworkConnectionMonitor.SetGameSpeed(1f);
    }

    private void ResolveHudReferences()
    {
        _txtLevel ??= Node.FindNamed("txtLevel")?.Get<Label>();
        _txtRoadProgress ??= Node.FindNamed("RoadProgressLabel")?.Get<Label>();
    }

    /// <summary>The session and the booster bar live on the panel's own node, and are added on the first showing.</summary>
    [MemberNotNull(nameof(boosterHud))]
    private CarMapGameplaySession EnsureGameplayHudExtensions()
    {
        CarMapGameplaySession gameplaySession = Node.GetOrAdd<CarMapGameplaySession>();
        boosterHud = Node.GetOrAdd<CarMapBoosterHud>();
        return gameplaySession;
    }

    private void RefreshLevelHud()
    {
        int level = DataManager.CurrentLevel;
        _txtLevel?.Text = $"LEVEL {level}";
        _difficultySkin?.SetLevel(level);
        // The skin holds its own copy of the index, so the panel's is handed over again.
        _difficultySkin?.SetSpeedIndex(gameSpeedIndex);
    }

    /// <summary>Moves the two strips inward by whatever a notch, a system bar or a banner covers of the panel.</summary>
    private void ApplyHudSafeArea()
    {
        // Returns before the last size and area are stored, so OnLateUpdate can try again.
        if (Node is not UiNode panel || Node.FindInParents<Canvas>() is null)
            return;

        topHud ??= Node.Find("Top") as UiNode;
        bottomHud ??= Node.Find("BoosterBar") as UiNode;
        Rect safeArea = BannerSpace.SafeArea;
        // The safe area's corners are brought into the panel's own coordinates. If the panel's top
        // is at 960 and the safe top at 900, the top strip moves down by 60. The floor at zero
        // keeps a strip from moving outward when the safe area reaches past the panel.
        float safeTop = panel.ToLocal(safeArea.Max.WithZ(0f)).Y;
        float safeBottom = panel.ToLocal(safeArea.Min.WithZ(0f)).Y;
        topHud?.AnchoredPosition = new Vector2(0f, -MathF.Max(0f, panel.Rect.YMax - safeTop));
        bottomHud?.AnchoredPosition = new Vector2(0f, MathF.Max(0f, safeBottom - panel.Rect.Y));
        (lastHudSafeArea, lastHudScreenSize) = (safeArea, Screen.Size);
    }
}
