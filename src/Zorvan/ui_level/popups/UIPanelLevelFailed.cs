using Zorvan.App;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.UiLevel;

/// <summary>Closes a lost level: Home, the level from its start, or on with the recovery parking. All are free.</summary>
public sealed class UIPanelLevelFailed : UIPanelMiniPopup
{
    private const float SecondsBeforeHome = 0.55f;

    public const string JammedWithFreeText = "The road is jammed!\nPlay on for free, or start again.";
    public const string JammedText = "The road is jammed!\nStart again, or go Home.";
    public const string StandstillText = "Nothing on the board can move!\nStart again, or go Home.";
    public const string PastWinningWithFreeText = "This board can no longer be won!\nPlay on for free, or start again.";
    public const string PastWinningText = "This board can no longer be won!\nStart again, or go Home.";

    /// <summary>What the card is shorter by without Free, which stands between its words and its other buttons.</summary>
    public float freeRowHeight;

    /// <summary>Leads Home.</summary>
    public Button? closeButton;
    public Button? retryButton;
    public Button? freeButton;

    /// <summary>Raised when a retry starts.</summary>
    public Action? retryClicked;

    /// <summary>Raised once the level has been continued.</summary>
    public Action? freeClicked;

    private bool returningHome;
    private bool continuing;
    private bool retryTransitionInProgress;
    private (float Height, float InsetBottom)? cardWithFree;

    private bool HasChosen => returningHome || continuing || retryTransitionInProgress;

    /// <summary>A continued level can be lost again while this popup is still closing; it then opens afresh.</summary>
    public override void Show()
    {
        RenewChoice();
        base.Show();
    }

    public void ReturnHome()
    {
        if (HasChosen)
            return;

        returningHome = true;
        SetTransitionButtonsInteractable(false);
        Hide();
        if (Node.IsActiveInHierarchy)
            Tween.After(SecondsBeforeHome, TransitionHomeNow).Unscaled();
        else
            TransitionHomeNow();
    }

    public void RetryCurrentLevel()
    {
        TransitionManager? transition = TransitionManager.Existing;
        if (HasChosen || transition?.TransitionPlaying(DataManager.CurrentLevel) == false)
            return;

        continuing = retryTransitionInProgress = true;
        SetTransitionButtonsInteractable(false);
        retryClicked?.Invoke();
        if (transition is null)
        {
            HideNow();
            Scene.Find<GameManager>(includeInactive: true)?.SpamLevel(DataManager.CurrentLevel);
            return;
        }

        StartRoutine(HideWhenTransitionIsCovered(transition));
    }

    /// <summary>No ad is shown for it.</summary>
    public void ContinueWithFreeAd()
    {
        if (HasChosen || !TryContinueGameplay())
            return;

        continuing = true;
        SetTransitionButtonsInteractable(false);
        freeClicked?.Invoke();
        Hide();
    }

    protected override void OnLoad()
    {
        ResolveReferences();
        base.OnLoad();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RenewChoice();
    }

    private static bool TryContinueGameplay() =>
        Scene.Find<ZorvanMainGameRuntime>(includeInactive: true)?.TryContinueAfterOutOfSpace() ?? false;

    /// <summary>Refused, the popup opens again with its buttons live.</summary>
    private void TransitionHomeNow()
    {
        if (Scene.Find<TransitionManager>(includeInactive: true) is not { } transition)
        {
            UiManager.Instance?.ShowHome();
            return;
        }

        transition.Node.Active = true;
        if (!transition.TransitionHome() && this.IsAlive())
            Show();
    }

    private void RenewChoice()
    {
        returningHome = continuing = retryTransitionInProgress = false;
        ResolveReferences();
        RegisterButtonListeners();
        SetTransitionButtonsInteractable(true);
        OfferFreeOnlyWhereItWorks();
    }

    /// <summary>
    /// A level without a recovery parking has nothing to go on with, nor has a board with no car on the road for it to take, or
    /// one past winning that it would leave so; there Free is not shown rather than doing nothing, and the words under the jam
    /// say what happened and name only the ways left.
    /// </summary>
    private void OfferFreeOnlyWhereItWorks()
    {
        ZorvanMainGameRuntime? runtime = Scene.Find<ZorvanMainGameRuntime>(includeInactive: true);
        ZorvanStackGame? game = runtime?.ActiveGame;
        ZorvanStackGame.LossKind loss = game?.Loss ?? ZorvanStackGame.LossKind.Jam;
        bool offered = runtime is { CanContinueAfterOutOfSpace: true } && game?.RecoveryCouldWin != false;
        freeButton?.Node.Active = offered;
        FitCard(offered);
        Node.FindText("DescriptionText")?.Text = loss switch
        {
            ZorvanStackGame.LossKind.Standstill => StandstillText,
            ZorvanStackGame.LossKind.PastWinning => offered ? PastWinningWithFreeText : PastWinningText,
            _ => offered ? JammedWithFreeText : JammedText,
        };
    }

    /// <summary>Without Free, the card closes up over the room it took, as one made without it would be.</summary>
    private void FitCard(bool withFree)
    {
        if (freeButton?.Node.Parent is not UiNode card || Node.FindNamed("DescriptionText")?.Parent is not UiNode inset)
            return;

        cardWithFree ??= (card.Size.Y, inset.OffsetMin.Y);
        float shorter = withFree ? 0f : freeRowHeight;
        card.Size = card.Size with { Y = cardWithFree.Value.Height - shorter };
        inset.OffsetMin = inset.OffsetMin with { Y = cardWithFree.Value.InsetBottom - shorter };
    }

    private void ResolveReferences()
    {
        _closeButton = closeButton = Node.FindButton("Button_Continue") ?? Node.FindButton("Button_Close");
        retryButton = Node.FindButton("Button_Retry");
        freeButton = Node.FindButton("Button_Free");
        Node.FindText("RetryLabel")?.Text = "Retry";
        Node.FindText("FreeLabel")?.Text = "Free";
    }

    private void RegisterButtonListeners()
    {
        Handlers.Add(closeButton, ReturnHome);
        Handlers.Add(retryButton, RetryCurrentLevel);
        Handlers.Add(freeButton, ContinueWithFreeAd);
    }

    private IEnumerator<Wait> HideWhenTransitionIsCovered(TransitionManager transition)
    {
        yield return Wait.For(transition.UntilCovered());

        if (transition.IfAlive() is not { IsCovered: true })
            Bug.LogWarning("Retry transition did not reach the covered state before timeout.");
        retryTransitionInProgress = false;
        HideNow();
    }

    private void SetTransitionButtonsInteractable(bool interactable) =>
        PopupParts.SetInteractable(interactable, closeButton, retryButton, freeButton);
}
