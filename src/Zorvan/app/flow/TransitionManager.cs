namespace Zorvan.App;

public enum TransitionState
{
    None,

    /// <summary>On the way to Home.</summary>
    GameStart,

    /// <summary>On the way to a level.</summary>
    PlayerStart,
}

/// <summary>
/// The full-screen cover between the loading screen, Home and the levels. The fade-out covers the old screen, the new one loads
/// behind the cover, and the fade-in reveals it. The animator plays both fades and reports their ends.
/// </summary>
public sealed class TransitionManager : LumoSingleton<TransitionManager>
{
    public const string StartFadeOut = "StartFadeOut";
    public const string StartFadeIn = "StartFadeIn";
    public const int SortingOrder = 31000;

    private const float MaxSecondsUntilCovered = 8f;

    /// <summary>The loading screen's nodes, switched off when the first screen loads behind the cover.</summary>
    public List<Node> listTransform = [];
    public Image? transitionImage;
    public Canvas? transitionCanvas;
    public Animator? animator;
    public TransitionState currentTransitionState;

    private int pendingLevel;
    private Routine? coveredLoadRoutine;
    private TransitionRequest? nextRequest;

    /// <summary>Raised when the fade-in starts; true when it reveals a level.</summary>
    public event Action<bool>? TransitionOpening;

    public bool IsTransitioning => currentTransitionState != TransitionState.None;

    public bool IsOpening { get; private set; }

    public bool IsCovered { get; private set; }

    /// <summary>
    /// A request can start now, or can wait for the fade-in under way: the screen behind the cover shows already, so a tap on
    /// it counts. Only the first of those waits.
    /// </summary>
    public bool AcceptsRequests => !IsTransitioning || (IsOpening && nextRequest is null);

    /// <summary>
    /// A request has been taken: the screen on show is being left, now or as soon as the fade-in under way ends, so nothing
    /// more should open on it.
    /// </summary>
    public bool IsLeaving => nextRequest is not null || (IsTransitioning && !IsOpening);

    /// <returns>False when the request was refused; true when it has started, or starts once the fade-in under way ends.</returns>
    public bool TransitionPlaying() => TransitionPlaying(DataManager.GetLevel());

    /// <inheritdoc cref="TransitionPlaying()"/>
    public bool TransitionPlaying(int level) => Request(new(TransitionState.PlayerStart, Math.Max(1, level)));

    /// <inheritdoc cref="TransitionPlaying()"/>
    public bool TransitionHome() => Request(new(TransitionState.GameStart, Level: 0));

    public void BeginFadeOut()
    {
        IsOpening = IsCovered = false;
        transitionImage?.IsHitTarget = true;
        animator?.ResetTrigger(StartFadeIn);
        animator?.SetTrigger(StartFadeOut);
    }

    public void OpenTransition()
    {
        if (IsOpening)
            return;

        TransitionOpening?.Invoke(currentTransitionState == TransitionState.PlayerStart);
        (IsOpening, IsCovered) = (true, false);
        animator?.ResetTrigger(StartFadeOut);
        animator?.SetTrigger(StartFadeIn);
    }

    /// <summary>For whatever closes behind the cover. It also ends when that takes too long, or this manager is gone.</summary>
    public IEnumerator<Wait> UntilCovered()
    {
        float giveUpAt = Time.UnscaledNow + MaxSecondsUntilCovered;
        while (this.IsAlive() && !IsCovered && Time.UnscaledNow < giveUpAt)
            yield return Wait.NextFrame;
    }

    public void OnFadeOutComplete()
    {
        if (!IsTransitioning || IsCovered || IsOpening)
            return;

        IsCovered = true;
        coveredLoadRoutine = StartRoutine(LoadBehindCover());
    }

    public void OnFadeInComplete()
    {
        BecomeIdle();
        transitionImage?.IsHitTarget = false;
        if (nextRequest is { } next)
        {
            nextRequest = null;
            Begin(next);
        }
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        animator ??= Node.Get<Animator>();
        animator?.UsesUnscaledTime = true;
        transitionImage ??= Node.Find("Transition")?.Get<Image>();
        transitionCanvas ??= Node.GetOrAdd<Canvas>();
        transitionCanvas.SortingOrder = SortingOrder;
    }

    protected override void OnLateUpdate()
    {
        if (transitionImage is null)
            return;

        // Once the fade-in begins, the player sees the new screen, and what opened on it behind the cover takes the taps.
        transitionImage.IsHitTarget = IsTransitioning && !IsOpening;
        if (IsCovered && !IsOpening)
            transitionImage.Color = transitionImage.Color.WithAlpha(1f);
    }

    protected override void OnDisable()
    {
        coveredLoadRoutine?.Stop();
        nextRequest = null;
        BecomeIdle();
    }

    private bool Request(TransitionRequest request)
    {
        if (!AcceptsRequests)
            return false;

        if (IsTransitioning)
            nextRequest = request;
        else
            Begin(request);
        return true;
    }

    private void Begin(TransitionRequest request)
    {
        currentTransitionState = request.State;
        if (request.State == TransitionState.PlayerStart)
        {
            pendingLevel = request.Level;
            GameManager.Instance?.PrefetchLevelDefinition(pendingLevel);
        }
        BeginFadeOut();
    }

    private void BecomeIdle()
    {
        currentTransitionState = TransitionState.None;
        IsOpening = IsCovered = false;
    }

    // The cover is on screen for two frames before the load can stall one.
    private IEnumerator<Wait> LoadBehindCover()
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        if (currentTransitionState == TransitionState.PlayerStart)
            LoadLevel();
        else if (currentTransitionState == TransitionState.GameStart)
            LoadHome();
    }

    // The level flow opens the cover once the level is on screen.
    private void LoadLevel()
    {
        Bug.Log("Loading Player Level...");
        HideLoadingScreen();
        GameManager.Instance?.SpamLevel(pendingLevel);
    }

    private void LoadHome()
    {
        Log.Info("Loading GamePlay UI...");
        UiManager.Instance?.ShowHome();
        OpenTransition();
        HideLoadingScreen();
    }

    private void HideLoadingScreen()
    {
        foreach (Node node in listTransform)
            node.Active = false;
    }

    /// <summary>Where a transition goes; the level only for <see cref="TransitionState.PlayerStart"/>.</summary>
    private readonly record struct TransitionRequest(TransitionState State, int Level);
}
