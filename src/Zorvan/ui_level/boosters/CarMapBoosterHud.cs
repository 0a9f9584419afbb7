/*
 * Holds the bar's shared state and keeps it bound to the running level. Initialize builds the
 * views, finds the runtime, prepares the lesson and refreshes, in that order; OnStart calls it,
 * and later calls may replace the session or font. After that, events from the session and runtime
 * trigger Refresh, while OnUpdate adds a timed refresh and looks for a new runtime once the bound
 * one is gone or inactive. The other parts of the class read the runtime through StackGame,
 * GameplayController or ActiveGameplayRuntime, which give null once it is destroyed.
 */
using System.Diagnostics.CodeAnalysis;
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.UiLevel;

/// <summary>
/// The booster bar. It shows the four boosters, passes taps on to the running level or to a lesson, and pays the unlock grants.
/// The level spends the boosters; the bar adds only what is granted or topped up.
/// </summary>
public sealed partial class CarMapBoosterHud : Component
{
    public const float ControllerRebindInterval = 0.5f;

    private const float RefreshInterval = 0.25f;

    private readonly Dictionary<BoosterButtonId, BoosterView> views = [];
    private CarMapGameplaySession? session;
    private CarMapBoosterUnlockTutorial? unlockTutorial;

    // At most one of the two is bound.
    private ZorvanStackGame? compactRuntime;
    private CarMapGameController? controller;

    private TextStyle uiFont = TextStyle.Plain;
    /// <summary>
    /// Starts at -1 so that a real level number differs from it and OnUpdate refreshes.
    /// </summary>
    private int lastLevel = -1;
    private float nextRefreshTime;
    private float nextControllerRebindTime;

    public IZorvanGameplayRuntime? ActiveGameplayRuntime => (IZorvanGameplayRuntime?)StackGame ?? GameplayController;

    public CarMapGameController? GameplayController => controller.IfAlive();

    public bool IsUnlockTutorialActive => ActiveTutorial is not null;

    private ZorvanStackGame? StackGame => compactRuntime.IfAlive();

    private CarMapBoosterUnlockTutorial? ActiveTutorial => unlockTutorial is { IsActive: true } ? unlockTutorial : null;

    public void Initialize(CarMapGameplaySession? gameplaySession, TextStyle? font)
    {
        unlockTutorial ??= Node.Get<CarMapBoosterUnlockTutorial>();
        // Leaves the old session before the field is replaced; otherwise a repeated call would
        // subscribe Refresh twice.
        session?.StateChanged -= Refresh;
        session = gameplaySession;
        session?.StateChanged += Refresh;
        uiFont = font ?? uiFont;

        BuildIfNeeded();
        ApplyFont();
        // Needs the views from BuildIfNeeded, because it passes the ClearCarColor icon to the
        // stack game as an anchor.
        RebindController(force: true);
        // Precedes Refresh, whose grants ask the lesson which unlocks it will handle.
        unlockTutorial?.Initialize(this, session);
        Refresh();
    }

    public bool TryGetBoosterPresentation(
        string? boosterId, [NotNullWhen(true)] out Button? button, [NotNullWhen(true)] out Image? icon,
        [NotNullWhen(true)] out Label? countText)
    {
        // An unknown id or a missing view leaves all three outputs null, and the method returns
        // false.
        BoosterView? view = TryGetBoosterButtonId(boosterId, out BoosterButtonId id) ? views.GetValueOrDefault(id) : null;
        (button, icon, countText) = (view?.button, view?.icon, view?.count);
        return button is not null && icon is not null && countText is not null;
    }

    public bool TryGetFreezePresentation(
        [NotNullWhen(true)] out Button? button, [NotNullWhen(true)] out Image? icon, [NotNullWhen(true)] out Label? countText) =>
        TryGetBoosterPresentation(BoosterIds.FreezeTime, out button, out icon, out countText);

    /// <summary>A lesson that will teach a booster at this level grants that one itself.</summary>
    public void EnsureUnlockGrants(int currentLevel)
    {
        foreach (BoosterButtonId id in ButtonIds)
        {
            string boosterId = GetBoosterId(id);
            // An unlock level of 0 or less counts as 1.
            int unlockLevel = Math.Max(1, GetUnlockLevel(id));
            // Comparing with true also grants when there is no tutorial. Refresh comes through
            // here about four times a second, so the grant call has to tolerate repeats.
            if (unlockTutorial?.WillHandleUnlock(boosterId, currentLevel, unlockLevel) != true)
                DataManager.EnsureBoosterUnlockGrant(boosterId, currentLevel, unlockLevel, GetUnlockCount(boosterId));
        }
    }

    public void AddBooster(BoosterButtonId id, int amount)
    {
        // Zero and negative amounts are ignored, so this method cannot be used to spend boosters.
        if (amount <= 0 || GetBoosterId(id) == "")
            return;

        DataManager.AddBoosters(GetBoosterId(id), amount);
        Refresh();
    }

    protected override void OnStart() =>
        Initialize(Node.Get<CarMapGameplaySession>(), Node.FindNamed("txtLevel")?.Get<Label>()?.Style);

    protected override void OnUpdate()
    {
        RebindController(force: false);
        // A level change refreshes at once; otherwise the bar waits for the 0.25 second timer that
        // Refresh restarts.
        if (DataManager.CurrentLevel != lastLevel || Time.UnscaledNow >= nextRefreshTime)
            Refresh();
    }

    protected override void OnDisable() => HideBoosterMessage();

    protected override void OnDestroy()
    {
        session?.StateChanged -= Refresh;
        // Passing null gets past the early return in Bind and drops the runtime's subscription.
        Bind(null);
    }

    private void RebindController(bool force)
    {
        bool isBound = ActiveGameplayRuntime is Component { IsActiveAndEnabled: true };
        // Unforced calls do nothing while the runtime is active, and otherwise search at most once
        // per 0.5 seconds.
        if (!force && (isBound || Time.UnscaledNow < nextControllerRebindTime))
            return;

        nextControllerRebindTime = Time.UnscaledNow + ControllerRebindInterval;
        Bind(CarMapGameplaySession.FindRuntime());
        // Set after each search, even if the runtime stayed the same, so a rebuilt icon is picked
        // up; the button stands in for a missing icon.
        if (views.TryGetValue(BoosterButtonId.ClearCarColor, out BoosterView? ufo))
            StackGame?.SetBooster4SpawnAnchor(ufo.icon?.UiNode ?? ufo.button.UiNode);
    }

    private void Bind(IZorvanGameplayRuntime? runtime)
    {
        // Finding the same runtime again changes nothing, so Refresh stays subscribed once.
        if (runtime is not null && runtime == ActiveGameplayRuntime)
            return;

        // Uses the raw fields, not the IfAlive properties, so that a destroyed runtime is
        // unsubscribed too.
        compactRuntime?.BoosterStateChanged -= Refresh;
        controller?.BoosterStateChanged -= Refresh;
        (compactRuntime, controller) = (runtime as ZorvanStackGame, runtime as CarMapGameController);
        compactRuntime?.BoosterStateChanged += Refresh;
        controller?.BoosterStateChanged += Refresh;
    }
}
