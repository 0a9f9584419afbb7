using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Levels;

namespace Zorvan.UiLevel;

/// <summary>
/// The offer after a loss: the recovery parking, for coins or for an ad. Declining fails the level. A level that cannot go on,
/// such as a CarMap one, gets no offer: only the way on to the level-failed popup.
/// </summary>
public sealed class UIPanelOutOfSpace : PeekablePopup
{
    private const float FooterHeight = 80f;
    private const float FooterMargin = 64f;

    /// <summary>How far below the card the line under it reaches.</summary>
    public const float FooterReach = FooterMargin + FooterHeight;

    private const float LargestFooterText = 46f;
    private const float SmallestFooterText = 28f;

    public Button? closeButton;
    public Button? paidOfferButton;
    public Button? freeOfferButton;
    public int continueCost = 1000;

    /// <summary>Raised once the level has been continued for coins.</summary>
    public Action? paidOfferClicked;

    /// <summary>Raised once the level has been continued for an ad.</summary>
    public Action? freeOfferClicked;

    private bool closingToHome;
    private bool continuing;
    private bool rewardedAdRequestInFlight;
    private float? insetBottomAboveOffers;

    private bool HasChosen => closingToHome || continuing;

    private bool IsOnOffer => !HasChosen && !rewardedAdRequestInFlight;

    public override void Show()
    {
        // Still closing, the popup is not enabled anew.
        if (HasChosen)
            RenewOffer();
        base.Show();
    }

    public void InvokePaidOfferHook() => ContinueWithCoins();

    public void InvokeFreeOfferHook()
    {
        if (!IsOnOffer)
            return;
        if (AdsManager.Instance is not { } ads)
        {
            Log.Warning("[UIPanelOutOfSpace] AdsManager missing; rewarded ad unavailable.");
            return;
        }

        rewardedAdRequestInFlight = true;
        SetOfferButtonsInteractable(false);
        ads.ShowRewarded(OnRewardedAdCompleted, OnRewardedAdEndedWithoutReward, OnRewardedAdEndedWithoutReward);
    }

    /// <summary>Declines the offer; the way Home is on the level-failed popup, which follows.</summary>
    public void CloseToHome()
    {
        if (!IsOnOffer)
            return;

        closingToHome = true;
        SetOfferButtonsInteractable(false);
        Hide();
        Tween.After(ZorvanGameSettings.Current.lossPopupDelaySeconds, ShowLevelFailed).Unscaled().LinkedTo(Node);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RenewOffer();
    }

    protected override void ResolveReferences()
    {
        _closeButton = closeButton = Node.FindButton("Button_Close");
        paidOfferButton = Node.FindButton("Button_Paid");
        freeOfferButton = Node.FindButton("Button_Free");

        Node.FindText("TitleText")?.Text = "OUT OF SPACE";
        Node.FindText("DescriptionText")?.Text = "Instantly complete 1 car park, keep\nplaying";
        Node.FindText("PaidLabel")?.Text = "1.000";
        Node.FindText("FreeLabel")?.Text = "Free";
        Node.FindText("FooterText")?.Text = PopupParts.HintText;
    }

    protected override void RegisterButtonListeners()
    {
        Handlers.Add(closeButton, CloseToHome);
        Handlers.Add(paidOfferButton, InvokePaidOfferHook);
        Handlers.Add(freeOfferButton, InvokeFreeOfferHook);
    }

    protected override void ArrangeAroundOverlay(Node overlay)
    {
        if (Node.FindText("FooterText") is { } footer)
            HangBelowContent(footer);
        SendHitsTo(overlay);
    }

    private static ZorvanMainGameRuntime? DesignedRuntime => Scene.Find<ZorvanMainGameRuntime>(includeInactive: true);

    private static bool ContinueGameplay() => DesignedRuntime?.TryContinueAfterOutOfSpace() ?? false;

    private static void ShowLevelFailed() => Scene.Find<UIPanelLevelFailed>(includeInactive: true)?.ShowAsAnswer();

    private void HangBelowContent(Label footer)
    {
        UiNode box = footer.UiNode;
        box.SetParent(Node.FindNamed("PopupContent") ?? box.Parent);
        (box.AnchorMin, box.AnchorMax, box.LocalScale) = (Vector2.Zero, Vector2.UnitX, Vector3.One);
        box.SetOffsets(new Vector2(FooterMargin, -FooterMargin - FooterHeight), new Vector2(-FooterMargin));
        box.MoveToFront();
        box.Active = true;
        (footer.Color, footer.Alignment) = (Color.White, Align.Center);
        (footer.FontSize, footer.MinFontSize) = (LargestFooterText, SmallestFooterText);
    }

    private void RenewOffer()
    {
        closingToHome = continuing = rewardedAdRequestInFlight = false;
        SetOfferButtonsInteractable(true);
        MakeOffers(DesignedRuntime is { CanContinueAfterOutOfSpace: true });
    }

    /// <summary>Without an offer, the jam stands where the parking it would open and the words that promise it were.</summary>
    private void MakeOffers(bool made)
    {
        paidOfferButton?.Node.Active = made;
        freeOfferButton?.Node.Active = made;
        Node.FindNamed("Parking")?.Active = made;
        Node.FindNamed("DescriptionText")?.Active = made;
        Node.FindNamed("Jam")?.Active = !made;

        // Without them, the picture takes the room of their row.
        if (Node.FindNamed("DescriptionText")?.Parent is UiNode inset && paidOfferButton?.Node.Parent is UiNode row)
        {
            insetBottomAboveOffers ??= inset.OffsetMin.Y;
            inset.OffsetMin = inset.OffsetMin with { Y = made ? insetBottomAboveOffers.Value : row.OffsetMin.Y };
        }
    }

    private void ContinueWithCoins()
    {
        if (!IsOnOffer || DataManager.GetCoin() < continueCost)
            return;

        // What the continue counts towards the quests is kept with the coins it cost, or neither is.
        using (DataFolder.Current.Batch())
        {
            if (!ContinueGameplay())
                return;

            DataManager.UpdateCoin(-continueCost);
        }
        CloseToContinue(paidOfferClicked);
    }

    private void OnRewardedAdCompleted()
    {
        if (!rewardedAdRequestInFlight)
            return;

        rewardedAdRequestInFlight = false;
        if (ContinueGameplay())
            CloseToContinue(freeOfferClicked);
        else
            SetOfferButtonsInteractable(true);
    }

    private void OnRewardedAdEndedWithoutReward()
    {
        if (rewardedAdRequestInFlight)
            RenewOffer();
    }

    private void CloseToContinue(Action? hook)
    {
        continuing = true;
        SetOfferButtonsInteractable(false);
        hook?.Invoke();
        Hide();
    }

    private void SetOfferButtonsInteractable(bool interactable) =>
        PopupParts.SetInteractable(interactable, paidOfferButton, freeOfferButton, closeButton);
}
