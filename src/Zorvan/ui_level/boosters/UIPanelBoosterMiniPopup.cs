/*
 * Runs one offer at a time: Configure stores the callback and fills in the icon and texts, Show
 * opens it, and a tap on either button grants an amount and closes it. Both buttons end in Grant,
 * which passes the amount to the callback; the coin button takes the price first. isGranting and
 * grantAction together mark whether the offer is open. Closing clears the callback, so call
 * Configure before each Show.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>Offers one booster for free, or a bundle for coins. It hands the amount to its caller, who keeps the stock.</summary>
public sealed class UIPanelBoosterMiniPopup : UIPanelMiniPopup
{
    private const int FreeAmount = 1;

    public Label? headingText;
    public Label? boosterNameText;
    public Label? amountText;
    public Label? descriptionText;
    public Image? boosterIcon;
    public ZorvanBoosterArtSet? boosterArt;
    public Button? addButton;
    public Label? addButtonText;
    public Button? coinButton;
    public Label? coinPriceText;
    public Label? bundleBadgeText;

    public int coinPrice = 990;
    public int coinBundleAmount = 3;
    public string headingLabel = "GET MORE";
    public string addButtonLabel = "Free";
    public string defaultBoosterName = "BOOSTER";
    public string defaultAmountLabel = "+1";
    public string defaultDescription = "Booster description";

    private Action<int>? grantAction;

    /// <summary>From a grant or the closing until the next opening. Both buttons are ignored meanwhile.</summary>
    private bool isGranting;

    private bool CanAfford => DataManager.GetCoin() >= coinPrice;

    public void Configure(string? boosterId, Sprite? fallbackIcon, Action<int>? onGrant)
    {
        (isGranting, grantAction) = (false, onGrant);
        // The art set's icon wins. A null id, an unknown id or an entry without a picture leads to
        // the fallback icon.
        Sprite? icon = boosterArt is not null && boosterArt.TryGet(boosterId, out var art) ? art.getMoreIcon : null;
        ApplyContent(icon ?? fallbackIcon);
    }

    public void Configure(string? boosterName, string? description, Sprite? icon, string? amountLabel, Action? onAddBooster)
    {
        // The null id finds no entry in the art set, so the icon passed in is the one shown.
        Configure(boosterId: null, icon, _ => onAddBooster?.Invoke());
        ShowDetails(boosterName, description, amountLabel);
    }

    public override void Show()
    {
        isGranting = false;
        // The balance may have changed since Configure, so affordability is checked again on
        // opening.
        RefreshCoinButton();
        base.Show();
    }

    public override void Hide()
    {
        // Ends the offer before the base class closes the panel, so a tap during the closing
        // grants nothing. HideNow keeps the same order.
        EndOffer();
        base.Hide();
    }

    public override void HideNow()
    {
        EndOffer();
        base.HideNow();
    }

    protected override void OnLoad()
    {
        (_closeButton?.TintTarget ?? _closeButton?.Node.Get<Graphic>())?.IsHitTarget = true;
        base.OnLoad();
        BindButtons();
        ApplyDesignerDefaults();
    }

    private void BindButtons()
    {
        // Handlers are bound once, at load; they read grantAction at the tap, so a new Configure
        // needs no rebinding.
        Handlers.Add(addButton, HandleFreeClick);
        Handlers.Add(coinButton, HandleCoinClick);
    }

    /// <summary>
    /// Blank text counts as missing, so a name of spaces shows the default.
    /// </summary>
    private static string OrDefault(string? text, string fallback) => string.IsNullOrWhiteSpace(text) ? fallback : text;

    private void ApplyDesignerDefaults()
    {
        ShowOfferTexts();
        ShowDetails(boosterName: null, description: null, amountLabel: null);
        amountText?.Node.Active = false;
    }

    private void ApplyContent(Sprite? icon)
    {
        ShowOfferTexts();
        // Without a picture the icon's node is switched off, so no empty image shows.
        if (boosterIcon is not null)
            (boosterIcon.Sprite, boosterIcon.KeepsAspect, boosterIcon.Node.Active) = (icon, true, icon is not null);
        RefreshCoinButton();
    }

    private void ShowOfferTexts()
    {
        headingText?.Text = headingLabel;
        addButtonText?.Text = addButtonLabel;
        coinPriceText?.Text = coinPrice.ToString();
        bundleBadgeText?.Text = $"x{coinBundleAmount}";
    }

    private void ShowDetails(string? boosterName, string? description, string? amountLabel)
    {
        boosterNameText?.Text = OrDefault(boosterName, defaultBoosterName);
        descriptionText?.Text = OrDefault(description, defaultDescription);
        amountText?.Text = OrDefault(amountLabel, defaultAmountLabel);
    }

    private void RefreshCoinButton() => coinButton?.Interactable = CanAfford;

    private void HandleFreeClick()
    {
        if (!isGranting)
            Grant(FreeAmount);
    }

    private void HandleCoinClick()
    {
        if (isGranting)
            return;
        // Checked at the tap too, since coins may have been spent while the popup was open. At a
        // price of 990, 989 coins are refused and the button is greyed by the refresh.
        if (!CanAfford)
        {
            RefreshCoinButton();
            return;
        }

        // The coins and the bundle they buy reach the disk together, or neither does.
        using (DataFolder.Current.Batch())
        {
            DataManager.UpdateCoin(-coinPrice);
            // Grant invokes the callback before it returns, so stock added there still falls
            // inside the batch.
            Grant(coinBundleAmount);
        }
    }

    private void Grant(int amount)
    {
        // Copied first, because EndOffer clears the field. Ending the offer before the callback
        // runs means that a tap arriving meanwhile cannot grant twice.
        Action<int>? grant = grantAction;
        EndOffer();
        grant?.Invoke(amount);
        // Calls EndOffer a second time, which just sets the same values again.
        Hide();
    }

    private void EndOffer() => (isGranting, grantAction) = (true, null);
}
